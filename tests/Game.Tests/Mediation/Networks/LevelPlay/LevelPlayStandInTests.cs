using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class LevelPlayStandInTests
{
    [Fact]
    public void A_listener_that_throws_keeps_no_record_from_the_others_and_its_fault_reaches_the_crash_reporters()
    {
        using var f = new LevelPlayFixture();
        var faults = new List<Exception>();
        f.T.Runtime.UnhandledException += faults.Add;
        var heard = new List<string?>();
        void Throws(LevelPlayImpressionData _) => throw new InvalidOperationException("listener fault");
        void Hears(LevelPlayImpressionData d) => heard.Add(d.AdUnit);
        // The throwing listener subscribes first, so the second would hear nothing if the
        // exception ended the delivery.
        LevelPlaySdk.OnImpressionDataReady += Throws;
        LevelPlaySdk.OnImpressionDataReady += Hears;

        f.Sdk.DeliverImpression(new LevelPlayImpressionData { AdUnit = "banner" });
        f.Sdk.DeliverImpression(new LevelPlayImpressionData { AdUnit = "interstitial" });
        f.T.Step(3);

        Assert.Equal(["banner", "interstitial"], heard);
        // One throwing listener times two records gives two faults, which arrive through the
        // runtime's UnhandledException event.
        Assert.Equal(2, faults.Count);
        Assert.All(faults, e => Assert.Equal("listener fault", e.Message));
    }

    [Fact]
    public void A_second_full_screen_ad_shown_while_one_is_on_screen_fails_and_the_adapter_says_so()
    {
        using var f = new LevelPlayFixture();
        f.Started(f.Primary, f.Secondary);
        f.Loaded(AdType.Interstitial);
        f.Loaded(AdType.RewardedVideo, f.Secondary);

        f.Show(AdType.Interstitial);
        f.Show(AdType.RewardedVideo, f.Secondary);
        f.T.Step(2);

        Assert.Equal([AdEventType.AdShown], f.Of(f.Primary).EventTypes);
        Assert.Equal(
            [(AdEventType.AdFailedToShow, "[LEVELPLAY_SECONDARY] RewardedVideo with adunit (lp2/rewarded) failed to show with error: Another full-screen ad is already showing. (1007)")],
            f.Of(f.Secondary).Events);
        // The primary's interstitial was loaded first, hence index 0; the refused show must leave
        // it on screen.
        Assert.Same(f.Sdk.FullScreenAds[0], f.Sdk.OnScreen);
    }
}
