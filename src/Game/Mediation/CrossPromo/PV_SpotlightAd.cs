using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The spotlight view at the root of its template: plays one campaign's video under its title; the play button
/// opens the promoted game's store address, the close button hides the spotlight.
/// </summary>
public class PV_SpotlightAd : Component
{
    // Wired by the view template.
    public Text? gameTitleText;
    public Button? playButton;
    public Button? closeButton;
    public GameObject? glareObject;

    /// <summary>The video player on the view's own object, taken when the view is created.</summary>
    public VideoPlayer? videoPlayer;

    /// <summary>The campaign on screen.</summary>
    public CampaignData? campaignData;

    protected override void Awake()
    {
        videoPlayer = GetComponent<VideoPlayer>();
        if (videoPlayer == null)
            Log("Spotlight ad video player has not been assigned in the inspector !", MessageSource.ZENTRIKADS, MessageTypes.Error);
        else
        {
            videoPlayer.LoopPointReached += OnVideoComplete;
            videoPlayer.ErrorReceived += OnVideoError;
        }
        if (playButton != null) playButton.OnClick.AddListener(OnPlayClicked);
        if (closeButton != null) closeButton.OnClick.AddListener(OnCloseClicked);
    }

    protected override void OnDestroy()
    {
        if (videoPlayer != null)
        {
            videoPlayer.LoopPointReached -= OnVideoComplete;
            videoPlayer.ErrorReceived -= OnVideoError;
        }
        if (playButton != null) playButton.OnClick.RemoveListener(OnPlayClicked);
        if (closeButton != null) closeButton.OnClick.RemoveListener(OnCloseClicked);
    }

    /// <summary>Shows and plays one campaign.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="data"/> is missing.</exception>
    public void Initialize(CampaignData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        campaignData = data;
        if (gameTitleText != null) gameTitleText.Value = data.ProjectName ?? "";
        if (videoPlayer == null) return;
        videoPlayer.Url = data.VideoURL;
        videoPlayer.Play();
    }

    /// <summary>Stops the video, clears what it drew and hides the view.</summary>
    public void HideAd()
    {
        if (videoPlayer != null)
        {
            if (videoPlayer.IsPlaying) videoPlayer.Stop();
            if (videoPlayer.TargetArea != null) videoPlayer.ReleaseTarget();
        }
        if (glareObject != null) glareObject.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>App id at the end of a store address ("…/1201" gives 1201); false without one.</summary>
    public static bool TryGetAppId(string url, out int appId)
    {
        appId = 0;
        if (string.IsNullOrEmpty(url)) return false;
        var slash = url.LastIndexOf('/');
        if (slash < 0 || slash == url.Length - 1) return false;
        return int.TryParse(url.AsSpan(slash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out appId);
    }

    private void OnPlayClicked()
    {
        if (campaignData is null) return;
        // The address comes from the server: only a web address is handed to the system's opener.
        if (!CampaignAddresses.IsWebAddress(campaignData.DownloadURL))
        {
            Log(PV_ZentrikAds.Format("Spotlight ad of project Id ({0}) has no http or https download address; nothing was opened.", campaignData),
                MessageSource.ZENTRIKADS, MessageTypes.Warning);
            return;
        }
        Application.OpenURL(campaignData.DownloadURL!);
        PortavoEvents.RaiseAdEvent(AdType.Spotlight, AdEventType.AdClicked,
            PV_ZentrikAds.Format("Spotlight ad clicked for project Id ({0}) project name ({1})", campaignData));
    }

    private void OnCloseClicked()
    {
        // Through the manager, so the hide is reported and readiness cleared like any other hide.
        var manager = GetComponentInParent<PV_ZentrikAds>();
        if (manager != null) manager.HideAd();
        else HideAd();
    }

    private void OnVideoComplete(VideoPlayer player)
    {
        if (campaignData is null) return;
        PortavoEvents.RaiseAdEvent(AdType.Spotlight, AdEventType.AdClosed,
            PV_ZentrikAds.Format("Spotlight ad closed for project Id ({0}) project name ({1})", campaignData));
    }

    private void OnVideoError(VideoPlayer player, string error) =>
        Log("Spotlight ad video could not be played: " + error, MessageSource.ZENTRIKADS, MessageTypes.Warning);
}
