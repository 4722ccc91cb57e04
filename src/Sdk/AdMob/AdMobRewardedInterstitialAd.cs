namespace Crosswalk.Sdk;

public sealed class AdMobRewardedInterstitialAd : AdMobFullScreenAd
{
    private AdMobRewardedInterstitialAd(AdMobStandIn sdk, string adUnitId) : base(sdk, AdMobAdKind.RewardedInterstitial, adUnitId) { }

    /// <summary>Loads one ad for the unit; the completion runs once, later, with the ad or an error (or, rarely, neither).</summary>
    public static void Load(string adUnitId, AdMobRequest request, Action<AdMobRewardedInterstitialAd?, AdMobError?> onLoaded) =>
        AdMobStandIn.Current.Load(AdMobAdKind.RewardedInterstitial, adUnitId, static (sdk, unit) => new AdMobRewardedInterstitialAd(sdk, unit), onLoaded);

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when the user has watched it to the end.</summary>
    public void Show(Action<AdMobReward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
