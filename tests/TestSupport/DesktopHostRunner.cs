using System.Diagnostics;

namespace Crosswalk.TestSupport;

/// <summary>
/// Starts the real desktop game as its own process, in a virtual X display when the machine has no display, and
/// hands back what it printed and the screenshot it took. Smoke tests add their own arguments after the common ones.
/// </summary>
public static class DesktopHostRunner
{
    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames with a fresh data folder and a screenshot of the last frame.
    /// When there is neither a display nor Xvfb the result carries a <see cref="DesktopRunResult.SkipReason"/> instead.
    /// <paramref name="display"/> can ask for a new Xvfb of the game's own, even in a desktop session.
    /// </summary>
    /// <paramref name="onLine"/> hears each line of the game's standard output as it is printed.
    public static DesktopRunResult Run(int frames, IEnumerable<string>? extraArgs = null, TimeSpan? timeout = null, DisplayKind display = DisplayKind.Any,
        Action<string>? onLine = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-smoke", Guid.NewGuid().ToString("N"));
        var dataDir = Path.Combine(folder, "data");
        var screenshot = Path.Combine(folder, "screenshot.png");
        Directory.CreateDirectory(dataDir);
        var result = new DesktopRunResult(folder, dataDir);

        var game = Path.Combine(AppContext.BaseDirectory, "Crosswalk.dll");
        if (!File.Exists(game)) throw new FileNotFoundException($"The desktop game was not built next to the tests (looked for {game}).", game);

        using var screen = VirtualDisplay.Open(out var skipReason, display);
        if (screen is null)
        {
            result.SkipReason = skipReason;
            return result;
        }

        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var a in new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        foreach (var a in extraArgs ?? []) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Name;

        using var process = new Process { StartInfo = start };
        var stdout = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (stdout) stdout.Append(e.Data).Append('\n');
            onLine?.Invoke(e.Data);
        };
        if (!process.Start()) throw new InvalidOperationException("Could not start the desktop game.");
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(90)))
        {
            result.TimedOut = true;
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        }
        // Without a limit, the wait also drains the last output lines.
        process.WaitForExit();
        result.ExitCode = process.ExitCode;
        lock (stdout) result.StandardOutput = stdout.ToString();
        result.StandardError = stderr.GetAwaiter().GetResult();
        if (File.Exists(screenshot)) result.Screenshot = PngImage.Load(screenshot);
        return result;
    }

    /// <summary>The dotnet executable running the tests, so the game runs on the same runtime.</summary>
    internal static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
