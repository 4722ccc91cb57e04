using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>Reads the project document served by the back-end.</summary>
public static class ProjectDocument
{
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
            if (project is null) EngineLog.Error("The project document is null.");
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
}
