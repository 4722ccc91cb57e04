using static Crosswalk.Mediation.AdType;

namespace Crosswalk.Mediation;

/// <summary>Which SDK event of which ad type the AdMob adapter passes on to the core, and how.</summary>
internal static class AdMobRelayTable
{
    public static readonly IReadOnlyList<AdMobRelay> Relays =
    [
        new(AdMobSdkEvent.ImpressionRecorded, AdEventType.AdShown, "[{0}] {1} shown for ad unit: {2}", false,
            Interstitial, RewardedVideo, RewardedInterstitial, NativeOverlay),
        new(AdMobSdkEvent.Paid, AdEventType.AdPaid, "[{0}] {1} paid event for ad unit: {2}", false,
            Interstitial, RewardedVideo, RewardedInterstitial, AppOpen, NativeOverlay),
        new(AdMobSdkEvent.Closed, AdEventType.AdClosed, "[{0}] {1} closed for ad unit: {2}", false,
            Interstitial, RewardedVideo, RewardedInterstitial, AppOpen),
        new(AdMobSdkEvent.Clicked, AdEventType.AdClicked, "[{0}] {1} clicked for ad unit: {2}", false,
            Interstitial),

        // The app-open ad is in this row too: its AdShown has gone out before the SDK tried, so without this the
        // core would wait for a close that never comes, with its loader up and the game's time scale near zero.
        new(AdMobSdkEvent.FailedToShow, AdEventType.AdFailedToShow, "[{0}] {1} failed to show with error [{3}] for ad unit: {2}", true,
            Interstitial, RewardedVideo, RewardedInterstitial, AppOpen),
        new(AdMobSdkEvent.RewardEarned, AdEventType.AdRewarded, "[{0}] {1} rewarded for ad unit: {2}", false,
            RewardedVideo, RewardedInterstitial),
    ];

    public static IEnumerable<AdMobRelay> For(AdType adType) => Relays.Where(r => r.Types.Contains(adType));
}
