/*
 * Checks how Portavo recovers when an ad fails to show, has expired, or is cut off by a scene
 * change. A test scripts the outcome through a network's OnShow or States, triggers the show
 * directly or by a trip to the background and back, and then checks the registry, events, loader
 * and time scale. A replacement ad is requested about 3 s after a failure, so tests advance the
 * clock before reading Requests.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Show;

public sealed class ShowFailureTests : IDisposable
{
    private readonly ShowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(AdType.Interstitial, Networks.LEVELPLAY_PRIMARY, PlacementNames.MainMenu)]
    [InlineData(AdType.RewardedVideo, Networks.ADMOB, PlacementNames.FreeCoins)]
    [InlineData(AdType.NativeOverlay, Networks.ADMOB, PlacementNames.MainMenu)]
    public void An_ad_whose_show_fails_leaves_the_registry_and_is_asked_for_again_so_the_next_one_shows(AdType type, Networks value,
        PlacementNames placement)
    {
        var network = value == Networks.ADMOB ? _f.AdMob : _f.LevelPlay;
        _f.Load(network, type);
        // Reports from inside the show call itself, so Portavo must cope with a failure that
        // arrives before that call has returned.
        network.OnShow = (_, report) => report!(AdEventType.AdFailedToShow, "cannot show");

        _f.ShowThrough(network, type, placement);
        var failedAt = _f.Now;

        Assert.Empty(_f.Holders(type));
        Assert.Equal(new[] { (type, AdEventType.AdFailedToShow, (string?)"cannot show") }, _f.Events);
        _f.T.Advance(3.1);
        var request = Assert.Single(network.Requests);
        Assert.Equal(type, request.Type);
        Assert.InRange(request.Time - failedAt, 3.0 - 1e-6, 3.0 + 3 * ShowFixture.Frame);

        // The fresh load registers again and the next show goes through.
        network.OnShow = null;
        // Single throws unless exactly one request is waiting. Completing it only tells Portavo
        // that the load succeeded; the adapter's state is set separately on the next line, before
        // the show.
        network.Pending.Single()!(true, "loaded again");
        network.States[type] = AdState.Loaded;
        _f.ShowThrough(network, type, placement);
        // Counts the failed attempt and the successful one.
        Assert.Equal(2, network.Shows.Count);
    }

    /// <summary>
    /// The 0.01 row stands for a game already slowed down: it fails if the loader resets the scale
    /// to 1 instead of restoring the earlier value.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void An_app_open_ad_that_fails_after_appearing_takes_the_loader_down_gives_the_time_scale_back_and_returns_the_banner(float scale)
    {
        var showFailed = new List<string?>();
        PortavoEvents.OnAppOpenShowFailed += showFailed.Add;
        _f.BannerOnScreen();
        _f.Load(_f.AdMob, AdType.AppOpen);
        // Must be set before the return to the foreground, because the loader gives back whatever
        // scale held when it went up.
        Time.TimeScale = scale;
        _f.AdMob.OnShow = (_, report) =>
        {
            // Reporting AdShown first raises the loader; the failure straight after it must then
            // undo that, within the same show.
            report!(AdEventType.AdShown, "about to appear");
            report(AdEventType.AdFailedToShow, "the SDK could not present it");
        };

        _f.BackgroundAndForeground();

        Assert.Equal(1, _f.AppOpenShows);
        Assert.False(_f.Loader.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(new[] { "the SDK could not present it" }, showFailed);
        Assert.Empty(_f.Holders(AdType.AppOpen));
        // Exactly one raise and one drop, in that order; a repeated toggle in either direction
        // would fail here.
        Assert.Equal(new[] { "[PORTAVO] Toggling Ad loader state to : True", "[PORTAVO] Toggling Ad loader state to : False" },
            _f.T.Log.Messages(LogLevel.Info).Where(m => m.Contains("Toggling", StringComparison.Ordinal)));
        _f.T.Advance(3.1);
        // The banner is hidden once for the app open ad and shown once more afterwards, while the
        // replacement request goes to AdMob for the app open type only.
        Assert.Equal(new[] { AdType.Banner }, _f.LevelPlay.Hides);
        Assert.Single(_f.LevelPlay.Shows, s => s.Type == AdType.Banner);
        Assert.Equal(AdType.AppOpen, Assert.Single(_f.AdMob.Requests).Type);
    }

    [Fact]
    public void An_app_open_ad_past_its_expiry_fails_to_show_leaves_the_registry_and_the_fresh_one_shows_at_the_next_return()
    {
        var showFailed = new List<string?>();
        PortavoEvents.OnAppOpenShowFailed += showFailed.Add;
        _f.Load(_f.AdMob, AdType.AppOpen);
        // Expired: still registered, but the adapter will not show it.
        _f.AdMob.States[AdType.AppOpen] = AdState.Failed;

        _f.BackgroundAndForeground();

        // The adapter is never asked to show. The failure comes from Portavo finding no usable
        // holder, which is why the reason below is its own message and not an SDK's.
        Assert.Equal(0, _f.AppOpenShows);
        Assert.Equal(new[] { "No available AppOpen to show for placement AppOpen and network AUTO" }, showFailed);
        // The expired entry has to go as well, so that the fresh load further down can take its
        // place and show at the next return.
        Assert.Empty(_f.Holders(AdType.AppOpen));
        _f.T.Advance(3.1);
        Assert.Equal(AdType.AppOpen, Assert.Single(_f.AdMob.Requests).Type);

        _f.AdMob.Pending.Single()!(true, "fresh");
        _f.AdMob.States[AdType.AppOpen] = AdState.Loaded;
        _f.BackgroundAndForeground();
        Assert.Equal(1, _f.AppOpenShows);
    }

    // A scene change gives no pause back: the new scene starts at the normal pace.
    [Theory]
    [InlineData(1f, "close", 1f)]
    [InlineData(0.01f, "close", 0.01f)]
    [InlineData(0.01f, "scene change", 1f)]
    public void The_loader_gives_back_the_time_scale_that_held_before_it(float scale, string end, float after)
    {
        _f.Load(_f.AdMob, AdType.AppOpen);
        _f.AdMob.OnShow = (_, report) => report!(AdEventType.AdShown, "shown");
        Time.TimeScale = scale;

        _f.BackgroundAndForeground();
        // Confirms that the loader really changed the scale, without which the final check would
        // prove nothing in the rows that expect the starting value back.
        Assert.Equal(Portavo.LoaderTimeScale, Time.TimeScale);
        if (end == "close") _f.AdMob.Report(AdType.AppOpen, AdEventType.AdClosed);
        else
        {
            // The step after the load lets the scene change take effect before the checks.
            _f.T.Runtime.Scenes.Load("First");
            _f.T.Step();
        }

        Assert.False(_f.Loader.ActiveSelf);
        Assert.Equal(after, Time.TimeScale);
    }

    [Fact]
    public void A_scene_change_hides_the_medium_rectangle_and_puts_a_paused_game_back_to_the_normal_pace()
    {
        _f.Load(_f.LevelPlay, AdType.MediumRectangle);
        // No loader is up in this test, so the return to 1 must come from the scene change itself
        // and not from the loader restoring a saved scale.
        Time.TimeScale = 0.01f;

        _f.T.Runtime.Scenes.Load("First");
        _f.T.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { AdType.MediumRectangle }, _f.LevelPlay.Hides);
        // The flag is set although no app open ad was loaded or shown: changing scene is enough to
        // use up the first-start ad.
        Assert.True(_f.Portavo.appOpenShownAtfirstStart);
        Assert.True(_f.T.Log.Contains(LogLevel.Info, "[PORTAVO] First App Open ad disabled due to scene change event."));
    }
}
