/*
 * Drives the plugin's start into three early stops and checks that no ad network, analytics or
 * cross-promotion part comes up after any of them. Each theory case prepares a StartupRun, calls
 * Initialize on its Portavo, lets time pass and compares the log with an exact list. The fact at
 * the end completes a start instead, then shows that later Initialize calls and a repeated consent
 * report change nothing. Scripted answers and consent outcomes have to be set before Initialize or
 * Start, because the run reads them as it goes.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>Starts that stop early, and the calls that must not start anything a second time.</summary>
public sealed class StartupStopsTests : IDisposable
{
    private readonly StartupRun _run = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own run and disposes
    /// it here.
    /// </summary>
    public void Dispose() => _run.Dispose();

    public enum Stop
    {
        NoAdConfiguration,
        EmptyDocument,
        ConsentFails,
    }

    /// <summary>
    /// Each row holds the stop, the IsPVAvailable answer expected afterwards, and the full
    /// "[PORTAVO]" log in order. The first two rows differ in one line: a document without ad
    /// configurations still reports its overridden project data, an empty one does not.
    /// </summary>
    public static TheoryData<Stop, bool, (LogLevel, string)[]> Stops => new()
    {
        {
            Stop.NoAdConfiguration, true,
            [
                (LogLevel.Info, "[PORTAVO] Initializing CMP"),
                (LogLevel.Info, "[PORTAVO] Initializing InMobi consent form"),
                (LogLevel.Info, "[PORTAVO] [InMobi] Consent form loaded successfully."),
                (LogLevel.Info, "[PORTAVO] Plugin Initialization successful: Privacy flow completed."),
                (LogLevel.Info, "[PORTAVO] Initializing Plugin"),
                (LogLevel.Info, "[PORTAVO] Overriding project data with: Logs(True) | TestAds(False) | NetworkAds(True) | CrossPromo(True)"),
                (LogLevel.Info, "[PORTAVO] No data present on server. Reverting to default settings !"),
            ]
        },
        {
            // What the framework hands over after a failed first request.
            Stop.EmptyDocument, true,
            [
                (LogLevel.Info, "[PORTAVO] Initializing CMP"),
                (LogLevel.Info, "[PORTAVO] Initializing InMobi consent form"),
                (LogLevel.Info, "[PORTAVO] [InMobi] Consent form loaded successfully."),
                (LogLevel.Info, "[PORTAVO] Plugin Initialization successful: Privacy flow completed."),
                (LogLevel.Info, "[PORTAVO] Initializing Plugin"),
                (LogLevel.Info, "[PORTAVO] No data present on server. Reverting to default settings !"),
            ]
        },
        {
            Stop.ConsentFails, false,
            [
                (LogLevel.Info, "[PORTAVO] Initializing CMP"),
                (LogLevel.Info, "[PORTAVO] Initializing InMobi consent form"),
                (LogLevel.Error, "[PORTAVO] [InMobi] Consent form failed to load: The consent configuration could not be downloaded."),
                (LogLevel.Info, "[PORTAVO] Plugin Initialization failed: Privacy flow failed."),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_start_that_stops_early_writes_its_lines_and_starts_no_service_and_no_network(Stop stop, bool available, (LogLevel, string)[] expected)
    {
        _run.Script(_ => StartAnswer.Succeed);
        var portavo = _run.Portavo;
        // The consent case uses the full document, so only the consent failure can be what stops
        // it. The empty case skips Fetch and passes a new Project.
        var project = stop == Stop.EmptyDocument ? new Crosswalk.Shared.Project()
            : _run.Fetch(stop == Stop.NoAdConfiguration ? StartupDocument.WithoutAdConfigs() : StartupDocument.Full())!;
        if (stop == Stop.ConsentFails) ConsentPlatform.Script.Outcome = ConsentLoadOutcome.Error;
        // Drops what fetching the document logged, so the comparison below starts at Initialize.
        _run.T.Log.Clear();

        portavo.Initialize(project.ProjectConfig, project.AdConfigs, project.CampaignsData);
        _run.T.Advance(40);

        Assert.Equal(expected, _run.T.Log.Lines.Where(l => l.Message.StartsWith("[PORTAVO]", StringComparison.Ordinal)));
        // Availability follows the privacy flow, not the networks: it is true in the two cases
        // where consent completed though nothing was started.
        Assert.Equal(available, portavo.IsPVAvailable());
        Assert.Empty(_run.Scripted);
        Assert.Null(portavo.adNetworks);
        Assert.Empty(AdMobSdk.StandIn.Journal);
        Assert.Empty(GameAnalyticsSdk.Journal.Calls);
        Assert.Null(portavo.GetComponent<PV_GameAnalytics>());
        Assert.Null(portavo.GetComponent<PV_Firebase>());
        Assert.Null(portavo.GetComponent<PV_Tenjin>());
        Assert.Null(portavo.GetComponent<PV_ZentrikAds>());
    }

    [Fact]
    public void Initialize_and_a_second_consent_report_start_nothing_again()
    {
        _run.Script(_ => StartAnswer.Succeed);
        ConsentPlatform.Script.SecondLoadAfterSeconds = 2;
        _run.Start(StartupDocument.Full(appOpen: false));
        _run.T.Advance(5);
        // Two success lines prove that the second consent report really arrived; without this the
        // checks below could pass for lack of a trigger.
        Assert.Equal(2, _run.Count("[PORTAVO] Plugin Initialization successful: Privacy flow completed."));

        // A different priority list makes a restart visible. The fetch comes before the line count
        // is taken, so anything it logs is not blamed on Initialize.
        var other = _run.Fetch(StartupDocument.Full("[2]"))!;
        var lines = _run.T.Log.Lines.Count;
        // An unusual scale, so that a repeated Initialize resetting it would show.
        Time.TimeScale = 0.5f;
        _run.Portavo.Initialize(other.ProjectConfig, other.AdConfigs, other.CampaignsData);
        _run.Portavo.Initialize(null, null, null);

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(lines, _run.T.Log.Lines.Count);
        _run.T.Advance(5);
        Assert.Equal(1, _run.Count("[PORTAVO] Initializing Plugin"));
        // A restart would either add an adapter to these three or give one of them a second start,
        // which the next check catches.
        Assert.Equal(3, _run.Scripted.Count);
        Assert.All(_run.Scripted, n => Assert.Single(n.Starts));
    }
}
