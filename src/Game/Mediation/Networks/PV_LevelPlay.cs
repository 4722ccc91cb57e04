using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The LevelPlay network for the core: banner, medium rectangle, interstitial and rewarded ads. The core makes one
/// instance per LevelPlay entry of the priority list; both start LevelPlay with the one app key and each loads from
/// its own ad-unit set, picked by <see cref="Network"/>. A banner is shown the moment it loads. Reports go only
/// through the callbacks the core hands in; a started instance also passes LevelPlay's impression records to the
/// analytics facade. A plain object: the engine sends it no pause or destroy notice.
/// </summary>
public class PV_LevelPlay : IAdNetwork
{
    private static readonly AdType[] Types = [AdType.Banner, AdType.MediumRectangle, AdType.Interstitial, AdType.RewardedVideo];

    private bool _isInitialized;

    // Impressions are subscribed and the test suite opened on an instance's first successful start only.
    private bool _startedOnce;

    private LevelPlayBannerAd? bannerAd;
    private LevelPlayBannerAd? mrecAd;
    private LevelPlayInterstitialAd? interstitialAd;
    private LevelPlayRewardedAd? rewardedAd;
    private readonly AdStates states = new(Types);

    private LevelPlayIDs? levelPlayIDs;

    public Networks Network { get; set; }

    public IReadOnlyCollection<AdType> SupportedAdTypes { get; } = Array.AsReadOnly(Types);

    public bool IsInitialized => _isInitialized;

    // Start

    /// <summary>
    /// Starts LevelPlay and reports once per call. Both instances hear the same process-wide start events; each
    /// call listens only until it has reported, so a later outcome reaches only the calls still waiting.
    /// </summary>
    public void Initialize(int priority, Action<bool, string?>? onComplete)
    {
        if (_isInitialized)
        {
            onComplete?.Invoke(true, AdNetworkMessages.AlreadyInitialized(Network));
            return;
        }

        levelPlayIDs = PVSettings.GetLevelPlayIDs();
        if (PVSettings.TestMode)
        {
            levelPlayIDs = PVSettings.GetLevelPlayTestIds();
            LevelPlaySdk.ValidateIntegration();
            if (PVSettings.TestSuite) LevelPlaySdk.SetMetaData("is_test_suite", "enable");
        }

        // A store with no LevelPlay ids (UDP outside test mode) has nothing to start with; the call still reports.
        if (levelPlayIDs is null || string.IsNullOrEmpty(levelPlayIDs.AppKey))
        {
            onComplete?.Invoke(false, InitializationFailed(priority, $"No LevelPlay app key for the {PVSettings.Platform} store."));
            return;
        }

        var reported = false;
        void Stop()
        {
            reported = true;
            LevelPlaySdk.OnInitSuccess -= Succeeded;
            LevelPlaySdk.OnInitFailed -= Failed;
        }
        void Succeeded(LevelPlayConfiguration configuration)
        {
            if (reported) return;
            Stop();
            MarkStarted();
            onComplete?.Invoke(true, AdNetworkMessages.InitializationSuccessful(Network, priority));
        }
        void Failed(LevelPlayInitError error)
        {
            if (reported) return;
            Stop();
            _isInitialized = false;
            onComplete?.Invoke(false, InitializationFailed(priority, $"{error.ErrorMessage} ({error.ErrorCode})"));
        }

        LevelPlaySdk.OnInitSuccess += Succeeded;
        LevelPlaySdk.OnInitFailed += Failed;
        LevelPlaySdk.Init(levelPlayIDs.AppKey);
    }

    private string InitializationFailed(int priority, string error) =>
        $"[{Network}] Initialization failed: Priority was set to {priority} - {error}";

    private void MarkStarted()
    {
        _isInitialized = true;
        if (_startedOnce) return;
        _startedOnce = true;
        LevelPlaySdk.OnImpressionDataReady += ImpressionDataReadyEvent;
        if (PVSettings.TestMode && PVSettings.TestSuite) LevelPlaySdk.LaunchTestSuite();
    }

    /// <summary>Hands one impression record to the analytics facade, which fills in what the record lacks.</summary>
    public void ImpressionDataReadyEvent(LevelPlayImpressionData? impressionData)
    {
        if (impressionData is null) return;
        Portavo.Instance.LevelPlayImpressionDataEvent(impressionData);
    }

    /// <summary>
    /// Would pass the app's pause state on to LevelPlay. Nothing calls it: the engine notifies components only,
    /// and this adapter is a plain object.
    /// </summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (_isInitialized) LevelPlaySdk.SetPauseState(isPaused);
    }

    /// <summary>Would stop the impression relay; nothing calls it, as the adapters live for the process.</summary>
    public void CleanUp()
    {
        if (!_startedOnce) return;
        LevelPlaySdk.OnImpressionDataReady -= ImpressionDataReadyEvent;
        _startedOnce = false;
    }

    // Ad units and positions

    /// <summary>The type's ad unit in this instance's set; empty for another network or type, or before the start.</summary>
    public string GetAdUnitId(AdType adType)
    {
        var units = Network switch
        {
            Networks.LEVELPLAY_PRIMARY => levelPlayIDs?.AdUnits_Primary,
            Networks.LEVELPLAY_SECONDARY => levelPlayIDs?.AdUnits_Secondary,
            _ => null,
        };
        var id = adType switch
        {
            AdType.Banner => units?.BannerId,
            AdType.MediumRectangle => units?.MrecId,
            AdType.Interstitial => units?.InterstitialId,
            AdType.RewardedVideo => units?.RewardedId,
            _ => null,
        };
        return id ?? "";
    }

    public static LevelPlayBannerPosition GetBannerPosition()
    {
        switch (PVSettings.BannerPosition)
        {
            case BannerPositions.TOP: return LevelPlayBannerPosition.TopCenter;
            case BannerPositions.BOTTOM: return LevelPlayBannerPosition.BottomCenter;
            default:
                Log("IronSource Banner Position not set. Defaulting to TopCenter.", MessageSource.PV, MessageTypes.Warning);
                return LevelPlayBannerPosition.TopCenter;
        }
    }

    public static LevelPlayBannerPosition GetMRECPosition() => PVSettings.MRECPosition switch
    {
        MRECPositions.TOP => LevelPlayBannerPosition.TopCenter,
        MRECPositions.BOTTOM => LevelPlayBannerPosition.BottomCenter,
        MRECPositions.TOPLEFT => LevelPlayBannerPosition.TopLeft,
        MRECPositions.TOPRIGHT => LevelPlayBannerPosition.TopRight,
        MRECPositions.BOTTOMLEFT => LevelPlayBannerPosition.BottomLeft,
        MRECPositions.BOTTOMRIGHT => LevelPlayBannerPosition.BottomRight,
        MRECPositions.CENTER => LevelPlayBannerPosition.Center,
        _ => LevelPlayBannerPosition.BottomLeft,
    };

    // Requests

    public void RequestAd(AdType adType, AdLoadCallback? callbacks)
    {
        var adUnitId = GetAdUnitId(adType);
        if (!states.BeginRequest(Network, adType, SupportedAdTypes, IsAdAvailable(adType), adUnitId, callbacks, () => DestroyAd(adType, null)))
            return;
        LevelPlayAd ad;
        switch (adType)
        {
            case AdType.Banner:
                // Written at error level so it shows whatever the project's log switch; only the standard size is used.
                var adaptive = LevelPlayAdSize.CreateAdaptive(-1);
                EngineLog.Error($"[PORTAVO] Banner size: {adaptive.Width} x {adaptive.Height}");
                ad = bannerAd = new LevelPlayBannerAd(adUnitId, LevelPlayAdSize.Banner, GetBannerPosition(), placementName: null,
                    displayOnLoad: false, respectSafeArea: true);
                break;
            case AdType.MediumRectangle:
                ad = mrecAd = new LevelPlayBannerAd(adUnitId, LevelPlayAdSize.MediumRectangle, GetMRECPosition(), placementName: null,
                    displayOnLoad: false, respectSafeArea: true);
                break;
            case AdType.Interstitial:
                ad = interstitialAd = new LevelPlayInterstitialAd(adUnitId);
                break;
            default:
                ad = rewardedAd = new LevelPlayRewardedAd(adUnitId);
                break;
        }

        // These stay attached until the object is destroyed: every further outcome for it is reported as well.
        ad.OnAdLoaded += _ => OnLoaded(adType, callbacks);
        ad.OnAdLoadFailed += error => OnLoadFailed(adType, adUnitId, error, callbacks);
        ad.LoadAd();
    }

    private void OnLoaded(AdType adType, AdLoadCallback? callbacks)
    {
        states.Set(adType, AdState.Loaded);
        if (adType == AdType.Banner) ShowAd(AdType.Banner, null);
        callbacks?.Invoke(true, $"[{Network}] - [{adType}] loaded successfully");
    }

    private void OnLoadFailed(AdType adType, string adUnitId, LevelPlayAdError? error, AdLoadCallback? callbacks)
    {
        states.Set(adType, AdState.Failed);
        // The service may fail a load without saying why; the report still goes out.
        var message = error?.ErrorMessage ?? "no error given";
        var code = error?.ErrorCode ?? 0;
        callbacks?.Invoke(false, $"[{Network}] - [{adType}] failed to load with ad unit [{adUnitId}] and error: {message} ({code})");
    }

    // Availability and show

    public bool IsAdAvailable(AdType adType)
    {
        var state = states.Get(adType);
        return adType switch
        {
            AdType.Banner => bannerAd is not null && state is AdState.Loaded or AdState.Showing or AdState.Hidden,
            AdType.MediumRectangle => mrecAd is not null && state is AdState.Loaded or AdState.Showing or AdState.Hidden,
            AdType.Interstitial => interstitialAd is not null && interstitialAd.IsAdReady() && state == AdState.Loaded,
            AdType.RewardedVideo => rewardedAd is not null && rewardedAd.IsAdReady() && state == AdState.Loaded,
            _ => false,
        };
    }

    public void ShowAd(AdType adType, AdInteractionCallback? callbacks)
    {
        if (!IsAdAvailable(adType))
        {
            callbacks?.Invoke(AdEventType.AdFailedToShow, AdNetworkMessages.FailedToShow(Network, adType, GetAdState(adType)));
            return;
        }
        if (adType is AdType.Banner or AdType.MediumRectangle && states.Get(adType) == AdState.Showing)
        {
            callbacks?.Invoke(AdEventType.AdShown, $"[{Network}] {adType} is already showing. No need to show again.");
            return;
        }

        switch (adType)
        {
            case AdType.Banner:
                bannerAd!.OnAdDisplayed -= OnBannerAdShown;
                bannerAd.OnAdDisplayed += OnBannerAdShown;
                callbacks?.Invoke(AdEventType.AdShown, AdNetworkMessages.Shown(Network, adType, GetAdUnitId(AdType.Banner)));
                bannerAd.ShowAd();
                break;
            case AdType.MediumRectangle:
                mrecAd!.OnAdDisplayed -= OnMRECAdShown;
                mrecAd.OnAdDisplayed += OnMRECAdShown;
                mrecAd.ShowAd();
                callbacks?.Invoke(AdEventType.AdShown, AdNetworkMessages.Shown(Network, adType, GetAdUnitId(AdType.MediumRectangle)));
                break;
            case AdType.Interstitial:
                RelayFullScreen(interstitialAd!, adType, callbacks);
                interstitialAd!.ShowAd();
                break;
            case AdType.RewardedVideo:
                RelayFullScreen(rewardedAd!, adType, callbacks);
                if (callbacks is not null)
                    rewardedAd!.OnAdRewarded += (_, info) => callbacks(AdEventType.AdRewarded, $"[{Network}] {adType} with adunit ({UnitOf(info, rewardedAd)}) rewarded.");
                rewardedAd!.ShowAd();
                break;
        }
        states.Set(adType, AdState.Showing);
    }

    /// <summary>
    /// The events of one show of a full-screen ad, which serves a single show. A failed show is reported too: the
    /// core relies on it to clear its pause of background ads and its registry.
    /// </summary>
    private void RelayFullScreen(LevelPlayFullScreenAd ad, AdType adType, AdInteractionCallback? callbacks)
    {
        if (callbacks is null) return;
        ad.OnAdDisplayed += info => callbacks(AdEventType.AdShown, $"[{Network}] {adType} with adunit ({UnitOf(info, ad)}) shown successfully");
        ad.OnAdClosed += info => callbacks(AdEventType.AdClosed, $"[{Network}] {adType} with adunit ({UnitOf(info, ad)}) closed.");
        ad.OnAdDisplayFailed += (error, info) => callbacks(AdEventType.AdFailedToShow,
            $"[{Network}] {adType} with adunit ({UnitOf(info, ad)}) failed to show with error: {error.ErrorMessage} ({error.ErrorCode})");
    }

    private static string UnitOf(LevelPlayAdInfo? info, LevelPlayAd ad) => info?.AdUnitId ?? ad.AdUnitId;

    private void OnBannerAdShown(LevelPlayAdInfo info)
    {
        if (bannerAd is not null) bannerAd.OnAdDisplayed -= OnBannerAdShown;
        states.Set(AdType.Banner, AdState.Showing);
    }

    private void OnMRECAdShown(LevelPlayAdInfo info)
    {
        if (mrecAd is not null) mrecAd.OnAdDisplayed -= OnMRECAdShown;
        states.Set(AdType.MediumRectangle, AdState.Showing);
    }

    // State

    /// <summary>The state of the four types; <see cref="AdState.Unsupported"/> for any other, without a log line.</summary>
    public AdState GetAdState(AdType adType) => states.Get(adType);

    public void SetAdState(AdType adType, AdState state) => states.Set(adType, state);

    // Hide and destroy

    public void HideAd(AdType adType, AdInteractionCallback? callbacks)
    {
        switch (adType)
        {
            case AdType.Banner:
            case AdType.MediumRectangle:
                var view = adType == AdType.Banner ? bannerAd : mrecAd;
                if (view is not null)
                {
                    view.HideAd();
                    callbacks?.Invoke(AdEventType.AdHidden, $"[{Network}] {adType} hidden successfully");
                }
                states.Set(adType, AdState.Hidden);
                break;
            case AdType.Interstitial:
            case AdType.RewardedVideo:
                states.Set(adType, AdState.Hidden);
                break;
        }
    }

    public void DestroyAd(AdType adType, AdInteractionCallback? callbacks)
    {
        if (!states.Keeps(adType)) return;
        LevelPlayAd? ad = adType switch
        {
            AdType.Banner => bannerAd,
            AdType.MediumRectangle => mrecAd,
            AdType.Interstitial => interstitialAd,
            _ => rewardedAd,
        };
        if (ad is not null)
        {
            ad.DestroyAd();
            switch (adType)
            {
                case AdType.Banner: bannerAd = null; break;
                case AdType.MediumRectangle: mrecAd = null; break;
                case AdType.Interstitial: interstitialAd = null; break;
                default: rewardedAd = null; break;
            }
            callbacks?.Invoke(AdEventType.AdDestroyed, $"[{Network}] {adType} destroyed successfully");
        }
        states.Set(adType, AdState.Destroyed);
    }
}
