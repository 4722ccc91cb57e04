/*
 * Checks the scripted AdMob SDK itself, without the adapter, because the adapter tests lean on its
 * timing and rules. Each test starts a headless runtime, loads ads through the SDK's static calls
 * and steps frames to let answers arrive. Covered are the latency clock, the app state event, the
 * one-show rule and the drawn test ad with its reward countdown and close button.
 */
using Crosswalk.Engine;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class AdMobStandInTests
{
    [Fact]
    public void Answers_follow_real_time_whatever_the_time_scale_and_never_come_inside_the_call()
    {
        using var t = new TestRuntime();
        var sdk = AdMobSdk.StandIn;
        sdk.Unit("fast").Fill(latencySeconds: 0);
        sdk.Unit("slow").NoFill(2, "Network error.", latencySeconds: 2);
        // On scaled time the 2 s latency would take 20,000 real seconds, so an answer after about
        // 2 s proves that the scale is ignored.
        Time.TimeScale = 0.0001f;
        var answers = new List<string>();

        AdMobInterstitialAd.Load("fast", new AdMobRequest(), (ad, e) => answers.Add($"fast {ad?.AdUnitId} {e}"));
        AdMobRewardedAd.Load("slow", new AdMobRequest(), (ad, e) => answers.Add($"slow {ad is null} {e?.Code} {e?.Message}"));
        // Even a latency of 0 has to wait for the next frame.
        Assert.Empty(answers);

        t.Step();
        // The trailing space is the null error, which formats as nothing.
        Assert.Equal(["fast fast "], answers);
        // The step above plus 1.9 s stays short of the slow unit's 2 s, and the next 0.2 s passes
        // it.
        t.Advance(1.9);
        Assert.Single(answers);
        t.Advance(0.2);
        Assert.Equal("slow True 2 Network error.", answers[1]);
    }

    [Fact]
    public void The_app_state_notifier_follows_the_engines_background_and_foreground()
    {
        using var t = new TestRuntime();
        var states = new List<AdMobAppState>();
        void OnState(AdMobAppState s) => states.Add(s);
        AdMobAppStateNotifier.AppStateChanged += OnState;

        t.Runtime.SetPaused(true);
        t.Step();
        t.Runtime.SetPaused(false);
        t.Step();
        // The event is static, so the handler has to come off; the pause that follows shows that
        // it no longer records.
        AdMobAppStateNotifier.AppStateChanged -= OnState;
        t.Runtime.SetPaused(true);
        t.Step();

        Assert.Equal([AdMobAppState.Background, AdMobAppState.Foreground], states);
    }

    [Fact]
    public void A_full_screen_ad_serves_one_show_and_a_second_ad_cannot_cover_the_first()
    {
        using var t = new TestRuntime();
        var ads = new List<AdMobInterstitialAd>();
        AdMobInterstitialAd.Load("a", new AdMobRequest(), (ad, _) => ads.Add(ad!));
        AdMobInterstitialAd.Load("b", new AdMobRequest(), (ad, _) => ads.Add(ad!));
        t.Advance(1);
        var failures = new List<int>();
        foreach (var ad in ads) ad.FailedToShow += e => failures.Add(e.Code);

        ads[0].Show();
        ads[1].Show();
        t.Step();
        Assert.Same(ads[0], AdMobSdk.StandIn.OnScreen);
        // The second ad fails while the first keeps the screen.
        Assert.Equal([AdMobErrorCodes.AnotherAdShowing], failures);
        Assert.False(ads[0].CanShowAd());

        ads[0].UserCloses();
        // The screen is free again here, so the failure comes from the ad being used up and not
        // from another ad showing.
        ads[0].Show();
        t.Step();
        Assert.Equal([AdMobErrorCodes.AnotherAdShowing, AdMobErrorCodes.AdReused], failures);
        Assert.Null(AdMobSdk.StandIn.OnScreen);
    }

    [Fact]
    public void A_rewarded_test_ad_covers_the_window_across_a_scene_load_counts_down_to_its_reward_and_closes_from_its_button()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Next", 1, _ => new GameObject("next scene object"));
        AdMobSdk.StandIn.Unit("unit/rewarded").RewardAfterSeconds = 5;
        AdMobRewardedAd? ad = null;
        AdMobRewardedAd.Load("unit/rewarded", new AdMobRequest(), (a, _) => ad = a);
        t.Advance(1);
        var events = new List<string>();
        ad!.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");

        ad.Show(r => events.Add($"reward {r.Amount} {r.Type}"));
        t.Step();
        // Changing scenes while the ad is open must not remove its window, which the draw list
        // below confirms.
        t.Runtime.Scenes.Load("Next");
        t.Step();
        Assert.Equal("Next", t.Runtime.Scenes.ActiveScene.Name);

        var items = t.Runtime.Ui.BuildDrawList();
        var backdrop = items[0];
        // The backdrop is drawn first and spans the screen, with a sort order high enough to lie
        // above the game's own canvases in this test.
        Assert.Equal(32000, backdrop.Canvas.SortOrder);
        Assert.Equal(new UiRect(0, 0, Screen.Width, Screen.Height), backdrop.Rect);
        var texts = items.Select(i => i.Graphic).OfType<Text>().Select(x => x.Value).ToList();
        Assert.Contains("AdMob", texts);
        Assert.Contains("Rewarded", texts);
        Assert.Contains("Ad unit: unit/rewarded", texts);
        Assert.Contains("Reward in 5 s", texts);

        t.Advance(5);
        // Earning the reward does not close the ad; that takes the click below.
        Assert.Equal(["opened", "reward 10 coins"], events);
        Assert.Contains("Reward granted - you may close the ad", t.Runtime.Ui.BuildDrawList().Select(i => i.Graphic).OfType<Text>().Select(x => x.Value));

        var close = GameObject.Find("Close")!.GetComponent<RectTransform>()!.ScreenRect;
        // The click goes through the input queue at the button's drawn position, so layout and hit
        // testing are covered too.
        t.Runtime.Input.QueueClick(close.Center);
        t.Step(2);
        Assert.Equal(["opened", "reward 10 coins", "closed"], events);
        Assert.Empty(t.Runtime.Ui.BuildDrawList());
    }
}
