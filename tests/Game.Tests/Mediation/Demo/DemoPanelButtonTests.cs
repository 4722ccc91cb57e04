/*
 * Presses the demo panel's buttons and raises ad events by hand, then checks what reached the
 * scripted networks, the log and the panel's own controls. Before each test the constructor serves
 * the placement document from a local server, clicks Initialize, waits until the document is in
 * the settings and empties the log. Most tests then invoke a button's listeners directly through
 * its field name, while the toggle test sends a pointer click. The server address and the ad
 * events are static, so state outlives a test unless Dispose undoes it.
 */
using System.Globalization;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Show;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Demo;

/// <summary>
/// The panel over a started library with two scripted networks: what each button asks of the library, how the
/// buttons follow the ad events, the made-up reward and the app-open timing.
/// </summary>
public sealed class DemoPanelButtonTests : IDisposable
{
    // Every placement a button names, and the banner's own, which the serving rules ask for; each on AUTO.
    private const string Document = """
        { "AdPlacements": [
            { "PlacementName": "MainMenu", "IsEnabled": true, "PlacementNetwork": 10 },
            { "PlacementName": "LevelSelection", "IsEnabled": true, "PlacementNetwork": 10 },
            { "PlacementName": "PauseScreen", "IsEnabled": true, "PlacementNetwork": 10 },
            { "PlacementName": "MediumRectangle", "IsEnabled": true, "PlacementNetwork": 10 },
            { "PlacementName": "Banner", "IsEnabled": true, "PlacementNetwork": 10 } ] }
        """;

    private readonly ShowFixture _f = new();
    private readonly LocalHttpServer _server = new LocalHttpServer().Map("/nbl/project", HttpReply.Json(200, Document));
    private readonly PV_Demo _demo;

    /// <summary>
    /// Runs before every test case, since the test framework builds a new instance for each one.
    /// The field initialisers have already started the library and the server by then.
    /// </summary>
    public DemoPanelButtonTests()
    {
        // Must come before the click on Initialize below, because that click sends the request.
        SharedConstants.CORE_URL = _server.BaseUrl;
        _demo = MediationDemoScenario.Begin(projectUrl: null);
        _f.T.Step();
        // The click is only queued here; the step after it delivers it to the panel.
        _f.T.Runtime.Input.QueueClick(_demo.InitializeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        _f.T.Step();
        // The request count reaches 1 while the answer may still be on its way, so the wait also
        // asks for a placement from the document. Tests that ran earlier than that would press
        // buttons without placement data.
        Assert.True(_f.T.StepUntil(() => _server.Requests.Count == 1 && PVSettings.GetPlacementDataByName(PlacementNames.PauseScreen) is not null),
            "the panel's document did not arrive");
        // The library here was started before the panel, so its consent report stands in for the one a first start gives.
        PortavoEvents.RaisePluginInitializeEvent(true, "Privacy flow completed.");
        // Later checks count lines or demand that a tag is absent, so lines from the setup must
        // not be among them.
        _f.T.Log.Clear();
    }

    /// <summary>
    /// The host address is static and would otherwise still point at the stopped server when the
    /// next test class runs.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        SharedConstants.RestoreDefaultHosts();
        _f.Dispose();
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row names its network with this enum and the
    /// test looks up the scripted object.
    /// </summary>
    public enum Net { AdMob, LevelPlay }

    /// <summary>
    /// The holder is the network that has the ad loaded, which need not be the one in the button's
    /// name: ShowMrecAdMobButton is answered by LevelPlay when LevelPlay holds the ad. The last
    /// argument is "hide", "destroy" or, for a show, the expected placement name.
    /// </summary>
    [Theory]
    [InlineData(nameof(PV_Demo.ShowBannerLevelPlayButton), Net.LevelPlay, AdType.Banner, "MainMenu")]
    [InlineData(nameof(PV_Demo.ShowNativeAdMobButton), Net.AdMob, AdType.NativeOverlay, "PauseScreen")]
    [InlineData(nameof(PV_Demo.ShowInterstitialLevelPlayButton), Net.AdMob, AdType.Interstitial, "MainMenu")]
    [InlineData(nameof(PV_Demo.ShowInterstitialAdMobButton), Net.AdMob, AdType.Interstitial, "LevelSelection")]
    [InlineData(nameof(PV_Demo.ShowRewardedLevelPlayButton), Net.LevelPlay, AdType.RewardedVideo, "MainMenu")]
    [InlineData(nameof(PV_Demo.ShowMrecLevelPlayButton), Net.LevelPlay, AdType.MediumRectangle, "MediumRectangle")]
    [InlineData(nameof(PV_Demo.ShowMrecAdMobButton), Net.LevelPlay, AdType.MediumRectangle, "MediumRectangle")]
    [InlineData(nameof(PV_Demo.HideBannerLevelPlayButton), Net.LevelPlay, AdType.Banner, "hide")]
    [InlineData(nameof(PV_Demo.DestroyBannerLevelPlayButton), Net.LevelPlay, AdType.Banner, "destroy")]
    [InlineData(nameof(PV_Demo.HideNativeAdMobButton), Net.AdMob, AdType.NativeOverlay, "hide")]
    [InlineData(nameof(PV_Demo.DestroyNativeAdMobButton), Net.AdMob, AdType.NativeOverlay, "destroy")]
    [InlineData(nameof(PV_Demo.HideMrecLevelPlayButton), Net.LevelPlay, AdType.MediumRectangle, "hide")]
    [InlineData(nameof(PV_Demo.HideMrecAdMobButton), Net.LevelPlay, AdType.MediumRectangle, "hide")]
    [InlineData(nameof(PV_Demo.DestroyMrecLevelPlayButton), Net.LevelPlay, AdType.MediumRectangle, "destroy")]
    [InlineData(nameof(PV_Demo.DestroyMrecAdMobButton), Net.LevelPlay, AdType.MediumRectangle, "destroy")]
    public void Each_button_asks_the_library_for_its_ad_operation(string button, Net holder, AdType type, string what)
    {
        var network = holder == Net.AdMob ? _f.AdMob : _f.LevelPlay;
        // Loaded before the press, so that the library has an ad of this type to show, hide or
        // destroy.
        _f.Load(network, type);

        Press(button);

        switch (what)
        {
            case "hide":
                // The whole list is compared, so a second hide or one of another type fails as
                // well.
                Assert.Equal([type], network.Hides);
                break;
            case "destroy":
                Assert.Equal([type], network.Destroys);
                // Beyond the call to the network, the library must no longer count any network as
                // holding this type.
                Assert.Empty(_f.Holders(type));
                break;
            default:
                var line = $"Showing {type} using {network.Network} for placement {what}.";
                // The show may need further frames after the press, so the test steps until it
                // turns up, for at most five real seconds.
                Assert.True(_f.T.StepUntil(() => network.Shows.Any(s => s.Type == type), maxRealSeconds: 5), $"no show of the {type}");
                // The placement is visible only in this log line, and a single match also rules
                // out a show requested twice.
                Assert.Single(_f.T.Log.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));
                break;
        }
    }

    [Fact]
    public void The_spotlight_buttons_go_to_the_library_and_the_two_idle_buttons_do_nothing()
    {
        // The manager has not been started here, so its refusal in the log is the proof that the
        // press got through to the library.
        Press(nameof(PV_Demo.ShowSpotlightButton));
        Assert.Contains(_f.T.Log.Lines, l => l.Message.Contains("ZentrikAds manager is not initialized, cannot show spotlight ad."));

        foreach (var idle in new[] { _demo.ShowRewardedAdMobButton!, _demo.ShowRewardedInterstitialAdMobButton! })
        {
            Assert.Equal(0, idle.OnClick.ListenerCount);
            Assert.False(idle.Interactable);
        }
        // A loaded rewarded ad switches on ShowRewardedLevelPlayButton, as the RewardedLoaded row
        // below shows; the idle buttons must stay off even then.
        PortavoEvents.RaiseRewardedVideoAdLoadSuccess("rewarded");
        PortavoEvents.RaiseRewardedInterstitialAdLoadSuccess("rewarded interstitial");
        Assert.False(_demo.ShowRewardedAdMobButton!.Interactable || _demo.ShowRewardedInterstitialAdMobButton!.Interactable);
    }

    /// <summary>
    /// Theory rows can carry only constants, so they name an event and this table turns the name
    /// into the call. The text "m" is a filler that no check reads.
    /// </summary>
    private static readonly Dictionary<string, Action> Events = new()
    {
        ["BannerLoaded"] = () => PortavoEvents.RaiseBannerAdLoadSuccess("m"),
        ["BannerShown"] = () => PortavoEvents.RaiseBannerAdShown("m"),
        ["BannerHidden"] = () => PortavoEvents.RaiseBannerAdHidden("m"),
        ["BannerDestroyed"] = () => PortavoEvents.RaiseBannerAdDestroyed("m"),
        ["MrecLoaded"] = () => PortavoEvents.RaiseMrecAdLoadSuccess("m"),
        ["MrecShown"] = () => PortavoEvents.RaiseMrecAdShown("m"),
        ["MrecHidden"] = () => PortavoEvents.RaiseMrecAdHidden("m"),
        ["MrecDestroyed"] = () => PortavoEvents.RaiseMrecAdDestroyed("m"),
        ["NativeLoaded"] = () => PortavoEvents.RaiseNativeOverlayAdLoadSuccess("m"),
        ["NativeShown"] = () => PortavoEvents.RaiseNativeOverlayAdShown("m"),
        ["NativeHidden"] = () => PortavoEvents.RaiseNativeOverlayAdHidden("m"),
        ["NativeDestroyed"] = () => PortavoEvents.RaiseNativeOverlayAdDestroyed("m"),
        ["InterstitialLoaded"] = () => PortavoEvents.RaiseInterstitialAdLoadSuccess("m"),
        ["InterstitialShown"] = () => PortavoEvents.RaiseInterstitialAdShown("m"),
        ["RewardedLoaded"] = () => PortavoEvents.RaiseRewardedVideoAdLoadSuccess("m"),
        ["RewardedShown"] = () => PortavoEvents.RaiseRewardedVideoAdShown("m"),
        ["SpotlightLoaded"] = () => PortavoEvents.RaiseOnSpotlightLoadSuccess("m"),
        ["SpotlightShown"] = () => PortavoEvents.RaiseOnSpotlightShown("m"),
        ["SpotlightHidden"] = () => PortavoEvents.RaiseOnSpotlightHidden("m"),
    };

    // Buttons: + on, - off. Short names: B banner, M1 and M2 the two medium-rectangle rows, N native; S, H, D show, hide, destroy.
    [Theory]
    [InlineData("BannerLoaded", "BS- BH+ BD+")]
    [InlineData("BannerShown", "BS- BH+ BD+")]
    [InlineData("BannerHidden", "BS+ BH- BD+")]
    [InlineData("BannerDestroyed", "BS+ BH- BD-")]
    [InlineData("MrecLoaded", "M1S+ M1H- M1D- M2S- M2H+ M2D+")]
    [InlineData("MrecShown", "M1S- M1H+ M1D+ M2S- M2H+ M2D+")]
    [InlineData("MrecHidden", "M1S+ M1H- M1D+ M2S+ M2H- M2D+")]
    [InlineData("MrecDestroyed", "M1S+ M1H- M1D- M2S+ M2H- M2D-")]
    [InlineData("NativeLoaded", "NS+ NH- ND-")]
    [InlineData("NativeShown", "NS- NH+ ND+")]
    [InlineData("NativeHidden", "NS+ NH- ND+")]
    [InlineData("NativeDestroyed", "NS+ NH- ND-")]
    [InlineData("InterstitialLoaded", "I1+ I2+")]
    [InlineData("InterstitialShown", "I1- I2-")]
    [InlineData("RewardedLoaded", "R1+")]
    [InlineData("RewardedShown", "R1-")]
    [InlineData("SpotlightLoaded", "SS+ SH-")]
    [InlineData("SpotlightShown", "SS- SH+")]
    [InlineData("SpotlightHidden", "SS+ SH-")]
    public void The_buttons_follow_the_ad_events(string raised, string expected)
    {
        // The last character is the wanted state and the rest is the button: "M1S+" gives "M1S"
        // and true.
        var wanted = expected.Split(' ').Select(e => (Button: ByShortName(e[..^1]), On: e[^1] == '+')).ToList();
        // Each button starts in the other state, so a handler that leaves it alone fails.
        foreach (var (button, on) in wanted) button.Interactable = !on;

        Events[raised]();

        // Only the buttons named in the row are compared. "I1+ I2+" says nothing about the banner
        // buttons, for example.
        Assert.Equal(wanted.Select(w => w.On), wanted.Select(w => w.Button.Interactable));
    }

    /// <summary>
    /// One completed event runs a payout for each earlier press. The test counts payouts by how far
    /// the random source has moved, because the panel shows only the last amount.
    /// </summary>
    [Fact]
    public void Two_presses_of_rewarded_and_one_completed_ad_pay_out_twice_showing_the_second_amount()
    {
        Press(nameof(PV_Demo.ShowRewardedLevelPlayButton));
        Press(nameof(PV_Demo.ShowRewardedLevelPlayButton));
        // Pressing alone must not open the reward panel; that waits for the completed event.
        Assert.False(_demo.RewardPanel!.ActiveSelf);

        GameRandom.Seed(2024);
        // Seeded like GameRandom and asked for the same range, so it yields the same amounts in
        // the same order.
        var draws = new Random(2024);
        // This draw matches the first payout, whose text the second one overwrites, so its value
        // is dropped.
        draws.Next(5, 50);
        var second = draws.Next(5, 50);
        PortavoEvents.RaiseRewardedVideoAdCompleted("rewarded done");

        Assert.True(_demo.RewardPanel.ActiveSelf);
        Assert.Equal($"You got {second} coins for watching the ad.", _demo.RewardAmount!.Value);
        // Two draws were taken: the source is now at the third.
        Assert.Equal(draws.Next(5, 50), GameRandom.Range(5, 50));
    }

    /// <summary>
    /// With 45 possible amounts, the chance that a given one is missing after 2000 draws is
    /// (44/45)^2000, about 3 in 10^20, so the test does not fail by bad luck.
    /// </summary>
    [Fact]
    public void The_reward_amount_is_a_whole_number_from_5_to_49()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            _demo.RewardedAdCompleted(null);
            var text = _demo.RewardAmount!.Value;
            // "You got " is 8 characters long, so in "You got 17 coins" the slice runs from index
            // 8 to the next space at 10 and gives "17".
            seen.Add(int.Parse(text["You got ".Length..text.IndexOf(' ', "You got ".Length)], CultureInfo.InvariantCulture));
        }
        // Equal sequences mean that no amount is missing and that none lies outside the range,
        // such as 4 or 50.
        Assert.Equal(Enumerable.Range(5, 45), seen.Order());
    }

    [Fact]
    public void An_app_open_ad_shown_shows_the_time_since_the_fetch_began_with_two_decimals()
    {
        var now = _f.T.Runtime.Time.RealtimeSinceStartup;
        // Backdates the fetch instead of waiting for it. No frame is stepped before the event, so
        // the end time can be compared with the same clock reading.
        _demo.startTime = (float)(now - 3.274);

        PortavoEvents.RaiseAppOpenShown("app open");

        Assert.Equal("3.27s", _demo.RequestDuration!.Value);
        Assert.Equal((float)now, _demo.endTime);
        // Start and end are each rounded to float before they are subtracted, hence the tolerance.
        Assert.Equal(3.274f, _demo.requestDuration, 0.001f);
    }

    [Fact]
    public void The_fail_mediation_toggle_is_placed_on_the_panel_flips_on_a_click_and_asks_nothing_of_the_library()
    {
        var toggle = _demo.FailMediationToggle!;
        Assert.NotNull(toggle);
        // Single also fails if the toggle ever holds more than one clickable box.
        var box = toggle.GetComponentsInChildren<Button>().Single();
        var rect = box.GetComponent<RectTransform>()!.ScreenRect;
        // Inside the window and clear of every button of the panel.
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 1280 && rect.Y + rect.Height <= 720, $"{rect}");
        // The box may itself be among the panel's buttons and would overlap itself, so it is left
        // out.
        Assert.DoesNotContain(_demo.GetComponentsInChildren<Button>(), b => b != box && Overlap(b.GetComponent<RectTransform>()!.ScreenRect, rect));

        _f.T.Runtime.Input.QueueClick(rect.Center);
        _f.T.Step();

        Assert.True(toggle.IsOn);
        // IsOn alone would not prove that the check mark is visible; its graphic must also be in
        // the list of things to draw.
        Assert.Contains(_f.T.Runtime.Ui.BuildDrawList(), i => ReferenceEquals(i.Graphic, toggle.Graphic));
        Assert.Empty(_f.AdMob.Requests.Concat(_f.LevelPlay.Requests));
        Assert.DoesNotContain(_f.T.Log.Lines, l => l.Message.Contains("[PORTAVO]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_panel_no_longer_answers_the_events()
    {
        // The press hooks up a payout for the completed event. Without it the reward text might
        // stay unchanged even if the panel were still listening.
        Press(nameof(PV_Demo.ShowRewardedLevelPlayButton));
        _demo.RewardAmount!.Value = "before";
        var hide = _demo.HideBannerLevelPlayButton!;
        // A live panel switches this button on when a banner is shown, so starting from off makes
        // a leftover handler visible.
        hide.Interactable = false;
        Component.Destroy(_demo.GameObject);
        // Gives the destruction a frame to take effect before the events are raised.
        _f.T.Step();

        PortavoEvents.RaiseRewardedVideoAdCompleted("late");
        PortavoEvents.RaiseBannerAdShown("late");

        Assert.Equal("before", _demo.RewardAmount.Value);
        Assert.False(hide.Interactable);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Calls the listeners without a pointer, so the button's position and whatever covers it play
    /// no part.
    /// </summary>
    private void Press(string button) => ByName(button).OnClick.Invoke(button);

    /// <summary>
    /// GetField finds public fields only and returns null for an unknown name, which fails at the
    /// next call. Callers pass nameof, so a renamed field is followed.
    /// </summary>
    private Button ByName(string field) => (Button)typeof(PV_Demo).GetField(field)!.GetValue(_demo)!;

    /// <summary>
    /// A mistyped name in a row throws before the event is raised, rather than leaving a button
    /// unchecked.
    /// </summary>
    private Button ByShortName(string shortName) => shortName switch
    {
        "BS" => _demo.ShowBannerLevelPlayButton!,
        "BH" => _demo.HideBannerLevelPlayButton!,
        "BD" => _demo.DestroyBannerLevelPlayButton!,
        "M1S" => _demo.ShowMrecLevelPlayButton!,
        "M1H" => _demo.HideMrecLevelPlayButton!,
        "M1D" => _demo.DestroyMrecLevelPlayButton!,
        "M2S" => _demo.ShowMrecAdMobButton!,
        "M2H" => _demo.HideMrecAdMobButton!,
        "M2D" => _demo.DestroyMrecAdMobButton!,
        "NS" => _demo.ShowNativeAdMobButton!,
        "NH" => _demo.HideNativeAdMobButton!,
        "ND" => _demo.DestroyNativeAdMobButton!,
        "I1" => _demo.ShowInterstitialLevelPlayButton!,
        "I2" => _demo.ShowInterstitialAdMobButton!,
        "R1" => _demo.ShowRewardedLevelPlayButton!,
        "SS" => _demo.ShowSpotlightButton!,
        "SH" => _demo.HideSpotlightButton!,
        _ => throw new ArgumentException("No button is called " + shortName),
    };
}
