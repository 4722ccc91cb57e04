namespace Crosswalk.Mediation;

/// <summary>The kinds of ad. Messages show the member name.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
    AppOpen = 3,
    MediumRectangle = 4,
    NativeOverlay = 5,
    RewardedInterstitial = 6,

    /// <summary>The cross-promotion's own full-screen ad; no ad network serves it.</summary>
    Spotlight = 7,
}
