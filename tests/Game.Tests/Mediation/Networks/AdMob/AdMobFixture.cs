using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

/// <summary>
/// A headless engine on a manual wall clock, settings with one ad unit per type, a fresh adapter written as
/// ADMOB, and what the adapter reported through the callbacks it was handed.
/// </summary>
internal sealed class AdMobFixture : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Banner and Spotlight have no entry, so Unit throws for them.
    /// </summary>
    public static readonly IReadOnlyDictionary<AdType, string> Units = new Dictionary<AdType, string>
    {
        [AdType.AppOpen] = "unit/app-open",
        [AdType.Interstitial] = "unit/interstitial",
        [AdType.RewardedVideo] = "unit/rewarded",
        [AdType.RewardedInterstitial] = "unit/rewarded-interstitial",
        [AdType.NativeOverlay] = "unit/native",
    };

    /// <summary>
    /// Ids are filled for Google alone, so passing another platform such as UDP gives an adapter
    /// that starts without ad units.
    /// </summary>
    public AdMobFixture(Platforms platform = Platforms.Google, bool childDirected = false)
    {
        Clock = new ManualClock(Start);
        T = new TestRuntime(clock: Clock);
        PVSettings.Instance = new PVSettings
        {
            platform = platform,
            childDirected = childDirected,
            admobIDs_Google = new AdMobIDs("app-id")
            {
                AdUnits = new AdMobAdUnits
                {
                    AppOpenId = Units[AdType.AppOpen],
                    InterstitialId = Units[AdType.Interstitial],
                    RewardedId = Units[AdType.RewardedVideo],
                    RewardedInterstitialId = Units[AdType.RewardedInterstitial],
                    NativeOverlayId = Units[AdType.NativeOverlay],
                },
            },
        };
        // The waits in Started (0.5 s against 0.2 s) and Loaded (0.6 s against 0.5 s) rely on
        // these latencies; a test that scripts longer ones must advance time itself.
        Sdk.Defaults.Fill(latencySeconds: 0.5);
        Sdk.Init.LatencySeconds = 0.2;
    }

    public ManualClock Clock { get; }
    public TestRuntime T { get; }
    public PV_AdMob Adapter { get; } = new() { Network = Networks.ADMOB };
    public AdMobStandIn Sdk => AdMobSdk.StandIn;

    public List<(bool Success, string? Message)> Loads { get; } = new();
    public List<(AdEventType Type, string? Message)> Events { get; } = new();
    public List<(bool Success, string? Message)> Starts { get; } = new();

    public AdMobUnitScript Unit(AdType type) => Sdk.Unit(Units[type]);

    public void Initialize(int priority = 0) => Adapter.Initialize(priority, (ok, message) => Starts.Add((ok, message)));

    public void Started()
    {
        Initialize();
        T.Advance(0.5);
        Assert.True(Adapter.IsInitialized);
    }

    public void Request(AdType type) => Adapter.RequestAd(type, (ok, message) => Loads.Add((ok, message)));

    /// <summary>Starts the adapter and loads one ad of the type (the default 0.5 s latency).</summary>
    public void Loaded(AdType type)
    {
        if (!Adapter.IsInitialized) Started();
        Request(type);
        T.Advance(0.6);
        Assert.Equal(AdState.Loaded, Adapter.GetAdState(type));
        // Drops the successful load report, so a later assertion on Loads sees just what the test
        // itself requested; Starts and Events are kept.
        Loads.Clear();
    }

    public void Show(AdType type) => Adapter.ShowAd(type, (e, message) => Events.Add((e, message)));

    public AdEventType[] EventTypes => Events.Select(e => e.Type).ToArray();

    public void Dispose()
    {
        PVSettings.ResetForTests();
        SharedUtils.RestoreDefaults();
        T.Dispose();
    }
}
