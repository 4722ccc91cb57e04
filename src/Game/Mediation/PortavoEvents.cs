/*
 * Passes ad and start-up outcomes from the callers of the raise methods to the subscribers of the
 * static events, synchronously on the caller's thread. For an ad event, the ad type and event type
 * together select a row of the route table. The row's delegate calls one of the small raise
 * methods, which invokes the matching event, and the row's level sets the severity of the log
 * line. The two start-up raises skip the table and log before they notify. Handler lists are
 * static, so a subscriber stays referenced until it unsubscribes or the test reset clears them.
 */
using System.Reflection;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The one channel through which the mediation library reports: start-up outcomes, network start-ups, and every ad
/// event. Ad events all pass through <see cref="RaiseAdEvent"/>, which picks the ad type's own event from one
/// table, writes one log line and raises <see cref="OnAdEvent"/>. Handlers run in subscription order over the list
/// as it stood when the raise began, so a handler may unsubscribe itself while it runs.
/// </summary>
public static class PortavoEvents
{
    /// <summary>
    /// The flag is true on success; the string is the caller's message, passed on unchanged and
    /// possibly null.
    /// </summary>
    public static event Action<bool, string?>? OnPluginInitializeEvent;

    /// <summary>
    /// Carries the outcome and the network beside the message. The matching log line holds the
    /// message alone, so a listener that must know which network failed has to read it from here.
    /// </summary>
    public static event Action<bool, Networks, string?>? OnNetworkInitializeEvent;

    /// <summary>Every ad event, after its type's own event, with the message as it came in.</summary>
    public static event Action<AdType, AdEventType, string?>? OnAdEvent;

    /// <summary>
    /// As with the other per-type events that carry a string, the argument is the message given to
    /// RaiseAdEvent, so a handler must accept null.
    /// </summary>
    public static event Action<string?>? OnAppOpenLoadSuccess;

    public static event Action<string?>? OnAppOpenLoadFailed;

    /// <summary>
    /// App open is the one type whose failed show has an event of its own. Banner, medium rectangle
    /// and native overlay report it through their destroyed events, and the remaining types only
    /// through OnAdEvent.
    /// </summary>
    public static event Action<string?>? OnAppOpenShowFailed;

    public static event Action<string?>? OnAppOpenShown;

    public static event Action<string?>? OnAppOpenClosed;

    public static event Action<string?>? OnBannerAdLoadSuccess;

    public static event Action<string?>? OnBannerAdLoadFailed;

    public static event Action<string?>? OnBannerAdShown;

    /// <summary>
    /// Raised for AdClosed as well as AdHidden. A handler that must tell them apart needs
    /// OnAdEvent, which carries the actual event type.
    /// </summary>
    public static event Action<string?>? OnBannerAdHidden;

    /// <summary>
    /// Raised for AdFailedToShow as well as AdDestroyed, so its arrival does not prove that a
    /// banner had been on screen.
    /// </summary>
    public static event Action<string?>? OnBannerAdDestroyed;

    public static event Action<string?>? OnMrecAdLoadSuccess;

    public static event Action<string?>? OnMrecAdLoadFailed;

    public static event Action<string?>? OnMrecAdShownEvent;

    /// <summary>
    /// Close and hide are folded together as for the banner: (MediumRectangle, AdClosed) and
    /// (MediumRectangle, AdHidden) both lead here.
    /// </summary>
    public static event Action<string?>? OnMrecAdHiddenEvent;

    public static event Action<string?>? OnMrecAdDestroyedEvent;

    public static event Action<string?>? OnNativeOverlayAdLoadSuccess;

    public static event Action<string?>? OnNativeOverlayAdLoadFailed;

    public static event Action<string?>? OnNativeOverlayAdShown;

    public static event Action<string?>? OnNativeOverlayAdHidden;

    /// <summary>
    /// A failed show arrives here too, and both rows log at Warning.
    /// </summary>
    public static event Action<string?>? OnNativeOverlayAdDestroyed;

    public static event Action<string?>? OnInterstitialAdLoadSuccess;

    public static event Action<string?>? OnInterstitialAdLoadFailed;

    public static event Action<string?>? OnInterstitialAdShownEvent;

    /// <summary>
    /// Its AdClosed row logs at Warning, where the other routed closes log at Info. A failed
    /// interstitial show has no row, so code that waits for the end of a show must also watch
    /// OnAdEvent.
    /// </summary>
    public static event Action<string?>? OnInterstitialAdCloseEvent;

    public static event Action<string?>? OnRewardedVideoAdLoadSuccess;

    public static event Action<string?>? OnRewardedVideoAdLoadFailed;

    /// <summary>
    /// Driven by AdRewarded, not by the ad closing. A rewarded video's AdClosed has no row and
    /// reaches listeners only through OnAdEvent.
    /// </summary>
    public static event Action<string?>? OnRewardedVideoAdCompleted;

    public static event Action<string?>? OnRewardedVideoAdShownEvent;

    public static event Action<string?>? OnRewardedInterstitialAdLoadSuccess;

    public static event Action<string?>? OnRewardedInterstitialAdLoadFailed;

    /// <summary>
    /// Driven by AdRewarded, as for rewarded video; a close or a failed show of this type likewise
    /// reaches only OnAdEvent.
    /// </summary>
    public static event Action<string?>? OnRewardedInterstitialAdCompleted;

    public static event Action<string?>? OnRewardedInterstitialAdShownEvent;

    public static event Action<string?>? OnSpotlightLoadSuccess;

    public static event Action<string?>? OnSpotlightLoadFailed;

    public static event Action<string?>? OnSpotlightShown;

    /// <summary>
    /// Spotlight is the only type with a click row; a click on another type is reported through
    /// OnAdEvent alone.
    /// </summary>
    public static event Action<string?>? OnSpotlightClicked;

    /// <summary>
    /// Spotlight keeps hide and close as separate events, unlike the banner, medium rectangle and
    /// native overlay.
    /// </summary>
    public static event Action<string?>? OnSpotlightHidden;

    /// <summary>
    /// Has no argument. A listener that needs the message of a close takes it from OnAdEvent, with
    /// Spotlight and AdClosed.
    /// </summary>
    public static event Action? OnSpotlightClosed;

    /// <summary>
    /// One table row: the raise method to call and the log level. Rows are set by index, so a
    /// second row for the same pair would silently replace the first instead of throwing. The
    /// delegates point at methods that read their event when called, so handlers added after the
    /// table was built are still reached.
    /// </summary>
    private readonly record struct Route(Action<string?> Raise, MessageTypes Level);

    // Pairs missing here raise no per-type event and log at Info. A banner destroy and the native overlay's hide
    // and destroy follow the medium rectangle's pairs, since their events exist and listeners expect them.
    private static readonly Dictionary<(AdType, AdEventType), Route> Routes = new()
    {
        [(AdType.Banner, AdEventType.AdLoaded)] = new(RaiseBannerAdLoadSuccess, MessageTypes.Info),
        [(AdType.Banner, AdEventType.AdFailedToLoad)] = new(RaiseBannerAdLoadFailed, MessageTypes.Warning),
        [(AdType.Banner, AdEventType.AdShown)] = new(RaiseBannerAdShown, MessageTypes.Info),
        [(AdType.Banner, AdEventType.AdFailedToShow)] = new(RaiseBannerAdDestroyed, MessageTypes.Warning),
        [(AdType.Banner, AdEventType.AdClosed)] = new(RaiseBannerAdHidden, MessageTypes.Info),
        [(AdType.Banner, AdEventType.AdHidden)] = new(RaiseBannerAdHidden, MessageTypes.Info),
        [(AdType.Banner, AdEventType.AdDestroyed)] = new(RaiseBannerAdDestroyed, MessageTypes.Warning),

        [(AdType.Interstitial, AdEventType.AdLoaded)] = new(RaiseInterstitialAdLoadSuccess, MessageTypes.Info),
        [(AdType.Interstitial, AdEventType.AdFailedToLoad)] = new(RaiseInterstitialAdLoadFailed, MessageTypes.Warning),
        [(AdType.Interstitial, AdEventType.AdShown)] = new(RaiseInterstitialAdShown, MessageTypes.Info),
        [(AdType.Interstitial, AdEventType.AdClosed)] = new(RaiseInterstitialAdClosed, MessageTypes.Warning),

        [(AdType.RewardedVideo, AdEventType.AdLoaded)] = new(RaiseRewardedVideoAdLoadSuccess, MessageTypes.Info),
        [(AdType.RewardedVideo, AdEventType.AdFailedToLoad)] = new(RaiseRewardedVideoAdLoadFailed, MessageTypes.Warning),
        [(AdType.RewardedVideo, AdEventType.AdShown)] = new(RaiseRewardedVideoAdShown, MessageTypes.Info),
        [(AdType.RewardedVideo, AdEventType.AdRewarded)] = new(RaiseRewardedVideoAdCompleted, MessageTypes.Info),

        [(AdType.AppOpen, AdEventType.AdLoaded)] = new(RaiseAppOpenLoadSuccess, MessageTypes.Info),
        [(AdType.AppOpen, AdEventType.AdFailedToLoad)] = new(RaiseAppOpenLoadFailed, MessageTypes.Warning),
        [(AdType.AppOpen, AdEventType.AdShown)] = new(RaiseAppOpenShown, MessageTypes.Info),
        [(AdType.AppOpen, AdEventType.AdFailedToShow)] = new(RaiseAppOpenShowFailed, MessageTypes.Warning),
        [(AdType.AppOpen, AdEventType.AdClosed)] = new(RaiseAppOpenClosed, MessageTypes.Info),

        [(AdType.MediumRectangle, AdEventType.AdLoaded)] = new(RaiseMrecAdLoadSuccess, MessageTypes.Info),
        [(AdType.MediumRectangle, AdEventType.AdFailedToLoad)] = new(RaiseMrecAdLoadFailed, MessageTypes.Warning),
        [(AdType.MediumRectangle, AdEventType.AdShown)] = new(RaiseMrecAdShown, MessageTypes.Info),
        [(AdType.MediumRectangle, AdEventType.AdFailedToShow)] = new(RaiseMrecAdDestroyed, MessageTypes.Warning),
        [(AdType.MediumRectangle, AdEventType.AdDestroyed)] = new(RaiseMrecAdDestroyed, MessageTypes.Warning),
        [(AdType.MediumRectangle, AdEventType.AdClosed)] = new(RaiseMrecAdHidden, MessageTypes.Info),
        [(AdType.MediumRectangle, AdEventType.AdHidden)] = new(RaiseMrecAdHidden, MessageTypes.Info),

        [(AdType.NativeOverlay, AdEventType.AdLoaded)] = new(RaiseNativeOverlayAdLoadSuccess, MessageTypes.Info),
        [(AdType.NativeOverlay, AdEventType.AdFailedToLoad)] = new(RaiseNativeOverlayAdLoadFailed, MessageTypes.Warning),
        [(AdType.NativeOverlay, AdEventType.AdShown)] = new(RaiseNativeOverlayAdShown, MessageTypes.Info),
        [(AdType.NativeOverlay, AdEventType.AdFailedToShow)] = new(RaiseNativeOverlayAdDestroyed, MessageTypes.Warning),
        [(AdType.NativeOverlay, AdEventType.AdClosed)] = new(RaiseNativeOverlayAdHidden, MessageTypes.Info),
        [(AdType.NativeOverlay, AdEventType.AdHidden)] = new(RaiseNativeOverlayAdHidden, MessageTypes.Info),
        [(AdType.NativeOverlay, AdEventType.AdDestroyed)] = new(RaiseNativeOverlayAdDestroyed, MessageTypes.Warning),

        [(AdType.RewardedInterstitial, AdEventType.AdLoaded)] = new(RaiseRewardedInterstitialAdLoadSuccess, MessageTypes.Info),
        [(AdType.RewardedInterstitial, AdEventType.AdFailedToLoad)] = new(RaiseRewardedInterstitialAdLoadFailed, MessageTypes.Warning),
        [(AdType.RewardedInterstitial, AdEventType.AdShown)] = new(RaiseRewardedInterstitialAdShown, MessageTypes.Info),
        [(AdType.RewardedInterstitial, AdEventType.AdRewarded)] = new(RaiseRewardedInterstitialAdCompleted, MessageTypes.Info),

        [(AdType.Spotlight, AdEventType.AdLoaded)] = new(RaiseOnSpotlightLoadSuccess, MessageTypes.Info),
        [(AdType.Spotlight, AdEventType.AdFailedToLoad)] = new(RaiseOnSpotlightLoadFailed, MessageTypes.Warning),
        [(AdType.Spotlight, AdEventType.AdShown)] = new(RaiseOnSpotlightShown, MessageTypes.Info),
        [(AdType.Spotlight, AdEventType.AdClicked)] = new(RaiseOnSpotlightClicked, MessageTypes.Info),
        [(AdType.Spotlight, AdEventType.AdClosed)] = new(_ => RaiseOnSpotlightClosed(), MessageTypes.Info),
        [(AdType.Spotlight, AdEventType.AdHidden)] = new(RaiseOnSpotlightHidden, MessageTypes.Info),
    };

    /// <summary>Logs the start-up outcome (at Info also when it failed) and raises <see cref="OnPluginInitializeEvent"/>.</summary>
    public static void RaisePluginInitializeEvent(bool success, string? message)
    {
        // A null message adds nothing after the colon. A failure with the message "timeout" logs
        // "Plugin Initialization failed: timeout".
        Log("Plugin Initialization " + (success ? "successful" : "failed") + ": " + message, MessageSource.PV, MessageTypes.Info);
        // The log line is already written, so a throwing handler cannot suppress it. The exception
        // does reach the caller and keeps later handlers from running.
        OnPluginInitializeEvent?.Invoke(success, message);
    }

    /// <summary>Logs the adapter's message and raises <see cref="OnNetworkInitializeEvent"/>.</summary>
    public static void RaiseNetworkInitializeEvent(bool success, Networks network, string? message)
    {
        // Null is replaced for the log only; handlers below still receive the original null.
        Log(message ?? "", MessageSource.PV, MessageTypes.Info);
        OnNetworkInitializeEvent?.Invoke(success, network, message);
    }

    /// <summary>Raises the ad type's own event for the pair (if it has one), logs one line, then raises <see cref="OnAdEvent"/>.</summary>
    public static void RaiseAdEvent(AdType adType, AdEventType eventType, string? message)
    {
        var level = MessageTypes.Info;
        // On a miss, route is left at its default with a null Raise, so it may be read only inside
        // this branch. (RewardedVideo, AdClosed) is such a miss: the per-type step is skipped and
        // OnAdEvent still fires.
        if (Routes.TryGetValue((adType, eventType), out var route))
        {
            // Type-specific handlers run before the log line and the general event; if one throws,
            // neither of those happens.
            route.Raise(message);
            level = route.Level;
        }
        // The enum member names become part of the text: a banner's AdFailedToLoad with "no fill"
        // logs "[AdFailedToLoad] : [Banner] : no fill" at Warning.
        Log("[" + eventType + "] : [" + adType + "] : " + message, MessageSource.PV, level);
        // The handler list is read only now, so a handler that a per-type event has just
        // subscribed to OnAdEvent is already called for this same ad event.
        OnAdEvent?.Invoke(adType, eventType, message);
    }

    /// <summary>
    /// Calling this or another per-type raise method directly notifies that one event only: no log
    /// line is written and OnAdEvent stays silent. Use RaiseAdEvent for the full sequence.
    /// </summary>
    public static void RaiseAppOpenLoadSuccess(string? message) => OnAppOpenLoadSuccess?.Invoke(message);

    public static void RaiseAppOpenLoadFailed(string? message) => OnAppOpenLoadFailed?.Invoke(message);

    public static void RaiseAppOpenShowFailed(string? message) => OnAppOpenShowFailed?.Invoke(message);

    public static void RaiseAppOpenShown(string? message) => OnAppOpenShown?.Invoke(message);

    public static void RaiseAppOpenClosed(string? message) => OnAppOpenClosed?.Invoke(message);

    public static void RaiseBannerAdLoadSuccess(string? message) => OnBannerAdLoadSuccess?.Invoke(message);

    public static void RaiseBannerAdLoadFailed(string? message) => OnBannerAdLoadFailed?.Invoke(message);

    public static void RaiseBannerAdShown(string? message) => OnBannerAdShown?.Invoke(message);

    public static void RaiseBannerAdHidden(string? message) => OnBannerAdHidden?.Invoke(message);

    public static void RaiseBannerAdDestroyed(string? message) => OnBannerAdDestroyed?.Invoke(message);

    public static void RaiseMrecAdLoadSuccess(string? message) => OnMrecAdLoadSuccess?.Invoke(message);

    public static void RaiseMrecAdLoadFailed(string? message) => OnMrecAdLoadFailed?.Invoke(message);

    public static void RaiseMrecAdShown(string? message) => OnMrecAdShownEvent?.Invoke(message);

    public static void RaiseMrecAdHidden(string? message) => OnMrecAdHiddenEvent?.Invoke(message);

    public static void RaiseMrecAdDestroyed(string? message) => OnMrecAdDestroyedEvent?.Invoke(message);

    public static void RaiseNativeOverlayAdLoadSuccess(string? message) => OnNativeOverlayAdLoadSuccess?.Invoke(message);

    public static void RaiseNativeOverlayAdLoadFailed(string? message) => OnNativeOverlayAdLoadFailed?.Invoke(message);

    public static void RaiseNativeOverlayAdShown(string? message) => OnNativeOverlayAdShown?.Invoke(message);

    public static void RaiseNativeOverlayAdHidden(string? message) => OnNativeOverlayAdHidden?.Invoke(message);

    /// <summary>
    /// Target of the AdFailedToShow and AdDestroyed rows; within this event only the message can
    /// hint at which of them occurred.
    /// </summary>
    public static void RaiseNativeOverlayAdDestroyed(string? message) => OnNativeOverlayAdDestroyed?.Invoke(message);

    public static void RaiseInterstitialAdLoadSuccess(string? message) => OnInterstitialAdLoadSuccess?.Invoke(message);

    public static void RaiseInterstitialAdLoadFailed(string? message) => OnInterstitialAdLoadFailed?.Invoke(message);

    public static void RaiseInterstitialAdShown(string? message) => OnInterstitialAdShownEvent?.Invoke(message);

    public static void RaiseInterstitialAdClosed(string? message) => OnInterstitialAdCloseEvent?.Invoke(message);

    public static void RaiseRewardedVideoAdLoadSuccess(string? message) => OnRewardedVideoAdLoadSuccess?.Invoke(message);

    public static void RaiseRewardedVideoAdLoadFailed(string? message) => OnRewardedVideoAdLoadFailed?.Invoke(message);

    /// <summary>
    /// Nothing here remembers earlier raises, so two AdRewarded events for one ad notify handlers
    /// twice.
    /// </summary>
    public static void RaiseRewardedVideoAdCompleted(string? message) => OnRewardedVideoAdCompleted?.Invoke(message);

    public static void RaiseRewardedVideoAdShown(string? message) => OnRewardedVideoAdShownEvent?.Invoke(message);

    public static void RaiseRewardedInterstitialAdLoadSuccess(string? message) => OnRewardedInterstitialAdLoadSuccess?.Invoke(message);

    public static void RaiseRewardedInterstitialAdLoadFailed(string? message) => OnRewardedInterstitialAdLoadFailed?.Invoke(message);

    public static void RaiseRewardedInterstitialAdCompleted(string? message) => OnRewardedInterstitialAdCompleted?.Invoke(message);

    public static void RaiseRewardedInterstitialAdShown(string? message) => OnRewardedInterstitialAdShownEvent?.Invoke(message);

    public static void RaiseOnSpotlightLoadSuccess(string? message) => OnSpotlightLoadSuccess?.Invoke(message);

    public static void RaiseOnSpotlightLoadFailed(string? message) => OnSpotlightLoadFailed?.Invoke(message);

    public static void RaiseOnSpotlightShown(string? message) => OnSpotlightShown?.Invoke(message);

    public static void RaiseOnSpotlightClicked(string? message) => OnSpotlightClicked?.Invoke(message);

    public static void RaiseOnSpotlightHidden(string? message) => OnSpotlightHidden?.Invoke(message);

    /// <summary>
    /// Takes no message, so its table row wraps it in a lambda that discards the argument; the
    /// method itself does not fit the row's delegate type.
    /// </summary>
    public static void RaiseOnSpotlightClosed() => OnSpotlightClosed?.Invoke();

    /// <summary>Drops every handler; the handler lists otherwise live for the process.</summary>
    internal static void ResetForTests()
    {
        // Events declared this way keep their handlers in private static delegate fields, which
        // these flags find, so a newly added event is covered without a change here. The type test
        // passes over Routes, a dictionary that must survive for ad events to be routed. Null is
        // the normal state of an event without subscribers, and the raise methods check for it.
        foreach (var field in typeof(PortavoEvents).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) field.SetValue(null, null);
    }
}
