/*
 * Pins the order of a successful start to single frames, counted from the one in which the consent
 * platform reports. Each theory row feeds a server priority list into a StartupRun, and a
 * FrameTimeline then records the chosen log lines and two watched conditions while it steps. The
 * recorded entries must equal the row exactly, so a step that moves by one frame, or from within a
 * frame to its end, fails the test. A second theory checks that a start leaves the game's time
 * scale alone.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.Networks;

namespace Crosswalk.Game.Tests.Mediation.Startup;

public sealed class StartupTimelineTests : IDisposable
{
    /// <summary>
    /// Used twice: the timeline's filter must let this line through, and From uses it as frame
    /// zero.
    /// </summary>
    private const string ConsentReport = "[PORTAVO] [InMobi] Consent form loaded successfully.";
    /// <summary>
    /// This label and the next are not log text. They name the watched conditions, so the expected
    /// rows and the watches must share them.
    /// </summary>
    private const string Tenjin = "Tenjin started";
    private const string CrossPromotion = "cross-promotion started";

    private readonly StartupRun _run = new();

    public void Dispose() => _run.Dispose();

    // What every start with ad configurations does in the frame the consent platform reports (C) and at its end,
    // before the networks' own lines. Tenjin has no line of its own; it shows as a watched entry.
    private static string[] Opening(bool admob, params string[] atRegistration) =>
    [
        "C+0: " + ConsentReport,
        "C+0: [PORTAVO] Initializing Plugin",
        "C+0: [PORTAVO] Initializing AppTracking",
        .. atRegistration.Select(line => "C+0: " + line),
        "C+0 end: [PORTAVO] Initializing Analytics",
        "C+0 end: [PORTAVO] Initializing GameAnalytics",
        .. admob
            ? new[]
            {
                "C+0 end: [PORTAVO] Initializing ADMOB Ad Network]",
                "C+0 end: ~ ADMOB asked to start, priority 0",
                "C+0 end: [PORTAVO] Requesting App Open ad for app startup",
            }
            : [],
        "C+0 end: " + Tenjin,
        "C+1 end: [PORTAVO] Initializing Firebase",
    ];

    /// <summary>
    /// In "[1, 0, 2]" AdMob (0) starts at the end of frame C+0 and leaves the list. The other two
    /// are counted as 2, renumbered to priorities 0 and 1 and started at C+1 and C+2, with
    /// cross-promotion in the last one's frame. In "[0, 10, 0]" AUTO (10) has no factory and the
    /// repeated 0 adds nothing, so 0 networks remain and no cross-promotion entry appears. Without
    /// a 0 in the list there is no AdMob start and no app-open request.
    /// </summary>
    public static TheoryData<string, string[]> PriorityLists => new()
    {
        {
            "[1, 0, 2]",
            [
                .. Opening(admob: true),
                "C+1 end: [PORTAVO] Initializing (2) Ad networks",
                "C+1 end: [PORTAVO] Initializing LEVELPLAY_PRIMARY [1 out of 2 Ad Networks]",
                "C+1 end: ~ LEVELPLAY_PRIMARY asked to start, priority 0",
                "C+2 end: [PORTAVO] Initializing LEVELPLAY_SECONDARY [2 out of 2 Ad Networks]",
                "C+2 end: ~ LEVELPLAY_SECONDARY asked to start, priority 1",
                "C+2 end: " + CrossPromotion,
            ]
        },
        {
            "[0, 10, 0]",
            [
                .. Opening(admob: true, "[PORTAVO] No factory defined for network AUTO"),
                "C+1 end: [PORTAVO] Initializing (0) Ad networks",
            ]
        },
        {
            "[0]",
            [
                .. Opening(admob: true),
                "C+1 end: [PORTAVO] Initializing (0) Ad networks",
            ]
        },
        {
            "[]",
            [
                .. Opening(admob: false),
                "C+1 end: [PORTAVO] Initializing (0) Ad networks",
            ]
        },
        {
            "[2, 1]",
            [
                .. Opening(admob: false),
                "C+1 end: [PORTAVO] Initializing (2) Ad networks",
                "C+1 end: [PORTAVO] Initializing LEVELPLAY_SECONDARY [1 out of 2 Ad Networks]",
                "C+1 end: ~ LEVELPLAY_SECONDARY asked to start, priority 0",
                "C+2 end: [PORTAVO] Initializing LEVELPLAY_PRIMARY [2 out of 2 Ad Networks]",
                "C+2 end: ~ LEVELPLAY_PRIMARY asked to start, priority 1",
                "C+2 end: " + CrossPromotion,
            ]
        },
    };

    [Theory]
    [MemberData(nameof(PriorityLists))]
    public void Start_up_runs_frame_by_frame_with_AdMob_first_and_the_other_networks_one_per_frame(string priorityList, string[] expected)
    {
        _run.Script(_ => StartAnswer.Succeed);
        var portavo = _run.Portavo;
        // No app-open placement: the serving rules refuse the first app-open ad, so nothing holds the networks back.
        _run.Start(StartupDocument.Full(priorityList, appOpen: false));
        // Attached after Start but before the first step, while the consent report is still to
        // come. The filter decides what the expected rows must list: a new line beginning
        // "[PORTAVO] Initializing" has to be added to them.
        var timeline = new FrameTimeline(_run.T,
            line => line.StartsWith("[PORTAVO] Initializing", StringComparison.Ordinal) || line.StartsWith("~ ", StringComparison.Ordinal)
                || line == ConsentReport || line.Contains("No factory defined", StringComparison.Ordinal)
                || line.Contains("Requesting App Open ad for app startup", StringComparison.Ordinal),
            (Tenjin, () => TenjinSdk.Journal.Contains("GetInstance")),
            (CrossPromotion, () => portavo.GetComponent<PV_ZentrikAds>() != null));

        // Step records the timeline; the further Advance only moves the run on before the starts
        // and ad requests are counted.
        timeline.Step(60);
        _run.T.Advance(3);

        Assert.Equal(expected, timeline.From(ConsentReport));
        var serverOrder = ReadList(priorityList);
        // The stored priority stays as the server sent it, AUTO and duplicates included, even
        // though the start itself skips them.
        Assert.Equal(serverOrder, PVSettings.GetNetworkPriority());
        // One adapter per value with a factory, each started once.
        Assert.Equal(serverOrder.Where(v => v != AUTO).Distinct().Order(), _run.Scripted.Select(n => n.Network).Order());
        Assert.All(_run.Scripted, n => Assert.Single(n.Starts));
        // Every started network is asked for its ads; the secondary LevelPlay network never for a banner or a medium rectangle.
        foreach (var network in _run.Scripted)
        {
            AdType[] wanted = network.Network == LEVELPLAY_SECONDARY
                ? [AdType.Interstitial, AdType.RewardedVideo]
                : [AdType.Banner, AdType.MediumRectangle, AdType.Interstitial, AdType.RewardedVideo];
            // Sorting ignores the order of the requests but keeps duplicates, so asking twice for
            // the same ad type fails.
            Assert.Equal(wanted.Order(), network.Requests.Order());
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void A_start_leaves_the_time_scale_the_game_runs_at(float scale)
    {
        _run.Script(_ => StartAnswer.Succeed);
        // A paused game: the document and the consent answer may arrive after the player has paused.
        Time.TimeScale = scale;

        _run.Start(StartupDocument.Full(appOpen: false));
        // Waits for the log line instead of a fixed number of frames, since the scale may change
        // how long the start takes. A failure prints the run's transcript.
        Assert.True(_run.StepUntil(() => _run.Logged("[PORTAVO] AppTracking Initialized with value: ")), _run.Transcript);
        _run.T.Advance(2);

        // Shows that the start got as far as the networks, even at 0.01; otherwise an unchanged
        // scale would prove little.
        Assert.True(_run.Logged("[PORTAVO] Initializing (2) Ad networks"), _run.Transcript);
        Assert.Equal(scale, Time.TimeScale);
    }

    /// <summary>
    /// Turns the list's numbers into enum values, so "[2, 1]" gives LEVELPLAY_SECONDARY, then
    /// LEVELPLAY_PRIMARY.
    /// </summary>
    private static List<Networks> ReadList(string text) => Crosswalk.Engine.JsonReader.FromJson<List<Networks>>(text)!;
}
