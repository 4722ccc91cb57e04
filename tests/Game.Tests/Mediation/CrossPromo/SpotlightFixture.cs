using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.CrossPromo;

/// <summary>
/// What the spotlight tests share: clean mediation state, a local server for videos, the manager on a persistent
/// "Portavo" object, and the spotlight events as they were raised.
/// </summary>
internal sealed class SpotlightFixture : IDisposable
{
    private readonly MediationState _state = new();

    public SpotlightFixture() => PortavoEvents.OnAdEvent += Record;

    public LocalHttpServer Server { get; } = new();

    /// <summary>Spotlight events in the order they were raised.</summary>
    public List<(AdEventType Type, string? Message)> Events { get; } = new();

    public IEnumerable<AdEventType> EventTypes => Events.Select(e => e.Type);

    public bool Raised(AdEventType type) => Events.Any(e => e.Type == type);

    /// <summary>Hands the campaigns over as the document's list and starts a manager on the running engine.</summary>
    public static PV_ZentrikAds Start(params CampaignData[] campaigns) => Start(campaigns.ToList());

    public static PV_ZentrikAds Start(List<CampaignData>? campaigns)
    {
        PVSettingsHelper._campaigns = campaigns;
        var portavo = new GameObject("Portavo");
        EngineObject.DontDestroyOnLoad(portavo);
        var manager = portavo.AddComponent<PV_ZentrikAds>();
        manager.Initialize();
        return manager;
    }

    /// <summary>A manager with the view templates registered and every campaign's video already cached.</summary>
    public static PV_ZentrikAds StartCached(TestRuntime t, params CampaignData[] campaigns)
    {
        SpotlightAdTemplate.Register(t.Runtime);
        foreach (var c in campaigns)
        {
            var path = VideoPath(t, c.ProjectId, "promo.mp4");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
            c.VideoURL ??= path;
        }
        return Start(campaigns);
    }

    public static CampaignData Campaign(int id, string? video, string? download = null, string? name = null) =>
        new() { ProjectId = id, ProjectName = name ?? "Game " + id, DownloadURL = download ?? "https://store.example/app/" + id, VideoURL = video };

    public static string CacheFile(TestRuntime t) => Path.Combine(t.DataPath, "CampaignsData.json");

    public static string VideoFolder(TestRuntime t, int id) => Path.Combine(t.DataPath, "zentrikads", id.ToString());

    public static string VideoPath(TestRuntime t, int id, string fileName) => Path.Combine(VideoFolder(t, id), fileName);

    public static List<CampaignData> ReadCache(TestRuntime t) =>
        JsonReader.FromJson<PV_ZentrikAds.CampaignDataList>(File.ReadAllText(CacheFile(t)))!.CampaignData;

    /// <summary>Every file under the data folder but the cache file, as paths relative to it.</summary>
    public static string[] FilesBesideCache(TestRuntime t) =>
        Directory.EnumerateFiles(t.DataPath, "*", SearchOption.AllDirectories)
            .Where(f => f != CacheFile(t))
            .Select(f => Path.GetRelativePath(t.DataPath, f))
            .Order()
            .ToArray();

    public static string ReadyMessage(CampaignData c) => $"Spotlight ad ready for project Id ({c.ProjectId}) project name ({c.ProjectName})";

    public void Dispose()
    {
        PortavoEvents.OnAdEvent -= Record;
        Server.Dispose();
        _state.Dispose();
    }

    private void Record(AdType type, AdEventType eventType, string? message)
    {
        if (type == AdType.Spotlight) Events.Add((eventType, message));
    }
}
