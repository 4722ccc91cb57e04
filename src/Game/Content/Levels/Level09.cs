/*
 * Builds a two-road street whose regular traffic is timed in two ways, both from a road's signal:
 * signalled cars stop clear of the zebra for a green, while couriers ignore the signal and are
 * simply at their west end during it. A courier must be given the signal of the road it runs on,
 * as its whole run is worked out from that cycle. Walks to hazards beyond road 0 reuse one opening
 * that crosses it on the green, then branch off.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Rush hour: six lanes over two roads, two couriers running between the greens, a launch zone on the island beside
/// the second zebra, a satellite dish over the shop fronts and a loose prop on the island, against a short clock.
/// </summary>
public static class Level09
{
    public static readonly LevelCard Card = new(Number: 9, Name: "Rush Hour",
        Brief: "Rush hour: six lanes, couriers between the greens, a hatched patch on the island and a short clock.",
        Choice: "Six lanes over two roads against the clock: couriers between the greens, a launch patch, loose props.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 4);
        plan.AddIsland(depth: 6f);
        plan.AddRoad(lanes: 2);
        var first = plan.Crossing(road: 0, x: 0f, cycle: 32f, greenPercent: 18f);
        var second = plan.Crossing(road: 1, x: -5f, cycle: 32f, greenPercent: 18f);
        var taxi = plan.SignalledCar("Taxi", road: 0, lane: 0, CarLook.Taxi, Paint.Yellow,
            speed: 10f, pathLength: 20f, startFromLeft: true);
        plan.SignalledCar("Silver Sedan", road: 0, lane: 1, CarLook.Sedan, Paint.Silver,
            speed: 9f, pathLength: 21f, startFromLeft: true);
        plan.SignalledCar("Van", road: 0, lane: 2, CarLook.Van, Paint.White,
            speed: 8f, pathLength: 22f, startFromLeft: false);
        // With the first green 7 s in, the westward leg takes 6.5 s, so 7 m/s gives 45.5 m, from x
        // 19.5 to -26. Half the 32 s cycle less that leg leaves a wait of 9.5 s, enough for about
        // 5.8 s of green and both margins. A 23 s cycle with this green share would leave 5 s
        // where 5.14 are needed, and Courier would throw.
        var east = plan.Courier(first, "Courier East", road: 0, lane: 3, westX: -26f, CarLook.Bike, Paint.Orange, speed: 7f);
        plan.SignalledCar("Motorbike", road: 1, lane: 1, CarLook.Bike, Paint.Black,
            speed: 11f, pathLength: 22f, startFromLeft: false);
        // At 6 m/s the same 6.5 s give 39 m, from x 9 to -30, which ends 6 m short of where the
        // Dashing Taxi is parked in this lane.
        var west = plan.Courier(second, "Courier West", road: 1, lane: 0, westX: -30f, CarLook.Bicycle, Paint.Blue, speed: 6f);
        StreetKit.LaunchZone(plan.T, "Island Zone", centre: new(-8.7f, 0f, plan.SouthKerb(1) - 0.7f), size: new(2.4f, 1.4f), SignalType.BackSignal);
        var dashing = StreetKit.LaunchedCar(plan.T, "Dashing Taxi", x: -36f, laneZ: plan.LaneZ(1, 0), CarLook.Taxi, Paint.Yellow, SignalType.BackSignal, toX: 36f);
        var dish = StreetKit.HazardProp(plan.T, "Satellite Dish", PropKind.SatelliteDish, plan.ShopFront(x: -6f, PropKind.SatelliteDish, yaw: 0f), yaw: 0f,
            RaycastHandler.camSideEvent.Top, mountHeight: 3.5f);
        // Each variant works out its own distance from the kerb, since AtKerb depends on the
        // prop's kind and yaw. The yaw goes to both AtKerb and HazardProp, and the two must agree
        // or the prop would not line up with the edge.
        var island = StreetKit.PropVariants(plan.T, "Island Props",
            // East of the first zebra, against the island's kerb: off the way from one zebra to the next.
            t => StreetKit.HazardProp(t, "Cone", PropKind.Cone, plan.AtKerb(road: 0, x: 4f, PropKind.Cone, yaw: 0f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Other),
            t => StreetKit.HazardProp(t, "Lamp Pole", PropKind.Pole, plan.AtKerb(road: 0, x: 4f, PropKind.Pole, yaw: 0f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Right),
            t => StreetKit.HazardProp(t, "Trash Can", PropKind.TrashCan, plan.AtKerb(road: 0, x: 4f, PropKind.TrashCan, yaw: 0f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Other));
        var islandMid = (plan.NorthKerb(0) + plan.SouthKerb(1)) / 2f;
        var acrossFirst = new[] { new GuideStep(plan.SouthOf(road: 0, x: 0f)), new GuideStep(plan.NorthOf(road: 0, x: 0f), WaitForGreen: first, Settle: 1.5f) };
        plan.Careless(taxi.GameObject, "steps into the first lane on the red", plan.InLane(road: 0, lane: 0, x: 0f));
        plan.Careless(east.GameObject, "crosses on the green but stops in the last lane",
            new GuideStep(plan.SouthOf(road: 0, x: 0f)), new GuideStep(plan.InLane(road: 0, lane: 3, x: 0f), WaitForGreen: first, Settle: 1.5f));
        plan.Careless(west.GameObject, "crosses the second road on the green but stops in its first lane",
            [.. acrossFirst, new GuideStep(plan.Ground(0f, islandMid)), new GuideStep(plan.Ground(-5f, islandMid)), new GuideStep(plan.SouthOf(road: 1, x: -5f)),
                new GuideStep(plan.InLane(road: 1, lane: 0, x: -5f), WaitForGreen: second, Settle: 1.5f)]);
        plan.Careless(dashing.GameObject, "waits on the island's hatched patch",
            [.. acrossFirst, new GuideStep(plan.Ground(0f, islandMid)), new GuideStep(plan.Ground(-8.7f, islandMid)), new GuideStep(plan.SouthOf(road: 1, x: -8.7f, back: 0.5f))]);
        plan.Careless(dish.Prop, "looks in the shop windows", plan.Ground(-6f, -6.2f));
        plan.Careless(island.GameObject, "walks along the island's edge", [.. acrossFirst, new GuideStep(plan.NorthOf(road: 0, x: 4f, back: 1.2f))]);
        // The clock is 105 s. The tiers are laid out from two green-only walks of the slowest
        // walker: one on the first usable greens, one a green later.
        return plan.Finish(finishX: -8f, minutes: 1, seconds: 45, coins: new TimeCoins(Low: 50, Mid: 90, High: 150));
    }
}
