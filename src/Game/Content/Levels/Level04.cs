using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Two roads with a grass island between them, each with its own signalled crossing; the signals keep step. A loose
/// fence panel stands on the island beside the second zebra.
/// </summary>
public static class Level04
{
    public static readonly LevelCard Card = new(Number: 4, Name: "Island Hop",
        Brief: "Two roads: rest in the middle of the island, then wait on the zebra's line for the second green.",
        Choice: "Two roads and a grass island. A loose fence stands on the island: wait on the zebra's line.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        plan.AddIsland(depth: 5f, StreetKit.GrassTag, StreetKit.Grass);
        plan.AddRoad(lanes: 2);
        // One cycle for both: every signal's green stops every car of the scene.
        var first = plan.Crossing(road: 0, x: -6f, cycle: 28f, greenPercent: 18f);
        plan.Crossing(road: 1, x: 6f, cycle: 28f, greenPercent: 18f);
        var sedan = plan.SignalledCar("Red Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Red,
            speed: 11f, pathLength: 13f, startFromLeft: true);
        plan.SignalledCar("Motorbike", road: 0, lane: 1, CarLook.Bike, Paint.Black,
            speed: 11f, pathLength: 21f, startFromLeft: false);
        var blue = plan.SignalledCar("Blue Sedan", road: 1, lane: 0, CarLook.Sedan, Paint.Blue,
            speed: 9f, pathLength: 18.5f, startFromLeft: true);
        plan.SignalledCar("Van", road: 1, lane: 1, CarLook.Van, Paint.Orange,
            speed: 8f, pathLength: 20f, startFromLeft: false);
        // East of the second zebra, against the island's kerb: off the way from one zebra to the next.
        var fence = StreetKit.HazardProp(plan.T, "Fence Panel", PropKind.Fence, plan.AtKerb(road: 1, x: 9.5f, PropKind.Fence, yaw: 0f), yaw: 0f,
            RaycastHandler.camSideEvent.Left);
        StreetKit.Tree(plan.T, "Island Tree", plan.FromKerb(road: 0, x: -18f, back: 2.5f, north: true));
        StreetKit.Tree(plan.T, "Island Tree", plan.FromKerb(road: 0, x: 18f, back: 2.5f, north: true));
        var islandMid = (plan.NorthKerb(0) + plan.SouthKerb(1)) / 2f;
        plan.Careless(sedan.GameObject, "steps into the first lane on the red", plan.InLane(road: 0, lane: 0, x: -6f));
        plan.Careless(blue.GameObject, "runs on across the second road without waiting",
            new GuideStep(plan.SouthOf(road: 0, x: -6f)), new GuideStep(plan.NorthOf(road: 0, x: -6f), WaitForGreen: first, Settle: 1.5f),
            new GuideStep(plan.Ground(-6f, islandMid)), new GuideStep(plan.Ground(6f, islandMid)), new GuideStep(plan.InLane(road: 1, lane: 0, x: 6f)));
        plan.Careless(fence.Prop, "waits on the island beside the zebra",
            new GuideStep(plan.SouthOf(road: 0, x: -6f)), new GuideStep(plan.NorthOf(road: 0, x: -6f), WaitForGreen: first, Settle: 1.5f),
            new GuideStep(plan.Ground(-6f, islandMid)), new GuideStep(plan.Ground(9.5f, islandMid)), new GuideStep(plan.SouthOf(road: 1, x: 9.5f, back: 0.5f)));
        return plan.Finish(finishX: 10f);
    }
}
