using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Content.Levels;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Kit;

/// <summary>The street kit refuses traffic that can punish a pedestrian who obeys the signals, and builds the shipped streets.</summary>
public sealed class StreetTrafficRulesTests
{
    private static readonly LevelCard Card = new(Number: 99, Name: "Test Street", Brief: "b", Choice: "c");

    [Theory]
    [MemberData(nameof(LevelWalkTests.Levels), MemberType = typeof(LevelWalkTests))]
    public void Every_shipped_street_is_built(int number)
    {
        using var run = new StreetRun();
        var level = run.Level(LevelCatalog.Streets[number - 1]);
        Assert.NotNull(level.Finish);
    }

    // One two-lane road, a zebra at x 0 (-2..2), and one car put on it as each case says.
    private static void Street(Action<StreetPlan, TrafficSignalController> cars)
    {
        using var run = new StreetRun();
        run.Level((scene, parent) =>
        {
            var plan = new StreetPlan(parent, Card);
            plan.AddRoad(lanes: 2);
            var signal = plan.Crossing(road: 0, x: 0f, cycle: 30f, greenPercent: 20f);
            cars(plan, signal);
            return plan.Finish(finishX: 0f);
        });
    }

    [Fact]
    public void A_well_placed_car_is_built()
    {
        Street((plan, _) => StreetKit.StopPointCar(plan.T, "Good Car", x: -12f, laneZ: plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red,
            speed: 9f, pathLength: 24f, startFromLeft: true, stopXs: StopXs.Around(0f)));
    }

    public static TheoryData<string, float, float, float[], float?, string> BadCars() => new()
    {
        // The run ends at x -4, short of the west point: the green finds it on the zebra with only the east point ahead.
        { "point outside its run", -4f, 22f, StopXs.Around(0f), null, "has stop point 0 at x -5.7 outside its run x -4..18" },
        { "no point east of the zebra", -14f, 16f, [-5.7f, -10f], null, "has no stop point east of the zebra of road 1" },
        // Braking so hard that a car the green finds on the zebra stands on it.
        { "braking too hard to leave the zebra", -12f, 24f, StopXs.Around(0f), 60f, "cannot stand clear of the zebra of road 1" },
    };

    [Theory]
    [MemberData(nameof(BadCars))]
    public void A_car_that_cannot_stand_clear_of_the_zebra_is_refused_naming_the_level_the_car_and_the_point(
        string fault, float x, float pathLength, float[] stopXs, float? deceleration, string says)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => Street((plan, _) =>
        {
            var car = StreetKit.StopPointCar(plan.T, "Bad Car", x: x, laneZ: plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red,
                speed: 9f, pathLength: pathLength, startFromLeft: true, stopXs: stopXs);
            if (deceleration is { } d) car.emergencyStopDeceleration = d;
        }));
        Assert.Contains("Level 99 Test Street", refused.Message);
        Assert.Contains("\"Bad Car\"", refused.Message);
        Assert.True(refused.Message.Contains(says, StringComparison.Ordinal), $"{fault}: {refused.Message}");
    }

    [Fact]
    public void A_courier_that_waits_out_the_green_on_the_zebra_is_refused()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => Street((plan, signal) =>
            plan.Courier(signal, "Bad Courier", road: 0, lane: 1, westX: -1f, CarLook.Bike, Paint.Blue, speed: 7f)));
        Assert.Contains("courier \"Bad Courier\" is on the zebra of road 1", refused.Message);
    }

    [Fact]
    public void A_courier_timed_to_the_cycle_away_from_the_zebra_is_built()
    {
        Street((plan, signal) => plan.Courier(signal, "Courier", road: 0, lane: 1, westX: -26f, CarLook.Bike, Paint.Blue, speed: 7f));
    }

    // The patch as it once lay, over the zebra's outer 1.2 m, and one a step beside it.
    [Theory]
    [InlineData(-2f, true)]
    [InlineData(-3.7f, false)]
    public void A_launch_patch_reaching_onto_the_zebra_is_refused(float centreX, bool refusedExpected)
    {
        void Build() => Street((plan, _) =>
        {
            StreetKit.LaunchZone(plan.T, "Patch", centre: new(centreX, 0f, plan.SouthKerb(0) - 0.7f), size: new(2.4f, 1.4f), SignalType.FrontSignal);
            StreetKit.LaunchedCar(plan.T, "Dashing Taxi", x: -36f, laneZ: plan.LaneZ(0, 0), CarLook.Taxi, Paint.Yellow, SignalType.FrontSignal, toX: 36f);
        });
        if (!refusedExpected)
        {
            Build();
            return;
        }
        var refused = Assert.Throws<InvalidOperationException>(Build);
        Assert.Contains("launch patch \"Patch\"", refused.Message);
    }
}
