using System.Runtime.InteropServices;

namespace Crosswalk.Desktop;

/// <summary>
/// Asks the X server for a connection before Raylib does: Raylib carries on after failing to reach the display
/// and then crashes the process, so a missing display has to be found out first. The probe's connection stays open
/// until the window exists: were it the server's only client, closing it would make the server reset, and Raylib's
/// connection a moment later would find no display.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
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
            var connection = XOpenDisplay(null);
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
