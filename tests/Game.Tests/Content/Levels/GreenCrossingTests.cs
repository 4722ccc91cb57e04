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

/// <summary>
/// Past the first three greens: every shipped street run for ten cycles with nobody about, on the engine's clock at
/// 30, 60 and 144 frames a second. At no frame while a zebra's lamp is green is any car on it, nor within a
/// pedestrian's reach of its edge: a green never finds a car on the zebra, so nobody who sets off as the lamp lights
/// has a car to wait for, at any frame rate.
/// </summary>
public sealed class GreenZebraClearTests(ITestOutputHelper output)
{
    public static readonly int[] FrameRates = [30, 60, 144];

    public static TheoryData<int, int> LevelsAndFrameRates()
    {
        var data = new TheoryData<int, int>();
        for (var i = 1; i <= LevelCatalog.Streets.Count; i++)
            foreach (var fps in FrameRates) data.Add(i, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndFrameRates))]
    public void Through_ten_cycles_no_car_is_on_a_zebra_while_its_lamp_is_green(int number, int fps)
    {
        var dt = 1.0 / fps;
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        var rig = PlayerRig.Of(run.Rig(level.Spawn.Position).GameObject)!;
        var reach = rig.CharacterController.Radius;
        var zebras = CarefulRoute.Zebras(level.Root);
        var cars = level.Root.GetComponentsInChildren<PlayerColliderDetection>(includeInactive: true).Select(c =>
        {
            var box = c.GetComponent<BoxCollider>()!;
            var shuttler = c.GetComponent<CarMovement>() is not null;
            return (Car: c, HalfLength: (shuttler ? box.Size.X : box.Size.Z) / 2f);
        }).ToList();
        var greens = 0;
        var wasGreen = false;
        var closest = float.PositiveInfinity;
        var closestAt = "";
        var faults = new List<string>();
        for (var frame = 0; frame < fps * 60 * 6 && greens <= 10; frame++)
        {
            run.T.Step(1, dt);
            var lit = zebras[0].Signal.isGreenLight;
            if (lit && !wasGreen) greens++;
            wasGreen = lit;
            foreach (var zebra in zebras.Where(z => z.Signal.isGreenLight))
            {
                foreach (var (car, halfLength) in cars)
                {
                    var p = car.Transform.Position;
                    if (p.Z < zebra.SouthKerb || p.Z > zebra.NorthKerb) continue;
                    var gap = MathF.Max(zebra.X - 2f - (p.X + halfLength), p.X - halfLength - (zebra.X + 2f));
                    var where = $"{car.Name} at x {p.X:0.00}, {gap:0.00} m from the zebra at x {zebra.X}, green {greens}";
                    if (gap < closest)
                    {
                        closest = gap;
                        closestAt = where;
                    }
                    if (gap <= reach && faults.Count < 10) faults.Add(where);
                }
            }
        }
        Assert.True(greens > 10, $"level {number} at {fps} fps: only {greens} greens lit");
        output.WriteLine($"level {number} at {fps} fps: through ten greens the nearest a car came to a green zebra was {closest:0.00} m ({closestAt})");
        Assert.True(faults.Count == 0, $"level {number} at {fps} fps, within {reach:0.00} m of a green zebra: " + string.Join("; ", faults));
    }
}
