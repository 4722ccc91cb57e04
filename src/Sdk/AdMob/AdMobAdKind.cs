namespace Crosswalk.Sdk;

/// <summary>The ad formats the AdMob stand-in serves.</summary>
public enum AdMobAdKind
{
    AppOpen,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    NativeOverlay,
}
