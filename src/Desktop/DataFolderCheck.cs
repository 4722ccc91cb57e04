namespace Crosswalk.Desktop;

/// <summary>
/// Makes sure the app's data folder can be made and written before the game starts: the save, the stored settings
/// and the caches all live there, and a folder that takes nothing would leave the game stuck on its first screen.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Why the folder cannot serve as the data folder, or null when it can.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder '{folder}' cannot be made or written to ({e.Message}). Give --data-dir a folder the game may write to.";
        }
    }
}
