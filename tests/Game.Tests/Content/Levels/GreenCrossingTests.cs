using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Obeying the signal is never punished: on every shipped street the player's own rig, steered through its touch
/// controls at its own speeds, waits on the first kerb for one of the first three greens, sets off a given number of
/// seconds after the lamp lights and crosses along the zebra's line without looking at the cars; on each island it
/// walks to the next zebra and crosses on the next fresh green, as late into it. It reaches the finish unhit.
/// The walking and the sprinting tables run side by side.
/// </summary>
public abstract class GreenCrossingTable(ITestOutputHelper output, bool sprint)
{
    public static readonly int[] Greens = [1, 2, 3];
    public static readonly float[] SetOffs = [0f, 0.5f, 1f, 1.5f, 2f, 2.5f];

    [Theory]
    [MemberData(nameof(LevelWalkTests.Levels), MemberType = typeof(LevelWalkTests))]
    public void Crossing_on_any_of_the_first_greens_early_or_late_in_it_is_never_hit(int number)
    {
        var pace = sprint ? "sprinting" : "walking";
        var faults = new List<string>();
        var firstGreen = double.NaN;
        foreach (var green in Greens)
        {
            var row = new List<string>();
            foreach (var setOff in SetOffs)
            {
                var (outcome, lit) = Cross(number, green, setOff, sprint);
                if (double.IsNaN(firstGreen)) firstGreen = lit;
                row.Add($"+{setOff:0.0} s: {outcome ?? "through"}");
                if (outcome is not null) faults.Add($"green {green}, +{setOff:0.0} s: {outcome}");
            }
            output.WriteLine($"level {number}, {pace}, green {green}: " + string.Join(", ", row));
        }
        output.WriteLine($"level {number}: the first green lit {firstGreen:0.00} s into the level");
        Assert.True(faults.Count == 0, $"level {number}, {pace}: " + string.Join("; ", faults));
        // A retry waits a few seconds for its first green, not a whole red.
        Assert.InRange(firstGreen, 1.0, 8.0);
    }

    /// <summary>What went wrong (null when the walk reached the finish unhit), and when the first green lit.</summary>
    private static (string? Outcome, double FirstGreen) Cross(int number, int green, float setOff, bool sprint)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        var walker = run.Rig(level.Spawn.Position);
        walker.Sprint = sprint;
        var route = CarefulRoute.Plan(level.Root, walker.Transform.Position, level.Finish.Transform.Position);
        var first = CarefulRoute.Zebras(level.Root)[0].Signal;
        // Up to the first kerb on the zebra's line; the crossing is the third leg.
        walker.Follow(route.Take(2));

        var greensSeen = 0;
        var wasGreen = false;
        var crossing = false;
        var firstGreen = double.NaN;
        var start = run.T.Runtime.Time.ScaledTime;
        for (var frame = 0; frame < 60 * 300 && !run.RunOver; frame++)
        {
            run.T.Step();
            if (first.isGreenLight && !wasGreen && greensSeen++ == 0) firstGreen = run.T.Runtime.Time.ScaledTime - start;
            wasGreen = first.isGreenLight;
            // Once the greens before the chosen one are over, the walker sets off on the next one it sees light.
            if (!crossing && walker.LegsLeft == 0 && greensSeen == green - 1 && !first.isGreenLight)
            {
                crossing = true;
                walker.Follow(route.Skip(2).Select(step => step.WaitForGreen is null ? step : step with { Settle = setOff }));
            }
            if (!crossing && greensSeen >= green) return ($"still on the way to the kerb at green {green}", firstGreen);
        }
        if (!run.RunOver) return ("never reached the finish", firstGreen);
        if (run.DeathText != "") return ($"hit: \"{run.DeathText}\" by {string.Join(", ", LevelWalkTests.FiredHazards().Select(h => h.Name))}", firstGreen);
        return (null, firstGreen);
    }
}

public sealed class GreenCrossingWalkingTests(ITestOutputHelper output) : GreenCrossingTable(output, sprint: false);

public sealed class GreenCrossingSprintingTests(ITestOutputHelper output) : GreenCrossingTable(output, sprint: true);
