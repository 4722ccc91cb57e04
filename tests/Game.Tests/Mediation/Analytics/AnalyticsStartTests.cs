/*
 * Checks what GameAnalytics, Firebase and Tenjin send when they start, and in which order. Each
 * test opens a MediationRun, adds the back-end component to Portavo.Instance, calls Initialize,
 * moves the test clock and then reads the fake SDKs' static journals. The scripted outcome of a
 * fake has to be set before Initialize, since that call is what sets the start going. The tables
 * pair each scripted outcome or store with the expected result.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

public sealed class AnalyticsStartTests
{
    [Fact]
    public void First_open_goes_out_before_app_start_on_the_first_start_of_an_install_only()
    {
        // The folder is made here and not by the run, because two runs must share it. The GUID
        // keeps it apart from other tests and earlier executions.
        var dataFolder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Start 1 finds no stored flag and sends first_open, then app_start. Start 2 reads the
            // flag start 1 left in the same folder and sends app_start alone.
            foreach (var (start, expected) in new[] { (1, new[] { "first_open", "app_start" }), (2, new[] { "app_start" }) })
            {
                // The using ends with the loop body, so the second start gets a new run and only
                // the data folder carries over.
                using var run = new MediationRun(dataPath: dataFolder);
                run.ApplySecretProject();
                var portavo = Portavo.Instance;
                portavo._gameAnalytics = portavo.AddComponent<PV_GameAnalytics>();
                portavo._gameAnalytics.Initialize();

                Assert.True(expected.SequenceEqual(GameAnalyticsSdk.EventIds), $"start {start}: {string.Join(", ", GameAnalyticsSdk.EventIds)}\n{run.Transcript}");
                Assert.Equal(1, StoredSettings.GetInt(PV_GameAnalytics.FirstOpenKey));
                Assert.NotNull(GameObject.Find(PV_GameAnalytics.SdkObjectName)?.GetComponent<GameAnalyticsRunner>());
            }
            // Both starts wrote to this same file, so it must hold one first_open and two
            // app_start lines. This catches a repeat that the in-memory list of a single start
            // can't show.
            var written = File.ReadAllLines(Path.Combine(dataFolder, "analytics", GameAnalyticsSdk.EventFile));
            Assert.Single(written, l => l.Contains("\"name\":\"first_open\"", StringComparison.Ordinal));
            Assert.Equal(2, written.Count(l => l.Contains("\"name\":\"app_start\"", StringComparison.Ordinal)));
        }
        finally
        {
            // Cleaning up is best effort: a file still held open must not replace the test's own
            // result with an IOException.
            try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(FirebaseDependencyStatus.Available)]
    [InlineData(FirebaseDependencyStatus.Missing)]
    public void Firebase_sends_app_start_first_and_reports_uncaught_exceptions_as_non_fatal_once_its_dependencies_resolve(FirebaseDependencyStatus status)
    {
        using var run = new MediationRun(remoteConfig: true, remoteNetwork: RemoteNetworks.FIREBASE);
        FirebaseSdk.Script.DependencyStatus = status;
        var firebase = Portavo.Instance.AddComponent<PV_Firebase>();
        firebase.Initialize();

        // Read before the clock moves: app_start is logged inside Initialize, ahead of the
        // dependency check, so it goes out even when the dependencies turn out to be missing.
        Assert.Equal(["Analytics.LogEvent", "App.CheckDependencies"], FirebaseSdk.Journal.Names);
        Assert.Equal("app_start", FirebaseSdk.Journal.Calls[0].Detail);
        run.T.Advance(1);

        // One flag drives the checks below. Available means ready, the info line and remote
        // defaults set; Missing means the error line and none of those.
        var available = status == FirebaseDependencyStatus.Available;
        Assert.Equal(available, firebase.IsReady);
        Assert.Equal(available, run.T.Log.Contains(LogLevel.Info, "[PORTAVO] Firebase Initialized"));
        Assert.Equal(!available, run.T.Log.Contains(LogLevel.Error, "[PORTAVO] Could not resolve all Firebase dependencies: Missing"));
        Assert.Equal(available, FirebaseSdk.Journal.Contains("RemoteConfig.SetDefaults"));

        // The exception is thrown from a component's Update, so it reaches Crashlytics as an
        // uncaught one by way of the runtime and not by a direct call.
        new GameObject("Faulty").AddComponent<ThrowsOnce>();
        run.T.Step(2);
        if (available)
        {
            // Exactly one report, with Fatal false: the exception is recorded as non-fatal, with
            // its type name and message kept.
            var report = Assert.Single(FirebaseCrashlytics.Reports);
            Assert.Equal((false, "InvalidOperationException", "wheel fell off"), (report.Fatal, report.ExceptionType, report.Message));
        }
        else Assert.Empty(FirebaseCrashlytics.Reports);
    }

    private sealed class ThrowsOnce : Component
    {
        private bool _thrown;

        protected override void Update()
        {
            // The flag is set before the throw. Set after it, the line would never run, each
            // further Update would throw again and the single-report check would fail.
            if (_thrown) return;
            _thrown = true;
            throw new InvalidOperationException("wheel fell off");
        }
    }

    /// <summary>
    /// The record starts at 7 in each case, so a 5 afterwards proves that the server's value was
    /// taken over. With no server value, the default built from the record itself comes back and
    /// the counter stays 7. An empty or unreadable value, or a fetch that fails, faults or is
    /// cancelled, also leaves 7. In the last row the server offers 5, but Firebase is not the
    /// source, so it is not asked.
    /// </summary>
    public static TheoryData<string, RemoteNetworks, RemoteFetchOutcome, string?, int, LogLevel, string?> RemoteCases => new()
    {
        // case, source, fetch outcome, server's "remote_data" (null: none), counter afterwards (7 before), level and line (null: no remote step)
        { "a value on the server", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Succeed, "{\"premiumPackShowCounter\":5}", 5,
            LogLevel.Info, "[PORTAVO] Remote data loaded and ready for use" },
        { "no value on the server", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Succeed, null, 7,
            LogLevel.Info, "remote data is {\"premiumPackShowCounter\":7}" },
        { "an empty value", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Succeed, "", 7, LogLevel.Warning, "[PORTAVO] Remote data is empty or null." },
        { "an unreadable value", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Succeed, "{oops", 7, LogLevel.Error, "[PORTAVO] Remote data could not be read" },
        { "the fetch fails", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Fail, "{\"premiumPackShowCounter\":5}", 7,
            LogLevel.Error, "[PORTAVO] FetchComplete was unsuccessful\nLastFetchStatus: Failure" },
        { "the fetch faults", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Fault, "{\"premiumPackShowCounter\":5}", 7,
            LogLevel.Error, "[PORTAVO] Fetch encountered an error." },
        { "the fetch is cancelled", RemoteNetworks.FIREBASE, RemoteFetchOutcome.Cancel, "{\"premiumPackShowCounter\":5}", 7,
            LogLevel.Error, "[PORTAVO] Fetch was canceled." },
        { "the document is the source", RemoteNetworks.KELDA, RemoteFetchOutcome.Succeed, "{\"premiumPackShowCounter\":5}", 7, LogLevel.Info, null },
    };

    [Theory]
    [MemberData(nameof(RemoteCases))]
    public void Remote_data_is_fetched_once_from_Firebase_and_replaces_the_record_only_when_it_reads(
        string @case, RemoteNetworks source, RemoteFetchOutcome outcome, string? serverValue, int counter, LogLevel level, string? line)
    {
        using var run = new MediationRun(remoteConfig: true, remoteNetwork: source);
        var portavo = Portavo.Instance;
        // The record must be in place before Firebase starts, because the defaults handed to
        // remote config are made from it, as the check on DefaultValues shows.
        portavo.AddComponent<PV_RemoteConfig>().Data = new RemoteData { premiumPackShowCounter = 7 };
        FirebaseSdk.Script.FetchOutcome = outcome;
        FirebaseSdk.Script.FetchFaultText = "service unreachable";
        // Null leaves the key off the server altogether, which is a different case from storing an
        // empty string under it.
        if (serverValue is not null) FirebaseSdk.Script.ServerValues[PV_Firebase.RemoteDataKey] = serverValue;

        portavo.AddComponent<PV_Firebase>().Initialize();
        run.T.Advance(2);

        Assert.Equal(counter, PV_RemoteConfig.Instance!.Data.premiumPackShowCounter);
        // A null line marks the row where another source supplies the data. Firebase still starts,
        // but its remote step must not begin, so the fetch checks below don't apply.
        if (line is null)
        {
            Assert.False(FirebaseSdk.Journal.Contains("RemoteConfig.SetDefaults"), @case);
            return;
        }
        Assert.True(run.T.Log.Contains(level, line), $"{@case}\n{run.Transcript}");
        // The default is the record as it was before the fetch, whatever the outcome: 7 even in
        // the row where the server's 5 wins.
        Assert.Equal("{\"premiumPackShowCounter\":7}", FirebaseRemoteConfig.DefaultValues[PV_Firebase.RemoteDataKey]);
        // Assert.Single is what holds the "once" of the test's name: a retry after a failed,
        // faulted or cancelled fetch would break it.
        Assert.Equal("cache 3600s", Assert.Single(FirebaseSdk.Journal.Of("RemoteConfig.Fetch")).Detail);
        // A fault logs the exception's own text in addition to the general line from the table.
        if (outcome == RemoteFetchOutcome.Fault) Assert.True(run.T.Log.Contains(LogLevel.Error, "[PORTAVO] service unreachable"), run.Transcript);
    }

    /// <summary>
    /// A store type is set before Connect for Google and Amazon; Apple and UDP connect as
    /// unspecified. Amazon and UDP have no key here, yet go through the same start. The impression
    /// subscription and the open event come after Connect in all four rows.
    /// </summary>
    public static TheoryData<Platforms, string, string[]> TenjinStarts => new()
    {
        // running store, key handed over, calls in order
        { Platforms.Google, "key given", ["GetInstance", "SetAppStoreType googleplay", "Connect googleplay", "SubscribeLevelPlayImpressions", "SendEvent tenjin_app_open"] },
        { Platforms.Apple, "key given", ["GetInstance", "Connect unspecified", "SubscribeLevelPlayImpressions", "SendEvent tenjin_app_open"] },
        { Platforms.Amazon, "no key", ["GetInstance", "SetAppStoreType amazon", "Connect amazon", "SubscribeLevelPlayImpressions", "SendEvent tenjin_app_open"] },
        { Platforms.UDP, "no key", ["GetInstance", "Connect unspecified", "SubscribeLevelPlayImpressions", "SendEvent tenjin_app_open"] },
    };

    [Theory]
    [MemberData(nameof(TenjinStarts))]
    public void Tenjin_starts_with_the_running_stores_key_and_store_type(Platforms platform, string key, string[] calls)
    {
        using var run = new MediationRun(platform);
        run.ApplySecretProject();

        var tenjin = Portavo.Instance.AddComponent<PV_Tenjin>();
        tenjin.Initialize();
        // The second call must do nothing. If it started Tenjin again, the journal would hold the
        // sequence twice and the comparison below would fail.
        tenjin.Initialize();

        Assert.Equal(key, TenjinSdk.Journal.Calls[0].Detail);
        // GetInstance is compared by name only, because its detail is the note about the key,
        // which the line above has checked.
        Assert.Equal(calls, TenjinSdk.Journal.Calls.Select(c => c.Name == "GetInstance" ? c.Name : c.ToString()));
    }

    [Fact]
    public void A_Tenjin_start_that_did_not_happen_is_made_up_on_the_return_to_the_foreground_once()
    {
        using var run = new MediationRun();
        // Initialize is left out on purpose, so the only thing that can start Tenjin here is the
        // return from the pause.
        Portavo.Instance.AddComponent<PV_Tenjin>();

        for (var i = 0; i < 2; i++)
        {
            run.T.Runtime.SetPaused(true);
            run.T.Step();
            // While paused, the count equals the number of earlier returns: 0 in the first round,
            // 1 in the second. Going to the background therefore starts nothing.
            Assert.Equal(i, TenjinSdk.Journal.Count("Connect"));
            run.T.Runtime.SetPaused(false);
            run.T.Step();
        }
        // The second return adds no Connect, so the count is still 1 after two rounds, and the one
        // instance has sent a single open event.
        Assert.Equal(1, TenjinSdk.Journal.Count("Connect"));
        Assert.Equal(["tenjin_app_open"], Assert.Single(TenjinSdk.AllInstances).Events);
    }
}
