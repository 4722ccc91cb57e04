using Crosswalk.Content;
using Crosswalk.Game.Tests.Gameplay;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// How dangerous the red is: on each street a pedestrian waits on the first zebra's kerb through a green, then sets
/// off across at a number of seconds into the red that follows, walking or running flat out: the player's own rig,
/// steered through its touch controls at its own speeds. Past the first street
/// most of those tries are hit; the first street, which teaches, leaves gaps a runner can use.
/// </summary>
public sealed class RedCrossingTests(ITestOutputHelper output)
{
    private static readonly float[] Offsets = [0f, 1.5f, 3f, 6f, 9f, 12f, 15f];
    // The player's rig at its own paces: walking, and sprinting flat out.
    private static readonly (string Pace, bool Sprint)[] Paces = [("walking", false), ("running", true)];

    [Theory]
    [MemberData(nameof(LevelWalkTests.Levels), MemberType = typeof(LevelWalkTests))]
    public void Crossing_on_the_red_is_hit_in_most_tries_past_the_first_street(int number)
    {
        var hits = 0;
        var tries = 0;
        var runnerGotThrough = false;
        foreach (var (pace, sprint) in Paces)
        {
            var row = new List<string>();
            foreach (var offset in Offsets)
            {
                var hit = TryOnRed(number, offset, sprint);
                tries++;
                if (hit) hits++;
                else if (pace == "running") runnerGotThrough = true;
                row.Add(offset + " s: " + (hit ? "hit" : "through"));
            }
            output.WriteLine($"level {number}, {pace}: " + string.Join(", ", row));
        }
        output.WriteLine($"level {number}: hit in {hits} of {tries} tries");

        if (number == 1) Assert.True(runnerGotThrough, "the first street left a runner no gap on the red");
        else Assert.True(hits * 2 > tries, $"level {number}: crossing on the red was hit in only {hits} of {tries} tries");
    }

    private static bool TryOnRed(int number, float offset, bool sprint)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        var zebra = CarefulRoute.Zebras(level.Root)[0];
        var walker = run.Rig(level.Spawn.Position);
        walker.Sprint = sprint;
        var route = CarefulRoute.Plan(level.Root, level.Spawn.Position, level.Finish.Transform.Position);
        // Up to the kerb on the zebra's line; the crossing leg is the third.
        walker.Follow(route.Take(2));
        var signal = zebra.Signal;

        Until(run, () => walker.LegsLeft == 0 && signal.isGreenLight, 60);
        Until(run, () => !signal.isGreenLight, 30);
        run.T.Advance(offset);
        if (run.RunOver) return true;
        walker.Follow([route[2] with { WaitForGreen = null }]);
        Until(run, () => run.RunOver || walker.LegsLeft == 0, 20);
        // A car still on the crossing as the walker steps off it counts too.
        run.T.Advance(0.5);
        return run.RunOver;
    }

    private static void Until(StreetRun run, Func<bool> condition, double seconds)
    {
        for (var frame = 0; frame < seconds * 60 && !condition(); frame++) run.T.Step();
        Assert.True(condition(), $"nothing came within {seconds} s");
    }
}
