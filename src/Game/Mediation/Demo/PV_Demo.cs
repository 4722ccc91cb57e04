/*
 * Runs a hand-operated ad panel along one path: Awake fills the shared settings and leaves the
 * Initialize button as the way in, its press runs GetProjectData, and that coroutine hands a
 * project document to Portavo. The result comes back to OnPluginInitialized, which on the first
 * success subscribes the handlers for the ad events. From then on a press asks Portavo to act, and
 * the ad buttons change state when the matching event arrives, not at the press. OnDestroy undoes
 * the subscriptions, guided by _startedHandlers and _rewardSubscriptions, so a handler added
 * during set-up needs its removal there too.
 */
using System.Collections;
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The library's own test panel: fetches a project document with the panel's identity, starts Portavo with it,
/// then shows, hides and destroys each ad type by hand while the buttons follow the ad events. The LevelPlay and
/// AdMob words in the button names are labels only: every show goes through Portavo's placement and network choice.
/// Its controls are set up by whoever builds the panel, before the panel's object is switched on.
/// </summary>
public sealed class PV_Demo : Component
{
    public const string RewardTextFormat = "You got {0} coins for watching the ad.";

    /// <summary>
    /// The fetch sends this field and the three below it; the SharedUtils values of similar name
    /// are filled from PVSettings in Awake, apart from the project id, which comes from here.
    /// </summary>
    public string Signature = "";
    public int ProjectId = -1;
    public Platforms Platform = Platforms.Google;
    public string Version = "";
    /// <summary>
    /// Seconds from the latest Initialize press to the latest app-open ad shown, so it covers the
    /// fetch, Portavo's start and the ad's load, not the web request alone.
    /// </summary>
    public float requestDuration;
    public float startTime;
    public float endTime;

    public Text? ProductVersion;
    public Text? BundleId;
    public Text? RequestDuration;

    public Button? InitializeButton;
    public Button? PrivacyButton;
    public Button? ResetConsent;

    /// <summary>Part of the panel for whoever lays it out; the panel itself never reads it.</summary>
    public Toggle? FailMediationToggle;

    public Button? ShowBannerLevelPlayButton;
    public Button? HideBannerLevelPlayButton;
    public Button? DestroyBannerLevelPlayButton;

    public Button? ShowMrecLevelPlayButton;
    public Button? HideMrecLevelPlayButton;
    public Button? DestroyMrecLevelPlayButton;

    public Button? ShowInterstitialLevelPlayButton;
    public Button? ShowRewardedLevelPlayButton;

    public Button? ShowMrecAdMobButton;
    public Button? HideMrecAdMobButton;
    public Button? DestroyMrecAdMobButton;

    public Button? ShowInterstitialAdMobButton;

    /// <summary>Placed on the panel but given no action and never switched on.</summary>
    public Button? ShowRewardedAdMobButton;
    public Button? ShowRewardedInterstitialAdMobButton;

    public Button? ShowNativeAdMobButton;
    public Button? HideNativeAdMobButton;
    public Button? DestroyNativeAdMobButton;

    public Button? ShowSpotlightButton;
    public Button? HideSpotlightButton;

    public GameObject? RewardPanel;
    public Text? RewardAmount;
    public GameObject? Loader;

    /// <summary>
    /// Starts as an empty document rather than null, so Portavo can be started even when the first
    /// fetch fails; replaced only by an answer that parsed.
    /// </summary>
    public Project projectData = new();

    /// <summary>
    /// True while the ad-event handlers are subscribed. It keeps a repeated success report from
    /// adding them twice and tells OnDestroy whether there is anything to remove.
    /// </summary>
    private bool _startedHandlers;
    /// <summary>
    /// Counts the RewardedAdCompleted entries currently in the event, one per press of the rewarded
    /// button, because each removal takes out just one of them.
    /// </summary>
    private int _rewardSubscriptions;

    /// <summary>
    /// Built afresh at each read, so it sees the controls assigned by then; unset ones appear as
    /// null. A new button belongs in this list, or Awake will not switch it off at the start.
    /// </summary>
    private IEnumerable<Button?> AllButtons =>
    [
        InitializeButton, PrivacyButton, ResetConsent,
        ShowBannerLevelPlayButton, HideBannerLevelPlayButton, DestroyBannerLevelPlayButton,
        ShowMrecLevelPlayButton, HideMrecLevelPlayButton, DestroyMrecLevelPlayButton,
        ShowInterstitialLevelPlayButton, ShowRewardedLevelPlayButton,
        ShowMrecAdMobButton, HideMrecAdMobButton, DestroyMrecAdMobButton,
        ShowInterstitialAdMobButton, ShowRewardedAdMobButton, ShowRewardedInterstitialAdMobButton,
        ShowNativeAdMobButton, HideNativeAdMobButton, DestroyNativeAdMobButton,
        ShowSpotlightButton, HideSpotlightButton,
    ];

    protected override void Awake()
    {
        SetText(ProductVersion, "v" + PVSettings.PV_Version);
        SetText(BundleId, Application.Identifier);

        // The names differ only in the last letter's case: ProjectID is the shared value reached
        // through the static using, ProjectId is the panel's own field.
        ProjectID = ProjectId;
        // The class name is needed here and for Platform: the panel has fields called Signature
        // and Platform, and the bare names would write to those instead.
        SharedUtils.Signature = PVSettings.UserSignature;
        SharedUtils.Platform = PVSettings.Platform;
        SharedUtils.Brand = PVSettings.Brand;

        SetVisible(Loader, false);
        SetVisible(RewardPanel, false);
        // Everything goes off first and Initialize comes back on afterwards; in the other order
        // the loop would switch it off again and the panel could not be started.
        foreach (var button in AllButtons) SetInteractable(button, false);
        SetInteractable(InitializeButton, true);

        SetButtonListeners();
    }

    // The hub outlives the panel: a panel that goes with its scene takes its handlers with it.
    protected override void OnDestroy()
    {
        // Stands before the early return because this handler is added by GetProjectData, even
        // when no start ever succeeds. Removing a handler that was never added does nothing.
        PortavoEvents.OnPluginInitializeEvent -= OnPluginInitialized;
        // Each pass takes one entry out of the event, so three presses need three passes; a single
        // removal would leave two calls into a destroyed panel.
        for (; _rewardSubscriptions > 0; _rewardSubscriptions--) PortavoEvents.OnRewardedVideoAdCompleted -= RewardedAdCompleted;
        if (!_startedHandlers) return;
        _startedHandlers = false;
        PortavoEvents.OnAppOpenShown -= OnAppOpenShown;
        PortavoEvents.OnBannerAdLoadSuccess -= OnBannerShown;
        PortavoEvents.OnBannerAdShown -= OnBannerShown;
        PortavoEvents.OnBannerAdHidden -= OnBannerHidden;
        PortavoEvents.OnBannerAdDestroyed -= OnBannerDestroyed;
        PortavoEvents.OnMrecAdLoadSuccess -= OnMrecLoaded;
        PortavoEvents.OnMrecAdShownEvent -= OnMrecShown;
        PortavoEvents.OnMrecAdHiddenEvent -= OnMrecHidden;
        PortavoEvents.OnMrecAdDestroyedEvent -= OnMrecDestroyed;
        PortavoEvents.OnNativeOverlayAdLoadSuccess -= OnNativeLoaded;
        PortavoEvents.OnNativeOverlayAdShown -= OnNativeShown;
        PortavoEvents.OnNativeOverlayAdHidden -= OnNativeHidden;
        PortavoEvents.OnNativeOverlayAdDestroyed -= OnNativeDestroyed;
        PortavoEvents.OnInterstitialAdLoadSuccess -= OnInterstitialLoaded;
        PortavoEvents.OnInterstitialAdShownEvent -= OnInterstitialShown;
        PortavoEvents.OnRewardedVideoAdLoadSuccess -= OnRewardedLoaded;
        PortavoEvents.OnRewardedVideoAdShownEvent -= OnRewardedShown;
        PortavoEvents.OnSpotlightLoadSuccess -= OnSpotlightReady;
        PortavoEvents.OnSpotlightHidden -= OnSpotlightReady;
        PortavoEvents.OnSpotlightShown -= OnSpotlightShown;
    }

    private void SetButtonListeners()
    {
        // Each press calls GetProjectData anew, since an enumerator that has run to its end cannot
        // be run again.
        Bind(InitializeButton, () => StartCoroutine(GetProjectData()));
        Bind(ShowBannerLevelPlayButton, () => Show(AdType.Banner, PlacementNames.MainMenu));
        Bind(HideBannerLevelPlayButton, () => Portavo.Instance.HideAd(AdType.Banner));
        Bind(DestroyBannerLevelPlayButton, () => Portavo.Instance.DestroyAd(AdType.Banner));
        Bind(ShowNativeAdMobButton, () => Show(AdType.NativeOverlay, PlacementNames.PauseScreen));
        Bind(HideNativeAdMobButton, () => Portavo.Instance.HideAd(AdType.NativeOverlay));
        Bind(DestroyNativeAdMobButton, () => Portavo.Instance.DestroyAd(AdType.NativeOverlay));
        Bind(ShowInterstitialLevelPlayButton, () => Show(AdType.Interstitial, PlacementNames.MainMenu));
        // Differs from the other interstitial button only in its placement; both ask for the same
        // ad type, which is why the interstitial events switch the two together.
        Bind(ShowInterstitialAdMobButton, () => Show(AdType.Interstitial, PlacementNames.LevelSelection));
        Bind(ShowRewardedLevelPlayButton, ShowRewarded);
        Bind(ShowSpotlightButton, () => Portavo.Instance.ShowSpotlightAd());
        Bind(HideSpotlightButton, () => Portavo.Instance.HideSpotlightAd());
    }

    // The fetch

    /// <summary>
    /// Asks the project back-end once for the panel's project, keeps what arrives, then starts Portavo with the
    /// document it holds (an empty one when nothing has arrived yet).
    /// </summary>
    public IEnumerator GetProjectData()
    {
        // The loader stays up past the end of this coroutine; it comes down when
        // OnPluginInitialized receives a result, whether success or failure.
        SetVisible(Loader, true);
        SetInteractable(PrivacyButton, true);
        SetInteractable(ResetConsent, true);
        startTime = Time.RealtimeSinceStartup;

        // The id is formatted with the invariant culture so the player's locale cannot change how
        // a number such as -1 is written in the query.
        var url = WebRequest.BuildUrl(SharedConstants.CORE_URL, SharedConstants.GET_PROJECT,
            ("pid", ProjectId.ToString(CultureInfo.InvariantCulture)), ("platform", Platform.ToString()), ("version", Version ?? ""));
        using (var request = WebRequest.Get(url))
        {
            request.SetRequestHeader("signature", Signature ?? "");
            // Set before sending, so the size limit already applies while the answer is being
            // received.
            request.MaxResponseBytes = ProjectDocument.MaxAnswerBytes;
            // The coroutine pauses here and goes on once the request has ended; Result, Text and
            // Error are read only after that, and inside the using block, before the request is
            // disposed.
            yield return request.Send();

            // All three outcomes go on to the start below. Only a parsed document replaces
            // projectData, so after one good fetch a later failed one starts Portavo with the
            // earlier document.
            if (request.Result != WebRequestResult.Success)
            {
                Log("Failed to load project data: " + request.Error, MessageSource.PV, MessageTypes.Error);
            }
            else if (ProjectDocument.Parse(request.Text) is not { } project)
            {
                // The reader has said why on its own line, without the text; the panel goes on with what it had.
                Log("Failed to load project data: the answer is not a readable project document.", MessageSource.PV, MessageTypes.Error);
            }
            else
            {
                projectData = project;
                // Done before Initialize, so the settings already hold the new document when
                // Portavo starts.
                PVSettings.SetProjectData(project);
                Log("Project data received.", MessageSource.PV, MessageTypes.Info);
            }
        }

        // Once per panel: a second press must not run the start-up handler twice.
        PortavoEvents.OnPluginInitializeEvent -= OnPluginInitialized;
        // Subscribed before Initialize is called, so a result reported inside that call is not
        // missed.
        PortavoEvents.OnPluginInitializeEvent += OnPluginInitialized;
        Portavo.Instance.Initialize(projectData.ProjectConfig, projectData.AdConfigs, projectData.CampaignsData);
    }

    private void OnPluginInitialized(bool success, string? message)
    {
        SetVisible(Loader, false);
        // After a failure the Initialize button is left on and no ad handlers are added, so the
        // user can press again and repeat the whole fetch and start.
        if (!success) return;
        SetInteractable(InitializeButton, false);
        SetInteractable(PrivacyButton, true);
        SetInteractable(ResetConsent, true);
        if (_startedHandlers) return;
        _startedHandlers = true;

        SetupAppOpenEvents();
        SetupBannerEvents();
        SetupMRECEvents();
        SetupNativeOverlayEvents();
        PortavoEvents.OnInterstitialAdLoadSuccess += OnInterstitialLoaded;
        PortavoEvents.OnInterstitialAdShownEvent += OnInterstitialShown;
        PortavoEvents.OnRewardedVideoAdLoadSuccess += OnRewardedLoaded;
        PortavoEvents.OnRewardedVideoAdShownEvent += OnRewardedShown;
        PortavoEvents.OnSpotlightLoadSuccess += OnSpotlightReady;
        PortavoEvents.OnSpotlightHidden += OnSpotlightReady;
        PortavoEvents.OnSpotlightShown += OnSpotlightShown;
    }

    private void SetupAppOpenEvents() => PortavoEvents.OnAppOpenShown += OnAppOpenShown;

    private void SetupBannerEvents()
    {
        PortavoEvents.OnBannerAdLoadSuccess += OnBannerShown;
        PortavoEvents.OnBannerAdShown += OnBannerShown;
        PortavoEvents.OnBannerAdHidden += OnBannerHidden;
        PortavoEvents.OnBannerAdDestroyed += OnBannerDestroyed;
    }

    private void SetupMRECEvents()
    {
        PortavoEvents.OnMrecAdLoadSuccess += OnMrecLoaded;
        PortavoEvents.OnMrecAdShownEvent += OnMrecShown;
        PortavoEvents.OnMrecAdHiddenEvent += OnMrecHidden;
        PortavoEvents.OnMrecAdDestroyedEvent += OnMrecDestroyed;
        // The medium-rectangle buttons get their actions here, after a successful start, while the
        // other ad buttons are bound in Awake. Both rows drive the same ad type.
        Bind(ShowMrecLevelPlayButton, ShowMrec);
        Bind(ShowMrecAdMobButton, ShowMrec);
        Bind(HideMrecLevelPlayButton, () => Portavo.Instance.HideAd(AdType.MediumRectangle));
        Bind(HideMrecAdMobButton, () => Portavo.Instance.HideAd(AdType.MediumRectangle));
        Bind(DestroyMrecLevelPlayButton, () => Portavo.Instance.DestroyAd(AdType.MediumRectangle));
        Bind(DestroyMrecAdMobButton, () => Portavo.Instance.DestroyAd(AdType.MediumRectangle));
    }

    private void SetupNativeOverlayEvents()
    {
        PortavoEvents.OnNativeOverlayAdLoadSuccess += OnNativeLoaded;
        PortavoEvents.OnNativeOverlayAdShown += OnNativeShown;
        PortavoEvents.OnNativeOverlayAdHidden += OnNativeHidden;
        PortavoEvents.OnNativeOverlayAdDestroyed += OnNativeDestroyed;
    }

    // Button actions

    private static void Show(AdType adType, PlacementNames placement)
    {
        // The coroutine runs on Portavo's component rather than on the panel, so this method can
        // be static; the delay passed is zero.
        var portavo = Portavo.Instance;
        portavo.StartCoroutine(portavo.ShowAdDelayed(adType, placement, 0f));
    }

    private static void ShowMrec() => Show(AdType.MediumRectangle, PlacementNames.MediumRectangle);

    // Every press adds one more subscription, so one completed ad after two presses pays out twice.
    private void ShowRewarded()
    {
        // Subscribed before the show is asked for, so the completion cannot arrive ahead of its
        // handler.
        PortavoEvents.OnRewardedVideoAdCompleted += RewardedAdCompleted;
        _rewardSubscriptions++;
        Show(AdType.RewardedVideo, PlacementNames.MainMenu);
    }

    /// <summary>Shows a made-up reward of 5 to 49 coins; nothing is credited anywhere.</summary>
    public void RewardedAdCompleted(string? message)
    {
        // With two subscriptions this runs twice for one ad, and the second text overwrites the
        // first: draws of 12 and then 30 leave "You got 30 coins for watching the ad." on the
        // panel.
        var coins = GameRandom.Range(5, 50);
        SetText(RewardAmount, string.Format(CultureInfo.InvariantCulture, RewardTextFormat, coins));
        SetVisible(RewardPanel, true);
    }

    // Button states that follow the ad events

    private void OnAppOpenShown(string? message)
    {
        // The clock is read once so that endTime and requestDuration agree. A press at 10 s and an
        // ad shown at 12.5 s give "2.50s"; a later app-open ad is still measured from that same
        // press.
        var now = Time.RealtimeSinceStartup;
        requestDuration = now - startTime;
        endTime = now;
        SetText(RequestDuration, requestDuration.ToString("F2", CultureInfo.InvariantCulture) + "s");
    }

    /// <summary>
    /// Also handles the banner's load event, so a loaded banner is treated as already on screen:
    /// Show goes off, Hide and Destroy come on. Show first becomes usable after a hide or a
    /// destroy.
    /// </summary>
    private void OnBannerShown(string? message) =>
        Row(ShowBannerLevelPlayButton, HideBannerLevelPlayButton, DestroyBannerLevelPlayButton, show: false, hide: true, destroy: true);

    /// <summary>
    /// A hidden banner still exists, so Destroy stays on beside Show; after a destroy only Show is
    /// left on.
    /// </summary>
    private void OnBannerHidden(string? message) =>
        Row(ShowBannerLevelPlayButton, HideBannerLevelPlayButton, DestroyBannerLevelPlayButton, show: true, hide: false, destroy: true);

    private void OnBannerDestroyed(string? message) =>
        Row(ShowBannerLevelPlayButton, HideBannerLevelPlayButton, DestroyBannerLevelPlayButton, show: true, hide: false, destroy: false);

    private void OnMrecLoaded(string? message)
    {
        Row(ShowMrecLevelPlayButton, HideMrecLevelPlayButton, DestroyMrecLevelPlayButton, show: true, hide: false, destroy: false);
        Row(ShowMrecAdMobButton, HideMrecAdMobButton, DestroyMrecAdMobButton, show: false, hide: true, destroy: true);
    }

    private void OnMrecShown(string? message) => MrecRows(show: false, hide: true, destroy: true);

    private void OnMrecHidden(string? message) => MrecRows(show: true, hide: false, destroy: true);

    private void OnMrecDestroyed(string? message) => MrecRows(show: true, hide: false, destroy: false);

    /// <summary>
    /// Gives both medium-rectangle rows the same states, because a hide or destroy from either row
    /// acts on the one ad they share.
    /// </summary>
    private void MrecRows(bool show, bool hide, bool destroy)
    {
        Row(ShowMrecLevelPlayButton, HideMrecLevelPlayButton, DestroyMrecLevelPlayButton, show, hide, destroy);
        Row(ShowMrecAdMobButton, HideMrecAdMobButton, DestroyMrecAdMobButton, show, hide, destroy);
    }

    /// <summary>
    /// Unlike a banner, a loaded native overlay is not taken as shown: only Show comes on, and Hide
    /// waits for the shown event.
    /// </summary>
    private void OnNativeLoaded(string? message) =>
        Row(ShowNativeAdMobButton, HideNativeAdMobButton, DestroyNativeAdMobButton, show: true, hide: false, destroy: false);

    private void OnNativeShown(string? message) =>
        Row(ShowNativeAdMobButton, HideNativeAdMobButton, DestroyNativeAdMobButton, show: false, hide: true, destroy: true);

    private void OnNativeHidden(string? message) =>
        Row(ShowNativeAdMobButton, HideNativeAdMobButton, DestroyNativeAdMobButton, show: true, hide: false, destroy: true);

    private void OnNativeDestroyed(string? message) =>
        Row(ShowNativeAdMobButton, HideNativeAdMobButton, DestroyNativeAdMobButton, show: true, hide: false, destroy: false);

    /// <summary>
    /// Both buttons come on with a load and go off with a show, so another interstitial can be
    /// asked for only after the next load success.
    /// </summary>
    private void OnInterstitialLoaded(string? message)
    {
        SetInteractable(ShowInterstitialLevelPlayButton, true);
        SetInteractable(ShowInterstitialAdMobButton, true);
    }

    private void OnInterstitialShown(string? message)
    {
        SetInteractable(ShowInterstitialLevelPlayButton, false);
        SetInteractable(ShowInterstitialAdMobButton, false);
    }

    private void OnRewardedLoaded(string? message) => SetInteractable(ShowRewardedLevelPlayButton, true);

    private void OnRewardedShown(string? message) => SetInteractable(ShowRewardedLevelPlayButton, false);

    /// <summary>
    /// Serves the load and the hidden event alike: after either one the spotlight can be shown and
    /// there is nothing to hide.
    /// </summary>
    private void OnSpotlightReady(string? message)
    {
        SetInteractable(ShowSpotlightButton, true);
        SetInteractable(HideSpotlightButton, false);
    }

    private void OnSpotlightShown(string? message)
    {
        SetInteractable(ShowSpotlightButton, false);
        SetInteractable(HideSpotlightButton, true);
    }

    // Controls left unset are skipped, so a panel built with fewer of them still runs.

    private static void Row(Button? showButton, Button? hideButton, Button? destroyButton, bool show, bool hide, bool destroy)
    {
        SetInteractable(showButton, show);
        SetInteractable(hideButton, hide);
        SetInteractable(destroyButton, destroy);
    }

    /// <summary>
    /// Replaces whatever listeners the button had, so binding the same button again leaves one
    /// action per press; listeners added elsewhere before this call are lost as well.
    /// </summary>
    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button!.Interactable = on;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label!.Value = value;
    }

    private static void SetVisible(GameObject? go, bool visible)
    {
        if (go != null) go!.SetActive(visible);
    }
}
