namespace Crosswalk.Sdk;

public sealed class AdMobInterstitialAd : AdMobFullScreenAd
{
    private AdMobInterstitialAd(AdMobStandIn sdk, string adUnitId) : base(sdk, AdMobAdKind.Interstitial, adUnitId) { }

    /// <summary>Loads one ad for the unit; the completion runs once, later, with the ad or an error (or, rarely, neither).</summary>
    public static void Load(string adUnitId, AdMobRequest request, Action<AdMobInterstitialAd?, AdMobError?> onLoaded) =>
        AdMobStandIn.Current.Load(AdMobAdKind.Interstitial, adUnitId, static (sdk, unit) => new AdMobInterstitialAd(sdk, unit), onLoaded);

    public void Show() => ShowCore(null);
}
