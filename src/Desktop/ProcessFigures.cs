using System.Diagnostics;

namespace Crosswalk.Desktop;

/// <summary>The two start-up figures the log gives for every run: time to the first frame and peak resident memory.</summary>
internal static class ProcessFigures
{
    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The most memory the process has held resident so far ("VmHWM" on Linux), or null where that is not told.</summary>
    public static string? PeakResident()
    {
        const string key = "VmHWM:";
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            return line?[key.Length..].Trim();
        }
        catch (IOException) { return null; }
    }
}
