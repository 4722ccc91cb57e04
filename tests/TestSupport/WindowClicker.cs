using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Crosswalk.TestSupport;

/// <summary>
/// Presses the left button at one point of the game's window, twice a second, from a background thread, until it
/// is disposed. A window test starts it before the game and points it at the button the game will show: until that
/// button is up the clicks land on a screen that has nothing to press there.
/// </summary>
public sealed class WindowClicker : IDisposable
{
    private const string WindowTitle = "^Crosswalk$";

    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private WindowClicker(string xdotool, string display, Vector2 point)
    {
        _thread = new Thread(() => ClickUntilStopped(xdotool, display, point, _stop.Token)) { IsBackground = true };
        _thread.Start();
    }

    /// <summary>The xdotool program, or null with the reason when it is not installed.</summary>
    public static string? FindXdotool(out string? skipReason)
    {
        var xdotool = ProgramPath.Find("xdotool");
        skipReason = xdotool is null ? "xdotool is not installed (apt-get install xdotool)." : null;
        return xdotool;
    }

    /// <summary>Starts clicking at <paramref name="point"/> (window pixels) in the game's window on <paramref name="display"/>.</summary>
    public static WindowClicker Start(string xdotool, string display, Vector2 point) => new(xdotool, display, point);

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
        _stop.Dispose();
    }

    private static void ClickUntilStopped(string xdotool, string display, Vector2 point, CancellationToken stop)
    {
        string? window = null;
        var x = ((int)point.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)point.Y).ToString(CultureInfo.InvariantCulture);
        while (!stop.IsCancellationRequested)
        {
            window ??= Run(xdotool, display, "search", "--name", WindowTitle).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            // Press and release apart, so the window sees both edges in separate frames.
            if (window is not null) Run(xdotool, display, "mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            stop.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(500));
        }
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
