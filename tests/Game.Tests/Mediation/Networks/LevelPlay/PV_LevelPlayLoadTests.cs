/*
 * Covers the LevelPlay adapter's load requests: failures, latency, refusals, separate units per
 * instance and the replacement of a used ad. A test first scripts how an ad unit will answer, then
 * starts the adapter, requests an ad and advances time until the answer is due. Refusals are
 * recorded during the request itself, while answers from the SDK need time to pass, so where a
 * test reads the records matters as much as what it reads.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_LevelPlayLoadTests
{
    /// <summary>
    /// Each row gives the end of the expected message. An Empty answer has neither code nor text,
    /// and the adapter must then fill in "no error given" and 0.
    /// </summary>
    public static TheoryData<AdType, LevelPlayLoadOutcome, string> Failures => new()
    {
        { AdType.Banner, LevelPlayLoadOutcome.NoFill, "error: No fill here. (509)" },
        { AdType.MediumRectangle, LevelPlayLoadOutcome.NoFill, "error: No fill here. (509)" },
        { AdType.Interstitial, LevelPlayLoadOutcome.NoFill, "error: No fill here. (509)" },
        { AdType.RewardedVideo, LevelPlayLoadOutcome.NoFill, "error: No fill here. (509)" },
        // The service answers without saying why.
        { AdType.Interstitial, LevelPlayLoadOutcome.Empty, "error: no error given (0)" },
        { AdType.Banner, LevelPlayLoadOutcome.Empty, "error: no error given (0)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_reports_the_unit_and_the_services_error_once(AdType type, LevelPlayLoadOutcome outcome, string error)
    {
        using var f = new LevelPlayFixture();
        var unit = f.Sdk.Unit(LevelPlayFixture.UnitOf(type));
        if (outcome == LevelPlayLoadOutcome.NoFill) unit.NoFill(509, "No fill here.");
        else unit.Empty();
        f.Started();

        f.Request(f.Primary, type);
        // The list is compared whole after 2 s, so a second report of the same failure would also
        // fail the test.
        f.T.Advance(2);

        Assert.Equal([(false, $"[LEVELPLAY_PRIMARY] - [{type}] failed to load with ad unit [{LevelPlayFixture.UnitOf(type)}] and {error}")],
            f.Of(f.Primary).Loads);
        Assert.Equal(AdState.Failed, f.Primary.GetAdState(type));
        Assert.False(f.Primary.IsAdAvailable(type));
        // A failed banner load must not trigger the show that follows a successful one.
        Assert.Empty(f.Sdk.VisibleBanners);
    }

    [Fact]
    public void A_load_answers_after_its_latency_in_real_time_even_when_the_game_runs_slow()
    {
        using var f = new LevelPlayFixture();
        f.Sdk.Unit("lp1/interstitial").Fill(latencySeconds: 2);
        f.Started();
        // If latency followed game time, 2 s at a scale of 0.01 would take 200 s of real time and
        // the load would still be pending below.
        Time.TimeScale = 0.01f;

        f.Request(f.Primary, AdType.Interstitial);
        Assert.Equal(AdState.Loading, f.Primary.GetAdState(AdType.Interstitial));
        // 1.9 s stays just short of the 2 s latency; the next 0.2 s brings the total to 2.1 s and
        // the answer in.
        f.T.Advance(1.9);
        Assert.Empty(f.Of(f.Primary).Loads);
        f.T.Advance(0.2);

        Assert.Equal([(true, "[LEVELPLAY_PRIMARY] - [Interstitial] loaded successfully")], f.Of(f.Primary).Loads);
        Assert.Equal(AdState.Loaded, f.Primary.GetAdState(AdType.Interstitial));
    }

    [Fact]
    public void Refusals_come_at_once_and_a_second_request_while_loading_starts_no_second_load()
    {
        using var f = new LevelPlayFixture();
        // With no answer the first request stays in Loading, so the second one surely meets a load
        // in progress.
        f.Sdk.Unit("lp1/rewarded").NoAnswer();
        f.Started();

        f.Request(f.Primary, AdType.AppOpen);
        f.Request(f.Primary, AdType.RewardedVideo);
        f.Request(f.Primary, AdType.RewardedVideo);

        // The first rewarded request has no entry, because it was accepted and still waits; only
        // the two refusals are recorded.
        Assert.Equal(
            [
                (false, "[LEVELPLAY_PRIMARY] - [AppOpen] is not supported by this network."),
                (false, "[LEVELPLAY_PRIMARY] - [RewardedVideo] load request already in queue."),
            ],
            f.Of(f.Primary).Loads);
        f.T.Advance(5);
        // Five more seconds add nothing to the two refusals, and the journal confirms that one
        // load alone reached the SDK.
        Assert.Equal(2, f.Of(f.Primary).Loads.Count);
        Assert.Equal(1, f.Sdk.Journal.Count("Rewarded.Load"));
        Assert.Equal(AdState.Loading, f.Primary.GetAdState(AdType.RewardedVideo));
        Assert.Equal(AdState.Unsupported, f.Primary.GetAdState(AdType.AppOpen));
    }

    [Fact]
    public void The_two_instances_load_from_their_own_units_and_an_empty_secondary_unit_is_refused()
    {
        // Blanks only the secondary's interstitial id, which leaves its rewarded unit and both
        // primary units usable.
        using var f = new LevelPlayFixture(ids: ids => ids.AdUnits_Secondary.InterstitialId = "");
        f.Started(f.Primary, f.Secondary);

        foreach (var type in new[] { AdType.Interstitial, AdType.RewardedVideo })
        {
            f.Request(f.Primary, type);
            f.Request(f.Secondary, type);
        }
        // Read before time advances, so the refusal must have come within the request.
        Assert.Equal([(false, "[LEVELPLAY_SECONDARY] - [Interstitial] cannot be loaded because ad unit id is empty.")], f.Of(f.Secondary).Loads);
        f.T.Advance(1);

        // Ads are listed in the order of the requests. Four were made, but the refused one created
        // no ad object, which leaves three.
        Assert.Equal(["lp1/interstitial", "lp1/rewarded", "lp2/rewarded"], f.Sdk.FullScreenAds.Select(a => a.AdUnitId));
        Assert.True(f.Primary.IsAdAvailable(AdType.Interstitial));
        Assert.False(f.Secondary.IsAdAvailable(AdType.Interstitial));
        Assert.True(f.Secondary.IsAdAvailable(AdType.RewardedVideo));

        f.Show(AdType.RewardedVideo, f.Secondary);
        f.T.Step(2);
        Assert.Equal([(AdEventType.AdShown, "[LEVELPLAY_SECONDARY] RewardedVideo with adunit (lp2/rewarded) shown successfully")],
            f.Of(f.Secondary).Events);
        // Showing the secondary's rewarded ad must not use up the primary's, since each instance
        // holds its own ad.
        Assert.True(f.Primary.IsAdAvailable(AdType.RewardedVideo));
    }

    [Fact]
    public void A_new_request_destroys_the_ad_it_replaces()
    {
        using var f = new LevelPlayFixture();
        f.Loaded(AdType.Interstitial);
        f.Show(AdType.Interstitial);
        f.T.Step(2);
        f.Sdk.OnScreen!.UserCloses();
        f.T.Step(2);
        // Closing does not reset the state, which stays Showing. Availability is what tells that
        // the ad is used up, so a caller should ask IsAdAvailable before showing again.
        Assert.Equal(AdState.Showing, f.Primary.GetAdState(AdType.Interstitial));
        Assert.False(f.Primary.IsAdAvailable(AdType.Interstitial));

        f.Request(f.Primary, AdType.Interstitial);
        f.T.Advance(0.6);

        Assert.Equal([(true, "[LEVELPLAY_PRIMARY] - [Interstitial] loaded successfully")], f.Of(f.Primary).Loads);
        // Index 0 is the ad that was shown and closed, index 1 its replacement. The old one must
        // be destroyed by the new request, or used ads would pile up in the SDK.
        Assert.True(f.Sdk.FullScreenAds[0].IsDestroyed);
        Assert.False(f.Sdk.FullScreenAds[1].IsDestroyed);
        Assert.True(f.Primary.IsAdAvailable(AdType.Interstitial));
    }
}
