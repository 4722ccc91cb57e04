using System.Runtime.InteropServices;

namespace Crosswalk.Desktop;

/// <summary>
/// Looks for somewhere to send sound before the audio device is opened: on a machine with neither a sound card
/// nor a sound server the device's libraries fill the console with their failed attempts, so such a machine is
/// found out first and left silent.
/// </summary>
internal static partial class AudioProbe
{
    /// <summary>Null when a device can be tried; otherwise why there is none.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        foreach (var runtimeDir in RuntimeDirectories())
            if (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))) return null;
        // A configuration may route playback elsewhere (a network sink, a plug-in, a file); let the device try it.
        var alsaConfig = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        if (!string.IsNullOrEmpty(alsaConfig) && File.Exists(alsaConfig)) return null;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc")))) return null;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*p").Any()) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return "no sound card and no sound server were found";
    }

    private static IEnumerable<string> RuntimeDirectories()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) yield return fromEnvironment;
        uint uid;
        try { uid = geteuid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { yield break; }
        yield return Path.Combine("/run/user", uid.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
