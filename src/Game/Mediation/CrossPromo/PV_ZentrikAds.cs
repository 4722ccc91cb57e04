using System.Collections;
using System.Globalization;
using System.Text.Json;
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The cross-promotion manager on the Portavo object. It keeps the campaigns in "CampaignsData.json" in the data
/// folder and brings that file in line with the server's list at each start, pre-loads the next campaign's video
/// into "zentrikads/&lt;project id&gt;/", and shows it in the spotlight view. Readiness, shows, hides, clicks and
/// video ends are reported as spotlight ad events.
/// </summary>
public class PV_ZentrikAds : Component
{
    /// <summary>The cache file's contents: the campaigns in order.</summary>
    public class CampaignDataList
    {
        public List<CampaignData> CampaignData = new();
    }

    internal const string ViewTemplatePath = "ZentrikGames/Portavo/ZentrikAds/Prefabs/SpotlightAd ({0})";
    internal const string VideoFolderName = "zentrikads";
    private const float FirstRequestDelay = 1f;
    private const float NextRequestDelay = 5f;

    /// <summary>The largest campaign video downloaded; a longer one is refused and nothing of it is kept.</summary>
    public long maxVideoBytes = 64L * 1024 * 1024;

    private readonly string dataFileName = "CampaignsData.json";
    private string _dataFilePath = "";
    private CampaignDataList _campaigns = new();
    private bool _initialized;
    private int _spotlightIndex = -1;
    private bool _requestInQueue;
    private bool _isSpotlightReady;
    private GameObject? _spotlightObject;
    private PV_SpotlightAd? _spotlightAd;
    private bool _subscribed;

    /// <summary>The current campaign's video is cached and has not been shown since.</summary>
    public bool IsSpotlightReady => _isSpotlightReady;

    /// <summary>Loads or creates the cache, merges the server's campaigns into it and asks for the first video. Once.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            Log("Campaign data already initialized. Skipping.", MessageSource.PV, MessageTypes.Warning);
            return;
        }
        var serverList = PVSettingsHelper._campaigns;
        if (serverList is null)
        {
            Log("Campaign data is null. Cannot initialize.", MessageSource.PV, MessageTypes.Warning);
            return;
        }

        LoadOrCreateData(serverList);
        _initialized = true;
        SceneManager.ActiveSceneChanged += OnSceneChanged;
        PortavoEvents.OnSpotlightClosed += ShowAd;
        _subscribed = true;
        StartCoroutine(RequestAd(FirstRequestDelay));
    }

    /// <summary>
    /// Prepares the next campaign in turn: its cached video makes it ready at once, otherwise the video is
    /// downloaded. Waits for the end of the frame and then <paramref name="delay"/> seconds of scaled time.
    /// </summary>
    public IEnumerator RequestAd(float delay)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(delay);

        if (!_initialized) yield break;
        if (_requestInQueue)
        {
            Log("Spotlight ad request already in queue.", MessageSource.ZENTRIKADS, MessageTypes.Warning);
            yield break;
        }
        var list = _campaigns.CampaignData;
        if (list.Count == 0) yield break;

        _requestInQueue = true;
        _spotlightIndex = (_spotlightIndex + 1) % list.Count;
        var campaign = list[_spotlightIndex];

        var savePath = CachedVideoPath(campaign);
        if (savePath is null)
        {
            _requestInQueue = false;
            yield break;
        }
        if (File.Exists(savePath))
        {
            _requestInQueue = false;
            OnSpotlightReady(savePath);
            yield break;
        }
        if (!CampaignAddresses.IsWebAddress(campaign.VideoURL))
        {
            // A cached path whose file is gone, or an address of another kind: nothing that may be fetched.
            _requestInQueue = false;
            Log(Format("Download error: the video address of project Id ({0}) is not an http or https address.", campaign),
                MessageSource.ZENTRIKADS, MessageTypes.Error);
            yield break;
        }
        StartCoroutine(DownloadFile(campaign, savePath));
    }

    /// <summary>Shows the ready campaign in the spotlight view, then asks for the next one.</summary>
    public void ShowAd()
    {
        if (!_initialized || !_isSpotlightReady) return;

        if (_spotlightObject == null && !CreateView()) return;

        var list = _campaigns.CampaignData;
        if (list.Count == 0)
        {
            Log("No campaigns available to show.", MessageSource.ZENTRIKADS, MessageTypes.Warning);
            return;
        }

        var campaign = list[_spotlightIndex];
        _spotlightObject!.SetActive(true);
        _spotlightAd!.Initialize(campaign);
        _isSpotlightReady = false;
        PortavoEvents.RaiseAdEvent(AdType.Spotlight, AdEventType.AdShown, Format("Spotlight ad shown for project Id ({0}) project name ({1})", campaign));
        StartCoroutine(RequestAd(NextRequestDelay));
    }

    /// <summary>Hides a visible view; in every case the pre-loaded campaign is no longer ready.</summary>
    public void HideAd()
    {
        if (_spotlightObject != null && _spotlightObject.ActiveSelf)
        {
            _spotlightObject.SetActive(false);
            if (_spotlightAd != null) _spotlightAd.HideAd();
            PortavoEvents.RaiseAdEvent(AdType.Spotlight, AdEventType.AdHidden, null);
        }
        _isSpotlightReady = false;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        SceneManager.ActiveSceneChanged -= OnSceneChanged;
        PortavoEvents.OnSpotlightClosed -= ShowAd;
    }

    // The cache file

    private void LoadOrCreateData(List<CampaignData> serverList)
    {
        var server = Distinct(serverList, "The server's campaign list");
        try
        {
            _dataFilePath = Path.Combine(Application.PersistentDataPath, dataFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a data folder the campaigns still run from memory; saving will report its own failure.
            Log("Failed to load campaigns: " + e.Message, MessageSource.ZENTRIKADS, MessageTypes.Error);
            _dataFilePath = Path.Combine(Runtime.Current.DataPath, dataFileName);
            _campaigns = new CampaignDataList { CampaignData = server.Select(Copy).ToList() };
            return;
        }

        var cached = ReadCache();
        if (cached is null)
        {
            _campaigns = new CampaignDataList { CampaignData = server.Select(Copy).ToList() };
            SaveData();
            return;
        }
        _campaigns = cached;
        MergeRemoteData(server);
    }

    /// <summary>The cached list, or null when there is no file or it cannot be read (the server's list then starts afresh).</summary>
    private CampaignDataList? ReadCache()
    {
        if (!File.Exists(_dataFilePath)) return null;
        try
        {
            var text = File.ReadAllText(_dataFilePath);
            var read = string.IsNullOrWhiteSpace(text) ? null : JsonReader.FromJson<CampaignDataList>(text);
            var list = read?.CampaignData ?? new List<CampaignData>();
            return new CampaignDataList { CampaignData = Distinct(list, "The campaign cache") };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log("Failed to read campaigns: " + JsonReader.Describe(e) + "; starting again from the server's list.",
                MessageSource.ZENTRIKADS, MessageTypes.Error);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("Failed to read campaigns: " + e.Message + "; starting again from the server's list.", MessageSource.ZENTRIKADS, MessageTypes.Error);
            return null;
        }
    }

    private void MergeRemoteData(List<CampaignData> server)
    {
        var cached = _campaigns.CampaignData;
        var byId = cached.ToDictionary(c => c.ProjectId);
        foreach (var remote in server)
        {
            if (byId.TryGetValue(remote.ProjectId, out var local))
            {
                if (!KeepsCachedVideo(local.VideoURL, remote.VideoURL)) local.VideoURL = remote.VideoURL;
                if (!string.Equals(local.DownloadURL, remote.DownloadURL, StringComparison.Ordinal)) local.DownloadURL = remote.DownloadURL;
            }
            else
            {
                var added = Copy(remote);
                cached.Add(added);
                byId.Add(added.ProjectId, added);
            }
        }
        var onServer = server.Select(c => c.ProjectId).ToHashSet();
        cached.RemoveAll(c => !onServer.Contains(c.ProjectId));
        SaveData();
    }

    /// <summary>
    /// A cached video stays while the server's video keeps its file name. Only a local file counts as cached: a
    /// campaign that still holds a web address takes the server's, which may have moved.
    /// </summary>
    private static bool KeepsCachedVideo(string? cachedValue, string? serverValue)
    {
        if (!CampaignAddresses.IsLocalFile(cachedValue)) return false;
        var cachedName = CampaignAddresses.VideoFileName(cachedValue);
        var serverName = CampaignAddresses.VideoFileName(serverValue);
        return cachedName is not null && serverName is not null && string.Equals(cachedName, serverName, StringComparison.Ordinal);
    }

    private void SaveData()
    {
        try
        {
            AtomicFile.WriteAllText(_dataFilePath, JsonReader.ToJson(_campaigns, indented: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log("Failed to save campaigns: " + e.Message, MessageSource.ZENTRIKADS, MessageTypes.Error);
        }
    }

    /// <summary>The list without missing entries and without later repeats of a project id, each drop logged.</summary>
    private static List<CampaignData> Distinct(List<CampaignData> list, string what)
    {
        var seen = new HashSet<int>();
        var kept = new List<CampaignData>(list.Count);
        foreach (var campaign in list)
        {
            if (campaign is null)
            {
                Log(what + " holds an empty entry; it is left out.", MessageSource.ZENTRIKADS, MessageTypes.Warning);
                continue;
            }
            if (!seen.Add(campaign.ProjectId))
            {
                Log(what + " holds project Id (" + campaign.ProjectId.ToString(CultureInfo.InvariantCulture) + ") more than once; the first is kept.",
                    MessageSource.ZENTRIKADS, MessageTypes.Warning);
                continue;
            }
            kept.Add(campaign);
        }
        return kept;
    }

    private static CampaignData Copy(CampaignData c) => new()
    {
        ProjectId = c.ProjectId,
        ProjectName = c.ProjectName,
        DownloadURL = c.DownloadURL,
        VideoURL = c.VideoURL,
    };

    // Videos

    /// <summary>Where the campaign's video is cached: a cleaned file name inside its own folder, which is made when missing.</summary>
    private static string? CachedVideoPath(CampaignData campaign)
    {
        var fileName = CampaignAddresses.VideoFileName(campaign.VideoURL);
        if (fileName is null)
        {
            var reason = Uri.TryCreate(campaign.VideoURL, UriKind.Absolute, out _) ? "is not an http or https address" : "cannot be read as an absolute address";
            Log(Format("Download error: the video address of project Id ({0}) " + reason + ".", campaign), MessageSource.ZENTRIKADS, MessageTypes.Error);
            return null;
        }
        try
        {
            var folder = Path.Combine(Application.PersistentDataPath, VideoFolderName, campaign.ProjectId.ToString(CultureInfo.InvariantCulture));
            var path = CampaignAddresses.FileInside(folder, fileName);
            if (path is null)
            {
                Log(Format("Download error: the video of project Id ({0}) would be cached outside its folder.", campaign),
                    MessageSource.ZENTRIKADS, MessageTypes.Error);
                return null;
            }
            Directory.CreateDirectory(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log("Download error: " + e.Message, MessageSource.ZENTRIKADS, MessageTypes.Error);
            return null;
        }
    }

    /// <summary>Fetches the video into <paramref name="savePath"/>; the engine moves a file there only when the whole body arrived.</summary>
    private IEnumerator DownloadFile(CampaignData campaign, string savePath)
    {
        using var request = WebRequest.Download(campaign.VideoURL!, savePath);
        request.MaxResponseBytes = maxVideoBytes;
        yield return request.Send();
        _requestInQueue = false;
        if (request.Result == WebRequestResult.Success) OnSpotlightReady(savePath);
        else Log("Download error: " + request.Error, MessageSource.ZENTRIKADS, MessageTypes.Error);
    }

    private void OnSpotlightReady(string localPath)
    {
        var campaign = _campaigns.CampaignData[_spotlightIndex];
        campaign.VideoURL = localPath;
        SaveData();
        _isSpotlightReady = true;
        PortavoEvents.RaiseAdEvent(AdType.Spotlight, AdEventType.AdLoaded, Format("Spotlight ad ready for project Id ({0}) project name ({1})", campaign));
    }

    // The view

    private bool CreateView()
    {
        var path = string.Format(CultureInfo.InvariantCulture, ViewTemplatePath, GameOrientation);
        var template = Resources.LoadTemplate(path);
        if (template is null)
        {
            Log("The spotlight ad template \"" + path + "\" is missing; nothing is shown.", MessageSource.ZENTRIKADS, MessageTypes.Error);
            return false;
        }
        var view = Instantiate(template, Transform);
        var spotlight = view.GetComponent<PV_SpotlightAd>();
        if (spotlight == null)
        {
            Log("The spotlight ad template \"" + path + "\" has no PV_SpotlightAd; nothing is shown.", MessageSource.ZENTRIKADS, MessageTypes.Error);
            Destroy(view);
            return false;
        }
        _spotlightObject = view;
        _spotlightAd = spotlight;
        return true;
    }

    private void OnSceneChanged(Scene from, Scene to)
    {
        if (to.Name == "MainMenu" && _spotlightObject != null) HideAd();
    }

    internal static string Format(string text, CampaignData campaign) =>
        string.Format(CultureInfo.InvariantCulture, text, campaign.ProjectId, campaign.ProjectName);
}
