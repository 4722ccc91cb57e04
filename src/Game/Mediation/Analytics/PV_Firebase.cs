/*
 * Sends game events to Firebase Analytics and, when the settings choose Firebase for remote
 * configuration, brings the remote record up to date. Initialize checks the SDK's dependencies
 * asynchronously, and only a passed check leads on to remote configuration. That part is a chain
 * in which each step starts the next: set defaults, fetch, activate, read the JSON text, hand the
 * parsed record to PV_RemoteConfig. A failure in the fetch or a later step is logged and ends the
 * chain, leaving the record as it was. The event methods do not consult the ready state; they log
 * to the SDK directly.
 */
using System.Text.Json;
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// Portavo's Firebase back-end: analytics events, crash reporting of uncaught exceptions as non-fatal, and, when
/// remote configuration comes from Firebase, one fetch of "remote_data" per start into <see cref="RemoteData"/>.
/// </summary>
public class PV_Firebase : Component
{
    public const string RemoteDataKey = "remote_data";
    /// <summary>
    /// Passed to the fetch as the age up to which values fetched earlier still count as fresh, so a
    /// restart within the hour can be answered from the SDK's cache.
    /// </summary>
    private static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(1);

    private FirebaseApp? _FirebaseApp;
    /// <summary>
    /// Set only in the continuation of the dependency check, so it stays false while the check is
    /// running and after it fails.
    /// </summary>
    private bool isInitialized;

    public void Initialize()
    {
        // "app_start" goes out before the dependency check, so it is sent even when the check fails.
        GenericDesignEvent("app_start");
        Log("Initializing Firebase", MessageSource.PV, MessageTypes.Info);
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            // The check can finish after this component has gone, so each continuation that goes
            // on to use the component tests it first.
            if (this == null) return;
            // A faulted or cancelled check has no result to read, so it is turned into Other and
            // takes the same error path as a bad status.
            var status = task.IsCompletedSuccessfully ? task.Result : FirebaseDependencyStatus.Other;
            if (status != FirebaseDependencyStatus.Available)
            {
                Log($"Could not resolve all Firebase dependencies: {status}", MessageSource.PV, MessageTypes.Error);
                return;
            }
            _FirebaseApp = FirebaseApp.DefaultInstance;
            // Uncaught exceptions are to be reported as non-fatal; this is set only once the
            // dependencies are known to be available.
            FirebaseCrashlytics.ReportUncaughtExceptionsAsFatal = false;
            isInitialized = true;
            Log("Firebase Initialized", MessageSource.PV, MessageTypes.Info);
            var settings = PVSettings.Settings;
            // Both settings must agree: remote configuration is switched on and Firebase is the
            // chosen source. Otherwise the start ends here and nothing is fetched.
            if (settings.remoteConfig && settings.remoteNetwork == RemoteNetworks.FIREBASE) InitializeFirebaseRemoteConfig();
        });
    }

    /// <summary>Whether the dependency check passed and the default app was taken.</summary>
    internal bool IsReady => isInitialized && _FirebaseApp is not null;

    // Events

    public void GenericDesignEvent(string eventName)
    {
        Log("Firebase: Design Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        FirebaseAnalytics.LogEvent(eventName);
    }

    public void GenericProgressionStart(string eventName)
    {
        Log("Firebase: Progression Start Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        FirebaseAnalytics.LogEvent(eventName);
    }

    public void GenericProgressionComplete(string eventName)
    {
        Log("Firebase: Progression Complete Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        FirebaseAnalytics.LogEvent(eventName);
    }

    public void GenericProgressionFail(string eventName)
    {
        Log("Firebase: Progression Fail Event -> Event Name : " + eventName, MessageSource.PV, MessageTypes.Info);
        FirebaseAnalytics.LogEvent(eventName);
    }

    /// <summary>
    /// The three progression methods differ only in the Firebase event name; the level name becomes
    /// the parameter name and the index its value. ProgressionStart("easy", 3) logs "level_start"
    /// with easy = 3.
    /// </summary>
    public void ProgressionStart(string EventName, int Index) => Progression("level_start", EventName, Index);

    public void ProgressionComplete(string EventName, int Index) => Progression("level_end", EventName, Index);

    public void ProgressionFail(string EventName, int Index) => Progression("level_end", EventName, Index);

    public void ResourceAddedEvent(string Currency, float Amount, string ResourceType, string ItemId)
    {
        // The item id is the parameter name and the amount its value: 50 of item "daily" logs
        // "earn_virtual_currency" with daily = 50. Currency and ResourceType are not sent.
        FirebaseAnalytics.LogEvent("earn_virtual_currency", ItemId, (double)Amount);
        Log($"Firebase: Resource Gained Event -> Item Id : {ItemId} | Amount : {Amount}", MessageSource.PV, MessageTypes.Info);
    }

    public void ResourceSpentEvent(string Currency, float Amount, string ResourceType, string ItemId)
    {
        FirebaseAnalytics.LogEvent("spend_virtual_currency", ItemId, (double)Amount);
        Log($"Firebase: Resource Spent Event -> Item Id : {ItemId} | Amount : {Amount}", MessageSource.PV, MessageTypes.Info);
    }

    /// <summary>
    /// In this and the next four methods the prefix shapes the event name, while the kind and
    /// network texts appear only in the log line.
    /// </summary>
    public void AppOpenEvent(string eventType, string adPlacement) => AdEvent("appopen_", "AppOpen", "AdMob", eventType, adPlacement);

    public void BannerEvent(string eventType, string adPlacement) => AdEvent("banner_", "Banner", "Mediation", eventType, adPlacement);

    public void MRECEvent(string eventType, string adPlacement) => AdEvent("mrec_", "MREC", "AdMob", eventType, adPlacement);

    public void InterstitialEvent(string eventType, string adPlacement) => AdEvent("interstitial_", "Interstitial", "Mediation", eventType, adPlacement);

    public void RewardedVideoEvent(string eventType, string adPlacement) => AdEvent("rewardedvideo_", "RewardedVideo", "Mediation", eventType, adPlacement);

    public void ZentrikAdDisplayed(string appName)
    {
        // Displays and clicks share the event name "ad_impression"; the parameter name,
        // "zentrikad_impression" or "zentrikad_click", tells them apart.
        FirebaseAnalytics.LogEvent("ad_impression", "zentrikad_impression", appName);
        Log("Firebase: ZentrikAds Display Event -> App Name : " + appName, MessageSource.PV, MessageTypes.Info);
    }

    public void ZentrikAdClicked(string appName)
    {
        FirebaseAnalytics.LogEvent("ad_impression", "zentrikad_click", appName);
        Log("Firebase: ZentrikAds Click Event -> App Name : " + appName, MessageSource.PV, MessageTypes.Info);
    }

    /// <summary>Reports one LevelPlay impression as "ad_impression" with the revenue in US dollars.</summary>
    public void LevelPlayImpressionDataEvent(LevelPlayImpressionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The parameter names do not match the record's field names: the source is adNetwork, the
        // unit name is instanceName and the format is adUnit. Auction id, instance id, country,
        // placement and precision reach only the log line below. A revenue that was missing or not
        // finite has already become 0 in the record.
        FirebaseAnalytics.LogEvent("ad_impression",
            new FirebaseParameter("ad_platform", "ironSource"),
            new FirebaseParameter("ad_source", record.adNetwork),
            new FirebaseParameter("ad_unit_name", record.instanceName),
            new FirebaseParameter("ad_format", record.adUnit),
            new FirebaseParameter("currency", "USD"),
            new FirebaseParameter("value", record.revenue));
        Log("[Firebase] : Impression Data Event -> LevelPlay impression data reported : " + JsonUtility.ToJson(record),
            MessageSource.PV, MessageTypes.Info);
    }

    private static void Progression(string firebaseEvent, string eventName, int index)
    {
        // The cast to long selects an integer parameter value, where the resource events pass a
        // double.
        FirebaseAnalytics.LogEvent(firebaseEvent, eventName, (long)index);
        Log($"Firebase: Progression Event -> Event Name : {eventName} | Value : {index}", MessageSource.PV, MessageTypes.Info);
    }

    private static void AdEvent(string prefix, string kind, string network, string eventType, string placement)
    {
        // A show is counted twice on purpose of name: once for the ad kind as a whole and once per
        // placement. InterstitialEvent("show", "shop") logs "interstitial_show" and
        // "interstitial_show_shop"; with "fail" only "interstitial_fail_shop" goes out.
        if (eventType == "show") FirebaseAnalytics.LogEvent(prefix + "show");
        FirebaseAnalytics.LogEvent(prefix + eventType + "_" + placement);
        Log($"Firebase: Ad {eventType} Event -> Ad Network : {network} | Ad Type : {kind} | Ad Placement : {placement}",
            MessageSource.PV, MessageTypes.Info);
    }

    // Remote configuration, at most once per start

    public void InitializeFirebaseRemoteConfig()
    {
        Log("Setting default values for Firebase remote config", MessageSource.PV, MessageTypes.Info);
        var holder = PV_RemoteConfig.Instance;
        // The defaults are the record as it stands now, or a fresh one without a holder. If the
        // service has no value for the key, reading it gives these same values back.
        var current = holder != null ? holder.Data : new RemoteData();
        var defaults = new Dictionary<string, object> { [RemoteDataKey] = JsonUtility.ToJson(current) };
        // The outcome of setting the defaults is not examined; the fetch follows even if that step
        // failed.
        FirebaseRemoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ =>
        {
            if (this != null) FetchDataAsync();
        });
    }

    public void FetchDataAsync()
    {
        Log("Fetching Firebase remote config data...", MessageSource.PV, MessageTypes.Info);
        FirebaseRemoteConfig.FetchAsync(CacheExpiration).ContinueWithOnMainThread(task =>
        {
            if (this != null) FetchComplete(task);
        });
    }

    /// <summary>
    /// Sorts out the end of a fetch: a fault, a cancellation and an unsuccessful status each log an
    /// error and return before anything is activated.
    /// </summary>
    public void FetchComplete(FirebaseTask fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (fetchTask.IsFaulted)
        {
            Log("Fetch encountered an error.", MessageSource.PV, MessageTypes.Error);
            Log(fetchTask.Exception?.Message ?? "", MessageSource.PV, MessageTypes.Error);
            return;
        }
        if (fetchTask.IsCanceled)
        {
            Log("Fetch was canceled.", MessageSource.PV, MessageTypes.Error);
            return;
        }
        // A task that ended without a fault does not by itself prove a good fetch, so the SDK's
        // own status is asked as well.
        var status = FirebaseRemoteConfig.LastFetchStatus;
        if (status != RemoteFetchStatus.Success)
        {
            Log(string.Format("{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", status), MessageSource.PV, MessageTypes.Error);
            return;
        }
        // Fetched values become readable only after activation, so the text must not be read
        // before this continuation runs.
        FirebaseRemoteConfig.ActivateAsync().ContinueWithOnMainThread(task =>
        {
            if (this != null) OnActivated(task);
        });
    }

    /// <summary>
    /// Reads the activated text and turns it into a record. The task's bool result is not used, so
    /// the text is read whether or not the activation changed anything.
    /// </summary>
    private static void OnActivated(FirebaseTask<bool> task)
    {
        if (task.IsFaulted)
        {
            Log("ActivateAsync encountered an error.", MessageSource.PV, MessageTypes.Error);
            Log(task.Exception?.Message ?? "", MessageSource.PV, MessageTypes.Error);
            return;
        }
        if (!task.IsCompleted) return;
        Log("Remote data loaded and ready for use", MessageSource.PV, MessageTypes.Info);
        var text = FirebaseRemoteConfig.GetString(RemoteDataKey);
        EngineLog.Info("remote data is " + text);
        // Empty text is stopped here with a warning, so the JSON reader is never given it.
        if (string.IsNullOrEmpty(text))
        {
            Log("Remote data is empty or null.", MessageSource.PV, MessageTypes.Warning);
            return;
        }
        RemoteData? received;
        try { received = JsonUtility.FromJson<RemoteData>(text); }
        catch (JsonException e)
        {
            // A value the service holds broken must not end the start-up; the record keeps what it had.
            Log("Remote data could not be read (" + e.Message + "). Keeping the current remote data.", MessageSource.PV, MessageTypes.Error);
            return;
        }
        // The parsed value may be null and is passed on as it is, together with the texts for the
        // log.
        PV_RemoteConfig.Receive(received, "Remote data", "Remote data is empty or null.");
    }
}
