using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_AdMobRequestTests
{
    [Fact]
    public void Start_sets_the_sdk_up_and_reports_once_when_the_sdk_answers_later_calls_answer_at_once()
    {
        using var f = new AdMobFixture(childDirected: true);
        // Replaces the fixture's 0.2 s, so 0.25 s is still too early and 0.35 s in total is
        // enough.
        f.Sdk.Init.LatencySeconds = 0.3;

        f.Initialize(priority: 0);
        f.T.Advance(0.25);
        Assert.Empty(f.Starts);
        Assert.False(f.Adapter.IsInitialized);

        f.T.Advance(0.1);
        Assert.Equal([(true, "[ADMOB] Initialization successful. Priority was set to 0")], f.Starts);
        Assert.True(f.Adapter.IsInitialized);
        // The whole journal is compared in order: the pause, thread and child-directed settings
        // must reach the SDK before Initialize does.
        Assert.Equal(
            ["SetAppPauseOnBackground on", "SetEventsOnMainThread on", "SetRequestConfiguration ChildDirected=True", "Initialize"],
            f.Sdk.Journal.Select(c => c.ToString()));

        // A start after a successful one answers inside the call, does not mention the new
        // priority and does not initialize the SDK again.
        f.Initialize(priority: 3);
        Assert.Equal((true, "ADMOB is already initialized."), f.Starts[1]);
        Assert.Single(f.Sdk.Calls(AdMobCallKind.Initialize));
    }

    [Fact]
    public void A_start_without_a_status_fails_and_the_next_start_tries_again()
    {
        using var f = new AdMobFixture();
        // The SDK answers but hands over no status, which the adapter must report as a failure and
        // not remember as a start.
        f.Sdk.Init.Outcome = AdMobInitOutcome.NoStatus;

        f.Initialize(priority: 2);
        f.T.Advance(0.3);
        Assert.Equal([(false, "[ADMOB] Initialization failed: Priority was set to 2")], f.Starts);
        Assert.False(f.Adapter.IsInitialized);

        f.Sdk.Init.Outcome = AdMobInitOutcome.Succeed;
        f.Initialize(priority: 2);
        f.T.Advance(0.3);
        Assert.Equal((true, "[ADMOB] Initialization successful. Priority was set to 2"), f.Starts[1]);
        Assert.Contains(f.Sdk.Journal, c => c.ToString() == "SetRequestConfiguration ChildDirected=False");
        // One call per attempt: a failed start does not block the next one.
        Assert.Equal(2, f.Sdk.Calls(AdMobCallKind.Initialize).Count());
    }

    /// <summary>
    /// The columns are the requested type, the SDK kind it must map to, the scripted outcome, then
    /// the expected report and final state. A null success means that no report may come at all, as
    /// with NoAnswer, where the type stays in Loading.
    /// </summary>
    public static TheoryData<AdType, AdMobAdKind, AdMobLoadOutcome, bool?, string?, AdState> LoadCases => new()
    {
        { AdType.AppOpen, AdMobAdKind.AppOpen, AdMobLoadOutcome.Fill, true, "[ADMOB] AppOpen loaded successfully for ad unit [unit/app-open]", AdState.Loaded },
        { AdType.Interstitial, AdMobAdKind.Interstitial, AdMobLoadOutcome.Fill, true, "[ADMOB] Interstitial loaded successfully for ad unit [unit/interstitial]", AdState.Loaded },
        { AdType.RewardedVideo, AdMobAdKind.Rewarded, AdMobLoadOutcome.Fill, true, "[ADMOB] RewardedVideo loaded successfully for ad unit [unit/rewarded]", AdState.Loaded },
        { AdType.RewardedInterstitial, AdMobAdKind.RewardedInterstitial, AdMobLoadOutcome.Fill, true, "[ADMOB] RewardedInterstitial loaded successfully for ad unit [unit/rewarded-interstitial]", AdState.Loaded },
        { AdType.NativeOverlay, AdMobAdKind.NativeOverlay, AdMobLoadOutcome.Fill, true, "[ADMOB] NativeOverlay loaded successfully for ad unit [unit/native]", AdState.Loaded },
        { AdType.RewardedVideo, AdMobAdKind.Rewarded, AdMobLoadOutcome.NoFill, false, "[ADMOB] Failed to load RewardedVideo with error [Publisher data not found.] for ad unit [unit/rewarded]", AdState.Failed },
        { AdType.NativeOverlay, AdMobAdKind.NativeOverlay, AdMobLoadOutcome.Empty, false, "[ADMOB] Failed to load NativeOverlay with no error message for ad unit [unit/native]", AdState.Failed },
        { AdType.AppOpen, AdMobAdKind.AppOpen, AdMobLoadOutcome.NoAnswer, null, null, AdState.Loading },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void A_load_reports_once_after_the_scripted_latency(AdType type, AdMobAdKind kind, AdMobLoadOutcome outcome,
        bool? success, string? message, AdState state)
    {
        using var f = new AdMobFixture();
        f.Started();
        var unit = f.Unit(type);
        unit.Outcome = outcome;
        // The error is scripted for every case, but only NoFill passes it on: Fill ignores it, and
        // Empty must report "no error message" although a text is set.
        unit.ErrorCode = 1;
        unit.ErrorMessage = "Publisher data not found.";
        unit.LatencySeconds = 1.5;

        f.Request(type);
        Assert.Empty(f.Loads);
        Assert.Equal(AdState.Loading, f.Adapter.GetAdState(type));
        Assert.True(f.T.Log.Contains(LogLevel.Info, $"[PORTAVO] [ADMOB] Requesting {type}"));
        var load = Assert.Single(f.Sdk.Calls(AdMobCallKind.Load));
        Assert.Equal((kind, AdMobFixture.Units[type]), (load.Ad!.Value, load.AdUnitId));

        // At 1.4 s of the scripted 1.5 s nothing may be reported yet.
        f.T.Advance(1.4);
        Assert.Empty(f.Loads);

        // Waiting far past the latency would also expose a second report, and shows that NoAnswer
        // never turns into a failure by timeout within these 6.4 s.
        f.T.Advance(5);
        var expected = success is { } ok ? new List<(bool, string?)> { (ok, message) } : new List<(bool, string?)>();
        Assert.Equal(expected, f.Loads);
        Assert.Equal(state, f.Adapter.GetAdState(type));
        Assert.Equal(state == AdState.Loaded, f.Adapter.IsAdAvailable(type));
    }

    [Fact]
    public void Refusals_come_inside_the_call_and_leave_the_load_under_way_or_the_loaded_ad_alone()
    {
        using var f = new AdMobFixture();
        f.Started();

        f.Request(AdType.Interstitial);
        // The second request is refused at once while the first is still loading, so the refusal
        // is Loads[0] and the first request's success becomes Loads[1].
        f.Request(AdType.Interstitial);
        Assert.Equal([(false, "[ADMOB] - [Interstitial] load request already in queue.")], f.Loads);

        f.T.Advance(0.6);
        Assert.Equal(2, f.Loads.Count);
        Assert.True(f.Loads[1].Success);

        f.Request(AdType.Interstitial);
        f.Request(AdType.Banner);
        f.Request(AdType.Spotlight);
        Assert.Equal(
            [
                (false, "[ADMOB] - [Interstitial] already available"),
                (false, "[ADMOB] - [Banner] is not supported by this network."),
                (false, "[ADMOB] - [Spotlight] is not supported by this network."),
            ],
            f.Loads.Skip(2));
        // Five requests were made, and just the first reached the SDK.
        Assert.Single(f.Sdk.Calls(AdMobCallKind.Load));
        Assert.True(f.Adapter.IsAdAvailable(AdType.Interstitial));

        // Banner cannot be requested here yet still has a state, NotLoaded, whereas Spotlight has
        // none and reads as Unsupported with a log line.
        Assert.Equal(AdState.NotLoaded, f.Adapter.GetAdState(AdType.Banner));
        Assert.Equal(AdState.Unsupported, f.Adapter.GetAdState(AdType.Spotlight));
        Assert.True(f.T.Log.Contains(LogLevel.Info, "[ADMOB] GetAdState not supported for ad type: Spotlight"));
    }

    [Fact]
    public void Without_ids_for_the_store_the_start_succeeds_and_each_request_is_refused_at_once()
    {
        // The fixture fills in Google ids alone, so this store has none; the start merely warns,
        // and the missing unit id is noticed per request.
        using var f = new AdMobFixture(platform: Platforms.UDP);
        f.Started();
        Assert.True(f.T.Log.Contains(LogLevel.Warning, "[ADMOB] No AdMob ids for the UDP store"));

        f.Request(AdType.AppOpen);
        Assert.Equal([(false, "[ADMOB] - [AppOpen] cannot be loaded because ad unit id is empty.")], f.Loads);
        // A refused request must not leave the type in Loading, or later requests would be turned
        // away as already in queue.
        Assert.Equal(AdState.NotLoaded, f.Adapter.GetAdState(AdType.AppOpen));
        Assert.Empty(f.Sdk.Calls(AdMobCallKind.Load));
    }

    [Fact]
    public void In_test_mode_the_published_sample_units_are_loaded_also_on_a_store_without_ids()
    {
        using var f = new AdMobFixture(platform: Platforms.UDP);
        // Set before the start, so that the start and both requests run in test mode; the sample
        // units then stand in for the ids that UDP lacks.
        PVSettings.TestMode = true;
        f.Started();

        f.Request(AdType.Interstitial);
        f.Request(AdType.NativeOverlay);
        Assert.Equal(
            ["ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/2247696110"],
            f.Sdk.Calls(AdMobCallKind.Load).Select(c => c.AdUnitId));
        // The overlay was requested last, so this is its load; the detail shows the options that
        // the adapter sent along with it.
        Assert.Equal("Any TopRight", f.Sdk.Calls(AdMobCallKind.Load).Last().Detail);
    }
}
