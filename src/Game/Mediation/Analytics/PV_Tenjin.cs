/*
 * Connects to Tenjin once and forwards ad revenue and custom events to it. Initialize obtains the
 * instance that all sending methods share; until then NotStarted makes them log a warning and drop
 * the event, with no queue for later. Records are turned into JSON before they reach the SDK.
 */
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// Portavo's Tenjin attribution back-end: connects with the running store's key and store type, lets the SDK
/// listen to LevelPlay's impressions itself, sends "tenjin_app_open", and relays ad revenue.
/// </summary>
public class PV_Tenjin : Component
{
    private bool isInitialized;
    private TenjinInstance? tenjinInstance;

    public void Initialize()
    {
        if (isInitialized) return;
        tenjinInstance = TenjinSdk.GetInstance(PVSettings.GetTenjinSDKKey());
        // The store type is set before Connect so that it is known when the connection is made.
        // Another platform leaves it unset.
        switch (PVSettings.Platform)
        {
            case Platforms.Google: tenjinInstance.SetAppStoreType(TenjinStoreType.googleplay); break;
            case Platforms.Amazon: tenjinInstance.SetAppStoreType(TenjinStoreType.amazon); break;
        }
        tenjinInstance.Connect();
        tenjinInstance.SubscribeLevelPlayImpressions();
        // Set only after the connection and subscription calls return. If one of them throws, the
        // flag stays false and the next return to the foreground tries again.
        isInitialized = true;
        tenjinInstance.SendEvent("tenjin_app_open");
    }

    /// <summary>A start that did not happen when the component was added is made up on return to the foreground.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !isInitialized) Initialize();
    }

    /// <summary>
    /// Tells the compiler that the instance is not null once this returns false, so callers can use
    /// it without a check of their own.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(tenjinInstance))]
    private bool NotStarted(string what)
    {
        if (tenjinInstance is not null) return false;
        Log("Tenjin: not started; " + what + " not sent.", MessageSource.PV, MessageTypes.Warning);
        return true;
    }

    public void LevelPlayImpressionDataEvent(LevelPlayImpressionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (NotStarted("ad revenue event")) return;
        var json = JsonUtility.ToJson(record);
        tenjinInstance.LevelPlayImpression(json);
        Log("Tenjin: Sent ad revenue event - " + json, MessageSource.PV, MessageTypes.Info);
    }

    public void GoogleMobileAdsImpressionDataEvent(AdMobPaidValue adValue, AdMobResponseInfo? responseInfo, string adType, string adunit)
    {
        ArgumentNullException.ThrowIfNull(adValue);
        if (NotStarted("AdMob ad revenue event")) return;
        // Missing texts become empty, and the value stays in micros, millionths of the currency
        // unit: 2500 means 0.0025. The adType argument is not sent.
        var impression = new TenjinAdMobImpression
        {
            ad_unit_id = adunit ?? "",
            currency_code = adValue.CurrencyCode ?? "",
            response_id = responseInfo?.ResponseId ?? "",
            value_micros = adValue.ValueMicros,
            mediation_adapter_class_name = responseInfo?.MediationAdapterClassName ?? "",
            precision_type = adValue.Precision.ToString(),
        };
        tenjinInstance.AdMobImpression(JsonUtility.ToJson(impression));
    }

    public void TrackCustomEvent(string eventName)
    {
        if (NotStarted("custom [" + eventName + "]")) return;
        tenjinInstance.SendEvent(eventName);
        Log("Tenjin: Sent custom [" + eventName + "]", MessageSource.PV, MessageTypes.Info);
    }
}
