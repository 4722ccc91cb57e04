namespace Crosswalk.Sdk;

/// <summary>The calls the stand-in records in its journal.</summary>
public enum AdMobCallKind
{
    SetAppPauseOnBackground,
    SetEventsOnMainThread,
    SetRequestConfiguration,
    Initialize,
    Load,
    Show,
    Render,
    Hide,
    Destroy,
}
