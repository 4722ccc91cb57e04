/*
 * Runs NBL_Initializer against a local HTTP server and follows its project request through to the
 * settings, the log and the start of the mediation library. Start builds the engine run, points
 * the shared host constant at the server and adds the component, so a test maps its reply before
 * calling it. The tests cover a usable answer, failed answers that are asked again after 20 s, and
 * a missing project id. Waiting mixes two clocks: Advance moves virtual time to bring timers due,
 * while StepUntil keeps stepping until a real network answer has arrived.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_InitializerTests : IDisposable
{
    private const string Signature = "sig-0123456789abcdef0123456789abcdef";
    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single ones stay plain JSON.
    /// Logs are switched on, which gives the checks that the signature and the marker are absent
    /// from the log something to search.
    /// </summary>
    private const string Settings = $$"""{ "ProjectID": 42, "Platform": "UDP", "UserSignature": "{{Signature}}", "EnableLogs": true }""";

    // A marker only the document's text holds, to show the text never reaches the log.
    private const string Marker = "doc-marker-7f3a";
    /// <summary>
    /// The three placements are an exact name, the same name in the wrong case and an unknown one,
    /// each with its own network number, so the mapped rows can be told apart.
    /// </summary>
    private const string Document = $$"""
        {
          "ProjectConfig": { "IsTestAdsEnabled": false, "IsShowAdsEnabled": false, "IsShowCrossPromoEnabled": true, "IsLogsEnabled": true },
          "AdPlacements": [
            { "IsEnabled": true, "PlacementName": "LoadingScreen", "PlacementNetwork": 2 },
            { "IsEnabled": false, "PlacementName": "loadingscreen", "PlacementNetwork": 1 },
            { "IsEnabled": true, "PlacementName": "{{Marker}}", "PlacementNetwork": 0 }
          ]
        }
        """;

    private const string InitializingMediation = "[PORTAVO] Initializing CMP";

    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// Null until Start has run, so T can be used only after it, and Dispose allows for a test that
    /// never got that far.
    /// </summary>
    private FrameworkRun? _run;

    private TestRuntime T => _run!.T;

    public void Dispose()
    {
        // The run ends before the server it talks to. The host is static and outlives the test, so
        // it has to be put back or the next test would call a closed server.
        _run?.Dispose();
        _server.Dispose();
        SharedConstants.RestoreDefaultHosts();
    }

    private NBL_Initializer Start(string settings = Settings, string? coreUrl = null, string? version = null)
    {
        _run = new FrameworkRun(settings, version: version);
        // Set before the component exists, because its first frame may already build the request
        // from it.
        SharedConstants.CORE_URL = coreUrl ?? _server.BaseUrl;
        var initializer = new GameObject("NBL_Initializer").AddComponent<NBL_Initializer>();
        T.Step(1);
        return initializer;
    }

    /// <summary>
    /// Counts failed attempts by their log lines, which also works for the closed port, where the
    /// server sees no request.
    /// </summary>
    private int Failures => T.Log.Lines.Count(l => l.Message.Contains(NBL_Initializer.FetchFailed));

    private bool MediationStarted => T.Log.Lines.Any(l => l.Message.Contains(InitializingMediation));

    [Fact]
    public void The_request_carries_the_escaped_identity_and_the_signature_and_the_document_reaches_the_settings_unlogged()
    {
        _server.Map(SharedConstants.GET_PROJECT, HttpReply.Json(200, Document));
        var initializer = Start(version: "1.2 beta+1");

        Assert.True(T.StepUntil(() => MediationStarted), "the mediation library should start after the answer");

        var request = Assert.Single(_server.Requests);
        Assert.Equal("/nbl/project", request.Path);
        // The space becomes %20 and the plus %2B; a bare plus in a query is commonly read back as
        // a space, which would change the version.
        Assert.Equal("pid=42&platform=UDP&version=1.2%20beta%2B1", request.RawQuery);
        Assert.Equal(Signature, request.Header("signature"));

        Assert.NotNull(initializer.project.ProjectConfig);
        Assert.False(NBLSettings.IsAdvertisementsEnabled());
        Assert.True(NBLSettings.IsCrossPromoEnabled());
        // Exact member names only; other case and unknown names serve the main menu.
        Assert.Equal(
            new[] { (true, PlacementNames.LoadingScreen, (Networks)2), (false, PlacementNames.MainMenu, (Networks)1), (true, PlacementNames.MainMenu, (Networks)0) },
            NBLSettings.Instance.AdPlacement.Select(p => (p.Use, p.PlacementName, p.PlacementNetwork)));
        Assert.True(T.Log.Contains(LogLevel.Info, "[NIMBREL] Overriding Ad placements."));
        // The document has neither ad configs nor campaigns. Both gaps are logged as errors, yet
        // the placements are still overridden and the library still starts.
        Assert.True(T.Log.Contains(LogLevel.Error, "[NIMBREL] No ad configs found for project id: 42 and platform: UDP"));
        Assert.True(T.Log.Contains(LogLevel.Error, "[NIMBREL] No campaigns found for project id: 42 and platform: UDP"));
        Assert.True(T.Log.Contains(LogLevel.Info, "[PORTAVO] Project data received."));

        // A usable answer ends the asking.
        T.Advance(45);
        // 45 s is more than two retry periods of 20 s, so a retry still running would have shown
        // up as a further request.
        Assert.Single(_server.Requests);
        Assert.DoesNotContain(T.Log.Lines, l => l.Message.Contains(Signature) || l.Message.Contains(Marker));
    }

    public static TheoryData<string> FailureKinds => new() { "connection", "protocol", "data", "not a document" };

    [Theory]
    [MemberData(nameof(FailureKinds))]
    public void A_failed_answer_is_logged_the_library_starts_empty_and_the_request_goes_again_20_seconds_later(string kind)
    {
        // For "connection" the default reply is mapped but not served, as the request goes to a
        // closed port. The last two kinds answer with status 200, so the failure has to be noticed
        // in the body.
        var reply = kind switch
        {
            "protocol" => HttpReply.Text(503, "down for " + Marker),
            "data" => HttpReply.Bytes(200, [0xFF, 0xFE, 0xFD]),
            _ => HttpReply.Text(200, "<html>" + Marker + "</html>"),
        };
        _server.Map(SharedConstants.GET_PROJECT, reply);
        var initializer = Start(coreUrl: kind == "connection" ? LocalHttpServer.ClosedPortUrl() : null);

        Assert.True(T.StepUntil(() => Failures == 1));
        Assert.True(MediationStarted, "the library starts after a failed answer too");
        Assert.Null(initializer.project.ProjectConfig);
        var firstFailure = Time.RealtimeSinceStartup;

        // 19.5 s is just short of the retry and the further 1 s takes it to 20.5, just past it.
        // The range up to 22 leaves room for the steps spent waiting for the answer.
        T.Advance(19.5);
        Assert.Equal(1, Failures);
        if (kind != "connection") Assert.Single(_server.Requests);

        // Steps of virtual time bring the next attempt due; the answer then is waited for as real I/O.
        T.Advance(1);
        Assert.True(T.StepUntil(() => Failures == 2));
        Assert.InRange(Time.RealtimeSinceStartup - firstFailure, 20f, 22f);
        T.Advance(20.5);
        Assert.True(T.StepUntil(() => Failures == 3));
        if (kind != "connection") Assert.Equal(3, _server.Requests.Count);

        // Several answers, still one report per app-open event.
        var reports = 0;
        // Three answers have come by now. A handler subscribed once per answer would turn the two
        // events into six reports instead of two.
        initializer.OnInitComplete.AddListener(() => reports++);
        PortavoEvents.RaiseAppOpenClosed("closed");
        PortavoEvents.RaiseAppOpenLoadFailed("no fill");
        Assert.Equal(2, reports);
        Assert.DoesNotContain(T.Log.Lines, l => l.Message.Contains(Marker) || l.Message.Contains(Signature));
    }

    [Fact]
    public void A_failed_first_answer_then_a_good_one_updates_the_settings_and_stops_asking()
    {
        var answers = 0;
        // Request 1 gets an empty 500, request 2 and later ones the document.
        _server.Map(SharedConstants.GET_PROJECT, _ => Interlocked.Increment(ref answers) == 1 ? HttpReply.Empty(500) : HttpReply.Json(200, Document));
        var initializer = Start();

        Assert.True(T.StepUntil(() => Failures == 1));
        T.Advance(20.5);
        // The project config stays null after a failed answer, so a value here marks the arrival
        // of the good one.
        Assert.True(T.StepUntil(() => initializer.project.ProjectConfig is not null));
        Assert.False(NBLSettings.IsAdvertisementsEnabled());
        T.Advance(45);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void Without_a_project_id_nothing_is_asked_and_nothing_starts()
    {
        // An id of -1 counts as missing: the error is logged, no request goes out, and the
        // app-open event raised later reaches no listener.
        var initializer = Start("""{ "ProjectID": -1, "EnableLogs": true }""");
        var reports = 0;
        initializer.OnInitComplete.AddListener(() => reports++);

        T.Advance(45);
        PortavoEvents.RaiseAppOpenClosed("closed");

        Assert.Empty(_server.Requests);
        Assert.True(T.Log.Contains(LogLevel.Error, "[NIMBREL] " + NBL_Initializer.ProjectIdMissing));
        Assert.False(MediationStarted);
        Assert.Equal(0, reports);
    }
}
