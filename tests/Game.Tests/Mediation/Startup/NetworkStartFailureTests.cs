/*
 * Runs whole app starts with scripted ad networks that fail, throw or succeed, and checks who is
 * started, when, and with which priority. Each test scripts the answers first, then starts the app
 * from a served project document and advances engine time past the start-up, and in two tests past
 * the 30-second retry as well. Results are read from the starts each scripted adapter recorded and
 * from the log. The last test breaks the cross-promotion data instead of a network.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using static Crosswalk.Shared.Networks;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>Networks that fail to start, or break while starting, and their retries.</summary>
public sealed class NetworkStartFailureTests : IDisposable
{
    private readonly StartupRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Single throws unless exactly one adapter was made for the network, so a retry has to start
    /// the existing adapter again rather than make a new one.
    /// </summary>
    private StartingNetwork Scripted(Networks value) => _run.Scripted.Single(n => n.Network == value);

    /// <summary>Seconds after its first start at which the network was asked again, and the priority of each start.</summary>
    private static IEnumerable<(int Second, int Priority)> Starts(StartingNetwork network) =>
        network.Starts.Select(s => ((int)Math.Round(s.Time - network.Starts[0].Time), s.Priority));

    /// <summary>
    /// Fail answers inside the start call and FailLater a frame afterwards; both must lead to the
    /// same retry times.
    /// </summary>
    [Theory]
    [InlineData(StartAnswer.Fail)]
    [InlineData(StartAnswer.FailLater)]
    public void Networks_that_keep_failing_are_retried_together_every_30_seconds_by_one_cycle(StartAnswer secondary)
    {
        // The primary network fails inside its start call, also inside the retry cycle's own loop.
        _run.Script(value => value switch
        {
            LEVELPLAY_PRIMARY => StartAnswer.Fail,
            LEVELPLAY_SECONDARY => secondary,
            _ => StartAnswer.Succeed,
        });
        _run.Start(StartupDocument.Full("[0, 1, 2]", appOpen: false));

        // 100 seconds cover the retries at 30, 60 and 90 and stop short of the one due at 120.
        _run.T.Advance(100);

        Assert.Equal([(0, 0), (30, 0), (60, 0), (90, 0)], Starts(Scripted(LEVELPLAY_PRIMARY)));
        // The first start passes the network's place among those left after AdMob, here 1; the
        // retries pass 0.
        Assert.Equal([(0, 1), (30, 0), (60, 0), (90, 0)], Starts(Scripted(LEVELPLAY_SECONDARY)));
        Assert.Single(Scripted(ADMOB).Starts);
        // Two failing networks with four starts each give 8 errors; a second retry cycle running
        // alongside would raise the count.
        Assert.Equal(8, _run.T.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Initialization failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// AdMob is started ahead of the others and, having failed, once more along with them, hence 2
    /// starts; a LevelPlay network gets only 1 before the retry cycle.
    /// </summary>
    [Theory]
    [InlineData(ADMOB, 2)]
    [InlineData(LEVELPLAY_PRIMARY, 1)]
    public void A_network_that_throws_while_starting_counts_as_failed_and_the_others_still_start(Networks broken, int startsAtStartUp)
    {
        // The answer is fixed when the adapter is made, so the broken network throws again at
        // every later start.
        _run.Script(value => value == broken ? StartAnswer.Throw : StartAnswer.Succeed);
        _run.Start(StartupDocument.Full("[0, 1, 2]", appOpen: false));
        // Five seconds let the start-up finish but stay well below the 30-second retry, so the
        // count below holds start-up attempts only.
        _run.T.Advance(5);

        foreach (var network in _run.Scripted.Where(n => n.Network != broken))
            Assert.True(network.IsInitialized, $"{network.Network} should have started\n{_run.Transcript}");
        Assert.NotNull(_run.Portavo.GetComponent<PV_ZentrikAds>());
        Assert.Equal(startsAtStartUp, Scripted(broken).Starts.Count);
        Assert.Contains(_run.T.Log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith($"[PORTAVO] [{broken}] Initialization failed with InvalidOperationException", StringComparison.Ordinal));
        // This text is the message of the thrown exception; the log may name the exception's type
        // but must not repeat its message.
        Assert.DoesNotContain(_run.T.Log.Lines, l => l.Message.Contains("broke while starting", StringComparison.Ordinal));

        // Now 35 seconds in, which takes in one retry and not the second at about 60.
        _run.T.Advance(30);
        Assert.Equal(startsAtStartUp + 1, Scripted(broken).Starts.Count);
    }

    [Fact]
    public void When_AdMob_fails_to_start_the_other_networks_start_at_once_with_AdMob_tried_again_first_and_no_app_open_ad_is_asked_for()
    {
        _run.Script(value => value == ADMOB ? StartAnswer.Fail : StartAnswer.Succeed);
        // The app-open placement is there: only AdMob's failure keeps the app-open ad from being asked for.
        _run.Start(StartupDocument.Full("[1, 0, 2]"));
        _run.T.Advance(5);

        // Keeps the line with the total and the numbered line of each network, in log order, so
        // the comparison checks sequence as well as content.
        var lines = _run.T.Log.Lines.Select(l => l.Message)
            .Where(m => m.StartsWith("[PORTAVO] Initializing (", StringComparison.Ordinal) || m.Contains(" out of ", StringComparison.Ordinal))
            .ToArray();
        // The document lists AdMob second ("[1, 0, 2]"), yet it is expected first, and the total
        // is 3 because its failed first start leaves it among the networks still to start.
        Assert.Equal(new[]
        {
            "[PORTAVO] Initializing (3) Ad networks",
            "[PORTAVO] Initializing ADMOB [1 out of 3 Ad Networks]",
            "[PORTAVO] Initializing LEVELPLAY_PRIMARY [2 out of 3 Ad Networks]",
            "[PORTAVO] Initializing LEVELPLAY_SECONDARY [3 out of 3 Ad Networks]",
        }, lines);
        Assert.False(_run.Logged("Requesting App Open ad for app startup"), _run.Transcript);
        Assert.All(_run.Scripted, n => Assert.DoesNotContain(AdType.AppOpen, n.Requests));
        Assert.True(Scripted(LEVELPLAY_PRIMARY).IsInitialized && Scripted(LEVELPLAY_SECONDARY).IsInitialized);
    }

    [Fact]
    public void Bad_cross_promotion_data_is_logged_and_the_networks_after_it_still_start()
    {
        _run.Script(_ => StartAnswer.Succeed);
        // The cross-promotion starts one frame after the first remaining network, inside the routine that starts the rest.
        File.WriteAllText(Path.Combine(_run.T.DataPath, "CampaignsData.json"), "{ \"CampaignData\": [ {");
        // The 404 reply makes the video download fail, which gives the wait below an error line to
        // look for.
        var video = _run.Serve("/v/promo.mp4", HttpReply.Text(404, "gone"));
        // Both entries carry project Id 9, to bring out the duplicate check on the server's list;
        // the cut-off JSON file above brings out the read failure.
        var campaigns = $$"""
            [ { "ProjectId": 9, "ProjectName": "A", "DownloadURL": "https://store.example/9", "VideoURL": "{{video}}" },
              { "ProjectId": 9, "ProjectName": "B", "DownloadURL": "https://store.example/9b", "VideoURL": "{{video}}" } ]
            """;
        _run.Start(StartupDocument.Full("[0, 1, 2]", appOpen: false, campaigns: campaigns));
        // The download answers in real time.
        Assert.True(_run.T.StepUntil(() => _run.T.Log.Contains(LogLevel.Error, "[ZENTRIKADS] Download error: ")), _run.Transcript);

        Assert.Contains(_run.T.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[ZENTRIKADS] Failed to read campaigns: ", StringComparison.Ordinal));
        Assert.True(_run.Logged("[ZENTRIKADS] The server's campaign list holds project Id (9) more than once; the first is kept."), _run.Transcript);
        // AdMob has already started and is not counted, so the total is 2; LEVELPLAY_SECONDARY
        // comes last and would stay unstarted if the bad data ended the routine.
        Assert.True(_run.Logged("[PORTAVO] Initializing LEVELPLAY_SECONDARY [2 out of 2 Ad Networks]"), _run.Transcript);
        Assert.True(Scripted(LEVELPLAY_SECONDARY).IsInitialized);
        Assert.DoesNotContain(_run.T.Log.Lines, l => l.Message.Contains("The start-up goes on", StringComparison.Ordinal));
    }
}
