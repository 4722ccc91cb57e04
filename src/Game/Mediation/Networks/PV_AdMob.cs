/*
 * Takes each supported ad type through request, load, show and destroy on top of the AdMob SDK.
 * The ad object sits in a dictionary and its progress in a separate state table; an ad counts as
 * available only when both agree and the SDK still accepts it. Initialize has to come before the
 * first request because it picks the ad-unit ids. A load answer stores the ad and its state before
 * it reports, and a show connects the SDK's events to the caller through a relay table, whose rows
 * can destroy the ad before the report goes out.
 */
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The AdMob network for the core: app-open, interstitial, rewarded, rewarded-interstitial and native-overlay ads.
/// Reports go only through the callbacks the core hands in; nothing here raises hub events. One ad object per
/// type, replaced only after the previous one is destroyed. A loaded app-open ad may be shown for 4 hours.
/// </summary>
public class PV_AdMob : IAdNetwork
{
    /// <summary>
    /// Wider than SupportedAdTypes: Banner and MediumRectangle have a state here although this
    /// network loads neither, so getting or setting their state works without a "not supported" log
    /// line.
    /// </summary>
    private static readonly AdType[] KeptTypes =
    [
        AdType.Banner, AdType.Interstitial, AdType.RewardedVideo, AdType.AppOpen, AdType.MediumRectangle, AdType.NativeOverlay,
        AdType.RewardedInterstitial,
    ];

    private bool _isInitialized;

    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>Load time of the current app-open ad plus the timeout, in UTC so a clock change cannot stretch it.</summary>
    private DateTime appOpenExpireTime = DateTime.MinValue;

    private readonly Dictionary<AdType, AdMobAd> ads = new();
    private readonly AdStates states = new(KeptTypes);

    private readonly AdMobNativeOptions nativeOptions = new(AdMobMediaRatio.Any, AdMobAdChoicesPlacement.TopRight);
    private readonly AdMobNativeStyle nativeStyle = new(AdMobNativeStyle.Medium);
    private AdMobIDs? adMobIDs;

    public Networks Network { get; set; }

    public IReadOnlyCollection<AdType> SupportedAdTypes { get; } = Array.AsReadOnly(
        [AdType.Interstitial, AdType.RewardedVideo, AdType.AppOpen, AdType.NativeOverlay, AdType.RewardedInterstitial]);

    public bool IsInitialized => _isInitialized;

    // Start

    public void Initialize(int priority, Action<bool, string?>? onComplete)
    {
        if (_isInitialized)
        {
            onComplete?.Invoke(true, AdNetworkMessages.AlreadyInitialized(Network));
            return;
        }

        // The ids are fixed here for the life of the instance. Null ids do not stop the start,
        // which can still report success; AdUnitFor then gives an empty id for every type.
        adMobIDs = PVSettings.TestMode ? PVSettings.GetAdMobTestIds() : PVSettings.GetAdMobIds();
        if (adMobIDs is null)
            Log($"[{Network}] No AdMob ids for the {PVSettings.Platform} store: every ad request will be refused.", MessageSource.PV, MessageTypes.Warning);

        AdMobSdk.SetAppPauseOnBackground(true);
        // Load answers and ad events change the plain dictionary and run the core's callbacks,
        // which start coroutines, so they have to arrive on the main thread.
        AdMobSdk.SetEventsOnMainThread(true);
        AdMobSdk.SetRequestConfiguration(new AdMobRequestConfiguration(
            PVSettings.IsChildDirected() ? AdMobChildDirected.True : AdMobChildDirected.False));

        AdMobSdk.Initialize(status =>
        {
            // A non-null status counts as success; its contents are not inspected.
            if (status is not null)
            {
                _isInitialized = true;
                onComplete?.Invoke(true, AdNetworkMessages.InitializationSuccessful(Network, priority));
            }
            else
            {
                _isInitialized = false;
                onComplete?.Invoke(false, $"[{Network}] Initialization failed: Priority was set to {priority}");
            }
        });
    }

    // Requests

    /// <summary>Every load gets a fresh, empty request.</summary>
    public AdMobRequest CreateAdRequest() => new();

    public void RequestAd(AdType adType, AdLoadCallback? callbacks)
    {
        var adUnitId = AdUnitFor(adType);
        // Availability is worked out before the call, so an expired app-open ad is passed in as
        // not available. When the answer is false, this method adds no report of its own.
        if (!states.BeginRequest(Network, adType, SupportedAdTypes, IsAdAvailable(adType), adUnitId, callbacks, () => DestroyAd(adType, null)))
            return;
        Log($"[{Network}] Requesting {adType}", MessageSource.PV, MessageTypes.Info);
        Load(adType, adUnitId, (ad, error) => OnLoaded(adType, adUnitId, ad, error, callbacks));
    }

    /// <summary>
    /// Hides the five loaders' differing ad classes behind one callback. A type without a case
    /// would never call done and its request would stay unanswered, so this switch, AdUnitFor and
    /// SupportedAdTypes must name the same types.
    /// </summary>
    private void Load(AdType adType, string adUnitId, Action<AdMobAd?, AdMobError?> done)
    {
        var request = CreateAdRequest();
        switch (adType)
        {
            case AdType.AppOpen: AdMobAppOpenAd.Load(adUnitId, request, (ad, e) => done(ad, e)); break;
            case AdType.Interstitial: AdMobInterstitialAd.Load(adUnitId, request, (ad, e) => done(ad, e)); break;
            case AdType.RewardedVideo: AdMobRewardedAd.Load(adUnitId, request, (ad, e) => done(ad, e)); break;
            case AdType.RewardedInterstitial: AdMobRewardedInterstitialAd.Load(adUnitId, request, (ad, e) => done(ad, e)); break;
            case AdType.NativeOverlay: AdMobNativeOverlayAd.Load(adUnitId, request, nativeOptions, (ad, e) => done(ad, e)); break;
        }
    }

    /// <summary>
    /// The wording of a failure matters to the core: a message containing "already" ends its retry
    /// chain, and any other failure schedules a new request.
    /// </summary>
    private void OnLoaded(AdType adType, string adUnitId, AdMobAd? ad, AdMobError? error, AdLoadCallback? callbacks)
    {
        // An error outweighs an ad delivered with it. That ad is never stored, so this is the only
        // place that can destroy it.
        if (error is not null)
        {
            ad?.Destroy();
            states.Set(adType, AdState.Failed);
            callbacks?.Invoke(false, $"[{Network}] Failed to load {adType} with error [{error.Message}] for ad unit [{adUnitId}]");
            return;
        }
        // With neither ad nor error the load still has to be reported, or the core would not
        // schedule its retry.
        if (ad is null)
        {
            states.Set(adType, AdState.Failed);
            callbacks?.Invoke(false, $"[{Network}] Failed to load {adType} with no error message for ad unit [{adUnitId}]");
            return;
        }

        // Only one load per type can be under way, but a destroy during it lets a second one start; the later
        // answer replaces the earlier ad rather than leaking it.
        if (ads.Remove(adType, out var previous)) previous.Destroy();
        ads[adType] = ad;
        // The limit runs from the load answer, not from the request. It has to be set before the
        // report below, since a listener may show the ad from inside that callback.
        if (adType == AdType.AppOpen) appOpenExpireTime = WallClock.UtcNow + APPOPEN_TIMEOUT;
        states.Set(adType, AdState.Loaded);
        callbacks?.Invoke(true, $"[{Network}] {adType} loaded successfully for ad unit [{adUnitId}]");
    }

    /// <summary>
    /// Missing ids, a type without a unit and a blank id all come out as the empty string, so
    /// callers never see null; trimming turns an id of three spaces into "".
    /// </summary>
    private string AdUnitFor(AdType adType)
    {
        var units = adMobIDs?.AdUnits;
        var id = adType switch
        {
            AdType.Interstitial => units?.InterstitialId,
            AdType.RewardedVideo => units?.RewardedId,
            AdType.AppOpen => units?.AppOpenId,
            AdType.RewardedInterstitial => units?.RewardedInterstitialId,
            AdType.NativeOverlay => units?.NativeOverlayId,
            _ => null,
        };
        return id?.Trim() ?? "";
    }

    // Availability and show

    public bool IsAdAvailable(AdType adType)
    {
        if (!SupportedAdTypes.Contains(adType) || !ads.TryGetValue(adType, out var ad) || states.Get(adType) != AdState.Loaded) return false;
        // An app-open ad must pass both the SDK's check and the time limit. A native overlay has
        // no SDK check, so being held and Loaded is enough.
        return ad switch
        {
            AdMobAppOpenAd appOpen => appOpen.CanShowAd() && !IsAppOpenExpired,
            AdMobFullScreenAd fullScreen => fullScreen.CanShowAd(),
            _ => true,
        };
    }

    /// <summary>
    /// The limit itself already counts as expired: an ad loaded at 10:00 UTC is refused from 14:00
    /// exactly.
    /// </summary>
    private bool IsAppOpenExpired => WallClock.UtcNow >= appOpenExpireTime;

    public void ShowAd(AdType adType, AdInteractionCallback? callbacks)
    {
        if (!IsAdAvailable(adType))
        {
            // Separates expiry from the other causes of refusal, for the log only; the caller gets
            // the same failure report either way.
            if (adType == AdType.AppOpen && states.Get(adType) == AdState.Loaded && ads.ContainsKey(adType) && IsAppOpenExpired)
                Log($"[{Network}] {adType} ad expired {APPOPEN_TIMEOUT.TotalHours:0} hours after its load; request a new one.", MessageSource.PV, MessageTypes.Info);
            callbacks?.Invoke(AdEventType.AdFailedToShow, AdNetworkMessages.FailedToShow(Network, adType, GetAdState(adType)));
            return;
        }

        var ad = ads[adType];
        // Must precede the show, or events raised during it would be missed. The availability
        // check above also guarantees the dictionary entry.
        var onReward = AttachRelays(adType, ad, callbacks);
        switch (ad)
        {
            case AdMobAppOpenAd appOpen:
                // The core raises its loader on this report, so it goes out before the ad is on screen.
                callbacks?.Invoke(AdEventType.AdShown, AdNetworkMessages.Shown(Network, adType, ad.AdUnitId));
                appOpen.Show();
                break;
            case AdMobInterstitialAd interstitial: interstitial.Show(); break;
            case AdMobRewardedAd rewarded: rewarded.Show(onReward ?? (_ => { })); break;
            case AdMobRewardedInterstitialAd rewardedInterstitial: rewardedInterstitial.Show(onReward ?? (_ => { })); break;
            case AdMobNativeOverlayAd native:
                native.RenderTemplate(nativeStyle, NativeOverlaySize(Screen.Width, Screen.Height, Screen.Dpi), AdMobAdPosition.Bottom);
                break;
        }
        // Showing makes IsAdAvailable false, so a repeated ShowAd is refused and does not
        // subscribe a second set of relays to the same ad.
        states.Set(adType, AdState.Showing);
    }

    /// <summary>Subscribes the type's relays to the ad; returns the reward callback for a rewarded show.</summary>
    private Action<AdMobReward>? AttachRelays(AdType adType, AdMobAd ad, AdInteractionCallback? callbacks)
    {
        Action<AdMobReward>? onReward = null;
        foreach (var relay in AdMobRelayTable.For(adType))
        {
            void Fire(string? error) => Relay(relay, adType, ad.AdUnitId, error, callbacks);
            switch (relay.SdkEvent)
            {
                case AdMobSdkEvent.ImpressionRecorded: ad.ImpressionRecorded += () => Fire(null); break;
                case AdMobSdkEvent.Paid: ad.Paid += _ => Fire(null); break;
                case AdMobSdkEvent.Clicked: ad.Clicked += () => Fire(null); break;
                // Only full-screen ads have this event and the next; for a native overlay such a
                // row is skipped without a log line.
                case AdMobSdkEvent.Closed when ad is AdMobFullScreenAd fullScreen: fullScreen.Closed += () => Fire(null); break;
                case AdMobSdkEvent.FailedToShow when ad is AdMobFullScreenAd fullScreen: fullScreen.FailedToShow += e => Fire(e?.Message); break;
                // The reward is no event on the ad but a callback handed to its Show. It is
                // assigned, not added, so with several such rows only the last would count.
                case AdMobSdkEvent.RewardEarned: onReward = _ => Fire(null); break;
            }
        }
        return onReward;
    }

    private void Relay(AdMobRelay relay, AdType adType, string adUnitId, string? error, AdInteractionCallback? callbacks)
    {
        // The caller then already finds the type Destroyed when its callback runs. The unit id was
        // read before this call, so the message does not depend on the destroyed ad.
        if (relay.DestroysFirst) DestroyAd(adType, null);
        callbacks?.Invoke(relay.Reports, relay.Format(Network, adType, adUnitId, error));
    }

    /// <summary>
    /// The native overlay's size in density-independent units: the full width and half the height of the screen.
    /// A screen that reports no density is taken as 160 dpi, one unit per pixel.
    /// </summary>
    internal static AdMobAdSize NativeOverlaySize(int screenWidth, int screenHeight, float dpi)
    {
        // The negated comparison also catches NaN, which a plain dpi <= 0 would let through; the
        // second test catches infinity.
        if (!(dpi > 0) || !float.IsFinite(dpi))
        {
            Log($"[{Networks.ADMOB}] Screen density unknown; sizing the native overlay at 160 dpi.", MessageSource.PV, MessageTypes.Warning);
            dpi = 160f;
        }
        var factor = 160f / dpi;
        var width = factor * screenWidth;
        // For 1080 x 2400 at 480 dpi the factor is 1/3, giving 360 x 400. The halving is integer
        // division, so an odd height loses its last pixel before scaling.
        var height = factor * (screenHeight / 2);
        return new AdMobAdSize((int)MathF.Round(width, MidpointRounding.ToEven), (int)MathF.Round(height, MidpointRounding.ToEven));
    }

    // State

    public AdState GetAdState(AdType adType)
    {
        if (states.Keeps(adType)) return states.Get(adType);
        Log($"[{Network}] GetAdState not supported for ad type: {adType}", MessageSource.PV, MessageTypes.Info);
        return AdState.Unsupported;
    }

    public void SetAdState(AdType adType, AdState state)
    {
        if (!states.Set(adType, state))
            Log($"[{Network}] SetAdState not supported for ad type: {adType}", MessageSource.PV, MessageTypes.Info);
    }

    // Hide and destroy: neither reports.

    public void HideAd(AdType adType, AdInteractionCallback? callbacks)
    {
        switch (adType)
        {
            case AdType.NativeOverlay:
                if (ads.TryGetValue(adType, out var ad) && ad is AdMobNativeOverlayAd native) native.Hide();
                break;
            case AdType.Banner:
            case AdType.MediumRectangle:
                break;
            default:
                Log($"[{Network}] HideAd not supported for ad type: {adType}", MessageSource.PV, MessageTypes.Info);
                break;
        }
        // Set for every kept type, even when there was nothing to hide. As IsAdAvailable wants
        // Loaded, ShowAd refuses an ad once it is hidden.
        SetAdState(adType, AdState.Hidden);
    }

    public void DestroyAd(AdType adType, AdInteractionCallback? callbacks)
    {
        // Removing before destroying means a nested or repeated call finds no entry and cannot
        // destroy the ad twice. The state becomes Destroyed even when no ad was held.
        if (ads.Remove(adType, out var ad)) ad.Destroy();
        SetAdState(adType, AdState.Destroyed);
    }
}
