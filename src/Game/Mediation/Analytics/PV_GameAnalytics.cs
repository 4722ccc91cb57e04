/*
 * Translates the game's events into GameAnalytics SDK calls and writes a log line for each.
 * Initialize has to run first, because it provides the SDK's scene object and starts the SDK
 * before the first events go out. Named events, generic progressions and mediated ad reports all
 * become design events, whose name carries the whole meaning. Indexed progressions, resources and
 * ZentrikAd reports use the SDK's typed events instead. The component keeps no state of its own;
 * the only thing remembered between starts is the stored install flag.
 */
using Crosswalk.Engine;
using Crosswalk.Sdk;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// Portavo's GameAnalytics back-end. Its start creates the SDK's own object and sends "first_open" once per
/// install (before "app_start") and "app_start" at every start. The keys are already in the SDK's settings.
/// </summary>
public class PV_GameAnalytics : Component
{
    /// <summary>
    /// Serves as the key of the stored flag. Renaming it would make existing installs look new and
    /// send "first_open" again.
    /// </summary>
    public const string FirstOpenKey = "first_open";
    public const string SdkObjectName = "GameAnalytics";

    public void Initialize()
    {
        Log("Initializing GameAnalytics", MessageSource.PV, MessageTypes.Info);
        // Only a missing runner leads to a new object, so a second call or a runner already in the
        // scene does not create a duplicate.
        if (FindObjectOfType<GameAnalyticsRunner>() == null)
        {
            var sdkObject = new GameObject(SdkObjectName);
            sdkObject.AddComponent<GameAnalyticsRunner>();
            sdkObject.AddComponent<GameAnalyticsSessionWatcher>();
        }
        // Comes after the scene object is in place and before the first event, which needs a
        // started SDK.
        GameAnalyticsSdk.Initialize();

        // The flag is written before the event goes out and never cleared: its presence marks the install.
        if (!StoredSettings.HasKey(FirstOpenKey))
        {
            StoredSettings.SetInt(FirstOpenKey, 1);
            GenericDesignEvent("first_open");
        }
        GenericDesignEvent("app_start");
    }

    public void GenericDesignEvent(string eventName)
    {
        Log("GameAnalytics: Design Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        GameAnalyticsSdk.NewDesignEvent(eventName);
    }

    /// <summary>
    /// The three generic progression methods send a plain design event with the name as given.
    /// Start, complete and fail differ only in the log text, so the name itself must tell them
    /// apart.
    /// </summary>
    public void GenericProgressionStart(string eventName)
    {
        Log("GameAnalytics: Progression Start Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        GameAnalyticsSdk.NewDesignEvent(eventName);
    }

    public void GenericProgressionComplete(string eventName)
    {
        Log("GameAnalytics: Progression Complete Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        GameAnalyticsSdk.NewDesignEvent(eventName);
    }

    public void GenericProgressionFail(string eventName)
    {
        Log("GameAnalytics: Progression Fail Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        GameAnalyticsSdk.NewDesignEvent(eventName);
    }

    public void ProgressionStart(string EventName, int Index)
    {
        GameAnalyticsSdk.NewProgressionEvent(GameAnalyticsProgressionStatus.Start, EventName, Index);
        LogProgression(EventName, Index);
    }

    public void ProgressionComplete(string EventName, int Index)
    {
        // Here and in ProgressionFail the index goes to the SDK as text, while ProgressionStart
        // passes the number itself.
        GameAnalyticsSdk.NewProgressionEvent(GameAnalyticsProgressionStatus.Complete, EventName, IndexText(Index));
        LogProgression(EventName, Index);
    }

    public void ProgressionFail(string EventName, int Index)
    {
        GameAnalyticsSdk.NewProgressionEvent(GameAnalyticsProgressionStatus.Fail, EventName, IndexText(Index));
        LogProgression(EventName, Index);
    }

    /// <summary>
    /// Source stands for currency gained and Sink for currency spent. The amount is passed on
    /// unchanged, so the flow and not a sign gives the direction.
    /// </summary>
    public void ResourceAddedEvent(string Currency, float Amount, string ResourceType, string ItemId) =>
        Resource(GameAnalyticsResourceFlow.Source, Currency, Amount, ResourceType, ItemId);

    public void ResourceSpentEvent(string Currency, float Amount, string ResourceType, string ItemId) =>
        Resource(GameAnalyticsResourceFlow.Sink, Currency, Amount, ResourceType, ItemId);

    public void AppOpenEvent(string eventType, string adPlacement) => AdEvent("appopen_", "AppOpen", eventType, adPlacement);

    public void BannerEvent(string eventType, string adPlacement) => AdEvent("banner_", "Banner", eventType, adPlacement);

    /// <summary>
    /// The extra argument only puts quotation marks around the network name in the log line; the
    /// events sent have the same form as for the other ad kinds.
    /// </summary>
    public void MRECEvent(string eventType, string adPlacement) => AdEvent("mrec_", "MREC", eventType, adPlacement, quoteNetwork: true);

    public void InterstitialEvent(string eventType, string adPlacement) => AdEvent("interstitial_", "Interstitial", eventType, adPlacement);

    public void RewardedVideoEvent(string eventType, string adPlacement) => AdEvent("rewardedvideo_", "RewardedVideo", eventType, adPlacement);

    public void ZentrikAdDisplayed(string appName)
    {
        // These reports use the SDK's ad event, with the app name in the place of the placement,
        // and so bypass the name building in AdEvent.
        GameAnalyticsSdk.NewAdEvent(GameAnalyticsAdAction.Show, GameAnalyticsAdType.Video, "ZentrikAd", appName);
        Log("GameAnalytics: ZentrikAds Event -> App Name : " + appName, MessageSource.PV, MessageTypes.Info);
    }

    public void ZentrikAdClicked(string appName)
    {
        GameAnalyticsSdk.NewAdEvent(GameAnalyticsAdAction.Clicked, GameAnalyticsAdType.Video, "ZentrikAd", appName);
        Log("GameAnalytics: ZentrikAds Event -> App Name : " + appName, MessageSource.PV, MessageTypes.Info);
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every device: 12 gives "12".
    /// </summary>
    private static string IndexText(int index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void LogProgression(string eventName, int index) =>
        Log($"GameAnalytics: Progression Event -> Event Name : {eventName} | Value : {index}", MessageSource.PV, MessageTypes.Info);

    private static void Resource(GameAnalyticsResourceFlow flow, string currency, float amount, string resourceType, string itemId)
    {
        GameAnalyticsSdk.NewResourceEvent(flow, currency, amount, resourceType, itemId);
        Log($"GameAnalytics: Resource Event -> Currency : {currency} | Amount : {amount} | Resource Type : {resourceType} | Item Id : {itemId}",
            MessageSource.PV, MessageTypes.Info);
    }

    private static void AdEvent(string prefix, string kind, string eventType, string placement, bool quoteNetwork = false)
    {
        // This wording is for the log line alone. Types other than "show" and "fail" are logged as
        // "Loaded", while the event name below keeps the type as it came.
        var action = eventType switch
        {
            "show" => "Show",
            "fail" => "FailedShow",
            _ => "Loaded",
        };
        var network = quoteNetwork ? "\"mediation\"" : "mediation";
        Log($"GameAnalytics: Ad {action} Event -> Ad Network : {network} | Ad Type : {kind} | Ad Placement : {placement}",
            MessageSource.PV, MessageTypes.Info);
        // A show sends a total for the ad kind before the event for its placement.
        // BannerEvent("show", "menu") sends "banner_show" and "banner_show_menu", whereas "fail"
        // sends only "banner_fail_menu".
        if (eventType == "show") GameAnalyticsSdk.NewDesignEvent(prefix + "show");
        GameAnalyticsSdk.NewDesignEvent(prefix + eventType + "_" + placement);
    }
}
