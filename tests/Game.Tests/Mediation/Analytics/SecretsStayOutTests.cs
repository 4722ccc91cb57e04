/*
 * Runs the consent and analytics flows with recognisable fake keys, then searches the log lines,
 * the written files and the SDK journals for them. This is repeated for three stores, and the
 * output is gathered before the search, so the checks cover the stores together. RunEveryFlow ends
 * by proving that the services did receive the keys; without that, a run with no keys at all would
 * pass.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

public sealed class SecretsStayOutTests
{
    [Fact]
    public void No_log_line_journal_or_file_carries_a_key_or_the_publisher_code()
    {
        var secrets = SecretProject.Secrets;
        // The search is only as good as this list, so known entries are checked first: two store
        // keys and the publisher code.
        Assert.Contains("FAKESECRET-GA-SECRETKEY-GOOGLE", secrets);
        Assert.Contains("FAKESECRET-TENJIN-SDKKEY-APPLE", secrets);
        Assert.Contains(PV_InMobiChoice.PublisherCode, secrets);

        var lines = new List<string>();
        var files = new List<(string Path, string Text)>();
        var journals = new List<string>();
        foreach (var platform in new[] { Platforms.Google, Platforms.Apple, Platforms.Amazon })
        {
            // The run is disposed at the end of each round, so log, files and journals have to be
            // copied out inside the loop.
            using var run = new MediationRun(platform, remoteConfig: true, remoteNetwork: RemoteNetworks.FIREBASE);
            RunEveryFlow(run);

            lines.AddRange(run.T.Log.Lines.Select(l => l.Message));
            files.AddRange(Directory.EnumerateFiles(run.T.DataPath, "*", SearchOption.AllDirectories).Select(f => (f, File.ReadAllText(f))));
            // The journals are turned into text at once, because they are static and the next run
            // uses the same ones.
            journals.AddRange(new[] { ConsentPlatform.Journal, FirebaseSdk.Journal, GameAnalyticsSdk.Journal, TenjinSdk.Journal }.Select(j => j.ToString()));
        }

        // Guards against an empty pass: the loops below would succeed on empty lists.
        Assert.NotEmpty(lines);
        Assert.Contains(files, f => f.Path.EndsWith(FirebaseSdk.AnalyticsFile, StringComparison.Ordinal));
        foreach (var line in lines) Assert.True(SecretProject.FirstSecretIn(line) is null, "a log line carries a secret: " + line);
        // The message names only the path and not the file's text, unlike the messages for log
        // lines and journals.
        foreach (var (path, text) in files) Assert.True(SecretProject.FirstSecretIn(text) is null, "a file carries a secret: " + path);
        foreach (var journal in journals) Assert.True(SecretProject.FirstSecretIn(journal) is null, "a journal carries a secret:\n" + journal);
    }

    /// <summary>Consent, the overlay of the document, every back-end's start and a round of facade calls.</summary>
    private static void RunEveryFlow(MediationRun run)
    {
        var consent = new PV_PrivacyConsent();
        consent.Initialize((_, _) => { });
        // The form loads some time after Initialize, so the clock has to move before there is
        // anything to answer.
        run.T.Advance(0.5);
        ConsentPlatform.Answer(accept: true);
        run.T.Step(2);
        // Opens the form a second time so that the refusing answer's output is searched as well as
        // the accepting one's.
        consent.ShowConsent();
        ConsentPlatform.Answer(accept: false);
        run.T.Step(2);
        // The result is dropped; the call is made for what it might log.
        _ = consent.GetTCFString();

        // The keys must be laid over the project before the back-ends start, since they take them
        // during Initialize.
        run.ApplySecretProject();
        var portavo = Portavo.Instance;
        portavo.AddComponent<PV_RemoteConfig>();
        AnalyticsRig.Start(run);
        portavo.AddComponent<PV_AppTracking>().Initialize((_, _) => { });
        portavo.GenericDesignEvent("Foreground");
        portavo.ProgressionComplete("World", 2);
        portavo.ResourceAddedEvent("Coins", 10, "Reward", "Daily");
        portavo.InterstitialEvent("show", "LevelComplete");
        portavo.ZentrikAdClicked("Road Rush");
        portavo.LevelPlayImpressionDataEvent(new LevelPlayImpressionData { AdUnit = "banner", Revenue = 0.001 });
        // Covers Tenjin's own subscription, which the facade call above does not use.
        LevelPlayImpressionFeed.Raise(new LevelPlayImpressionData { AdUnit = "interstitial" });
        portavo._tenjin!.TrackCustomEvent("custom");
        run.T.Advance(2);

        // The keys did reach the services, so finding none above means they were kept out, not missing.
        Assert.True(GameAnalyticsSdk.IsInitialized, run.Transcript);
        Assert.StartsWith("FAKESECRET", GameAnalyticsSdk.Settings.GetSecretKey(0), StringComparison.Ordinal);
        Assert.True(ConsentPlatform.PublisherCodeIs(PV_InMobiChoice.PublisherCode));
        // The Amazon project has no Tenjin key, so HasKey is expected to be false there and true
        // for Google and Apple.
        Assert.Equal(PVSettings.Platform != Platforms.Amazon, Assert.Single(TenjinSdk.AllInstances).HasKey);
    }
}
