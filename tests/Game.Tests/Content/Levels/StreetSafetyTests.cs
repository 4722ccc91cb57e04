using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// The street kit refuses a street that is unfair to a careful player: a hazard whose reach comes within a metre of
/// where players walk and wait, a hazard on the ground with no mark showing its reach, a car whose sensor reaches
/// off its road. The shipped streets are built by the same kit, so each of them passes these rules by being built.
/// </summary>
public sealed class StreetSafetyTests
{
    private static readonly LevelCard Card = new(Number: 99, Name: "Test Street", Brief: "", Choice: "");

    // Two roads of two lanes with a 5 m island, zebras at x -6 and 6.
    private static StreetLevel Street(StreetRun run, Action<StreetPlan> place) => run.Build(() =>
    {
        var plan = new StreetPlan(new GameObject("Levels").Transform, Card);
        plan.AddRoad(lanes: 2);
        plan.AddIsland(depth: 5f);
        plan.AddRoad(lanes: 2);
        plan.Crossing(road: 0, x: -6f, cycle: 28f);
        plan.Crossing(road: 1, x: 6f, cycle: 28f);
        place(plan);
        return plan.Finish(finishX: 6f);
    });

    private static void Cone(StreetPlan plan, Vector3 at) => StreetKit.HazardProp(plan.T, "Stray Cone", PropKind.Cone, at, yaw: 0f, RaycastHandler.camSideEvent.Other);

    // Each cone stands 0.95 m too near one line and clear of the rest. The island runs z 7..12 (its middle is
    // 9.5); the finish pavement starts at 19 and its open row runs at 23.5. A cone reaches 0.25 + 0.9 m from its
    // centre along the street's axes.
    public static TheoryData<string, float, float, string> TooClose() => new()
    {
        { "beside the island's middle", 15f, 9.5f + 2.1f, "the middle of island 1" },
        { "beside the second zebra's line past its road", 6f + 2.1f, 20.5f, "the line of zebra 2 north of its road" },
        // Its corner 0.95 m from the straight way from (-6, 7) to (6, 12).
        { "beside the way between the zebras", -0.944f, 11.765f, "the way across island 1 from zebra 1 to zebra 2" },
        { "beside the start pavement's open row", 15f, -5f - 2.1f, "the start pavement's open row" },
        { "beside the first zebra's waiting line", -6f + 2.1f, -0.4f, "the line of zebra 1 south of its road" },
    };

    [Theory]
    [MemberData(nameof(TooClose))]
    public void A_prop_whose_reach_comes_within_a_metre_of_a_safe_line_is_refused(string where, float x, float z, string line)
    {
        using var run = new StreetRun();
        var refused = Assert.Throws<InvalidOperationException>(() => Street(run, plan => Cone(plan, new Vector3(x, StreetKit.PavementHeight, z))));

        Assert.Contains("Stray Cone", refused.Message);
        Assert.Contains(line, refused.Message);
        Assert.True(refused.Message.Contains("within 0.95 m"), $"{where}: {refused.Message}");
    }

    [Fact]
    public void A_prop_just_over_a_metre_clear_of_every_line_is_built_with_its_reach_marked_on_the_ground_it_stands_on()
    {
        using var run = new StreetRun();
        // Against the island's south kerb, far from both zebras: its reach ends 1.15 m short of the middle.
        var level = Street(run, plan => Cone(plan, plan.AtKerb(road: 0, x: 15f, PropKind.Cone, yaw: 0f, north: true)));

        var sensor = level.Root.GetComponentInChildren<RaycastHandler>()!;
        var reach = StreetKit.ReachOf(sensor);
        var patch = level.Root.GetComponentsInChildren<ShapeRenderer>().Single(r => r.Name == StreetKit.ReachPatchName);
        var marked = StreetKit.MarkedArea(patch);
        // The mark shows the whole reach on the island and stops at its kerb, where the road begins.
        Assert.Equal(7f, marked.MinZ, 3);
        Assert.Equal(reach.MaxZ, marked.MaxZ, 3);
        Assert.Equal(reach.MinX, marked.MinX, 3);
        Assert.Equal(reach.MaxX, marked.MaxX, 3);
        Assert.True(reach.MinZ < 7f, "the cone's reach was meant to hang over the road");
    }

    [Fact]
    public void A_hazard_prop_put_together_without_the_kit_shows_no_mark_and_is_refused()
    {
        using var run = new StreetRun();
        var refused = Assert.Throws<InvalidOperationException>(() => Street(run, plan =>
        {
            var prop = new GameObject("Hand Made Bin", plan.T);
            prop.Transform.LocalPosition = new Vector3(20f, StreetKit.PavementHeight, -2f);
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
            var sensor = prop.AddComponent<RaycastHandler>();
            foreach (var s in new[] { sensor.forwardSettings, sensor.rightSettings, sensor.backwardSettings, sensor.leftSettings }) s.distance = 0.9f;
        }));

        Assert.Contains("Hand Made Bin", refused.Message);
        Assert.Contains("no mark on the ground", refused.Message);
        Assert.Contains("the start pavement", refused.Message);
    }

    [Fact]
    public void A_car_whose_sweep_reaches_off_its_road_onto_the_island_is_refused()
    {
        using var run = new StreetRun();
        var refused = Assert.Throws<InvalidOperationException>(() => Street(run, plan =>
        {
            var courier = StreetKit.ShuttlingCar(plan.T, "Wide Courier", x: -20f, laneZ: plan.LaneZ(0, 1), CarLook.Bike, Paint.Blue,
                speed: 7f, pathLength: 30f, waitTime: 6f, startFromLeft: true, sweepAhead: true);
            courier.GetComponent<PlayerColliderDetection>()!.sphereRadius = 2.5f;
        }));

        Assert.Contains("Wide Courier", refused.Message);
        Assert.Contains("onto island 1", refused.Message);
    }
    // A car waiting at the start of the first road's near lane for a patch by the first zebra, to dash to x 36.
    private static CarReceive Dasher(StreetPlan plan) =>
        StreetKit.LaunchedCar(plan.T, "Waiting Taxi", x: -36f, laneZ: plan.LaneZ(0, 0), CarLook.Taxi, Paint.Yellow, SignalType.FrontSignal, toX: 36f);

    [Fact]
    public void A_launched_car_is_built_with_the_reach_of_its_armed_sweep_marked_beside_both_places_it_waits()
    {
        using var run = new StreetRun();
        CarReceive? car = null;
        Street(run, plan => car = Dasher(plan));

        var sweep = car!.playerColliderDetection!;
        var marks = car.Transform.Parent!.GetComponentsInChildren<ShapeRenderer>()
            .Where(r => r.Name == StreetKit.ReachPatchName && r.Transform.Parent!.Name.StartsWith("Waiting Taxi")).Select(StreetKit.MarkedArea).ToList();
        Assert.Equal(2, marks.Count);
        foreach (var at in new[] { -36f, 36f })
        {
            var reach = StreetSafety.ParkedSweep(sweep, at);
            // The sweep reaches over the kerb onto the start pavement; the mark covers that part of it and stops at the kerb.
            Assert.True(reach.MinZ < 0f, $"at x {at} the sweep ({reach}) was meant to reach the pavement");
            var onPavement = reach.ClipZ(-StreetPlan.StartDepth, 0f);
            Assert.Contains(marks, m => m.Covers(onPavement) && m.MaxZ <= 1e-3f);
        }
    }

    [Fact]
    public void A_launched_car_whose_waiting_sweep_lies_on_the_pavement_unmarked_is_refused()
    {
        using var run = new StreetRun();
        var refused = Assert.Throws<InvalidOperationException>(() => Street(run, plan =>
        {
            var car = Dasher(plan);
            // Its marks' patches put out, as if the kit had drawn none.
            foreach (var mark in StreetKit.ParkedMarksOf(car))
                foreach (var patch in mark.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) patch.GameObject.SetActive(false);
        }));

        Assert.Contains("Waiting Taxi waiting at x -36", refused.Message);
        Assert.Contains("no mark on the ground", refused.Message);
        Assert.Contains("the start pavement", refused.Message);
    }

    [Fact]
    public void A_launched_car_whose_waiting_sweep_reaches_a_safe_line_is_refused()
    {
        using var run = new StreetRun();
        var refused = Assert.Throws<InvalidOperationException>(() => Street(run, plan => Dasher(plan).playerColliderDetection!.raycastDistance = 5.5f));

        Assert.Contains("Waiting Taxi waiting at x -36", refused.Message);
        Assert.Contains("the start pavement's open row", refused.Message);
    }
}
