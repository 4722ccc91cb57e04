/*
 * Checks that each call on the analytics facade, Portavo, reaches GameAnalytics and Firebase under
 * the expected names, values and log lines. A test first calls Started, which starts the chosen
 * services and notes how many events each SDK has already recorded; then it makes its call and
 * reads GaSent and FbSent, which hold only what came after that mark. The SDK event lists are
 * static, so the marks are what separate a test's events from those of the start-up. The expected
 * names stand in the data tables, one row per call.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

public sealed class AnalyticsFacadeTests : IDisposable
{
    private readonly MediationRun _run = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the project is applied afresh and before
    /// Started brings up the services.
    /// </summary>
    public AnalyticsFacadeTests() => _run.ApplySecretProject();

    public void Dispose() => _run.Dispose();

    /// <summary>Starts the back-ends and forgets what their start sent, so a test sees only its own events.</summary>
    private Portavo Started(bool gameAnalytics = true, bool firebase = true)
    {
        var portavo = AnalyticsRig.Start(_run, gameAnalytics, firebase);
        // Checked only when the service was asked for; a failed start would otherwise show up
        // later as a puzzling lack of events. The transcript serves as the failure message.
        if (gameAnalytics) Assert.True(GameAnalyticsSdk.IsInitialized, _run.Transcript);
        _gaBefore = GameAnalyticsSdk.Events.Count;
        _fbBefore = FirebaseAnalytics.Events.Count;
        return portavo;
    }

    /// <summary>
    /// Event counts at the end of Started. They stay 0 until it runs, and the start-up's own events
    /// would then count as the test's.
    /// </summary>
    private int _gaBefore, _fbBefore;

    /// <summary>
    /// Each read takes a new copy of the list from the mark on, so events sent between two reads
    /// appear in the second.
    /// </summary>
    private IReadOnlyList<GameAnalyticsEvent> GaSent => GameAnalyticsSdk.Events.Skip(_gaBefore).ToList();

    private IReadOnlyList<FirebaseEvent> FbSent => FirebaseAnalytics.Events.Skip(_fbBefore).ToList();

    /// <summary>
    /// An event name joins kind, type and placement with underscores, with kind and placement in
    /// lower case: Banner, show and MainMenu give banner_show_mainmenu. The log lines are worded
    /// per service. GameAnalytics writes Show for "show", FailedShow for "fail" and Loaded for the
    /// other types here, including "Show" with a capital, while Firebase repeats the type as given.
    /// The network named in the Firebase line is AdMob for AppOpen and MREC, and Mediation for the
    /// rest.
    /// </summary>
    public static TheoryData<string, string, string, string[], string, string> AdEvents => new()
    {
        // ad kind, event type, placement, events sent to each service, GameAnalytics line, Firebase line
        { "Banner", "show", "MainMenu", ["banner_show", "banner_show_mainmenu"],
            "GameAnalytics: Ad Show Event -> Ad Network : mediation | Ad Type : Banner | Ad Placement : mainmenu",
            "Firebase: Ad show Event -> Ad Network : Mediation | Ad Type : Banner | Ad Placement : mainmenu" },
        { "Interstitial", "fail", "LevelFailed", ["interstitial_fail_levelfailed"],
            "GameAnalytics: Ad FailedShow Event -> Ad Network : mediation | Ad Type : Interstitial | Ad Placement : levelfailed",
            "Firebase: Ad fail Event -> Ad Network : Mediation | Ad Type : Interstitial | Ad Placement : levelfailed" },
        { "AppOpen", "load", "AppOpen", ["appopen_load_appopen"],
            "GameAnalytics: Ad Loaded Event -> Ad Network : mediation | Ad Type : AppOpen | Ad Placement : appopen",
            "Firebase: Ad load Event -> Ad Network : AdMob | Ad Type : AppOpen | Ad Placement : appopen" },
        { "MREC", "show", "PauseScreen", ["mrec_show", "mrec_show_pausescreen"],
            "GameAnalytics: Ad Show Event -> Ad Network : \"mediation\" | Ad Type : MREC | Ad Placement : pausescreen",
            "Firebase: Ad show Event -> Ad Network : AdMob | Ad Type : MREC | Ad Placement : pausescreen" },
        // Only the exact type "show" adds the short event; the type itself is never lower-cased.
        { "RewardedVideo", "Show", "FreeCoins", ["rewardedvideo_Show_freecoins"],
            "GameAnalytics: Ad Loaded Event -> Ad Network : mediation | Ad Type : RewardedVideo | Ad Placement : freecoins",
            "Firebase: Ad Show Event -> Ad Network : Mediation | Ad Type : RewardedVideo | Ad Placement : freecoins" },
    };

    [Theory]
    [MemberData(nameof(AdEvents))]
    public void An_ad_event_sends_the_same_names_to_both_services(string kind, string type, string placement, string[] sent, string gaLine, string fbLine)
    {
        var portavo = Started();

        // The last arm catches any kind not named above it, so a row with a new kind would be sent
        // as a rewarded video unless it gets its own arm.
        Action<string, string> call = kind switch
        {
            "Banner" => portavo.BannerEvent,
            "Interstitial" => portavo.InterstitialEvent,
            "AppOpen" => portavo.AppOpenEvent,
            "MREC" => portavo.MRECEvent,
            _ => portavo.RewardedVideoEvent,
        };
        call(type, placement);

        // Comparing whole sequences fixes the number of events and their order too: the short show
        // event goes out before the one with the placement.
        Assert.Equal(sent, GaSent.Select(e => e.Id));
        Assert.All(GaSent, e => Assert.Equal("design", e.Kind));
        Assert.Equal(sent, FbSent.Select(e => e.Name));
        Assert.All(FbSent, e => Assert.Empty(e.Parameters));
        Assert.True(_run.T.Log.Contains(LogLevel.Info, "[PORTAVO] " + gaLine), _run.Transcript);
        Assert.True(_run.T.Log.Contains(LogLevel.Info, "[PORTAVO] " + fbLine), _run.Transcript);
    }

    /// <summary>
    /// Letter case differs by call: design and progression names are lower-cased, while resource
    /// and cross-promotion names keep theirs. Firebase receives level_end with the same parameters
    /// for a complete and a fail, so only the GameAnalytics id tells the two apart. For resources,
    /// Firebase gets the item and the amount but not the currency.
    /// </summary>
    public static TheoryData<string, Action<Portavo>, string, string, string, object?[]> OtherEvents => new()
    {
        // case, call, GameAnalytics kind and id, Firebase event, Firebase parameters (name, value, ...)
        { "play button", p => p.PlayButtonEvent(), "design", "play_btn", "play_btn", [] },
        { "design, mixed case", p => p.GenericDesignEvent("Level_Up"), "design", "level_up", "level_up", [] },
        { "generic progression fail", p => p.GenericProgressionFail("BossFight"), "design", "bossfight", "bossfight", [] },
        { "progression start", p => p.ProgressionStart("World", 3), "progression", "Start:world", "level_start", ["world", 3L] },
        { "progression complete", p => p.ProgressionComplete("World", 3), "progression", "Complete:world:3", "level_end", ["world", 3L] },
        { "progression fail", p => p.ProgressionFail("World", 3), "progression", "Fail:world:3", "level_end", ["world", 3L] },
        { "resource added", p => p.ResourceAddedEvent("Coins", 50, "Reward", "DailyBonus"), "resource", "Source:Coins:Reward:DailyBonus",
            "earn_virtual_currency", ["DailyBonus", 50.0] },
        { "resource spent", p => p.ResourceSpentEvent("Gems", 5, "Store", "Skin"), "resource", "Sink:Gems:Store:Skin",
            "spend_virtual_currency", ["Skin", 5.0] },
        { "cross-promotion shown", p => p.ZentrikAdDisplayed("Road Rush"), "ad", "Show:Video:ZentrikAd:Road Rush",
            "ad_impression", ["zentrikad_impression", "Road Rush"] },
        { "cross-promotion clicked", p => p.ZentrikAdClicked("Road Rush"), "ad", "Clicked:Video:ZentrikAd:Road Rush",
            "ad_impression", ["zentrikad_click", "Road Rush"] },
    };

    [Theory]
    [MemberData(nameof(OtherEvents))]
    public void Design_progression_resource_and_cross_promotion_events_reach_both_services(
        string @case, Action<Portavo> call, string gaKind, string gaId, string fbEvent, object?[] fbParameters)
    {
        var portavo = Started();

        call(portavo);

        // Single also fails on a second event, so a call that reports twice to one service is
        // caught.
        var ga = Assert.Single(GaSent);
        Assert.Equal((gaKind, gaId), (ga.Kind, ga.Id));
        var fb = Assert.Single(FbSent);
        Assert.Equal(fbEvent, fb.Name);
        // The parameters are flattened to name, value, name, value to match the table. Values are
        // compared as boxed objects, so the numeric type counts: a level must be a long (3L) and
        // an amount a double (50.0), as an int 3 does not equal a long 3 here. The case name in
        // the message tells which row failed.
        Assert.True(fbParameters.SequenceEqual(fb.Parameters.SelectMany(p => new[] { p.Name, p.Value })),
            $"{@case}: {string.Join(", ", fb.Parameters)}");
    }

    /// <summary>
    /// The event id of a start holds no index, so this looks into the values: the 3 travels as a
    /// number under score, whereas for a complete it becomes the text "3" under progression02.
    /// </summary>
    [Fact]
    public void A_progression_start_sends_its_index_as_the_score_and_a_complete_as_the_second_level()
    {
        var portavo = Started();

        portavo.ProgressionStart("World", 3);
        portavo.ProgressionComplete("World", 3);

        Assert.Equal(3, GaSent[0].Values["score"]);
        Assert.False(GaSent[0].Values.ContainsKey("progression02"));
        Assert.Equal("3", GaSent[1].Values["progression02"]);
    }

    /// <summary>
    /// The pair with both services present is left out because it is Started's default, which the
    /// other tests use.
    /// </summary>
    public static TheoryData<bool, bool> Presence => new()
    {
        { true, false },
        { false, true },
        { false, false },
    };

    /// <summary>
    /// With neither service added, the call must still return without throwing and leave both lists
    /// empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presence))]
    public void The_facade_sends_only_to_the_services_the_start_up_has_added(bool gameAnalytics, bool firebase)
    {
        var portavo = Started(gameAnalytics, firebase);

        portavo.GenericDesignEvent("Foreground");

        Assert.Equal(gameAnalytics ? new[] { "foreground" } : [], GaSent.Select(e => e.Id));
        Assert.Equal(firebase ? new[] { "foreground" } : [], FbSent.Select(e => e.Name));
    }
}
