using System.Runtime.InteropServices;

namespace Crosswalk.Desktop;

/// <summary>
/// Asks the X server for a connection before Raylib does: Raylib carries on after failing to reach the display
/// and then crashes the process, so a missing display has to be found out first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is available (DISPLAY is not set); run it in a desktop session or under Xvfb"
                : "only a Wayland display is available and the window needs X11 (DISPLAY is not set; is XWayland running?)";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"the X display '{display}' could not be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library Raylib cannot open a window either; say which library is missing.
            return $"the X11 client library is missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
