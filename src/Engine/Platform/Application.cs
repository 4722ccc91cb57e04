namespace Crosswalk.Engine;

/// <summary>The app as a whole: its data folder, identity, pause state and outward actions.</summary>
public static class Application
{
    public static string PersistentDataPath
    {
        get
        {
            var path = Runtime.Current.DataPath;
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static string ProductName => Runtime.Current.Options.ProductName;

    public static string Version => Runtime.Current.Options.Version;

    public static string Identifier => Runtime.Current.Options.Identifier;

    public static bool IsPaused => Runtime.Current.IsPaused;

    /// <summary>Frames a second asked of the host; -1 (the default) follows the display.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Device.TargetFrameRate;
        set => Runtime.Current.Device.TargetFrameRate = value <= 0 ? -1 : value;
    }

    /// <summary>Addresses the game asked to open, for the host to hand to the system and for tests to read.</summary>
    public static event Action<string>? UrlOpened;

    public static void OpenURL(string url)
    {
        EngineLog.Info("Opening URL: " + url);
        UrlOpened?.Invoke(url);
    }

    public static void Quit()
    {
        EngineLog.Info("Application quit requested.");
        Runtime.Current.QuitRequested = true;
    }
}
