namespace Crosswalk.TestSupport;

/// <summary>Finds the helper programs that window tests drive (Xvfb, xdotool) on PATH.</summary>
public static class ProgramPath
{
    /// <summary>The program's full path, or null when no folder on PATH holds it.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
