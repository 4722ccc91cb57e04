using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The process-wide entry points of the AdMob SDK: its settings and its start. Loads go through the ad classes
/// (<see cref="AdMobInterstitialAd.Load"/> and the others). <see cref="StandIn"/> is the scripting and journal side
/// for tests and the demo build.
/// </summary>
public static class AdMobSdk
{
    /// <summary>The stand-in of the running engine: scripts, journal, what is on screen.</summary>
    public static AdMobStandIn StandIn => AdMobStandIn.Current;

    /// <summary>iOS only: whether the app pauses while a full-screen ad covers it. Recorded; the desktop has nothing to pause.</summary>
    public static void SetAppPauseOnBackground(bool pause)
    {
        var sdk = AdMobStandIn.Current;
        sdk.AppPauseOnBackground = pause;
        sdk.Record(AdMobCallKind.SetAppPauseOnBackground, null, null, pause ? "on" : "off");
    }

    /// <summary>Whether ad events are raised on the engine's main thread. The stand-in always delivers there.</summary>
    public static void SetEventsOnMainThread(bool onMainThread)
    {
        var sdk = AdMobStandIn.Current;
        sdk.EventsOnMainThread = onMainThread;
        sdk.Record(AdMobCallKind.SetEventsOnMainThread, null, null, onMainThread ? "on" : "off");
    }

    public static void SetRequestConfiguration(AdMobRequestConfiguration configuration)
    {
        var sdk = AdMobStandIn.Current;
        if (configuration is null)
        {
            EngineLog.Warning("AdMob: SetRequestConfiguration was given no configuration; keeping the current one.");
            return;
        }
        sdk.RequestConfiguration = configuration;
        sdk.Record(AdMobCallKind.SetRequestConfiguration, null, null, "ChildDirected=" + configuration.ChildDirected);
    }

    /// <summary>Starts the SDK; the completion runs later on the main thread, with a status when the start worked.</summary>
    public static void Initialize(Action<AdMobInitStatus?> onComplete) => AdMobStandIn.Current.Initialize(onComplete);
}
