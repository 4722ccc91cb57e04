namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>
/// Project documents as the back-end serves them, for a Google build. The keys are recognisable fakes so a test can
/// look for them in everything the game logged.
/// </summary>
internal static class StartupDocument
{
    public const string AppOpenUnit = "ca-startup/appopen";
    public const string InterstitialUnit = "ca-startup/interstitial";

    public static readonly string[] Secrets =
        ["SECRET-LEVELPLAY-APPKEY", "SECRET-GA-GAMEKEY", "SECRET-GA-SECRETKEY", "SECRET-TENJIN-SDKKEY", "SECRET-GADSME-APIKEY"];

    /// <summary>
    /// A full document: ads on, the given priority list (JSON text of network values), banner, medium-rectangle and
    /// main-menu placements, an AdMob-served app-open placement when <paramref name="appOpen"/> is set, and the
    /// campaign list (JSON text).
    /// </summary>
    public static string Full(string networkPriority = "[0, 1, 2]", bool appOpen = true, bool testAds = false, string campaigns = "[]") => $$"""
        {
          "ProjectConfig": { "IsTestAdsEnabled": {{Bool(testAds)}}, "IsShowAdsEnabled": true, "IsShowCrossPromoEnabled": true, "IsLogsEnabled": true },
          "AdPlacements": [
            {{(appOpen ? """{ "PlacementName": "AppOpen", "IsEnabled": true, "PlacementNetwork": 0 },""" : "")}}
            { "PlacementName": "Banner", "IsEnabled": true, "PlacementNetwork": 1 },
            { "PlacementName": "MediumRectangle", "IsEnabled": true, "PlacementNetwork": 1 },
            { "PlacementName": "MainMenu", "IsEnabled": true, "PlacementNetwork": 10 }
          ],
          "AdConfigs": [ {{GoogleConfig(networkPriority)}} ],
          "CampaignsData": {{campaigns}}
        }
        """;

    /// <summary>The project's switches and placements, but no ad configuration.</summary>
    public static string WithoutAdConfigs() => """
        {
          "ProjectConfig": { "IsTestAdsEnabled": false, "IsShowAdsEnabled": true, "IsShowCrossPromoEnabled": true, "IsLogsEnabled": true },
          "AdPlacements": [ { "PlacementName": "MainMenu", "IsEnabled": true, "PlacementNetwork": 10 } ],
          "CampaignsData": []
        }
        """;

    private static string GoogleConfig(string networkPriority) => $$"""
        {
          "Platform": "Google",
          "ConfigData": { "AdTimer": 30, "NetworkPriority": "{{networkPriority}}", "BannerSize": 1, "BannerPosition": 2, "MRECPosition": 0 },
          "AdIds": {
            "ISKey": "SECRET-LEVELPLAY-APPKEY",
            "ISBannerIdPrimary": "lp-banner-1", "ISMrecIdPrimary": "lp-mrec-1", "ISInterstitialIdPrimary": "lp-inter-1", "ISRewardedIdPrimary": "lp-rewarded-1",
            "ISBannerIdSecondary": "lp-banner-2", "ISMrecIdSecondary": "lp-mrec-2", "ISInterstitialIdSecondary": "lp-inter-2", "ISRewardedIdSecondary": "lp-rewarded-2",
            "AdmobAppId": "ca-app-startup~1", "AdmobAppOpenid": "{{AppOpenUnit}}", "AdmobInterstitialid": "{{InterstitialUnit}}",
            "AdmobRewardedid": "ca-startup/rewarded", "AdmobRewardedInterid": "ca-startup/rewardedinter", "AdmobNativeid": "ca-startup/native",
            "GAGameKey": "SECRET-GA-GAMEKEY", "GASecretKey": "SECRET-GA-SECRETKEY",
            "GadsmeAPIKey": "SECRET-GADSME-APIKEY", "TenjinSDKKey": "SECRET-TENJIN-SDKKEY"
          }
        }
        """;

    private static string Bool(bool value) => value ? "true" : "false";
}
