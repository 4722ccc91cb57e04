using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

/// <summary>
/// A headless engine on a 1280 x 720 screen of 320 dpi (two pixels per dp), settings with a LevelPlay app key and
/// two unit sets ("lp1/..." primary, "lp2/..." secondary), the two adapter instances as the core writes them, and
/// what each reported through the callbacks it was handed.
/// </summary>
internal sealed class LevelPlayFixture : IDisposable
{
    public const string AppKey = "FAKESECRET-LEVELPLAY-APPKEY";

    private readonly MediationState _state = new();
    private readonly Dictionary<Networks, Reports> _reports = new();

    public LevelPlayFixture(Platforms platform = Platforms.Google, Action<LevelPlayIDs>? ids = null)
    {
        ResetStandIns();
        T = new TestRuntime();
        T.Runtime.Device.SetScreen(1280, 720, 320);
        var levelPlay = new LevelPlayIDs(AppKey) { AdUnits_Primary = Units("lp1"), AdUnits_Secondary = Units("lp2") };
        ids?.Invoke(levelPlay);
        Settings = new PVSettings { platform = platform, levelPlayIDs_Google = levelPlay, levelPlayIDs_Apple = levelPlay };
        PVSettings.Instance = Settings;
        Sdk.Init.Succeed(latencySeconds: 0.2);
        Sdk.Defaults.Fill(latencySeconds: 0.5);
    }

    public TestRuntime T { get; }
    public PVSettings Settings { get; }
    public PV_LevelPlay Primary { get; } = new() { Network = Networks.LEVELPLAY_PRIMARY };
    public PV_LevelPlay Secondary { get; } = new() { Network = Networks.LEVELPLAY_SECONDARY };
    public LevelPlayStandIn Sdk => LevelPlaySdk.StandIn;

    public static LevelPlayAdUnits Units(string set) => new()
    {
        BannerId = set + "/banner",
        MrecId = set + "/mrec",
        InterstitialId = set + "/interstitial",
        RewardedId = set + "/rewarded",
    };

    public static string UnitOf(AdType type, string set = "lp1") => type switch
    {
        AdType.Banner => set + "/banner",
        AdType.MediumRectangle => set + "/mrec",
        AdType.Interstitial => set + "/interstitial",
        _ => set + "/rewarded",
    };

    public PV_LevelPlay Adapter(Networks network) => network == Networks.LEVELPLAY_PRIMARY ? Primary : Secondary;

    public Reports Of(PV_LevelPlay adapter)
    {
        if (!_reports.TryGetValue(adapter.Network, out var reports)) _reports[adapter.Network] = reports = new Reports();
        return reports;
    }

    public void Initialize(PV_LevelPlay adapter, int priority = 0) =>
        adapter.Initialize(priority, (ok, message) => Of(adapter).Starts.Add((ok, message)));

    public void Started(params PV_LevelPlay[] adapters)
    {
        foreach (var adapter in adapters.Length == 0 ? [Primary] : adapters) Initialize(adapter);
        T.Advance(0.3);
        Assert.All(adapters.Length == 0 ? [Primary] : adapters, a => Assert.True(a.IsInitialized));
    }

    public void Request(PV_LevelPlay adapter, AdType type) => adapter.RequestAd(type, (ok, message) => Of(adapter).Loads.Add((ok, message)));

    /// <summary>Starts the primary instance when needed and loads one ad of the type on it (0.5 s latency).</summary>
    public void Loaded(AdType type, PV_LevelPlay? adapter = null)
    {
        adapter ??= Primary;
        if (!adapter.IsInitialized) Started(adapter);
        Request(adapter, type);
        T.Advance(0.6);
        Assert.True(adapter.IsAdAvailable(type), $"{type} did not load: {string.Join(" | ", Of(adapter).Loads)}");
        Of(adapter).Loads.Clear();
    }

    public void Show(AdType type, PV_LevelPlay? adapter = null)
    {
        adapter ??= Primary;
        adapter.ShowAd(type, (e, message) => Of(adapter).Events.Add((e, message)));
    }

    public void Hide(AdType type) => Primary.HideAd(type, (e, message) => Of(Primary).Events.Add((e, message)));

    public void Destroy(AdType type) => Primary.DestroyAd(type, (e, message) => Of(Primary).Events.Add((e, message)));

    /// <summary>A click at a point of the window, as the host feeds it; it lands in the next frame.</summary>
    public void ClickAt(UiRect rect)
    {
        T.Runtime.Input.QueueClick(rect.Center);
        T.Step();
    }

    /// <summary>Every line logged so far, one per line, for assertion messages.</summary>
    public string Transcript => string.Join("\n", T.Log.Lines.Select(l => $"[{l.Level}] {l.Message}"));

    public void Dispose()
    {
        T.Dispose();
        ResetStandIns();
        _state.Dispose();
    }

    // Adapters of earlier tests stay subscribed to the process-wide impression stream; the analytics stand-ins keep
    // what they were sent.
    private static void ResetStandIns()
    {
        LevelPlayImpressionFeed.Reset();
        FirebaseSdk.Reset();
        TenjinSdk.Reset();
    }

    internal sealed class Reports
    {
        public List<(bool Success, string? Message)> Starts { get; } = new();
        public List<(bool Success, string? Message)> Loads { get; } = new();
        public List<(AdEventType Type, string? Message)> Events { get; } = new();
        public AdEventType[] EventTypes => Events.Select(e => e.Type).ToArray();
    }
}
