using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Every tier of every timed level is earned by a walk that crosses only on greens: the first walker's rig (the
/// slowest), steered through its touch controls in the shipped gameplay scene, taking each road on the first green
/// it can use and waiting on the islands for the next, is paid the top tier; letting one green go by at the first
/// kerb, the middle one; and that walk dawdling before the finish until the clock is past the middle tier, the
/// low one. The body is on a carriageway only
/// while that road's lamp is green.
/// </summary>
public sealed class TimeCoinsTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, bool, string> Walks()
    {
        var data = new TheoryData<int, int, bool, string>();
        foreach (var level in new[] { 5, 9, 10 })
        {
            data.Add(level, 0, false, "high");
            data.Add(level, 1, false, "mid");
            data.Add(level, 1, true, "low");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_that_crosses_only_on_greens_earns_each_tier(int number, int skipGreens, bool dawdle, string tier)
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Session.InitializeGame();
        SaveData.Instance.Level = number;
        run.EnterAndPlay(Scenes.PlayerSelection, number, player: 1);
        var gc = run.Controller;
        var level = LevelCatalog.Built(gc.Levels[number - 1].LevelObject)!;
        var coins = level.TimeCoins ?? throw new InvalidOperationException($"level {number} pays no time coins");
        Assert.True(gc.Levels[number - 1].EnableTimer);
        var rig = PlayerRig.Of(gc.MainPlayer!)!;
        var walker = rig.Root.AddComponent<GreenWalker>();
        walker.Controls = TouchControls.For(run.T.Runtime);
        walker.SkipGreens = skipGreens;
        // Dawdling on the far pavement until the clock shows a second under the middle tier's share.
        var clock = gc.Levels[number - 1].Minutes * 60 + gc.Levels[number - 1].Seconds;
        if (dawdle) walker.DawdleUntil = () => gc.LevelTime <= coins.MidFrom * clock / 100 - 1;
        walker.Follow(CarefulRoute.Plan(level.Root, rig.Root.Transform.Position, level.Finish.Transform.Position));
        var zebras = CarefulRoute.Zebras(level.Root);
        var cue = rig.Root.GetComponent<RoadCue>()!;

        var end = run.Now + gc.LevelTime + 5;
        while (!run.Run.GameOverBlasted && run.Now < end)
        {
            run.T.Step();
            if (!cue.OnRoad) continue;
            var z = rig.Root.Transform.Position.Z;
            var road = zebras.OrderBy(zb => MathF.Abs((zb.SouthKerb + zb.NorthKerb) / 2f - z)).First();
            Assert.True(road.Signal.isGreenLight, $"level {number}: on the road at z {z:0.0} while its lamp was red");
        }

        Assert.Equal("", run.Run.DyingReasonText!.Value);
        Assert.Equal(0, run.Session.Objectives);
        var expected = tier switch { "high" => coins.High, "mid" => coins.Mid, _ => coins.Low };
        output.WriteLine($"level {number}: {gc.LevelTime} s of {clock} left ({gc.TimePerct:0.#} %), paid {gc.Rewardamount}; " +
                         $"tiers from {coins.MidFrom} % and {coins.TopFrom} %, timed finishes {string.Join(" and ", coins.Finishes.Select(f => f.ToString("0.0")))} s");
        Assert.Equal(expected, gc.Rewardamount);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), run.UI.RewardsText[0]!.Value);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_signal_turns_green_when_the_timing_of_the_tiers_says(int number)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        var signals = level.Root.GetComponentsInChildren<TrafficSignalController>();
        Assert.NotEmpty(signals);
        var onsets = signals.ToDictionary(s => s, _ => new List<double>());
        var scaled = 0.0;
        var wasGreen = signals.ToDictionary(s => s, _ => false);
        while (onsets.Values.Any(o => o.Count < 2) && scaled < 200)
        {
            run.T.Step();
            scaled += Time.DeltaTime;
            foreach (var signal in signals)
            {
                if (signal.isGreenLight && !wasGreen[signal]) onsets[signal].Add(scaled);
                wasGreen[signal] = signal.isGreenLight;
            }
        }
        foreach (var (signal, seen) in onsets)
            for (var k = 0; k < 2; k++)
                Assert.InRange(seen[k], signal.GreenStart(k) - 0.02, signal.GreenStart(k) + 0.05);
    }

    [Fact]
    public void A_first_green_that_comes_sooner_or_a_green_let_go_by_moves_the_timed_finish_with_it_and_a_green_too_short_to_cross_is_refused()
    {
        using var run = new StreetRun();
        TrafficSignalController Signal(float cycle, float greenPercent, float startedAt = 0f) => run.Build(() =>
        {
            var signal = new GameObject("Signal").AddComponent<TrafficSignalController>();
            signal.totalCycleTime = cycle;
            signal.greenLightPercentage = greenPercent;
            signal.currentTimer = startedAt;
            return signal;
        });
        GreenWalk.Zebra[] Street(TrafficSignalController signal) => [new(0, 0f, 0f, 7f, signal)];
        var start = new System.Numerics.Vector2(0f, -5f);
        var finish = new System.Numerics.Vector2(0f, 12f);

        var onTime = GreenWalk.FinishTime(start, Street(Signal(30f, 20f)), finish, 4f, 7f);
        var sooner = GreenWalk.FinishTime(start, Street(Signal(30f, 20f, startedAt: 10f)), finish, 4f, 7f);
        var oneLater = GreenWalk.FinishTime(start, Street(Signal(30f, 20f)), finish, 4f, 7f, skipped: 1);
        Assert.Equal(onTime - 10f, sooner, 3);
        Assert.Equal(onTime + 30f, oneLater, 3);

        // 10 % of 30 s: a 3 s green, too short to set off 2.5 s into it and sprint 8.6 m.
        var error = Assert.Throws<InvalidOperationException>(() => GreenWalk.FinishTime(start, Street(Signal(30f, 10f)), finish, 4f, 7f));
        Assert.Contains("too short to cross", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    // clock, finish on the first greens, finish one green later => middle tier from, top tier from (%), or refused
    [InlineData(90, 30.3f, 60.3f, 30, 63)]
    [InlineData(150, 95.5f, 127.5f, 13, 34)]
    [InlineData(60, 30f, 56f, -1, -1)]
    [InlineData(100, 40f, 45f, 52, 57)]
    public void The_tiers_start_where_a_finish_by_each_timed_walk_lands_and_a_clock_with_no_time_left_for_the_low_tier_is_refused(
        int clock, float first, float later, int midFrom, int topFrom)
    {
        var coins = new TimeCoins(Low: 1, Mid: 2, High: 3);
        if (midFrom < 0)
        {
            Assert.Throws<InvalidOperationException>(() => coins.For(clock, [first, later]));
            return;
        }
        var tiers = coins.For(clock, [first, later]);
        Assert.Equal((midFrom, topFrom), (tiers.MidFrom, tiers.TopFrom));
        var conditions = tiers.Rewards().Single().RewardConditions;
        Assert.Equal([1, 2, 3], conditions.Select(c => c.RewardAmount));
        Assert.Equal(100f, conditions[^1].MinMaxTime.Y);
    }
}
