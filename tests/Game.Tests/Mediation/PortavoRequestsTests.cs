/*
 * Checks how Portavo decides whether an ad may be served, asks networks for it, retries failures
 * and keeps its registries of networks and loaded ads. xUnit builds a new instance for each test,
 * so the constructor supplies a fresh runtime, settings object and event list. A test registers
 * ScriptedNetwork fakes through Started, then begins a load through Request or RequestAd. Waits
 * end only as the test steps or advances the runtime's clock; afterwards it compares the fakes'
 * recorded requests, the gathered events, the completion results and the log. Tests whose outcome
 * depends on project placements call Placements before the request.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PortavoRequestsTests : IDisposable
{
    /// <summary>
    /// Length of one engine step in seconds; the timing checks allow a few of these, because a wait
    /// can only end on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private readonly MediationState _state = new();
    /// <summary>
    /// Field initializers run before the constructor body, so the settings text is in place when
    /// the runtime is given this path.
    /// </summary>
    private readonly TestResources _resources = new TestResources().With(NBLSettings.ResourcePath, "{\"EnableAdvertisements\": true}");
    private readonly TestRuntime _t;
    private readonly Portavo _portavo;
    private readonly List<(AdType Type, AdEventType Event, string? Message)> _events = new();

    /// <summary>
    /// The order matters: the runtime must exist before Portavo.Instance creates its object, and
    /// the log is cleared last because that creation writes an Info line which would upset the
    /// tests comparing the whole log.
    /// </summary>
    public PortavoRequestsTests()
    {
        _t = new TestRuntime(resourcesPath: _resources.Path);
        PVSettings.Instance = new PVSettings();
        // Stops here if the settings text was not picked up; with the switch off, most loads below
        // would be refused for a reason that has nothing to do with the test.
        Assert.True(NBLSettings.IsAdvertisementsEnabled());
        _portavo = Portavo.Instance;
        PortavoEvents.OnAdEvent += (a, e, m) => _events.Add((a, e, m));
        _t.Log.Clear();
    }

    /// <summary>
    /// Takes things down in the reverse of the order they were built: the runtime first, the state
    /// holder last.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        _resources.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Replaces the project data as a whole, so a second call would drop the placements of the
    /// first. Names are stored as the enum member's text and networks as their number, the form
    /// AdPlacement holds them in.
    /// </summary>
    private static void Placements(params (PlacementNames Name, bool Enabled, Networks Network)[] placements) =>
        PVSettings.SetProjectData(new Project
        {
            AdPlacements = placements
                .Select(p => new AdPlacement { PlacementName = p.Name.ToString(), IsEnabled = p.Enabled, PlacementNetwork = (int)p.Network })
                .ToList(),
        });

    /// <summary>
    /// Runs the request coroutine directly, skipping RequestAd's placement lookup and choice of
    /// network, so the test picks both the network and the first delay.
    /// </summary>
    private void Request(AdType type, IAdNetwork network, float delay, Action<bool>? onComplete = null) =>
        _portavo.StartCoroutine(_portavo.RequestAdFromNetwork(type, network, delay, onComplete));

    /// <summary>
    /// Puts a fake straight among the initialized networks without calling its Initialize. A test
    /// that needs a network which has not started constructs ScriptedNetwork itself instead.
    /// </summary>
    private ScriptedNetwork Started(Networks value, params AdType[] types)
    {
        var network = new ScriptedNetwork(value, types);
        _portavo.RegisterInitializedNetwork(network);
        return network;
    }

    // The library's own warnings; the bare test engine also warns about content it was not given (templates).
    private IEnumerable<(LogLevel, string)> Warnings =>
        _t.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[PORTAVO] ", StringComparison.Ordinal));

    /// <summary>
    /// Rows give the type, the advertisement switch, the state of the type's own placement, the
    /// verdict and the warning. Rewarded video passes even with the switch off; next the switch
    /// refuses the type; only then do Banner, MediumRectangle and AppOpen need a placement of their
    /// own that is present and enabled. The AppOpen rows also pin two spellings: "AppOpen" when
    /// missing, "App Open" when disabled.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardedVideo, false, "missing", true, null)]
    [InlineData(AdType.Interstitial, false, "enabled", false, "Ads are not enabled for this project.")]
    [InlineData(AdType.Banner, false, "enabled", false, "Ads are not enabled for this project.")]
    [InlineData(AdType.Banner, true, "missing", false, "Placement [Banner] has not been added to the project.")]
    [InlineData(AdType.Banner, true, "disabled", false, "Placement [Banner] is disabled.")]
    [InlineData(AdType.Banner, true, "enabled", true, null)]
    [InlineData(AdType.MediumRectangle, true, "missing", false, "Placement [MediumRectangle] has not been added to the project.")]
    [InlineData(AdType.MediumRectangle, true, "disabled", false, "Placement [MediumRectangle] is disabled.")]
    [InlineData(AdType.MediumRectangle, true, "enabled", true, null)]
    [InlineData(AdType.AppOpen, true, "missing", false, "Placement [AppOpen] has not been added to the project.")]
    [InlineData(AdType.AppOpen, true, "disabled", false, "Placement [App Open] is disabled.")]
    [InlineData(AdType.AppOpen, true, "enabled", true, null)]
    // The other types need only the advertisement switch.
    [InlineData(AdType.Interstitial, true, "missing", true, null)]
    [InlineData(AdType.NativeOverlay, true, "missing", true, null)]
    [InlineData(AdType.RewardedInterstitial, true, "missing", true, null)]
    [InlineData(AdType.Spotlight, true, "missing", true, null)]
    public void The_serving_rules_decide_by_the_first_row_that_applies(AdType type, bool adsOn, string ownPlacement, bool allowed, string? warning)
    {
        // Changes the loaded settings object, since the resource text has already been read by the
        // constructor.
        NBLSettings.Instance.EnableAdvertisements = adsOn;
        var own = type switch
        {
            AdType.Banner => PlacementNames.Banner,
            AdType.MediumRectangle => PlacementNames.MediumRectangle,
            AdType.AppOpen => PlacementNames.AppOpen,
            _ => PlacementNames.MainMenu,
        };
        // An enabled placement of another name is present in each row, so "missing" means that the
        // type's own placement is absent, not that the project has no placements.
        var placements = new List<(PlacementNames, bool, Networks)> { (PlacementNames.LevelComplete, true, Networks.AUTO) };
        if (ownPlacement != "missing") placements.Add((own, ownPlacement == "enabled", Networks.AUTO));
        Placements(placements.ToArray());

        Assert.Equal(allowed, _portavo.CanServeAd(type));
        // Compares the entire log: an allowed type must write nothing, and a refused one exactly
        // one warning.
        Assert.Equal(warning is null ? Array.Empty<(LogLevel, string)>() : new[] { (LogLevel.Warning, "[PORTAVO] " + warning) }, _t.Log.Lines);
    }

    /// <summary>
    /// The expected gaps double the previous delay and keep the result between 5 and 60 seconds.
    /// From 0.5 the double is 1, raised to 5, then 10, 20, 40, and 80 cut to 60. From 3 it is 6,
    /// 12, 24, 48, and 96 cut to 60. A first delay of 0 would stay 0 under doubling alone, so the
    /// lower bound is what gets it to 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 5.0, 10, 20, 40, 60, 60 })]
    [InlineData(0f, new[] { 5.0, 10, 20, 40, 60, 60 })]
    [InlineData(3f, new[] { 6.0, 12, 24, 48, 60, 60 })]
    public void A_load_that_keeps_failing_is_asked_again_at_growing_real_time_delays(float first, double[] gaps)
    {
        var network = Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial);
        network.FailAllWith = "no fill";
        // A paused game must not stretch the retries.
        Time.TimeScale = 0.01f;

        Request(AdType.Interstitial, network, first);
        // For the first row this is 0.5 + 195 + 0.5 = 196 seconds. Seven waits, each up to three
        // frames late, add at most 0.35 seconds, so the last half second covers them without
        // reaching an eighth request 60 seconds on.
        _t.Advance(first + gaps.Sum() + 0.5);

        var times = network.Requests.Select(r => r.Time).ToArray();
        // The first request plus one retry for each gap.
        Assert.Equal(gaps.Length + 1, times.Length);
        // Frames fall on 1/60 s, so each wait ends within a frame or two after its time.
        Assert.InRange(times[0], first - 1e-6, first + 3 * Frame);
        for (var i = 0; i < gaps.Length; i++) Assert.InRange(times[i + 1] - times[i], gaps[i] - 1e-6, gaps[i] + 3 * Frame);

        // The failure of the last request also announces a wait, already at the 60 second cap,
        // though the test ends before it passes. That makes seven messages for six gaps.
        var expectedTexts = gaps.Append(60).Select(g => $"no fill. It will be requested again after {g} seconds.");
        Assert.Equal(expectedTexts.Select(m => (AdType.Interstitial, AdEventType.AdFailedToLoad, (string?)m)), _events);
    }

    /// <summary>
    /// A failure text containing "already" means another attempt would be pointless, so it is
    /// logged as a warning and not retried. The capital A of the last row does not match, and that
    /// text is handled as an ordinary failure.
    /// </summary>
    [Theory]
    [InlineData("[LEVELPLAY_PRIMARY] - [Interstitial] load request already in queue.", true)]
    [InlineData("[LEVELPLAY_PRIMARY] - [Interstitial] already available", true)]
    // The test is a plain case-sensitive one.
    [InlineData("Already loading", false)]
    public void A_refusal_saying_already_ends_the_chain_with_a_warning(string refusal, bool endsChain)
    {
        var network = Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial);
        // The timeout comes first to show that the rule also holds for a retry, not just for the
        // opening request.
        network.Answers.Enqueue((false, "timeout"));
        network.Answers.Enqueue((false, refusal));
        var completions = new List<bool>();

        Request(AdType.Interstitial, network, 0f, completions.Add);
        // Starting from a delay of 0, the retries fall at about 5 and 15 seconds, so 30 leaves
        // room for a third request if the chain goes on.
        _t.Advance(30);

        Assert.Equal(endsChain ? 2 : 3, network.Requests.Count);
        // The third request of the retried case is left unanswered.
        Assert.Equal(new[] { false, false }, completions);
        Assert.Equal(endsChain, Warnings.Contains((LogLevel.Warning, "[PORTAVO] " + refusal)));
        // The ending refusal raises no AdFailedToLoad event, so only the timeout is counted then;
        // the completion callback still receives false for both answers.
        var failures = _events.Count(e => e.Event == AdEventType.AdFailedToLoad);
        Assert.Equal(endsChain ? 1 : 2, failures);
    }

    /// <summary>
    /// Order follows the moment of success, not of asking: LevelPlay is asked first but left
    /// pending until the ADMOB answers are in, so it lands second.
    /// </summary>
    [Fact]
    public void Successful_loads_register_each_network_value_once_in_the_order_of_success()
    {
        var adMob = Started(Networks.ADMOB, AdType.Interstitial);
        var levelPlay = Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial);
        // A second adapter object with the same value counts as the same network.
        var adMobAgain = new ScriptedNetwork(Networks.ADMOB, AdType.Interstitial);
        adMob.Answers.Enqueue((true, null));
        adMobAgain.Answers.Enqueue((true, "again"));
        var completions = new List<bool>();

        Request(AdType.Interstitial, levelPlay, 0f, completions.Add);
        Request(AdType.Interstitial, adMob, 0f, completions.Add);
        Request(AdType.Interstitial, adMobAgain, 0f);
        // Enough frames for zero-delay requests to reach their networks; the scripted ADMOB
        // answers are given inside those calls.
        _t.Step(3);
        levelPlay.Pending.Single()!(true, "lp loaded");

        Assert.Equal(new[] { Networks.ADMOB, Networks.LEVELPLAY_PRIMARY }, _portavo.loadedAds[AdType.Interstitial].Select(n => n.Network));
        // The repeated ADMOB load still raises its own event although the registry does not grow,
        // and a null message reaches listeners as empty text.
        Assert.Equal(new (AdType, AdEventType, string?)[]
        {
            (AdType.Interstitial, AdEventType.AdLoaded, ""),
            (AdType.Interstitial, AdEventType.AdLoaded, "again"),
            (AdType.Interstitial, AdEventType.AdLoaded, "lp loaded"),
        }, _events);
        // Two results for three requests, because the one for adMobAgain was given no callback.
        Assert.Equal(new[] { true, true }, completions);
        Assert.True(_portavo.IsAdAvailable(AdType.Interstitial));
    }

    /// <summary>
    /// Support for the type is checked before the delay is waited out: the request asks for 1
    /// second, yet the failure arrives within a single frame.
    /// </summary>
    [Fact]
    public void A_type_the_network_does_not_serve_fails_at_the_end_of_the_frame_without_retry()
    {
        // Without an enabled Banner placement the serving rules would refuse first, and silently,
        // so the unsupported-type failure would not be reached.
        Placements((PlacementNames.Banner, true, Networks.AUTO));
        var adMob = Started(Networks.ADMOB, AdType.Interstitial, AdType.AppOpen);
        var completions = new List<bool>();

        Request(AdType.Banner, adMob, 1f, completions.Add);
        _t.Step();

        Assert.Equal(new[] { (AdType.Banner, AdEventType.AdFailedToLoad, (string?)"AdType Banner is not supported by ADMOB.") }, _events);
        Assert.Equal(new[] { false }, completions);
        // Twice the longest retry wait, so a retry would have shown up by now.
        _t.Advance(120);
        Assert.Single(_events);
        Assert.Empty(adMob.Requests);
    }

    /// <summary>
    /// The fake is built but not registered, so Portavo has no initialized network. Unlike an
    /// unsupported type, this is found only after the delay: nothing at 1.9 seconds, the failure by
    /// 2.1.
    /// </summary>
    [Fact]
    public void With_no_network_started_the_request_fails_once_its_delay_has_passed()
    {
        var network = new ScriptedNetwork(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial);

        Request(AdType.Interstitial, network, 2f);
        _t.Advance(1.9);
        Assert.Empty(_events);
        _t.Advance(0.2);

        Assert.Equal(new[] { (AdType.Interstitial, AdEventType.AdFailedToLoad, (string?)"No ad networks are initialized or available.") }, _events);
        _t.Advance(120);
        Assert.Single(_events);
        Assert.Empty(network.Requests);
        // The list stays null until a network is registered, and a failed request does not create
        // it; code reading it has to allow for null.
        Assert.Null(_portavo.initializedNetworks);
    }

    /// <summary>
    /// A refusal by the serving rules leaves only a warning: no event and no completion call.
    /// Callers therefore cannot rely on onComplete being called for each request.
    /// </summary>
    [Fact]
    public void A_request_or_a_retry_the_serving_rules_refuse_ends_silently()
    {
        var network = Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial);
        var completions = new List<bool>();
        Request(AdType.Interstitial, network, 0f, completions.Add);
        _t.Step(3);

        // The switch goes off while the load is under way: the retry its failure starts asks nobody.
        NBLSettings.Instance.EnableAdvertisements = false;
        // The failure itself is still reported in full, including the promise of a retry after 5
        // seconds; the rules are consulted again only when that retry runs.
        network.Pending.Single()!(false, "no fill");
        _t.Advance(120);
        Request(AdType.Interstitial, network, 0f, completions.Add);
        _t.Step(3);

        Assert.Single(network.Requests);
        Assert.Equal(new[] { (AdType.Interstitial, AdEventType.AdFailedToLoad, (string?)"no fill. It will be requested again after 5 seconds.") }, _events);
        // Only the answered load completed; neither the refused retry nor the refused new request
        // added a result.
        Assert.Equal(new[] { false }, completions);
        // One warning from the retry and one from the second request.
        Assert.Equal(2, Warnings.Count(w => w.Item2 == "[PORTAVO] Ads are not enabled for this project."));
    }

    /// <summary>
    /// The registry is loadedAds. A started network that reports Showing for Banner counts for
    /// nothing until it is listed there, and a type with an empty list is as unavailable as one
    /// with no entry.
    /// </summary>
    [Fact]
    public void Availability_and_state_come_from_the_registry_alone()
    {
        var network = Started(Networks.LEVELPLAY_PRIMARY, AdType.Banner, AdType.Interstitial);
        network.States[AdType.Banner] = AdState.Showing;

        Assert.False(_portavo.IsAdAvailable(AdType.Banner));
        Assert.Equal(AdState.NotLoaded, _portavo.GetAdState(AdType.Banner));
        _portavo.loadedAds[AdType.Interstitial] = new();
        Assert.False(_portavo.IsAdAvailable(AdType.Interstitial));
        _portavo.loadedAds[AdType.Banner] = new() { network };
        Assert.False(_portavo.IsAdAvailable(AdType.Interstitial));
        Assert.False(_portavo.IsAdAvailable(AdType.RewardedVideo));
        // The fake's own IsAdAvailable would say false here, since its state is Showing and not
        // Loaded; being listed is what decides.
        Assert.True(_portavo.IsAdAvailable(AdType.Banner));

        // Has to come before the next call, which asks the registered network for its state and so
        // raises the counter.
        Assert.Equal(0, network.StateQueries);
        Assert.Equal(AdState.Showing, _portavo.GetAdState(AdType.Banner));
        Assert.Equal(new[]
        {
            "[PORTAVO] No ad networks are initialized or available.",
            "[PORTAVO] No ad networks are initialized or available.",
            "[PORTAVO] No Interstitial are loaded or available.",
            "[PORTAVO] No RewardedVideo are loaded or available.",
        }, Warnings.Select(w => w.Item2));
    }

    /// <summary>
    /// Entries are matched by their Networks value, not by object. Make returns a new object on
    /// each call, so the duplicates below share nothing but that value.
    /// </summary>
    [Fact]
    public void The_registries_hold_each_network_value_once()
    {
        ScriptedNetwork Make(Networks value) => new(value, AdType.Interstitial, AdType.RewardedVideo);
        var adMob = Make(Networks.ADMOB);
        var primary = Make(Networks.LEVELPLAY_PRIMARY);

        _portavo.RegisterNetwork(adMob);
        _portavo.RegisterNetwork(Make(Networks.ADMOB));
        _portavo.RegisterNetwork(primary);
        _portavo.RegisterFailedNetwork(primary);
        _portavo.RegisterFailedNetwork(Make(Networks.LEVELPLAY_PRIMARY));
        // The fakes compare by reference, so this also shows that the object registered first is
        // the one kept.
        Assert.Equal(new[] { adMob, primary }, _portavo.adNetworks!);
        Assert.Single(_portavo.failedNetworks!);

        // Starting successfully clears an earlier failure of the same value, even when it is
        // reported through another object.
        _portavo.RegisterInitializedNetwork(Make(Networks.LEVELPLAY_PRIMARY));
        Assert.Empty(_portavo.failedNetworks!);

        _portavo.loadedAds[AdType.Interstitial] = new() { primary, adMob };
        _portavo.loadedAds[AdType.RewardedVideo] = new() { adMob };
        // Removal reaches the network list and the loaded lists of both types. The RewardedVideo
        // entry remains as an empty list, so its key can still be read.
        _portavo.DeregisterNetwork(Make(Networks.ADMOB));
        Assert.Equal(new[] { primary }, _portavo.adNetworks!);
        Assert.Equal(new[] { primary }, _portavo.loadedAds[AdType.Interstitial]);
        Assert.Empty(_portavo.loadedAds[AdType.RewardedVideo]);
    }

    /// <summary>
    /// Networks that do not serve the type are left out and the rest follow the configured order,
    /// not the order of registration. A network absent from the configured list comes ahead of the
    /// listed ones, as the value 5 does here.
    /// </summary>
    [Fact]
    public void The_priority_list_orders_the_started_networks_that_serve_the_type()
    {
        PVSettings.GetNetworkPriority().AddRange(new[] { Networks.LEVELPLAY_SECONDARY, Networks.ADMOB, Networks.LEVELPLAY_PRIMARY });
        var adMob = Started(Networks.ADMOB, AdType.Interstitial, AdType.AppOpen);
        var primary = Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial, AdType.Banner);
        var secondary = Started(Networks.LEVELPLAY_SECONDARY, AdType.Interstitial);
        var unlisted = Started((Networks)5, AdType.Interstitial);

        Assert.Equal(new IAdNetwork[] { unlisted, secondary, adMob, primary }, _portavo.BuildPriorityList(AdType.Interstitial));
        Assert.Equal(new IAdNetwork[] { primary }, _portavo.BuildPriorityList(AdType.Banner));
        Assert.Empty(_portavo.BuildPriorityList(AdType.RewardedVideo));
    }

    /// <summary>
    /// AUTO takes the first network of the priority list that serves the type: the secondary
    /// LevelPlay network for Interstitial, but ADMOB for AppOpen, which it alone serves here. A
    /// named network is used as given. Nothing serves RewardedVideo, so nobody is asked.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, Networks.AUTO, Networks.LEVELPLAY_SECONDARY)]
    [InlineData(AdType.AppOpen, Networks.AUTO, Networks.ADMOB)]
    [InlineData(AdType.Interstitial, Networks.ADMOB, Networks.ADMOB)]
    [InlineData(AdType.Interstitial, Networks.LEVELPLAY_PRIMARY, Networks.LEVELPLAY_PRIMARY)]
    // Banners always come from the primary LevelPlay network, whatever the placement names.
    [InlineData(AdType.Banner, Networks.ADMOB, Networks.LEVELPLAY_PRIMARY)]
    [InlineData(AdType.RewardedVideo, Networks.AUTO, null)]
    public void RequestAd_asks_the_placements_network_a_second_later(AdType type, Networks placementNetwork, Networks? expected)
    {
        PVSettings.GetNetworkPriority().AddRange(new[] { Networks.LEVELPLAY_SECONDARY, Networks.ADMOB, Networks.LEVELPLAY_PRIMARY });
        // MainMenu is disabled in each row, which does not stop RequestAd from using its network.
        // Banner and AppOpen are enabled because the serving rules demand it of those types.
        Placements((PlacementNames.MainMenu, false, placementNetwork), (PlacementNames.Banner, true, Networks.AUTO),
            (PlacementNames.AppOpen, true, Networks.AUTO));
        var networks = new[]
        {
            Started(Networks.ADMOB, AdType.Interstitial, AdType.AppOpen),
            Started(Networks.LEVELPLAY_PRIMARY, AdType.Interstitial, AdType.Banner),
            Started(Networks.LEVELPLAY_SECONDARY, AdType.Interstitial),
        };

        _portavo.RequestAd(type, PlacementNames.MainMenu);
        // Just short of the one-second delay; the further 0.2 seconds then carries the clock past
        // it.
        _t.Advance(0.9);
        Assert.All(networks, n => Assert.Empty(n.Requests));
        _t.Advance(0.2);

        var asked = networks.Where(n => n.Requests.Count > 0).Select(n => (Networks?)n.Network).ToArray();
        // Also proves that no second network was asked alongside the expected one.
        Assert.Equal(expected is null ? Array.Empty<Networks?>() : new[] { expected }, asked);
        Assert.Equal(expected is null, _t.Log.Contains(LogLevel.Info, "No network available for placement MainMenu"));
    }

    /// <summary>
    /// The placement is looked up before any network is chosen. Placements is not called here, and
    /// the warning takes the place of a request even though a network serving the type has started.
    /// </summary>
    [Fact]
    public void RequestAd_for_a_placement_the_document_lacks_asks_nobody()
    {
        var network = Started(Networks.ADMOB, AdType.Interstitial);

        _portavo.RequestAd(AdType.Interstitial, PlacementNames.PauseScreen);
        _t.Advance(2);

        Assert.Empty(network.Requests);
        Assert.Equal(new[] { (LogLevel.Warning, "[PORTAVO] Placement [PauseScreen] has not been added to the project.") }, Warnings);
    }
}
