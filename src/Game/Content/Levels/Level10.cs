/*
 * Stacks three roads and two islands from south to north, each call moving the edge on which the
 * next piece is laid. The zebras shift from x -6 to 0 to 6, so the way between them runs along
 * each island. Traffic and props then take their places from that layout. The walks to hazards
 * beyond the first island are cut from one shared route, and Finish checks the street and turns it
 * into level data.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The grand crossing: three roads over two islands, every kind of hazard on the way (cars on every lane, a courier,
/// a launch zone, falling and blasting props), a boardwalk finish and the tightest clock.
/// </summary>
public static class Level10
{
    public static readonly LevelCard Card = new(Number: 10, Name: "Grand Crossing",
        Brief: "Three roads, every hazard and the tightest clock. Good luck!",
        Choice: "Three roads, two islands and every hazard at once, against the tightest clock. Good luck!");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        plan.AddIsland(depth: 5f, StreetKit.GrassTag, StreetKit.Grass);
        // Islands do not count in the road index, so this four-lane road is road 1 and the last
        // one is road 2.
        plan.AddRoad(lanes: 4);
        plan.AddIsland(depth: 6f);
        plan.AddRoad(lanes: 2);
        var first = plan.Crossing(road: 0, x: -6f, cycle: 32f, greenPercent: 18f);
        var second = plan.Crossing(road: 1, x: 0f, cycle: 32f, greenPercent: 18f);
        plan.Crossing(road: 2, x: 6f, cycle: 32f, greenPercent: 18f);
        var sedan = plan.SignalledCar("Red Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Red,
            speed: 10f, pathLength: 14.5f, startFromLeft: true);
        plan.SignalledCar("Motorbike", road: 0, lane: 1, CarLook.Bike, Paint.Orange,
            speed: 11f, pathLength: 16f, startFromLeft: false);
        plan.SignalledCar("Taxi", road: 1, lane: 0, CarLook.Taxi, Paint.Yellow,
            speed: 10f, pathLength: 20f, startFromLeft: true);
        plan.SignalledCar("Van", road: 1, lane: 1, CarLook.Van, Paint.White,
            speed: 8f, pathLength: 24f, startFromLeft: true);
        plan.SignalledCar("Black Sedan", road: 1, lane: 2, CarLook.Sedan, Paint.Black,
            speed: 9f, pathLength: 18f, startFromLeft: false);
        // Timed from the second signal because it runs on road 1: 6.5 s at 7 m/s is 45.5 m, so its
        // east end is x 19.5. Lanes count from 0, which makes lane 3 the fourth.
        var courier = plan.Courier(second, "Courier", road: 1, lane: 3, westX: -26f, CarLook.Bike, Paint.Red, speed: 7f);
        plan.SignalledCar("Blue Sedan", road: 2, lane: 1, CarLook.Sedan, Paint.Blue,
            speed: 10f, pathLength: 20f, startFromLeft: false);
        StreetKit.LaunchZone(plan.T, "Last Zone", centre: new(9.7f, 0f, plan.SouthKerb(2) - 0.7f), size: new(2.4f, 1.4f), SignalType.FrontSignal);
        var dashing = StreetKit.LaunchedCar(plan.T, "Dashing Sedan", x: -36f, laneZ: plan.LaneZ(2, 0), CarLook.Sedan, Paint.Silver, SignalType.FrontSignal, toX: 36f);
        // The drum stands in the Dashing Sedan's lane, 54 m into its 72 m run, so a launched sedan
        // passes the hatched patch at x 9.7 before it gets there.
        StreetKit.KnockableBin(plan.T, "Loose Drum", new(18f, 0f, plan.LaneZ(2, 0)), StreetKit.ConeOrange);
        // East of the first zebra's line, which the walk to it follows along the shop fronts.
        var canopy = StreetKit.HazardProp(plan.T, "Shop Canopy", PropKind.Canopy, plan.ShopFront(x: -1f, PropKind.Canopy, yaw: 0f), yaw: 0f,
            RaycastHandler.camSideEvent.Top, mountHeight: 2.6f);
        var vending = StreetKit.HazardProp(plan.T, "Vending Machine", PropKind.VendingMachine, plan.FromKerb(road: 0, x: -11f, back: 1.4f), yaw: 180f,
            RaycastHandler.camSideEvent.Other);
        var median = StreetKit.PropVariants(plan.T, "Median Props",
            // West of the second zebra, against the island's kerb: off the way from one zebra to the next.
            t => StreetKit.HazardProp(t, "Sign Board", PropKind.SignBoard, plan.AtKerb(road: 1, x: -4f, PropKind.SignBoard, yaw: 180f, north: true), yaw: 180f,
                RaycastHandler.camSideEvent.Left),
            t => StreetKit.HazardProp(t, "Satellite Dish", PropKind.SatelliteDish, plan.AtKerb(road: 1, x: -4f, PropKind.SatelliteDish, yaw: 0f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Top, mountHeight: 2f),
            t => StreetKit.HazardProp(t, "Cone", PropKind.Cone, plan.AtKerb(road: 1, x: -4f, PropKind.Cone, yaw: 0f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Other));
        // Centred on the finish: x 6 matches finishX below, and 4.5 m past the kerb is the plan's
        // finish row. Moving the finish means moving this too.
        StreetKit.Surface(plan.T, "Boardwalk", centre: new(6f, 0f, plan.NorthKerb(2) + 4.5f), size: new(6f, 5f), StreetKit.Boards, StreetKit.WoodTag);
        var firstIsland = (plan.NorthKerb(0) + plan.SouthKerb(1)) / 2f;
        var secondIsland = (plan.NorthKerb(1) + plan.SouthKerb(2)) / 2f;
        // Six steps: to the first kerb, over road 0 on its green, two legs along the first
        // island's middle, to the second kerb, and over road 1 on its green.
        GuideStep[] toSecondIsland =
        [
            new(plan.SouthOf(road: 0, x: -6f)), new(plan.NorthOf(road: 0, x: -6f), WaitForGreen: first, Settle: 1.5f),
            new(plan.Ground(-6f, firstIsland)), new(plan.Ground(0f, firstIsland)), new(plan.SouthOf(road: 1, x: 0f)),
            new(plan.NorthOf(road: 1, x: 0f), WaitForGreen: second, Settle: 1.5f),
        ];
        plan.Careless(sedan.GameObject, "steps into the first lane on the red", plan.InLane(road: 0, lane: 0, x: -6f));
        // The first five steps end at road 1's south kerb; a stop in the fourth lane then replaces
        // the sixth, which would finish the crossing. The slice goes by count, so a step added
        // earlier in the route needs a larger number here.
        plan.Careless(courier.GameObject, "crosses the wide road on the green but stops in its last lane",
            [.. toSecondIsland[..5], new GuideStep(plan.InLane(road: 1, lane: 3, x: 0f), WaitForGreen: second, Settle: 1.5f)]);
        plan.Careless(dashing.GameObject, "waits on the last hatched patch",
            [.. toSecondIsland, new GuideStep(plan.Ground(0f, secondIsland)), new GuideStep(plan.Ground(9.7f, secondIsland)), new GuideStep(plan.SouthOf(road: 2, x: 9.7f, back: 0.5f))]);
        plan.Careless(canopy.Prop, "looks in the shop windows", plan.Ground(-1f, -6.2f));
        plan.Careless(vending.Prop, "waits at the kerb by the vending machine", plan.Ground(-11f, -0.5f));
        plan.Careless(median.GameObject, "walks along the second island's edge", [.. toSecondIsland, new GuideStep(plan.NorthOf(road: 1, x: -4f, back: 1.2f))]);
        // The clock is 150 s; passing coins without a clock would make Finish throw.
        return plan.Finish(finishX: 6f, minutes: 2, seconds: 30, coins: new TimeCoins(Low: 80, Mid: 140, High: 249));
    }
}
