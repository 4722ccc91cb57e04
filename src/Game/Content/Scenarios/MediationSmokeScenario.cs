using System.Collections;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Content;

/// <summary>
/// An automation run of the mediation library over the first scene, for the window test and manual checks
/// ("--scenario mediation-smoke --project-url URL"): it fetches the project document from the address, hands it
/// over as the framework's start-up does and starts Portavo; from frame <see cref="InterstitialFrame"/> on, once the
/// banner and an interstitial have loaded, it asks for an interstitial at the main-menu placement. It quits a moment
/// after the interstitial has closed, or, in the "-interstitial" variant, a moment after it is on screen, so the
/// host's screenshot shows that screen. Not part of the game's own start.
/// </summary>
public sealed class MediationSmokeScenario : Component
{
    public const string ScenarioName = "mediation-smoke";
    public const string InterstitialScenarioName = "mediation-smoke-interstitial";

    /// <summary>The first frame at which the interstitial is asked for.</summary>
    public const int InterstitialFrame = 120;

    // Long enough for the window to draw the screen a few times before the host closes it.
    private const float QuitDelaySeconds = 1f;

    private const float HoldSplashSeconds = 3600f;

    private string? _projectUrl;
    private bool _quitWhileShown;
    private bool _bannerLoaded;
    private bool _interstitialLoaded;
    private bool _quitting;

    /// <summary>Starts the run on a persistent object of its own; the engine must be running.</summary>
    public static void Begin(string? projectUrl, bool quitWhileShown)
    {
        var go = new GameObject("Mediation Smoke");
        DontDestroyOnLoad(go);
        var scenario = go.AddComponent<MediationSmokeScenario>();
        scenario._projectUrl = projectUrl;
        scenario._quitWhileShown = quitWhileShown;
    }

    protected override void Start()
    {
        // The run stays on the first screen, so what shows behind and after the ads is always the splash,
        // never a fade between scenes.
        var splash = FindObjectOfType<NBL_SplashScreen>();
        if (splash != null) splash.WaitTime = HoldSplashSeconds;

        if (string.IsNullOrWhiteSpace(_projectUrl))
        {
            Log("Mediation smoke: no project address was given (--project-url URL).", MessageSource.PV, MessageTypes.Error);
            return;
        }
        PortavoEvents.OnBannerAdLoadSuccess += OnBannerLoaded;
        PortavoEvents.OnInterstitialAdLoadSuccess += OnInterstitialLoaded;
        PortavoEvents.OnInterstitialAdShownEvent += OnInterstitialShown;
        PortavoEvents.OnInterstitialAdCloseEvent += OnInterstitialClosed;
        StartCoroutine(Run(_projectUrl));
    }

    protected override void OnDestroy()
    {
        PortavoEvents.OnBannerAdLoadSuccess -= OnBannerLoaded;
        PortavoEvents.OnInterstitialAdLoadSuccess -= OnInterstitialLoaded;
        PortavoEvents.OnInterstitialAdShownEvent -= OnInterstitialShown;
        PortavoEvents.OnInterstitialAdCloseEvent -= OnInterstitialClosed;
    }

    private IEnumerator Run(string projectUrl)
    {
        NBLSettings.OverrideSharedData();
        using var request = WebRequest.Get(projectUrl);
        request.MaxResponseBytes = ProjectDocument.MaxAnswerBytes;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Log("Mediation smoke: the project document could not be fetched: " + request.Error, MessageSource.PV, MessageTypes.Error);
            yield break;
        }
        var project = ProjectDocument.Parse(request.Text);
        if (project is null) yield break;

        PVSettings.SetProjectData(project);
        Log("Mediation smoke: project data received.", MessageSource.PV, MessageTypes.Info);
        if (project.ProjectConfig is { } config)
            NBLSettings.OverrideProjectSettings(config.IsTestAdsEnabled, config.IsShowAdsEnabled, config.IsShowCrossPromoEnabled, config.IsLogsEnabled);
        Portavo.Instance.Initialize(project.ProjectConfig, project.AdConfigs, project.CampaignsData);

        yield return new WaitUntil(() => Time.FrameCount >= InterstitialFrame && _bannerLoaded && _interstitialLoaded);
        Log($"Mediation smoke: asking for an interstitial at frame {Time.FrameCount}.", MessageSource.PV, MessageTypes.Info);
        Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.MainMenu);
    }

    private void OnBannerLoaded(string? message) => _bannerLoaded = true;

    private void OnInterstitialLoaded(string? message) => _interstitialLoaded = true;

    private void OnInterstitialShown(string? message)
    {
        if (_quitWhileShown) QuitSoon("the interstitial is on screen");
    }

    private void OnInterstitialClosed(string? message)
    {
        if (!_quitWhileShown) QuitSoon("the interstitial has closed");
    }

    private void QuitSoon(string reason)
    {
        if (_quitting) return;
        _quitting = true;
        Log($"Mediation smoke: {reason}; quitting.", MessageSource.PV, MessageTypes.Info);
        DelayedCall.Run(QuitDelaySeconds, Application.Quit, unscaled: true, owner: this);
    }
}
