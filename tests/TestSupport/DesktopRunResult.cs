namespace Crosswalk.TestSupport;

/// <summary>What one run of the desktop game left behind; disposing it deletes its data folder and screenshot.</summary>
public sealed class DesktopRunResult : IDisposable
{
    internal DesktopRunResult(string folder, string dataDirectory)
    {
        Folder = folder;
        DataDirectory = dataDirectory;
    }

    /// <summary>Set when the run could not happen on this machine (no display and no Xvfb); nothing else is then filled in.</summary>
    public string? SkipReason { get; internal set; }

    public int ExitCode { get; internal set; }

    public bool TimedOut { get; internal set; }

    public string StandardOutput { get; internal set; } = "";

    public string StandardError { get; internal set; } = "";

    /// <summary>The last frame, or null when the game saved none.</summary>
    public PngImage? Screenshot { get; internal set; }

    /// <summary>The app's data folder the game ran with.</summary>
    public string DataDirectory { get; }

    private string Folder { get; }

    /// <summary>Everything the game printed, for assertion messages.</summary>
    public string Transcript => $"exit code {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
