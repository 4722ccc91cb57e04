namespace Crosswalk.Sdk;

/// <summary>
/// The process-wide entry points of the LevelPlay SDK: its start and start events, its integration check,
/// metadata, test suite, pause state and the impression records. Ads are made with their classes
/// (<see cref="LevelPlayBannerAd"/>, <see cref="LevelPlayInterstitialAd"/>, <see cref="LevelPlayRewardedAd"/>).
/// <see cref="StandIn"/> is the scripting and journal side for tests and the desktop build.
/// </summary>
public static class LevelPlaySdk
{
    /// <summary>The stand-in of the running engine: scripts, journal, what is on screen.</summary>
    public static LevelPlayStandIn StandIn => LevelPlayStandIn.Current;

    /// <summary>Raised on the main thread for every start request that succeeded.</summary>
    public static event Action<LevelPlayConfiguration>? OnInitSuccess
    {
        add => LevelPlayStandIn.Current.InitSucceeded += value;
        remove => LevelPlayStandIn.Current.InitSucceeded -= value;
    }

    /// <summary>Raised on the main thread for every start request that failed.</summary>
    public static event Action<LevelPlayInitError>? OnInitFailed
    {
        add => LevelPlayStandIn.Current.InitFailed += value;
        remove => LevelPlayStandIn.Current.InitFailed -= value;
    }

    /// <summary>Every impression record, as it comes; the same stream as <see cref="LevelPlayImpressionFeed"/>.</summary>
    public static event Action<LevelPlayImpressionData>? OnImpressionDataReady
    {
        add => LevelPlayImpressionFeed.ImpressionDataReady += value;
        remove => LevelPlayImpressionFeed.ImpressionDataReady -= value;
    }

    /// <summary>Starts the SDK with the app's key; the answer comes later as one of the two start events.</summary>
    public static void Init(string? appKey) => LevelPlayStandIn.Current.Start(appKey);

    /// <summary>Checks the integration of the mediated networks and writes the result to the log.</summary>
    public static void ValidateIntegration()
    {
        var sdk = LevelPlayStandIn.Current;
        sdk.Record("ValidateIntegration");
        Engine.EngineLog.Info("LevelPlay: integration check passed (stand-in: no mediated networks to check).");
    }

    public static void SetMetaData(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        LevelPlayStandIn.Current.SetMetaData(key, value ?? "");
    }

    public static void LaunchTestSuite() => LevelPlayStandIn.Current.LaunchTestSuite();

    /// <summary>Tells the SDK the app went to the background (true) or came back.</summary>
    public static void SetPauseState(bool paused) => LevelPlayStandIn.Current.SetPauseState(paused);
}
