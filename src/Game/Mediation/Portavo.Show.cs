using System.Collections;
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The show side: ads shown at named placements through the chosen network, the loader overlay and the time
/// scale around app-open ads, app-open ads on each return to the foreground, and the scene-change handler.
/// </summary>
public partial class Portavo
{
    /// <summary>The time scale behind the loader overlay: the game all but stops while an app-open ad is up.</summary>
    internal const float LoaderTimeScale = 0.0001f;

    // State the start-up chain sets and the show side reads: the loader overlay made before the first frame, the
    // start-up flags, the first-start window of the app-open ad, and the consent and cross-promotion components.
    internal GameObject? adLoader;
    internal bool isInitiated;
    internal bool isInitialized;
    internal bool appOpenShownAtfirstStart;
    internal PV_PrivacyConsent? _privacyConsent;
    internal PV_ZentrikAds? _ZentrikAds;

    /// <summary>App-open ads are held back: a full-screen ad is on screen or one ended less than 2 s of scaled time ago.</summary>
    internal bool pauseBackgroundAds;

    private const float InterstitialShowDelay = 0.5f;
    private const float RequestAfterShowDelay = 3f;
    private const float ResumeBackgroundAdsDelay = 2f;

    // The time scale that held when the loader overlay came up; null while the overlay holds nothing.
    private float? timeScaleBeforeLoader;

    // Interstitials, rewarded videos and rewarded interstitials on screen now. An app-open ad never goes over one.
    private int backgroundAdHolders;

    // Each failed show or close starts a resume routine; only the latest one may clear the pause.
    private int resumeGeneration;

    private static bool IsFullScreen(AdType adType) =>
        adType is AdType.Interstitial or AdType.RewardedVideo or AdType.AppOpen or AdType.RewardedInterstitial or AdType.Spotlight;

    private static bool HoldsBackBackgroundAds(AdType adType) =>
        adType is AdType.Interstitial or AdType.RewardedVideo or AdType.RewardedInterstitial;

    /// <summary>Shows an ad of the type at the placement, if the placement, the serving rules and a loaded ad allow.</summary>
    public void ShowAd(AdType adType, PlacementNames placementName) => StartCoroutine(ShowAdDelayed(adType, placementName, 0f));

    /// <summary>
    /// The show routine: from the end of this frame it checks the placement, the serving rules and the loaded
    /// ads, waits (half a second of real time for an interstitial, <paramref name="delay"/> real seconds for the
    /// rest), chooses the network and shows through it.
    /// </summary>
    public IEnumerator ShowAdDelayed(AdType adType, PlacementNames placementName, float delay)
    {
        yield return WaitForEndOfFrame.Instance;

        var placement = PVSettings.GetPlacementDataByName(placementName);
        if (placement is null)
        {
            Log($"Placement [{placementName}] has not been added to the project.", MessageSource.PV, MessageTypes.Warning);
            yield break;
        }
        if (!placement.IsEnabled)
        {
            Log($"Placement [{placementName}] is disabled.", MessageSource.PV, MessageTypes.Warning);
            yield break;
        }
        if (!CanServeAd(adType)) yield break;
        if (adType == AdType.AppOpen && pauseBackgroundAds)
        {
            Log("App Open ad not shown. Background ads are paused.", MessageSource.PV, MessageTypes.Info);
            yield break;
        }
        if (!IsAdAvailable(adType)) yield break;

        yield return new WaitForSecondsRealtime(adType == AdType.Interstitial ? InterstitialShowDelay : delay);

        var banner = adType is AdType.Banner or AdType.MediumRectangle;
        if (!loadedAds.TryGetValue(adType, out var loaded) || loaded.Count == 0)
        {
            if (!banner)
            {
                Log($"No {adType} are loaded or available.", MessageSource.PV, MessageTypes.Warning);
                yield break;
            }
            loaded ??= loadedAds[adType] = new();
        }

        var placementNetwork = (Networks)placement.PlacementNetwork;
        IAdNetwork? network;
        if (banner) network = FirstStarted(Networks.LEVELPLAY_PRIMARY);
        else if (placementNetwork == Networks.AUTO) network = PickNetworkByPriority(adType);
        else network = loaded.FirstOrDefault(n => n.Network == placementNetwork && n.IsAdAvailable(adType));

        if (network is null)
        {
            // A network left in the registry whose adapter can no longer show (an app-open ad past its expiry)
            // would block every later show of the type; it goes and is asked for a fresh ad.
            if (!banner) DropStaleAds(adType, loaded);
            ResumeBackgroundAds();
            PortavoEvents.RaiseAdEvent(adType, AdEventType.AdFailedToShow,
                $"No available {adType} to show for placement {placementName} and network {placementNetwork}");
            yield break;
        }

        Log($"Showing {adType} using {network.Network} for placement {placementName}.", MessageSource.PV, MessageTypes.Info);
        var request = new AdShowRequest(adType, placementName, network);
        network.ShowAd(adType, (eventType, message) => OnShowReport(request, eventType, message));
    }

    /// <summary>
    /// The network to show an <c>AUTO</c> placement's ad: the first in the server's priority order whose adapter
    /// can show one now, else any holder that can; none when no holder can.
    /// </summary>
    public IAdNetwork? PickNetworkByPriority(AdType adType)
    {
        if (!loadedAds.TryGetValue(adType, out var loaded) || loaded.Count == 0) return null;
        foreach (var value in PVSettings.GetNetworkPriority())
        {
            var listed = loaded.FirstOrDefault(n => n.Network == value && n.IsAdAvailable(adType));
            if (listed is null) continue;
            Log($"Showing {adType} on [{listed.Network}] based on priority", MessageSource.PV, MessageTypes.Info);
            return listed;
        }
        var any = loaded.FirstOrDefault(n => n.IsAdAvailable(adType));
        if (any is not null)
            Log($"[Fail-over] Showing {adType} on [{any.Network}] because no network in the priority list had a cached ad.", MessageSource.PV,
                MessageTypes.Info);
        return any;
    }

    private void DropStaleAds(AdType adType, List<IAdNetwork> loaded)
    {
        foreach (var stale in loaded.Where(n => !n.IsAdAvailable(adType)).ToList())
        {
            loaded.RemoveAll(n => n.Network == stale.Network);
            RequestAgain(adType, stale);
        }
    }

    private void RequestAgain(AdType adType, IAdNetwork network)
    {
        if (PVSettings.GetAutoRequestAds()) StartCoroutine(RequestAdFromNetwork(adType, network, RequestAfterShowDelay, null));
    }

    // One show's reports. An adapter may report inside its ShowAd call, so nothing here assumes the call has returned.
    private void OnShowReport(AdShowRequest request, AdEventType eventType, string? message)
    {
        var adType = request.AdType;
        switch (eventType)
        {
            case AdEventType.AdShown when !request.Ended:
                if (adType == AdType.AppOpen)
                {
                    ToggleAdLoader(true);
                    if (!request.BannerHidden && GetAdState(AdType.Banner) == AdState.Showing)
                    {
                        HideAd(AdType.Banner);
                        request.BannerHidden = true;
                    }
                }
                if (IsFullScreen(adType)) TakeOutOfRegistry(request);
                if (HoldsBackBackgroundAds(adType) && !request.HoldsBackgroundAds)
                {
                    request.HoldsBackgroundAds = true;
                    backgroundAdHolders++;
                    pauseBackgroundAds = true;
                }
                PortavoEvents.RaiseAdEvent(adType, eventType, message);
                break;

            case AdEventType.AdFailedToShow or AdEventType.AdClosed when !request.Ended:
                request.Ended = true;
                // A failed show leaves the registry too, whatever the type: the network is asked for a fresh ad
                // rather than kept as a holder that cannot show.
                if (IsFullScreen(adType) || eventType == AdEventType.AdFailedToShow) TakeOutOfRegistry(request);
                if (adType == AdType.AppOpen) ToggleAdLoader(false);
                if (request.HoldsBackgroundAds)
                {
                    request.HoldsBackgroundAds = false;
                    backgroundAdHolders--;
                }
                ResumeBackgroundAds();
                PortavoEvents.RaiseAdEvent(adType, eventType, message);
                if (request.BannerHidden)
                {
                    request.BannerHidden = false;
                    ShowAd(AdType.Banner, PlacementNames.Banner);
                }
                RequestAgain(adType, request.Network);
                break;

            default:
                PortavoEvents.RaiseAdEvent(adType, eventType, message);
                break;
        }
    }

    private void TakeOutOfRegistry(AdShowRequest request)
    {
        if (loadedAds.TryGetValue(request.AdType, out var loaded)) loaded.RemoveAll(n => n.Network == request.Network.Network);
    }

    /// <summary>Starts the wait after a failed show or a close, at whose end app-open ads may show again.</summary>
    public void ResumeBackgroundAds()
    {
        pauseBackgroundAds = true;
        StartCoroutine(ResumeAdsRoutine(++resumeGeneration));
    }

    /// <summary>
    /// Two seconds of scaled time after the latest failed show or close, app-open ads may show again, unless a
    /// full-screen ad is still on screen (its own close starts a later wait).
    /// </summary>
    private IEnumerator ResumeAdsRoutine(int generation)
    {
        yield return new WaitForSeconds(ResumeBackgroundAdsDelay);
        if (generation != resumeGeneration || backgroundAdHolders > 0) yield break;
        Log("Resume background ads routine", MessageSource.PV, MessageTypes.Info);
        pauseBackgroundAds = false;
    }

    /// <summary>
    /// Puts the loader overlay up or takes it down. Up, it holds the game at <see cref="LoaderTimeScale"/>; down,
    /// it gives back the time scale that held before, unless someone else set one meanwhile. Without an overlay
    /// nothing happens.
    /// </summary>
    public void ToggleAdLoader(bool isActive)
    {
        if (adLoader == null) return;
        Log($"Toggling Ad loader state to : {isActive}", MessageSource.PV, MessageTypes.Info);
        adLoader.SetActive(isActive);
        if (isActive)
        {
            timeScaleBeforeLoader ??= Time.TimeScale;
            Time.TimeScale = LoaderTimeScale;
        }
        else if (timeScaleBeforeLoader is { } before)
        {
            timeScaleBeforeLoader = null;
            if (Time.TimeScale == LoaderTimeScale) Time.TimeScale = before;
        }
    }

    /// <summary>
    /// On every change of the active scene: the first start's app-open ad is no longer shown, the loader goes, and
    /// the medium rectangle is hidden.
    /// </summary>
    public void OnSceneChanged(Scene from, Scene to)
    {
        if (!appOpenShownAtfirstStart)
        {
            Log("First App Open ad disabled due to scene change event.", MessageSource.PV, MessageTypes.Info);
            appOpenShownAtfirstStart = true;
        }
        ToggleAdLoader(false);
        HideAd(AdType.MediumRectangle);
    }

    /// <summary>
    /// As a scene goes: a hop may leave a pause or a panel's stopped time behind (the development hop out of a
    /// paused level), and the next scene starts at the normal pace. Before it is built, so a scene that starts
    /// held (a level's brief) keeps its own time scale.
    /// </summary>
    public void OnSceneUnloading(Scene leaving) => Time.TimeScale = 1f;

    /// <summary>On every move between background and foreground: a design event, and on return an app-open ad.</summary>
    public void OnAppStateChanged(AdMobAppState state)
    {
        GenericDesignEvent(state.ToString());
        Log($"App state changed to: {state} and pauseBackgroundAds [{pauseBackgroundAds}]", MessageSource.PV, MessageTypes.Info);
        if (isInitiated && isInitialized && state == AdMobAppState.Foreground && !pauseBackgroundAds)
            StartCoroutine(ShowAdDelayed(AdType.AppOpen, PlacementNames.AppOpen, 0f));
    }

    /// <summary>Hides the type's ad on every network that holds one; they stay registered.</summary>
    public void HideAd(AdType adType)
    {
        if (HeldBy(adType) is not { } holders) return;
        foreach (var network in holders) network.HideAd(adType, (eventType, message) => PortavoEvents.RaiseAdEvent(adType, eventType, message ?? ""));
    }

    /// <summary>Destroys the type's ad on every network that holds one and forgets the type until a new load.</summary>
    public void DestroyAd(AdType adType)
    {
        if (HeldBy(adType) is not { } holders) return;
        foreach (var network in holders) network.DestroyAd(adType, (eventType, message) => PortavoEvents.RaiseAdEvent(adType, eventType, message ?? ""));
        loadedAds.Remove(adType);
    }

    // The networks holding the type, as a copy (reports may change the registry); null, with a warning, when none.
    private List<IAdNetwork>? HeldBy(AdType adType)
    {
        if (loadedAds.Values.All(list => list.Count == 0))
        {
            Log(NoNetworks, MessageSource.PV, MessageTypes.Warning);
            return null;
        }
        if (!loadedAds.TryGetValue(adType, out var loaded) || loaded.Count == 0)
        {
            Log($"No {adType} are loaded or available.", MessageSource.PV, MessageTypes.Warning);
            return null;
        }
        return loaded.ToList();
    }

    // Spotlight

    public void ShowSpotlightAd()
    {
        if (!PVSettings.IsAdvertisementsEnabled())
        {
            Log("Spotlight ad not shown. Ads are disabled.", MessageSource.PV, MessageTypes.Info);
            return;
        }
        if (_ZentrikAds == null)
        {
            Log("ZentrikAds manager is not initialized, cannot show spotlight ad.", MessageSource.PV, MessageTypes.Warning);
            return;
        }
        if (_ZentrikAds.IsSpotlightReady) _ZentrikAds.ShowAd();
        else StartCoroutine(_ZentrikAds.RequestAd(1f));
    }

    public void HideSpotlightAd()
    {
        if (_ZentrikAds != null) _ZentrikAds.HideAd();
    }

    // Consent: the front exists once Initialize has run.

    /// <summary>Reopens the consent form; does nothing before <c>Initialize</c>.</summary>
    public void ShowConsentDialogue() => _privacyConsent?.ShowConsent();

    public bool IsConsentRequired() => _privacyConsent?.IsConsentRequired() ?? false;

    public string? GetTCFConsentString() => _privacyConsent?.GetTCFString();

    public bool GetConsentState() => _privacyConsent?.GetConsentState() ?? false;
}
