/*
 * Checks how the LevelPlay adapter places, shows, hides, refreshes and destroys banners and medium
 * rectangles. Each test builds its own fixture, drives the adapter through it and moves time by
 * hand with Step and Advance, since loads answer only as time passes. Results are read from two
 * sides: the SDK's visible views and journal show what really happened on screen, and the load and
 * event records kept per adapter show what the core was told. The two differ on purpose in places,
 * as a banner's first show and its clicks reach the SDK side only.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_LevelPlayBannerTests
{
    private const string PositionWarning = "[PORTAVO] IronSource Banner Position not set. Defaulting to TopCenter.";

    // Screen 1280 x 720 px at two pixels per dp: a banner is 640 x 100 px, a medium rectangle 600 x 500 px.
    public static TheoryData<AdType, int, LevelPlayBannerPosition, float, float> Positions => new()
    {
        { AdType.Banner, (int)BannerPositions.TOP, LevelPlayBannerPosition.TopCenter, 320, 0 },
        { AdType.Banner, (int)BannerPositions.BOTTOM, LevelPlayBannerPosition.BottomCenter, 320, 620 },
        { AdType.Banner, 0, LevelPlayBannerPosition.TopCenter, 320, 0 },
        { AdType.MediumRectangle, (int)MRECPositions.TOP, LevelPlayBannerPosition.TopCenter, 340, 0 },
        { AdType.MediumRectangle, (int)MRECPositions.BOTTOM, LevelPlayBannerPosition.BottomCenter, 340, 220 },
        { AdType.MediumRectangle, (int)MRECPositions.TOPLEFT, LevelPlayBannerPosition.TopLeft, 0, 0 },
        { AdType.MediumRectangle, (int)MRECPositions.TOPRIGHT, LevelPlayBannerPosition.TopRight, 680, 0 },
        { AdType.MediumRectangle, (int)MRECPositions.BOTTOMLEFT, LevelPlayBannerPosition.BottomLeft, 0, 220 },
        { AdType.MediumRectangle, (int)MRECPositions.BOTTOMRIGHT, LevelPlayBannerPosition.BottomRight, 680, 220 },
        { AdType.MediumRectangle, (int)MRECPositions.CENTER, LevelPlayBannerPosition.Center, 340, 110 },
        { AdType.MediumRectangle, 0, LevelPlayBannerPosition.BottomLeft, 0, 220 },
    };

    /// <summary>
    /// The expected corners follow from the view size. A 640 x 100 banner is centred at (1280 -
    /// 640) / 2 = 320 and sits at the bottom at 720 - 100 = 620. A 600 x 500 rectangle is centred
    /// at 340, right-aligned at 1280 - 600 = 680, at the bottom at 220 and vertically centred at
    /// 110.
    /// </summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void The_view_sits_where_the_position_setting_puts_it_and_a_banner_shows_the_moment_it_loads(
        AdType type, int setting, LevelPlayBannerPosition expected, float x, float y)
    {
        using var f = new LevelPlayFixture();
        // The cast also carries the rows with setting 0, which test the fallbacks: top centre for
        // a banner, bottom left for a medium rectangle.
        if (type == AdType.Banner) f.Settings.bannerPosition = (BannerPositions)setting;
        else f.Settings.mrecPosition = (MRECPositions)setting;
        f.Started();

        f.Request(f.Primary, type);
        f.T.Advance(0.6);
        if (type == AdType.MediumRectangle)
        {
            // A loaded medium rectangle stays off screen until it is shown explicitly, unlike a
            // banner.
            Assert.Empty(f.Sdk.VisibleBanners);
            f.Show(type);
            Assert.Equal([(AdEventType.AdShown, "[LEVELPLAY_PRIMARY] MediumRectangle shown for ad unit: lp1/mrec")], f.Of(f.Primary).Events);
        }
        f.T.Step();

        Assert.Equal([(true, $"[LEVELPLAY_PRIMARY] - [{type}] loaded successfully")], f.Of(f.Primary).Loads);
        var view = Assert.Single(f.Sdk.VisibleBanners);
        Assert.Equal(expected, view.Position);
        Assert.Equal(type == AdType.Banner ? LevelPlayAdSize.Banner : LevelPlayAdSize.MediumRectangle, view.Size);
        // The view must not display itself on load, so its appearance comes from a show call made
        // by the adapter.
        Assert.False(view.DisplayOnLoad);
        Assert.True(view.RespectSafeArea);
        var size = type == AdType.Banner ? (640f, 100f) : (600f, 500f);
        Assert.Equal(new UiRect(x, y, size.Item1, size.Item2), view.ScreenRect);
        Assert.Equal(view.Size, f.Sdk.Banners.Single().Size);
        Assert.Equal(AdState.Showing, f.Primary.GetAdState(type));
        // Only a banner with setting 0 may log the warning; a medium rectangle takes its fallback
        // silently.
        Assert.Equal(type == AdType.Banner && setting == 0, f.T.Log.Contains(LogLevel.Warning, PositionWarning));
        if (type == AdType.Banner)
        {
            // The first show is the adapter's own: the core hears only of the load.
            Assert.Empty(f.Of(f.Primary).Events);
            // The size line is expected at Error level; the transcript is printed if it is
            // missing.
            Assert.True(f.T.Log.Contains(LogLevel.Error, "[PORTAVO] Banner size: 640 x 50"), f.Transcript);
        }
    }

    [Fact]
    public void A_shown_banner_is_not_shown_or_loaded_again_and_can_be_hidden_and_shown_without_a_new_load()
    {
        using var f = new LevelPlayFixture();
        // The load done here leaves no entry in the records, which is why the exact lists below
        // start with the calls that follow.
        f.Loaded(AdType.Banner);
        f.T.Step();

        f.Show(AdType.Banner);
        f.Request(f.Primary, AdType.Banner);
        // Showing a banner that is already up counts as a success and reports AdShown, while
        // loading it again is refused with false.
        Assert.Equal([(AdEventType.AdShown, "[LEVELPLAY_PRIMARY] Banner is already showing. No need to show again.")], f.Of(f.Primary).Events);
        Assert.Equal([(false, "[LEVELPLAY_PRIMARY] - [Banner] already available")], f.Of(f.Primary).Loads);

        f.Hide(AdType.Banner);
        Assert.Empty(f.Sdk.VisibleBanners);
        Assert.Equal(AdState.Hidden, f.Primary.GetAdState(AdType.Banner));
        Assert.True(f.Primary.IsAdAvailable(AdType.Banner));

        f.Show(AdType.Banner);
        f.T.Step();
        Assert.Single(f.Sdk.VisibleBanners);
        Assert.Equal(AdState.Showing, f.Primary.GetAdState(AdType.Banner));
        // Neither the refused request nor the show after the hide may reach the SDK as another
        // load.
        Assert.Equal(1, f.Sdk.Journal.Count("Banner.Load"));

        f.Destroy(AdType.Banner);
        f.Show(AdType.Banner);
        Assert.Empty(f.Sdk.VisibleBanners);
        // The event list grows over the whole test, so it also holds the first show's answer and
        // proves the order.
        Assert.Equal(
            [
                (AdEventType.AdShown, "[LEVELPLAY_PRIMARY] Banner is already showing. No need to show again."),
                (AdEventType.AdHidden, "[LEVELPLAY_PRIMARY] Banner hidden successfully"),
                (AdEventType.AdShown, "[LEVELPLAY_PRIMARY] Banner shown for ad unit: lp1/banner"),
                (AdEventType.AdDestroyed, "[LEVELPLAY_PRIMARY] Banner destroyed successfully"),
                (AdEventType.AdFailedToShow, "[LEVELPLAY_PRIMARY] Banner failed to show because it is in Destroyed state"),
            ],
            f.Of(f.Primary).Events);
    }

    [Fact]
    public void A_visible_banner_that_loads_again_is_reported_again_and_stays_on_screen_while_a_hidden_one_waits()
    {
        using var f = new LevelPlayFixture();
        f.Sdk.Unit("lp1/banner").RefreshSeconds = 10;
        f.Started();
        f.Request(f.Primary, AdType.Banner);
        f.T.Advance(0.6);

        // The refresh interval of 10 s plus 0.6 s for the answer leaves room for exactly one
        // refresh, giving two successes with the first load.
        f.T.Advance(10.6);
        Assert.Equal(2, f.Of(f.Primary).Loads.Count(l => l == (true, "[LEVELPLAY_PRIMARY] - [Banner] loaded successfully")));
        Assert.Single(f.Sdk.VisibleBanners);
        Assert.Equal(AdState.Showing, f.Primary.GetAdState(AdType.Banner));

        // Hidden (as while an app-open ad covers the screen), it neither refreshes nor comes back on its own.
        f.Hide(AdType.Banner);
        // A visible banner would refresh twice in 25 s, so an unchanged count of 2 shows that
        // hiding stops the refresh.
        f.T.Advance(25);
        Assert.Equal(2, f.Of(f.Primary).Loads.Count);
        Assert.Empty(f.Sdk.VisibleBanners);
    }

    [Fact]
    public void The_banner_view_stays_on_screen_across_a_scene_load_and_takes_clicks_without_telling_the_core()
    {
        using var f = new LevelPlayFixture();
        f.T.Runtime.Scenes.Register("Next", 0, _ => new GameObject("level"));
        f.Loaded(AdType.Banner);
        f.T.Step();

        SceneManager.LoadScene("Next");
        f.T.Step(2);
        var view = Assert.Single(f.Sdk.VisibleBanners);
        // The click goes through screen coordinates, so it also proves that the view still takes
        // input in the new scene.
        f.ClickAt(view.ScreenRect!.Value);
        f.T.Step();

        Assert.Contains(f.Sdk.Journal.Calls, c => c.Name == "Banner.Clicked");
        // Empty for two reasons: the click is not relayed, and the first show was the adapter's
        // own.
        Assert.Empty(f.Of(f.Primary).Events);
    }
}
