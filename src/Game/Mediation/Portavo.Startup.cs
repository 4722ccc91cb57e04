using System.Collections;
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The start-up chain: the set-up before the first frame, then, once per process, consent, the plug-in start with
/// the project document, tracking, the analytics back-ends, AdMob first, the first app-open ad that holds back every
/// other network until it is out of the way, the remaining networks one per frame, and the retry of networks that
/// failed to start.
/// </summary>
public partial class Portavo
{
    internal const string LoaderTemplatePath = "ZentrikGames/Portavo/Loader/Prefabs/Loader ({0})";
    private const float FailedNetworksRetrySeconds = 30f;

    /// <summary>Tests put scripted adapters in place of the real ones; the values that have an adapter stay fixed.</summary>
    internal Func<Networks, IAdNetwork?>? adapterOverride;

    private bool _subscribedToApp;
    private bool _firstStartGateOpened;
    private RetryCycle _retryCycle;
    private bool _retryWantedAfterLoop;

    private enum RetryCycle { Idle, Waiting, Running }

    public bool IsPVAvailable() => isInitiated && isInitialized;

    public bool IsInitialized => isInitiated && isInitialized;

    // Before the first frame

    protected override void Start()
    {
        if (PVSettings.Settings.remoteConfig) AddComponent<PV_RemoteConfig>();

        var template = Resources.LoadTemplate(string.Format(CultureInfo.InvariantCulture, LoaderTemplatePath, SharedUtils.GameOrientation));
        if (template is not null)
        {
            adLoader = Instantiate(template, Transform);
            adLoader.SetActive(false);
        }

        SceneManager.ActiveSceneChanged += OnSceneChanged;
        SceneManager.SceneUnloading += OnSceneUnloading;
        AdMobAppStateNotifier.AppStateChanged += OnAppStateChanged;
        _subscribedToApp = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribedToApp) return;
        _subscribedToApp = false;
        SceneManager.ActiveSceneChanged -= OnSceneChanged;
        SceneManager.SceneUnloading -= OnSceneUnloading;
        AdMobAppStateNotifier.AppStateChanged -= OnAppStateChanged;
    }

    // Consent and the plug-in start

    /// <summary>Starts the library with the project document's parts (any may be missing). Acts on its first call only.</summary>
    public void Initialize(ProjectConfig? projectConfig, List<AdConfig>? adConfig, List<CampaignData>? campaignData)
    {
        if (isInitiated) return;
        isInitiated = true;
        // The start leaves the time scale to the game, here, after consent and on the tracking answer: a document
        // or a consent answer that arrives late must not un-pause a paused game or lift the loader's hold, and
        // while the game runs at 1 there is nothing to set.
        Log("Initializing CMP", MessageSource.PV, MessageTypes.Info);
        _privacyConsent = new PV_PrivacyConsent();
        _privacyConsent.Initialize((success, message) => OnConsentComplete(success, message, projectConfig, adConfig, campaignData));
    }

    // The consent platform may report again; only the first success starts the plug-in.
    private void OnConsentComplete(bool success, string message, ProjectConfig? projectConfig, List<AdConfig>? adConfig,
        List<CampaignData>? campaignData)
    {
        if (!success)
        {
            Log(message, MessageSource.PV, MessageTypes.Error);
            PortavoEvents.RaisePluginInitializeEvent(false, "Privacy flow failed.");
            return;
        }
        Log(message, MessageSource.PV, MessageTypes.Info);
        PortavoEvents.RaisePluginInitializeEvent(true, "Privacy flow completed.");
        if (!isInitialized) InitializePlugin(projectConfig, adConfig, campaignData);
    }

    private void InitializePlugin(ProjectConfig? projectConfig, List<AdConfig>? adConfig, List<CampaignData>? campaignData)
    {
        Log("Initializing Plugin", MessageSource.PV, MessageTypes.Info);
        if (projectConfig is not null)
        {
            Log($"Overriding project data with: Logs({projectConfig.IsLogsEnabled}) | TestAds({projectConfig.IsTestAdsEnabled}) | " +
                $"NetworkAds({projectConfig.IsShowAdsEnabled}) | CrossPromo({projectConfig.IsShowCrossPromoEnabled})", MessageSource.PV, MessageTypes.Info);
            PVSettingsHelper.OverrideProjectData(projectConfig);
        }
        PVSettingsHelper._campaigns = campaignData;

        if (adConfig is { Count: > 0 })
        {
            PVSettingsHelper.SetMediationData(adConfig);
            InitializeAppTracking();
        }
        else
        {
            // Also the empty document after a failed request: nothing else starts in this process.
            Log("No data present on server. Reverting to default settings !", MessageSource.PV, MessageTypes.Info);
        }
        isInitialized = true;
    }

    // The analytics and the networks start in the same step as the tracking question, without waiting for its answer.
    private void InitializeAppTracking()
    {
        Log("Initializing AppTracking", MessageSource.PV, MessageTypes.Info);
        var tracking = AddComponent<PV_AppTracking>();
        tracking.Initialize((value, message) =>
            Log($"AppTracking Initialized with value: {value} ({message})", MessageSource.PV, MessageTypes.Info));
        Destroy(tracking);

        StartCoroutine(InitializeAnalytics());
        RegisterAdNetworks();
        StartCoroutine(InitializeAdMob());
        StartCoroutine(InitializeAttribution());
    }

    // Analytics

    private IEnumerator InitializeAnalytics()
    {
        yield return WaitForEndOfFrame.Instance;
        Log("Initializing Analytics", MessageSource.PV, MessageTypes.Info);
        var present = GetComponent<PV_GameAnalytics>();
        if (present != null) _gameAnalytics = present;
        else
        {
            var gameAnalytics = AddComponent<PV_GameAnalytics>();
            _gameAnalytics = gameAnalytics;
            StartGuarded("GameAnalytics", gameAnalytics.Initialize);
        }

        yield return WaitForEndOfFrame.Instance;
        if (GetComponent<PV_Firebase>() == null)
        {
            var firebase = AddComponent<PV_Firebase>();
            _firebase = firebase;
            StartGuarded("Firebase", firebase.Initialize);
        }
    }

    private IEnumerator InitializeAttribution()
    {
        yield return WaitForEndOfFrame.Instance;
        if (GetComponent<PV_Tenjin>() == null)
        {
            var tenjin = AddComponent<PV_Tenjin>();
            _tenjin = tenjin;
            StartGuarded("Tenjin", tenjin.Initialize);
        }
    }

    /// <summary>
    /// A service whose start throws must not take the rest of the start-up with it. Only the fault's type is logged:
    /// an SDK's message may quote the key it was given.
    /// </summary>
    private static void StartGuarded(string service, Action start)
    {
        try { start(); }
        catch (Exception e)
        {
            Log($"Starting {service} failed with {e.GetType().Name}. The start-up goes on.", MessageSource.PV, MessageTypes.Error);
        }
    }

    // Networks

    /// <summary>Registers an adapter per value of the priority list, AdMob first, the others in server order, each value once.</summary>
    private void RegisterAdNetworks()
    {
        adNetworks = new();
        initializedNetworks = new();
        failedNetworks = new();

        // The settings' list keeps the server's order: the show side chooses networks by it.
        var order = new List<Networks>(PVSettings.GetNetworkPriority());
        Log($"System Memory: {DeviceInfo.SystemMemorySize} MB", MessageSource.PV, MessageTypes.Info);
        if (order.Remove(Networks.ADMOB)) order.Insert(0, Networks.ADMOB);

        foreach (var value in order)
        {
            if (!HasAdapter(value))
            {
                Log($"No factory defined for network {value}", MessageSource.PV, MessageTypes.Info);
                continue;
            }
            if (Holds(adNetworks, value)) continue;
            var adapter = adapterOverride?.Invoke(value) ?? MakeAdapter(value);
            adapter.Network = value;
            RegisterNetwork(adapter);
        }
    }

    private static bool HasAdapter(Networks value) => value is Networks.ADMOB or Networks.LEVELPLAY_PRIMARY or Networks.LEVELPLAY_SECONDARY;

    private static IAdNetwork MakeAdapter(Networks value) => value == Networks.ADMOB ? new PV_AdMob() : new PV_LevelPlay();

    private IEnumerator InitializeAdMob()
    {
        yield return WaitForEndOfFrame.Instance;
        var index = IndexOf(adNetworks, Networks.ADMOB);
        if (index < 0)
        {
            // No AdMob, so no app-open ad in this process: nothing holds the other networks back.
            OpenFirstStartGate();
            yield break;
        }
        var admob = adNetworks![index];
        Log($"Initializing {Networks.ADMOB} Ad Network]", MessageSource.PV, MessageTypes.Info);
        StartNetwork(admob, 0, (success, message) => OnAdMobInitialized(admob, success, message));
    }

    private void OnAdMobInitialized(IAdNetwork admob, bool success, string? message)
    {
        if (!success)
        {
            // AdMob stays on the start list, so the remaining-networks routine tries it again first.
            Log(message ?? "", MessageSource.PV, MessageTypes.Error);
            RegisterFailedNetwork(admob);
            OpenFirstStartGate();
            PortavoEvents.RaiseNetworkInitializeEvent(false, Networks.ADMOB, message);
            return;
        }

        RegisterInitializedNetwork(admob);
        DeregisterNetwork(admob);
        PortavoEvents.RaiseNetworkInitializeEvent(true, Networks.ADMOB, message);
        Log("Requesting App Open ad for app startup", MessageSource.PV, MessageTypes.Info);
        if (!CanServeAd(AdType.AppOpen))
        {
            OpenFirstStartGate();
            return;
        }
        PortavoEvents.OnAppOpenLoadSuccess += OnAppOpenLoadSuccess;
        PortavoEvents.OnAppOpenLoadFailed += OnAppOpenLoadFailed;
        StartCoroutine(RequestAdFromNetwork(AdType.AppOpen, admob, 0f, null));
    }

    // The first app-open ad

    private void OnAppOpenLoadSuccess(string? message)
    {
        PortavoEvents.OnAppOpenLoadSuccess -= OnAppOpenLoadSuccess;
        PortavoEvents.OnAppOpenLoadFailed -= OnAppOpenLoadFailed;
        var windowClosed = appOpenShownAtfirstStart;
        appOpenShownAtfirstStart = true;
        if (windowClosed)
        {
            // The ad stays loaded and serves the next return to the foreground.
            Log("Unable to show App Open ad because splash scene passed.", MessageSource.PV, MessageTypes.Info);
            OpenFirstStartGate();
            return;
        }
        Log("Showing App Open ad for app startup", MessageSource.PV, MessageTypes.Info);
        PortavoEvents.OnAppOpenClosed += OnAppOpenClosedEvent;
        PortavoEvents.OnAppOpenShowFailed += OnAppOpenClosedEvent;
        StartCoroutine(ShowAdDelayed(AdType.AppOpen, PlacementNames.AppOpen, 0f));
    }

    // The load success handler stays: the request keeps retrying, and a retry that loads while the splash still
    // shows is shown then.
    private void OnAppOpenLoadFailed(string? message)
    {
        PortavoEvents.OnAppOpenLoadFailed -= OnAppOpenLoadFailed;
        OpenFirstStartGate();
        Log("ADMOB First App Open ad failed to load. Proceeding with remaining network initialization", MessageSource.PV, MessageTypes.Error);
    }

    private void OnAppOpenClosedEvent(string? message)
    {
        PortavoEvents.OnAppOpenClosed -= OnAppOpenClosedEvent;
        PortavoEvents.OnAppOpenShowFailed -= OnAppOpenClosedEvent;
        OpenFirstStartGate();
    }

    /// <summary>Once per process: AdMob's own ads, then the remaining networks.</summary>
    private void OpenFirstStartGate()
    {
        if (_firstStartGateOpened) return;
        _firstStartGateOpened = true;
        if (FirstStarted(Networks.ADMOB) is { } admob) RequestAdsOnInitialize(admob);
        StartCoroutine(InitializeAdNetworks());
    }

    /// <summary>Every network not started yet, one per frame, in start order; AdMob too when its own start failed.</summary>
    private IEnumerator InitializeAdNetworks()
    {
        yield return WaitForEndOfFrame.Instance;
        var networks = adNetworks is null ? new List<IAdNetwork>() : new List<IAdNetwork>(adNetworks);
        Log($"Initializing ({networks.Count}) Ad networks", MessageSource.PV, MessageTypes.Info);

        for (var i = 0; i < networks.Count; i++)
        {
            var network = networks[i];
            Log($"Initializing {network.Network} [{i + 1} out of {networks.Count} Ad Networks]", MessageSource.PV, MessageTypes.Info);
            StartNetwork(network, i, (success, message) => OnNetworkInitialized(network, success, message));
            yield return WaitForEndOfFrame.Instance;

            if (GetComponent<PV_ZentrikAds>() == null)
            {
                var zentrikAds = AddComponent<PV_ZentrikAds>();
                _ZentrikAds = zentrikAds;
                StartGuarded("the cross-promotion", zentrikAds.Initialize);
            }
            if (failedNetworks is { Count: > 0 }) ArmFailedNetworksRetry(i);
        }
    }

    private void OnNetworkInitialized(IAdNetwork network, bool success, string? message)
    {
        if (success)
        {
            RegisterInitializedNetwork(network);
            DeregisterNetwork(network);
            PortavoEvents.RaiseNetworkInitializeEvent(true, network.Network, message);
            RequestAdsOnInitialize(network);
            return;
        }
        Log(message ?? "", MessageSource.PV, MessageTypes.Error);
        RegisterFailedNetwork(network);
        PortavoEvents.RaiseNetworkInitializeEvent(false, network.Network, message);
    }

    /// <summary>
    /// Asks the adapter to start. An adapter that throws before answering has failed to start, like one that
    /// answers so, and the start-up goes on with the next network; a fault in the handling of its answer is logged.
    /// </summary>
    private static void StartNetwork(IAdNetwork network, int priority, Action<bool, string?> onComplete)
    {
        var answered = false;
        try
        {
            network.Initialize(priority, (success, message) =>
            {
                answered = true;
                onComplete(success, message);
            });
        }
        catch (Exception e)
        {
            if (answered)
            {
                Log($"Handling the start of {network.Network} failed with {e.GetType().Name}. The start-up goes on.", MessageSource.PV, MessageTypes.Error);
                return;
            }
            // Only the type: an SDK's message may quote the app key it was given.
            onComplete(false, $"[{network.Network}] Initialization failed with {e.GetType().Name}: Priority was set to {priority}");
        }
    }

    // Retry of networks that failed to start

    /// <summary>
    /// At most one cycle at a time, from arming until its last retry has been asked for. A failure reported while
    /// the cycle asks (an adapter may answer inside the call) arms the next cycle once the asking is done.
    /// </summary>
    private void ArmFailedNetworksRetry(int networkIndex)
    {
        switch (_retryCycle)
        {
            case RetryCycle.Waiting:
                return;
            case RetryCycle.Running:
                _retryWantedAfterLoop = true;
                return;
        }
        _retryCycle = RetryCycle.Waiting;
        StartCoroutine(InitializeFailedAdNetworks(networkIndex, FailedNetworksRetrySeconds));
    }

    private IEnumerator InitializeFailedAdNetworks(int networkIndex, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);

        _retryCycle = RetryCycle.Running;
        _retryWantedAfterLoop = false;
        // A snapshot: completions change the list while the networks are asked.
        foreach (var network in failedNetworks is null ? new List<IAdNetwork>() : new List<IAdNetwork>(failedNetworks))
            StartNetwork(network, networkIndex, (success, message) => OnFailedNetworkRetried(network, networkIndex, success, message));
        _retryCycle = RetryCycle.Idle;

        if (_retryWantedAfterLoop && failedNetworks is { Count: > 0 }) ArmFailedNetworksRetry(networkIndex);
    }

    private void OnFailedNetworkRetried(IAdNetwork network, int networkIndex, bool success, string? message)
    {
        OnNetworkInitialized(network, success, message);
        if (!success && failedNetworks is { Count: > 0 }) ArmFailedNetworksRetry(networkIndex);
    }

    // Ads requested when a network has started

    internal void RequestAdsOnInitialize(IAdNetwork? network)
    {
        if (network is null)
        {
            Log("Trying Requesting NULL network.", MessageSource.PV, MessageTypes.Warning);
            return;
        }
        if (!PVSettings.GetAutoRequestAds()) return;
        Log($"Requesting ads of {network.Network} upon initialization.", MessageSource.PV, MessageTypes.Info);

        // App-open ads are requested only for the first start and after each app-open ad closes.
        if (network.Network != Networks.LEVELPLAY_SECONDARY)
        {
            if (PVSettings.GetBanner()) StartCoroutine(RequestAdFromNetwork(AdType.Banner, network, 1f, null));
            if (PVSettings.GetMediumRectangle()) StartCoroutine(RequestAdFromNetwork(AdType.MediumRectangle, network, 1f, null));
        }
        if (PVSettings.GetInterstitial()) StartCoroutine(RequestAdFromNetwork(AdType.Interstitial, network, 0.5f, null));
        if (PVSettings.GetRewardedVideo()) StartCoroutine(RequestAdFromNetwork(AdType.RewardedVideo, network, 0.5f, null));
        if (PVSettings.GetRewardedInterstitial()) StartCoroutine(RequestAdFromNetwork(AdType.RewardedInterstitial, network, 0.5f, null));
        if (PVSettings.GetNativeOverlay()) StartCoroutine(RequestAdFromNetwork(AdType.NativeOverlay, network, 0.5f, null));
    }
}
