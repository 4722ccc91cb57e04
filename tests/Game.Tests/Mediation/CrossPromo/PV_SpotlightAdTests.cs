/*
 * Runs the spotlight ad view through a real manager on a test engine: showing, chaining to the
 * next campaign, hiding, clicking, and failing to show. Most tests follow one path: StartCached
 * registers the templates and puts small video files on disk, a 1.1 s advance passes the manager's
 * first request delay, and ShowAd then puts the view on screen. Results are read from the view's
 * own fields and from the event list the shared fixture records. The order matters, because
 * showing before that delay has passed would find no ready campaign.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using static Crosswalk.Game.Tests.Mediation.CrossPromo.SpotlightFixture;

namespace Crosswalk.Game.Tests.Mediation.CrossPromo;

public sealed class PV_SpotlightAdTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, since xUnit builds a new class instance per test; Dispose then
    /// unhooks its static event handler and stops its server.
    /// </summary>
    private readonly SpotlightFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Show_plays_the_ready_campaign_and_its_video_end_shows_the_next_one_in_the_same_view()
    {
        using var t = new TestRuntime();
        SharedUtils.GameOrientation = Orientation.Portrait;
        var a = Campaign(1, null, name: "Road Dash");
        var b = Campaign(2, null, name: "Bus Stop");
        var manager = StartCached(t, a, b);
        t.Advance(1.1);

        manager.ShowAd();

        var view = Assert.Single(manager.GetComponentsInChildren<PV_SpotlightAd>());
        Assert.Equal("SpotlightAd (Portrait)", view.GameObject.Name);
        Assert.Equal("Road Dash", view.gameTitleText!.Value);
        Assert.Equal(a.VideoURL, view.videoPlayer!.Url);
        Assert.True(view.videoPlayer.IsPlaying);
        // Showing uses up the ready campaign, so the manager is not ready again until its next
        // request finishes.
        Assert.False(manager.IsSpotlightReady);

        // The next campaign is pre-loaded 5 s after the show; the 8 s placeholder video then ends.
        t.Advance(8.2);

        // The hub raises the closed event's own handlers (the manager's next show) before its generic event.
        Assert.Equal(
            new[] { AdEventType.AdLoaded, AdEventType.AdShown, AdEventType.AdLoaded, AdEventType.AdShown, AdEventType.AdClosed },
            _f.EventTypes);
        // Index 3 is the second AdShown and index 4 the AdClosed, so the messages prove that Bus
        // Stop was already showing when Road Dash's close was reported.
        Assert.Equal("Spotlight ad shown for project Id (2) project name (Bus Stop)", _f.Events[3].Message);
        Assert.Equal("Spotlight ad closed for project Id (1) project name (Road Dash)", _f.Events[4].Message);
        Assert.Same(view, Assert.Single(manager.GetComponentsInChildren<PV_SpotlightAd>()));
        Assert.Equal("Bus Stop", view.gameTitleText.Value);
        Assert.Equal(b.VideoURL, view.videoPlayer.Url);
    }

    [Fact]
    public void Entering_the_main_menu_hides_a_visible_spotlight_and_another_scene_leaves_it()
    {
        using var t = new TestRuntime();
        // Both scenes are registered empty, so what happens to the view comes from the scene
        // change and not from scene content.
        t.Runtime.Scenes.Register("MainMenu", 2, _ => { });
        t.Runtime.Scenes.Register("LevelSelection", 3, _ => { });
        var manager = StartCached(t, Campaign(1, null), Campaign(2, null));
        t.Advance(1.1);
        manager.ShowAd();
        var view = manager.GetComponentInChildren<PV_SpotlightAd>()!;

        SceneManager.LoadScene("LevelSelection");
        t.Step(2);
        // Guards against a hide on any scene change; the spotlight must survive a load of a scene
        // other than the main menu.
        Assert.True(view.GameObject.ActiveSelf);

        SceneManager.LoadScene("MainMenu");
        t.Step(2);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(view.videoPlayer!.IsPlaying);
        Assert.Equal(AdEventType.AdHidden, _f.Events[^1].Type);
        // A hide carries no message, unlike the shown, closed and clicked events, which name their
        // project.
        Assert.Null(_f.Events[^1].Message);

        // The next campaign gets ready meanwhile; a hide with nothing on screen reports nothing but drops it.
        t.Advance(5.1);
        Assert.True(manager.IsSpotlightReady);
        SceneManager.LoadScene("MainMenu");
        t.Step(2);

        Assert.False(manager.IsSpotlightReady);
        // Still the single event from the first hide: the second menu load dropped a ready
        // campaign without a view on screen, so it raised none.
        Assert.Single(_f.Events, e => e.Type == AdEventType.AdHidden);
    }

    [Theory]
    [InlineData("https://store.example/app/1", true)]
    [InlineData("http://store.example/app/1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData(null, false)]
    public void The_play_button_opens_only_a_web_store_address_and_the_close_button_hides_the_spotlight(string? download, bool opens)
    {
        using var t = new TestRuntime();
        var opened = new List<string>();
        void OnOpened(string url) => opened.Add(url);
        Application.UrlOpened += OnOpened;
        // UrlOpened is a static event, so the handler must come off even when an assertion fails,
        // or it would go on collecting addresses from later tests.
        try
        {
            var campaign = Campaign(1, null);
            // Set after construction because the Campaign helper replaces a null download address
            // with a default store address, which would defeat the null case.
            campaign.DownloadURL = download;
            var manager = StartCached(t, campaign);
            t.Advance(1.1);
            manager.ShowAd();
            var view = manager.GetComponentInChildren<PV_SpotlightAd>()!;
            t.Step();

            Click(t, view.playButton!);

            // A refused address must neither open nor count as a click; it leaves a warning
            // instead.
            Assert.Equal(opens ? new[] { download! } : [], opened);
            Assert.Equal(opens, _f.Raised(AdEventType.AdClicked));
            if (opens) Assert.Equal("Spotlight ad clicked for project Id (1) project name (Game 1)", _f.Events[^1].Message);
            else Assert.True(t.Log.Contains(LogLevel.Warning, "[ZENTRIKADS] Spotlight ad of project Id (1) has no http or https download address"));
            // Clicking play leaves the ad up and its video running, whether or not an address was
            // opened.
            Assert.True(view.GameObject.ActiveSelf);
            Assert.True(view.videoPlayer!.IsPlaying);

            Click(t, view.closeButton!);

            Assert.False(view.GameObject.ActiveSelf);
            Assert.Equal(AdEventType.AdHidden, _f.Events[^1].Type);
        }
        finally
        {
            Application.UrlOpened -= OnOpened;
        }
    }

    [Fact]
    public void The_view_refuses_a_missing_campaign_and_a_missing_template_only_logs()
    {
        using var t = new TestRuntime();
        // The cached video is laid down by hand and Start is used instead of StartCached, because
        // StartCached would register the very templates this test needs to be absent.
        var cached = VideoPath(t, 1, "promo.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        File.WriteAllBytes(cached, new byte[] { 1 });
        var manager = Start(Campaign(1, cached));
        t.Advance(1.1);
        Assert.True(manager.IsSpotlightReady);

        manager.ShowAd();

        Assert.True(t.Log.Contains(LogLevel.Error,
            "[ZENTRIKADS] The spotlight ad template \"ZentrikGames/Portavo/ZentrikAds/Prefabs/SpotlightAd (Landscape)\" is missing"));
        // A show that fails for want of a template keeps the campaign ready and raises no AdShown,
        // so it is not lost.
        Assert.True(manager.IsSpotlightReady);
        Assert.DoesNotContain(AdEventType.AdShown, _f.EventTypes);

        var view = new GameObject("View").AddComponent<PV_SpotlightAd>();
        var fault = Assert.Throws<ArgumentNullException>(() => view.Initialize(null!));
        Assert.Equal("data", fault.ParamName);
    }

    [Theory]
    [InlineData("Landscape")]
    [InlineData("Portrait")]
    public void The_game_content_holds_a_wired_view_for_each_orientation(string orientation)
    {
        using var t = new TestRuntime();
        // The portrait case swaps the screen to 720 x 1280 before the content is installed, so the
        // layout checks below run against a tall screen.
        if (orientation == "Portrait") t.Runtime.Device.SetScreen(720, 1280, 160);
        Crosswalk.Content.GameContent.Install(t.Runtime);

        var template = Resources.LoadTemplate($"ZentrikGames/Portavo/ZentrikAds/Prefabs/SpotlightAd ({orientation})");
        var view = EngineObject.Instantiate(template!).GetComponent<PV_SpotlightAd>()!;
        t.Step();

        Assert.NotNull(view.gameTitleText);
        Assert.NotNull(view.playButton);
        Assert.NotNull(view.closeButton);
        // The field must point at the player on the view's own object, not merely at some player.
        Assert.Same(view.GetComponent<Crosswalk.Sdk.VideoPlayer>(), view.videoPlayer);
        var items = t.Runtime.Ui.BuildDrawList();
        // Draw list rectangles have Y growing downwards, so a lower item has the larger Y and the
        // bottom edge is Y + Height.
        var area = items.Single(i => i.Graphic.GameObject.Name == "VideoArea").Rect;
        var title = items.Single(i => ReferenceEquals(i.Graphic, view.gameTitleText)).Rect;
        var play = items.Single(i => ReferenceEquals(i.Graphic, view.playButton!.TargetGraphic)).Rect;
        // Video, title and play button stack without overlapping, all on screen.
        Assert.True(area.Y + area.Height <= title.Y && title.Y + title.Height <= play.Y, $"{area} {title} {play}");
        Assert.True(play.Y + play.Height <= t.Runtime.Device.ScreenHeight);
    }

    /// <summary>
    /// Clicks through real input: finds where the button's graphic is drawn, queues a click at its
    /// centre and steps once so the engine handles it. Single throws when the graphic is not drawn
    /// exactly once, so a hidden button fails the test here.
    /// </summary>
    private static void Click(TestRuntime t, Button button)
    {
        var item = t.Runtime.Ui.BuildDrawList().Single(i => ReferenceEquals(i.Graphic, button.TargetGraphic));
        t.Runtime.Input.QueueClick(item.Rect.Center);
        t.Step();
    }
}
