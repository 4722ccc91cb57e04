using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>Reads the project document served by the back-end.</summary>
public static class ProjectDocument
{
    /// <summary>
    /// The largest answer taken as a project document (its campaign list comes in it). Real documents are a few
    /// kilobytes; a larger answer is refused before it is read whole, so a broken server cannot fill the memory.
    /// </summary>
    public const long MaxAnswerBytes = 4L * 1024 * 1024;

    /// <summary>
    /// Reads the document with keys matched without regard to case, JSON nulls taken as absent and unknown keys
    /// ignored. Text that is no project document gives null and one error line; it never throws.
    /// </summary>
    public static Project? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            EngineLog.Error("The project document is empty.");
            return null;
        }
        try
        {
            var project = JsonReader.FromJson<Project>(json);
            if (project is null)
            {
                EngineLog.Error("The project document is null.");
                return null;
            }
            DropNulls(project.AdPlacements, nameof(Project.AdPlacements));
            DropNulls(project.AdConfigs, nameof(Project.AdConfigs));
            DropNulls(project.CampaignsData, nameof(Project.CampaignsData));
            return project;
        }
        catch (JsonException e)
        {
            // The reader's own message may quote the document, and the document holds service keys, so the line
            // says only where reading stopped.
            var where = e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
            EngineLog.Error("The project document could not be read: it is not JSON of the expected shape" + where + ".");
            return null;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error("The project document could not be read: " + e.GetType().Name + ".");
            return null;
        }
    }

    // Everything downstream reads the entries' fields; one null entry would stop the start-up half-way.
    private static void DropNulls<T>(List<T>? list, string name) where T : class
    {
        var dropped = list?.RemoveAll(static entry => entry is null) ?? 0;
        if (dropped > 0)
            EngineLog.Warning($"The project document's {name} holds {dropped} empty entr{(dropped == 1 ? "y" : "ies")}; they are skipped.");
    }
}
