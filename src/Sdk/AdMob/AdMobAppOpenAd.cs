namespace Crosswalk.Sdk;

public sealed class AdMobAppOpenAd : AdMobFullScreenAd
{
    private AdMobAppOpenAd(AdMobStandIn sdk, string adUnitId) : base(sdk, AdMobAdKind.AppOpen, adUnitId) { }

    /// <summary>Loads one ad for the unit; the completion runs once, later, with the ad or an error (or, rarely, neither).</summary>
    public static void Load(string adUnitId, AdMobRequest request, Action<AdMobAppOpenAd?, AdMobError?> onLoaded) =>
        AdMobStandIn.Current.Load(AdMobAdKind.AppOpen, adUnitId, static (sdk, unit) => new AdMobAppOpenAd(sdk, unit), onLoaded);

    public void Show() => ShowCore(null);
}
