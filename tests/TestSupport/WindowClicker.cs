using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Crosswalk.TestSupport;

/// <summary>
/// Clicks once at one point of the game's window, as a player does once the button there shows: a window test
/// starts it before the game, hands the game's output lines to <see cref="Notice"/>, and the click goes in when the
/// line that says the button is up has been printed. A click the game then loses is left lost, for the test to see.
/// </summary>
public sealed class WindowClicker : IDisposable
{
    private const string WindowTitle = "^Crosswalk$";

    private readonly CancellationTokenSource _stop = new();
    private readonly ManualResetEventSlim _shown = new();
    private readonly string _shownLine;
    private readonly Thread _thread;

    private WindowClicker(string xdotool, string display, Vector2 point, string shownLine)
    {
        _shownLine = shownLine;
        _thread = new Thread(() => ClickOnceShown(xdotool, display, point)) { IsBackground = true };
        _thread.Start();
    }

    /// <summary>The xdotool program, or null with the reason when it is not installed.</summary>
    public static string? FindXdotool(out string? skipReason)
    {
        var xdotool = ProgramPath.Find("xdotool");
        skipReason = xdotool is null ? "xdotool is not installed (apt-get install xdotool)." : null;
        return xdotool;
    }

    /// <summary>
    /// Clicks at <paramref name="point"/> (window pixels) in the game's window on <paramref name="display"/> once a
    /// line containing <paramref name="shownLine"/> has reached <see cref="Notice"/>.
    /// </summary>
    public static WindowClicker Start(string xdotool, string display, Vector2 point, string shownLine) => new(xdotool, display, point, shownLine);

    /// <summary>Hears one line of the game's output.</summary>
    public void Notice(string line)
    {
        if (line.Contains(_shownLine, StringComparison.Ordinal)) _shown.Set();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
        _stop.Dispose();
        _shown.Dispose();
    }

    private void ClickOnceShown(string xdotool, string display, Vector2 point)
    {
        try { _shown.Wait(_stop.Token); }
        catch (OperationCanceledException) { return; }
        string? window = null;
        while (window is null && !_stop.IsCancellationRequested)
        {
            window = Run(xdotool, display, "search", "--name", WindowTitle).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window is null) _stop.Token.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(100));
        }
        if (window is null) return;
        var x = ((int)point.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)point.Y).ToString(CultureInfo.InvariantCulture);
        var hold = GameWindow.ClickHold.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        Run(xdotool, display, "mousemove", "--window", window, x, y, "mousedown", "1", "sleep", hold, "mouseup", "1");
    }

    private static string Run(string xdotool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit(5000);
        return text;
    }
}
