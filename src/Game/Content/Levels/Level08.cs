/*
 * Lays two roads around an island and sets two kinds of traffic on them: cars timed from their
 * road's signal, and parked cars that wait for a launch zone. A zone and its car are paired by
 * passing the same SignalType. Both roads must be laid before the far-side prop and the island's
 * middle are worked out, because those read the plan's northern edge and the second road.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Blast alley: two roads over an island, a launch zone one step off each zebra, and vending machines and trash cans
/// that blow up when brushed, one of them beside the way along the island.
/// </summary>
public static class Level08
{
    public static readonly LevelCard Card = new(Number: 8, Name: "Blast Alley",
        Brief: "Stepping onto a hatched patch sends a car. Some props blow up if you brush them.",
        Choice: "Two roads, a hatched patch by each zebra, and vending machines and trash cans that blow up when brushed.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        plan.AddIsland(depth: 6f);
        plan.AddRoad(lanes: 2);
        // At x -4 the turn from the spawn would be about 39 degrees, so the plan holds it at 30.
        // Only the first crossing added aims the spawn, so swapping these two calls would turn the
        // first view toward the second zebra.
        var first = plan.Crossing(road: 0, x: -4f, cycle: 28f, greenPercent: 20f);
        plan.Crossing(road: 1, x: 4f, cycle: 28f, greenPercent: 20f);
        // The patch covers x -8.9 to -6.5, which leaves 0.5 m to the zebra's edge at x -6. Its
        // centre lies half its depth, 0.7 of 1.4, from the kerb; change one and the other must
        // follow.
        StreetKit.LaunchZone(plan.T, "Front Zone", centre: new(-7.7f, 0f, plan.SouthKerb(0) - 0.7f), size: new(2.4f, 1.4f), SignalType.FrontSignal);
        StreetKit.LaunchZone(plan.T, "Back Zone", centre: new(7.7f, 0f, plan.SouthKerb(1) - 0.7f), size: new(2.4f, 1.4f), SignalType.BackSignal);
        // Shares its lane with the Blue Sedan. Signalled runs reach at most 31 m from the street's
        // middle by default, which keeps them off a car parked at x -36.
        var dashingSedan = StreetKit.LaunchedCar(plan.T, "Dashing Sedan", x: -36f, laneZ: plan.LaneZ(0, 0), CarLook.Sedan, Paint.Orange, SignalType.FrontSignal, toX: 36f);
        var dashingVan = StreetKit.LaunchedCar(plan.T, "Dashing Van", x: -36f, laneZ: plan.LaneZ(1, 0), CarLook.Van, Paint.White, SignalType.BackSignal, toX: 36f);
        var sedan = plan.SignalledCar("Blue Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Blue,
            speed: 9f, pathLength: 24f, startFromLeft: true);
        plan.SignalledCar("Taxi", road: 0, lane: 1, CarLook.Taxi, Paint.Yellow,
            speed: 10f, pathLength: 27f, startFromLeft: false);
        plan.SignalledCar("Green Sedan", road: 1, lane: 0, CarLook.Sedan, Paint.Green,
            speed: 9f, pathLength: 24f, startFromLeft: true);
        plan.SignalledCar("Motorbike", road: 1, lane: 1, CarLook.Bike, Paint.Red,
            speed: 11f, pathLength: 30f, startFromLeft: false);
        var vending = StreetKit.HazardProp(plan.T, "Vending Machine", PropKind.VendingMachine, plan.ShopFront(x: -9f, PropKind.VendingMachine, yaw: 0f), yaw: 0f,
            RaycastHandler.camSideEvent.Other);
        // West of the first zebra, against the island's kerb: off the way from one zebra to the next.
        var can = StreetKit.HazardProp(plan.T, "Island Can", PropKind.TrashCan, plan.AtKerb(road: 0, x: -8f, PropKind.TrashCan, yaw: 0f, north: true), yaw: 0f,
            RaycastHandler.camSideEvent.Other);
        StreetKit.HazardProp(plan.T, "Far Vending", PropKind.VendingMachine, plan.ShopFront(x: 10f, PropKind.VendingMachine, yaw: 180f, farSide: true), yaw: 180f,
            RaycastHandler.camSideEvent.Other);
        var islandMid = (plan.NorthKerb(0) + plan.SouthKerb(1)) / 2f;
        var acrossFirst = new[] { new GuideStep(plan.SouthOf(road: 0, x: -4f)), new GuideStep(plan.NorthOf(road: 0, x: -4f), WaitForGreen: first, Settle: 1.5f) };
        plan.Careless(sedan.GameObject, "steps into the near lane on the red", plan.InLane(road: 0, lane: 0, x: -4f));
        plan.Careless(dashingSedan.GameObject, "waits on the first hatched patch", plan.SouthOf(road: 0, x: -7.7f, back: 0.5f));
        // The spread puts the shared crossing of road 0 first; the walk then follows the island's
        // middle, 3 m from each kerb, before turning to the patch.
        plan.Careless(dashingVan.GameObject, "waits on the island's hatched patch",
            [.. acrossFirst, new GuideStep(plan.Ground(-4f, islandMid)), new GuideStep(plan.Ground(7.7f, islandMid)), new GuideStep(plan.SouthOf(road: 1, x: 7.7f, back: 0.5f))]);
        plan.Careless(vending.Prop, "looks in the shop windows", plan.Ground(-9f, -6.2f));
        plan.Careless(can.Prop, "walks along the island's edge", [.. acrossFirst, new GuideStep(plan.NorthOf(road: 0, x: -8f, back: 1.2f))]);
        return plan.Finish(finishX: 0f);
    }
}
