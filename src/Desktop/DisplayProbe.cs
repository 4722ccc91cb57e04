using System.Runtime.InteropServices;

namespace Crosswalk.Desktop;

/// <summary>
/// Asks the X server for a connection before Raylib does: Raylib carries on after failing to reach the display
/// and then crashes the process, so a missing display has to be found out first. The probe's connection stays open
/// until the window exists: were it the server's only client, closing it would make the server reset, and Raylib's
/// connection a moment later would find no display. A server that takes the connection and never answers would hold
/// the start for ever, so the probe gives up after <see cref="AnswerTimeout"/>.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    /// <summary>How long the display has to answer; a live X server answers in milliseconds, even a loaded one.</summary>
    internal static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>A held connection to the display when a window can be tried; otherwise null and why not.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is available (DISPLAY is not set); run it in a desktop session or under Xvfb"
                : "only a Wayland display is available and the window needs X11 (DISPLAY is not set; is XWayland running?)";
            return null;
        }
        try
        {
            // On a thread of its own: a call into Xlib cannot be cancelled, so one that never returns is left behind
            // (a background thread, which does not keep the process alive) while the start ends with the reason.
            var opening = Task.Factory.StartNew(() => XOpenDisplay(null), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
            bool answered;
            // A failed call (no X library) is thrown as itself just below.
            try { answered = opening.Wait(AnswerTimeout); }
            catch (AggregateException) { answered = true; }
            if (!answered)
            {
                problem = $"the X display '{display}' did not answer within {AnswerTimeout.TotalSeconds:0} s (is its X server stuck?)";
                return null;
            }
            var connection = opening.GetAwaiter().GetResult();
            if (connection != IntPtr.Zero) return new DisplayProbe(connection);
            problem = $"the X display '{display}' could not be opened";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library Raylib cannot open a window either; say which library is missing.
            problem = $"the X11 client library is missing ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
