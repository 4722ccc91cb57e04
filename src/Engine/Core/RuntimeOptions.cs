namespace Crosswalk.Engine;

public sealed class RuntimeOptions
{
    /// <summary>The app's data folder; stored settings live in it too. Defaults to the user's data directory.</summary>
    public string? DataPath { get; init; }

    /// <summary>Folder of the settings assets shipped with the app. Defaults to "Resources" beside the program.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>Settings assets the host started reading before the engine was made; each is taken on its first load.</summary>
    public AssetReadAhead? ReadAhead { get; init; }

    public ILogSink? LogSink { get; init; }

    /// <summary>Seed of the one random source; null picks one from the system.</summary>
    public int? Seed { get; init; }

    public IWallClock? Clock { get; init; }

    public string ProductName { get; init; } = "Crosswalk";

    public string Version { get; init; } = "1.0";

    public string Identifier { get; init; } = "com.crosswalk.game";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96f;

    public int SystemMemoryMb { get; init; } = 8192;

    /// <summary>The longest scaled step one frame may take, so a hitch does not teleport the game.</summary>
    public double MaximumDeltaTime { get; init; } = 1.0 / 3.0;

    public static string DefaultResourcesPath() => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string DefaultDataPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "crosswalk-user");
        return Path.Combine(baseDir, "Crosswalk");
    }
}
