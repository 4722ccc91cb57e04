using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_AdMobShowTests
{
    /// <summary>
    /// The first four are scripted on the unit before the load; TapOverlay is carried out by the
    /// test once the overlay is visible.
    /// </summary>
    public enum UserAct
    {
        ClickThenClose,
        WatchToTheEnd,
        CloseEarly,
        ShowFails,
        TapOverlay,
    }

    /// <summary>
    /// The order of the expected events matters. A tap on the native overlay brings no AdClicked,
    /// and a failing app-open show reports AdShown before the failure, since AdShown does not wait
    /// for the SDK.
    /// </summary>
    public static TheoryData<AdType, UserAct, AdEventType[]> RelayCases => new()
    {
        { AdType.Interstitial, UserAct.ClickThenClose, [AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdClicked, AdEventType.AdClosed] },
        { AdType.RewardedVideo, UserAct.WatchToTheEnd, [AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdRewarded, AdEventType.AdClosed] },
        { AdType.RewardedInterstitial, UserAct.WatchToTheEnd, [AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdRewarded, AdEventType.AdClosed] },
        { AdType.RewardedVideo, UserAct.CloseEarly, [AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdClosed] },
        // The app-open ad's AdShown comes from the show itself; its impression and clicks are not passed on.
        { AdType.AppOpen, UserAct.ClickThenClose, [AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdClosed] },
        { AdType.NativeOverlay, UserAct.TapOverlay, [AdEventType.AdShown, AdEventType.AdPaid] },
        { AdType.Interstitial, UserAct.ShowFails, [AdEventType.AdFailedToShow] },
        { AdType.RewardedInterstitial, UserAct.ShowFails, [AdEventType.AdFailedToShow] },
        { AdType.AppOpen, UserAct.ShowFails, [AdEventType.AdShown, AdEventType.AdFailedToShow] },
    };

    [Theory]
    [MemberData(nameof(RelayCases))]
    public void Sdk_events_reach_the_core_only_through_the_shows_callback(AdType type, UserAct act, AdEventType[] expected)
    {
        using var f = new AdMobFixture();
        // Collects whatever goes through the global hub, which must stay empty: the adapter may
        // report only to the callback handed to ShowAd.
        var raised = new List<AdEventType>();
        void OnHub(AdType _, AdEventType e, string? __) => raised.Add(e);
        PortavoEvents.OnAdEvent += OnHub;
        try
        {
            var unit = f.Unit(type);
            // CloseEarly closes after 1 s, before the reward is due at 2 s, so AdRewarded must be
            // missing there; the 4 s advance below outlasts every script.
            unit.RewardAfterSeconds = 2;
            switch (act)
            {
                case UserAct.ClickThenClose: unit.ThenUser(AdMobUserAction.Click, afterSeconds: 1); break;
                case UserAct.WatchToTheEnd: unit.ThenUser(AdMobUserAction.Reward); break;
                case UserAct.CloseEarly: unit.ThenUser(AdMobUserAction.Close, afterSeconds: 1); break;
                case UserAct.ShowFails: unit.FailShow(7, "Internal error."); break;
            }
            f.Loaded(type);

            f.Show(type);
            f.T.Step();
            // Needs the step above, which brings the overlay on screen.
            if (act == UserAct.TapOverlay) Assert.Single(f.Sdk.VisibleOverlays).UserClicks();
            f.T.Advance(4);

            Assert.Equal(expected, f.EventTypes);
            var adUnit = AdMobFixture.Units[type];
            Assert.All(f.Events, e => Assert.Equal(MessageOf(e.Type, type, adUnit), e.Message));
            Assert.Empty(raised);

            // Closing does not reset the state: a shown ad stays in Showing, even after AdClosed,
            // while a failed show destroys the ad.
            Assert.Equal(act == UserAct.ShowFails ? AdState.Destroyed : AdState.Showing, f.Adapter.GetAdState(type));
            Assert.False(f.Adapter.IsAdAvailable(type));
            if (act == UserAct.ShowFails) Assert.Single(f.Sdk.Calls(AdMobCallKind.Destroy));
        }
        finally
        {
            // The hub is static, so the handler must come off even when an assertion fails.
            PortavoEvents.OnAdEvent -= OnHub;
        }
    }

    /// <summary>
    /// The error text matches the one scripted by FailShow, and an event type not listed here
    /// throws and so fails the test.
    /// </summary>
    private static string MessageOf(AdEventType e, AdType type, string unit) => e switch
    {
        AdEventType.AdShown => $"[ADMOB] {type} shown for ad unit: {unit}",
        AdEventType.AdPaid => $"[ADMOB] {type} paid event for ad unit: {unit}",
        AdEventType.AdClosed => $"[ADMOB] {type} closed for ad unit: {unit}",
        AdEventType.AdClicked => $"[ADMOB] {type} clicked for ad unit: {unit}",
        AdEventType.AdRewarded => $"[ADMOB] {type} rewarded for ad unit: {unit}",
        AdEventType.AdFailedToShow => $"[ADMOB] {type} failed to show with error [Internal error.] for ad unit: {unit}",
        _ => throw new ArgumentOutOfRangeException(nameof(e), e, null),
    };

    [Fact]
    public void A_rewarded_interstitial_shows_once_per_show_and_rewards_once_per_earned_reward()
    {
        using var f = new AdMobFixture();
        f.Unit(AdType.RewardedInterstitial).ThenUser(AdMobUserAction.Reward).RewardAfterSeconds = 1;
        f.Loaded(AdType.RewardedInterstitial);

        f.Show(AdType.RewardedInterstitial);
        // The first show has already set the state to Showing, so this one is refused inside the
        // call. Its AdFailedToShow therefore comes first in the list, ahead of the first show's
        // AdShown, which needs a frame.
        f.Show(AdType.RewardedInterstitial);
        f.T.Advance(3);

        Assert.Single(f.Sdk.Calls(AdMobCallKind.Show));
        Assert.Equal(
            [AdEventType.AdFailedToShow, AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdRewarded, AdEventType.AdClosed],
            f.EventTypes);
        Assert.Equal("[ADMOB] RewardedInterstitial failed to show because it is in Showing state", f.Events[0].Message);
    }

    [Fact]
    public void An_app_open_ad_shown_a_second_before_its_four_hours_are_up_reports_AdShown_before_it_is_on_screen()
    {
        using var f = new AdMobFixture();
        f.Loaded(AdType.AppOpen);
        // The ad was loaded with the clock at 12:00:00, so this is 15:59:59, one second before it
        // expires.
        f.Clock.UtcNow = AdMobFixture.Start + TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1);

        Assert.True(f.Adapter.IsAdAvailable(AdType.AppOpen));
        f.Show(AdType.AppOpen);
        // No frame has run since the show: AdShown is reported inside the call, while the SDK
        // already holds the ad but has not put it on screen.
        Assert.Equal([AdEventType.AdShown], f.EventTypes);
        Assert.False(f.Sdk.OnScreen!.IsOnScreen);

        f.T.Step();
        Assert.True(f.Sdk.OnScreen!.IsOnScreen);
        f.Sdk.OnScreen.UserCloses();
        f.T.Step();
        Assert.Equal([AdEventType.AdShown, AdEventType.AdPaid, AdEventType.AdClosed], f.EventTypes);
    }

    [Fact]
    public void An_app_open_ad_past_its_four_hours_fails_to_show_with_a_report_and_a_new_request_replaces_it()
    {
        using var f = new AdMobFixture();
        f.Loaded(AdType.AppOpen);
        // 16:00:01, one second past the limit.
        f.Clock.UtcNow = AdMobFixture.Start + TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1);

        Assert.False(f.Adapter.IsAdAvailable(AdType.AppOpen));
        // Expiry makes the ad unavailable but leaves its state at Loaded, which is why the failure
        // message below names the Loaded state.
        Assert.Equal(AdState.Loaded, f.Adapter.GetAdState(AdType.AppOpen));
        f.Show(AdType.AppOpen);
        Assert.Equal([(AdEventType.AdFailedToShow, "[ADMOB] AppOpen failed to show because it is in Loaded state")], f.Events);
        Assert.True(f.T.Log.Contains(LogLevel.Info, "[ADMOB] AppOpen ad expired 4 hours after its load"));
        Assert.Empty(f.Sdk.Calls(AdMobCallKind.Show));

        // A request for a loaded type is normally refused as already available; an expired ad does
        // not count as available, so it is destroyed and a new load goes out.
        f.Request(AdType.AppOpen);
        Assert.Single(f.Sdk.Calls(AdMobCallKind.Destroy));
        Assert.Equal(2, f.Sdk.Calls(AdMobCallKind.Load).Count());
        f.T.Advance(0.6);
        Assert.Equal([(true, "[ADMOB] AppOpen loaded successfully for ad unit [unit/app-open]")], f.Loads);
        Assert.True(f.Adapter.IsAdAvailable(AdType.AppOpen));
    }

    /// <summary>
    /// One dp is dpi / 160 pixels. At 320 dpi, 1081 px gives 540.5 and becomes 540, while 1083 px
    /// gives 541.5 and becomes 542: halves round to the even number. The height is half the screen:
    /// 2400 / 2 / 2 = 600. At 480 dpi a dp is 3 px, giving 360 by 400.
    /// </summary>
    [Theory]
    [InlineData(1081, 2400, 320f, 540, 600)]
    [InlineData(1083, 2400, 320f, 542, 600)]
    [InlineData(1080, 2400, 480f, 360, 400)]
    public void The_native_overlay_is_sized_in_dp_to_the_full_width_and_the_bottom_half(int width, int height, float dpi, int dpWidth, int dpHeight)
    {
        using var f = new AdMobFixture();
        f.T.Runtime.Device.SetScreen(width, height, dpi);
        f.Loaded(AdType.NativeOverlay);

        f.Show(AdType.NativeOverlay);

        var overlay = Assert.Single(f.Sdk.VisibleOverlays);
        Assert.Equal(new AdMobAdSize(dpWidth, dpHeight), overlay.Size);
        Assert.Equal(AdMobAdPosition.Bottom, overlay.Position);
        Assert.Equal("medium", overlay.Style!.TemplateId);

        var card = GameObject.Find("Card")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(height, card.Y + card.Height, 0.01f);
        Assert.Equal(height / 2f, card.Height, 1f);
        // Rounding to whole dp can miss the pixel width: 542 dp is 1084 px on a 1083 px screen.
        Assert.Equal(width, card.Width, 2f);
    }

    [Fact]
    public void A_screen_without_a_density_gets_an_overlay_of_one_dp_per_pixel_and_a_warning()
    {
        using var t = new TestRuntime();
        // With a density of 0 there is nothing to divide by, so pixels count as dp: the full 720
        // wide and half of 1280 high.
        Assert.Equal(new AdMobAdSize(720, 640), PV_AdMob.NativeOverlaySize(720, 1280, 0f));
        Assert.True(t.Log.Contains(LogLevel.Warning, "Screen density unknown"));
    }

    /// <summary>
    /// The bool picks HideAd (true) or DestroyAd (false). Hiding sets the state to Hidden even for
    /// Interstitial, where the log says it is not supported; a null line means that no log line is
    /// checked.
    /// </summary>
    public static TheoryData<AdType, bool, AdState, string?> HideAndDestroyCases => new()
    {
        { AdType.Interstitial, true, AdState.Hidden, "[ADMOB] HideAd not supported for ad type: Interstitial" },
        { AdType.NativeOverlay, true, AdState.Hidden, null },
        { AdType.NativeOverlay, false, AdState.Destroyed, null },
        { AdType.AppOpen, false, AdState.Destroyed, null },
        { AdType.Banner, true, AdState.Hidden, null },
        { AdType.Spotlight, false, AdState.Unsupported, "[ADMOB] SetAdState not supported for ad type: Spotlight" },
    };

    [Theory]
    [MemberData(nameof(HideAndDestroyCases))]
    public void Hide_and_destroy_report_nothing_and_leave_the_type_unavailable(AdType type, bool hide, AdState state, string? infoLine)
    {
        using var f = new AdMobFixture();
        // Banner and Spotlight cannot be loaded by this adapter, so they are hidden or destroyed
        // without an ad.
        var supported = f.Adapter.SupportedAdTypes.Contains(type);
        if (supported) f.Loaded(type);
        // The overlay must be visible first, otherwise the check for no visible overlays would
        // prove nothing; the events of that show are dropped.
        if (type == AdType.NativeOverlay)
        {
            f.Show(type);
            f.T.Step();
            f.Events.Clear();
        }
        // Leaves only lines logged by the hide or destroy call itself.
        f.T.Log.Clear();

        AdInteractionCallback record = (e, m) => f.Events.Add((e, m));
        if (hide) f.Adapter.HideAd(type, record);
        else f.Adapter.DestroyAd(type, record);
        f.T.Step();

        Assert.Empty(f.Events);
        Assert.Equal(state, f.Adapter.GetAdState(type));
        Assert.False(f.Adapter.IsAdAvailable(type));
        Assert.Empty(f.Sdk.VisibleOverlays);
        if (infoLine is not null) Assert.True(f.T.Log.Contains(LogLevel.Info, infoLine));
        if (!hide && supported) Assert.Equal(AdMobFixture.Units[type], Assert.Single(f.Sdk.Calls(AdMobCallKind.Destroy)).AdUnitId);

        if (supported)
        {
            f.Show(type);
            // The type stays blocked until a new load: showing it is refused, and the message
            // names the state left behind.
            Assert.Equal([(AdEventType.AdFailedToShow, $"[ADMOB] {type} failed to show because it is in {state} state")], f.Events);
        }
    }
}
