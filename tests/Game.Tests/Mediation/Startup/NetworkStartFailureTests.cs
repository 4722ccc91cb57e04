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

    private StartingNetwork Scripted(Networks value) => _run.Scripted.Single(n => n.Network == value);

    /// <summary>Seconds after its first start at which the network was asked again, and the priority of each start.</summary>
    private static IEnumerable<(int Second, int Priority)> Starts(StartingNetwork network) =>
        network.Starts.Select(s => ((int)Math.Round(s.Time - network.Starts[0].Time), s.Priority));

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

        _run.T.Advance(100);

        Assert.Equal([(0, 0), (30, 0), (60, 0), (90, 0)], Starts(Scripted(LEVELPLAY_PRIMARY)));
        Assert.Equal([(0, 1), (30, 0), (60, 0), (90, 0)], Starts(Scripted(LEVELPLAY_SECONDARY)));
        Assert.Single(Scripted(ADMOB).Starts);
        Assert.Equal(8, _run.T.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Initialization failed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(ADMOB, 2)]
    [InlineData(LEVELPLAY_PRIMARY, 1)]
    public void A_network_that_throws_while_starting_counts_as_failed_and_the_others_still_start(Networks broken, int startsAtStartUp)
    {
        _run.Script(value => value == broken ? StartAnswer.Throw : StartAnswer.Succeed);
        _run.Start(StartupDocument.Full("[0, 1, 2]", appOpen: false));
        _run.T.Advance(5);

        foreach (var network in _run.Scripted.Where(n => n.Network != broken))
            Assert.True(network.IsInitialized, $"{network.Network} should have started\n{_run.Transcript}");
        Assert.NotNull(_run.Portavo.GetComponent<PV_ZentrikAds>());
        Assert.Equal(startsAtStartUp, Scripted(broken).Starts.Count);
        Assert.Contains(_run.T.Log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith($"[PORTAVO] [{broken}] Initialization failed with InvalidOperationException", StringComparison.Ordinal));
        Assert.DoesNotContain(_run.T.Log.Lines, l => l.Message.Contains("broke while starting", StringComparison.Ordinal));

        _run.T.Advance(30);
        Assert.Equal(startsAtStartUp + 1, Scripted(broken).Starts.Count);
    }
}
