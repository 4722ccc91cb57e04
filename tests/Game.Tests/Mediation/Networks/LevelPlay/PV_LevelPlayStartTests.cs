/*
 * Covers the start of the LevelPlay adapter: the answer and its message, retries, several
 * instances sharing one SDK, test mode and the secrecy of the app key. Each test scripts the SDK's
 * Init answer, calls Initialize and advances time until the answer is due. An SDK answer reaches
 * every instance still waiting, so the tests count both the reports per adapter and the Init calls
 * in the journal to catch doubled or stray answers.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_LevelPlayStartTests
{
    [Fact]
    public void A_start_reports_once_after_the_service_answers_and_a_failure_carries_its_error_until_a_retry_succeeds()
    {
        using var f = new LevelPlayFixture();
        f.Sdk.Init.Fail(1002, "Server unreachable.", latencySeconds: 0.2);

        f.Initialize(f.Primary, priority: 3);
        Assert.Empty(f.Of(f.Primary).Starts);
        // At 0.1 s the 0.2 s latency has not run out, so nothing may be reported; the next step
        // brings the total to 0.3 s.
        f.T.Advance(0.1);
        Assert.Empty(f.Of(f.Primary).Starts);
        f.T.Advance(0.2);

        Assert.Equal([(false, "[LEVELPLAY_PRIMARY] Initialization failed: Priority was set to 3 - Server unreachable. (1002)")], f.Of(f.Primary).Starts);
        Assert.False(f.Primary.IsInitialized);

        // The core retries on the same adapter.
        f.Sdk.Init.Succeed(latencySeconds: 0.2);
        f.Initialize(f.Primary, priority: 3);
        f.T.Advance(1);

        // Index 1, because the failure from the first attempt stays in the list as entry 0.
        Assert.Equal((true, "[LEVELPLAY_PRIMARY] Initialization successful. Priority was set to 3"), f.Of(f.Primary).Starts[1]);
        Assert.Equal(2, f.Of(f.Primary).Starts.Count);
        Assert.True(f.Primary.IsInitialized);
        // The retry must ask the SDK again and not reuse the failed answer.
        Assert.Equal(2, f.Sdk.Journal.Count("Init"));
    }

    [Fact]
    public void One_answer_reaches_both_waiting_instances_and_a_later_failure_only_the_calls_still_waiting()
    {
        using var f = new LevelPlayFixture();
        f.Initialize(f.Primary, priority: 0);
        // One step between the two calls makes the primary's request the older one, so that its
        // answer comes first.
        f.T.Step();
        f.Initialize(f.Secondary, priority: 1);
        f.T.Advance(0.19);

        // The primary's request is answered first, and that one answer starts both instances.
        Assert.Equal([(true, "[LEVELPLAY_PRIMARY] Initialization successful. Priority was set to 0")], f.Of(f.Primary).Starts);
        Assert.Equal([(true, "[LEVELPLAY_SECONDARY] Initialization successful. Priority was set to 1")], f.Of(f.Secondary).Starts);
        // Leaves time for the secondary's own answer to arrive; as that instance has already
        // reported, neither list may grow.
        f.T.Advance(1);
        Assert.Single(f.Of(f.Primary).Starts);
        Assert.Single(f.Of(f.Secondary).Starts);

        // A started instance answers at once and asks nothing of the service.
        f.Initialize(f.Primary, priority: 5);
        Assert.Equal((true, "LEVELPLAY_PRIMARY is already initialized."), f.Of(f.Primary).Starts[1]);
        // Both instances asked once before either had started, which makes 2; the repeated call on
        // the started primary adds none.
        Assert.Equal(2, f.Sdk.Journal.Count("Init"));

        // A third instance whose start fails leaves the others started and unaware.
        var third = new PV_LevelPlay { Network = Networks.LEVELPLAY_SECONDARY };
        var thirdStarts = new List<bool>();
        f.Sdk.Init.Fail();
        third.Initialize(2, (ok, _) => thirdStarts.Add(ok));
        f.T.Advance(1);
        // Only the third instance reports the failure. It shares the secondary's network value,
        // yet the secondary's state and records must stay untouched.
        Assert.Equal([false], thirdStarts);
        Assert.True(f.Primary.IsInitialized);
        Assert.True(f.Secondary.IsInitialized);
        Assert.Equal(2, f.Of(f.Primary).Starts.Count);
        Assert.Single(f.Of(f.Secondary).Starts);
    }

    [Fact]
    public void A_store_without_LevelPlay_ids_fails_the_start_at_once_without_asking_the_service()
    {
        using var f = new LevelPlayFixture(platform: Platforms.UDP);

        f.Initialize(f.Primary, priority: 0);

        Assert.Equal([(false, "[LEVELPLAY_PRIMARY] Initialization failed: Priority was set to 0 - No LevelPlay app key for the UDP store.")],
            f.Of(f.Primary).Starts);
        // The missing key must stop the start before the SDK is called; the second that passes
        // below also rules out a late second report.
        Assert.False(f.Sdk.Journal.Contains("Init"));
        f.T.Advance(1);
        Assert.Single(f.Of(f.Primary).Starts);
    }

    [Theory]
    [InlineData(Platforms.Apple, false, "3b71f0c9", "u5bfw2jmk7tzq4hd")]
    [InlineData(Platforms.Google, true, "6e29a7b1", "g4kxp9rwz2mub7sc")]
    public void Test_mode_starts_with_the_test_ids_checks_the_integration_and_opens_the_test_suite_once_per_instance(
        Platforms platform, bool testSuite, string appKey, string bannerUnit)
    {
        using var f = new LevelPlayFixture(platform);
        f.Settings.testMode = true;
        f.Settings.testSuite = testSuite;

        f.Started(f.Primary, f.Secondary);
        // The primary is already started here, so this call must not repeat the checks; the counts
        // below stay at one per instance.
        f.Initialize(f.Primary);
        f.T.Advance(1);

        Assert.True(f.Sdk.WasStartedWith(appKey));
        Assert.Equal(2, f.Sdk.Journal.Count("ValidateIntegration"));
        // The test suite needs both switches: test mode is on in either row, and the Apple row
        // without testSuite expects 0 for meta data and launches.
        Assert.Equal(testSuite ? 2 : 0, f.Sdk.Journal.Count("SetMetaData"));
        Assert.Equal(testSuite ? 2 : 0, f.Sdk.TestSuiteLaunches);
        Assert.Equal(bannerUnit, f.Primary.GetAdUnitId(AdType.Banner));
        // Both instances use the same test banner unit, although their normal ids are separate.
        Assert.Equal(bannerUnit, f.Secondary.GetAdUnitId(AdType.Banner));
        // Both platforms' medium rectangles use the Android banner unit.
        Assert.Equal("g4kxp9rwz2mub7sc", f.Primary.GetAdUnitId(AdType.MediumRectangle));
    }

    [Fact]
    public void The_app_key_reaches_no_log_line_message_journal_or_file()
    {
        using var f = new LevelPlayFixture();
        // Fails once first, so the messages and log lines of the failure path are searched as well
        // as those of a successful run.
        f.Sdk.Init.Fail(1001, "Invalid app key.");
        f.Initialize(f.Primary);
        f.T.Advance(1);
        f.Sdk.Init.Succeed(latencySeconds: 0.2);
        f.Started(f.Primary, f.Secondary);
        f.Request(f.Primary, AdType.Banner);
        f.Request(f.Primary, AdType.Interstitial);
        f.T.Advance(1);
        f.Show(AdType.Interstitial);
        f.T.Advance(1);

        // Proves that the key did reach the SDK; without this the search below could pass because
        // no key was ever used.
        Assert.True(f.Sdk.WasStartedWith(LevelPlayFixture.AppKey));
        // Gathers the log, both adapters' start and load messages, the primary's events, the SDK
        // journal and every file under the data path, so that one search covers all of them.
        var written = f.T.Log.Lines.Select(l => l.Message)
            .Concat(new[] { f.Primary, f.Secondary }.SelectMany(a => f.Of(a).Starts.Select(s => s.Message).Concat(f.Of(a).Loads.Select(l => l.Message))))
            .Concat(f.Of(f.Primary).Events.Select(e => e.Message))
            .Concat(f.Sdk.Journal.Calls.Select(c => c.ToString()))
            .Concat(Directory.EnumerateFiles(f.T.DataPath, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        Assert.DoesNotContain(written, text => text?.Contains(LevelPlayFixture.AppKey, StringComparison.Ordinal) == true);
        // The journal notes that a key was given, not the key itself.
        Assert.Contains(f.Sdk.Journal.Of("Init"), c => c.Detail == "app key given");
    }
}
