using System.Runtime.InteropServices;

namespace Crosswalk.Desktop;

/// <summary>
/// The two OpenGL calls Raylib does not wrap: multisampling on and off, and how many samples the window's
/// framebuffer has. Looked up in the system's GL library at run time; where it cannot be found, anti-aliasing
/// simply stays as the window was made.
/// </summary>
internal static unsafe class GlSwitches
{
    private const int Multisample = 0x809D;
    private const int Samples = 0x80A9;

    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, void> _disable;
    private static delegate* unmanaged<int, int*, void> _getInteger;
    private static bool _looked;

    /// <summary>Samples per pixel of the window (0 or 1: no multisampling), or 0 when it cannot be asked.</summary>
    public static int WindowSamples()
    {
        if (!Find()) return 0;
        var samples = 0;
        _getInteger(Samples, &samples);
        return samples;
    }

    /// <summary>Turns multisampling on or off for what is drawn next; false when GL could not be reached.</summary>
    public static bool SetMultisampling(bool on)
    {
        if (!Find()) return false;
        if (on) _enable(Multisample);
        else _disable(Multisample);
        return true;
    }

    private static bool Find()
    {
        if (_looked) return _enable != null;
        _looked = true;
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "glEnable", out var enable)
            || !NativeLibrary.TryGetExport(library, "glDisable", out var disable)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger))
            return false;
        _enable = (delegate* unmanaged<int, void>)enable;
        _disable = (delegate* unmanaged<int, void>)disable;
        _getInteger = (delegate* unmanaged<int, int*, void>)getInteger;
        return true;
    }
}
