using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>A four-lane avenue: a car in every lane, and a loose sign board beside the zebra for whoever waits off it.</summary>
public static class Level03
{
    public static readonly LevelCard Card = new(Number: 3, Name: "Four Lanes",
        Brief: "Four lanes of traffic. Wait on the zebra's line: the sign beside it is loose.",
        Choice: "Four lanes, a car in each. Wait at the zebra itself: a loose sign board stands beside it.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 4);
        plan.Crossing(road: 0, x: 0f, cycle: 30f, greenPercent: 20f);
        var sedan = plan.SignalledCar("Silver Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Silver,
            speed: 9f, pathLength: 20f, startFromLeft: true);
        plan.SignalledCar("Delivery Van", road: 0, lane: 1, CarLook.Van, Paint.White,
            speed: 8f, pathLength: 26f, startFromLeft: true);
        plan.SignalledCar("Taxi", road: 0, lane: 2, CarLook.Taxi, Paint.Yellow,
            speed: 10f, pathLength: 20f, startFromLeft: false);
        plan.SignalledCar("Black Sedan", road: 0, lane: 3, CarLook.Sedan, Paint.Black,
            speed: 9f, pathLength: 22f, startFromLeft: false);
        // Its face looks to the road, so it falls on whoever waits at the kerb beside the zebra, and on nobody behind it.
        var sign = StreetKit.HazardProp(plan.T, "Sign Board", PropKind.SignBoard, plan.FromKerb(road: 0, x: -3f, back: 1.5f), yaw: 180f,
            RaycastHandler.camSideEvent.Top);
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: -8f, back: 1.5f));
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: 8f, back: 1.5f));
        plan.Careless(sedan.GameObject, "steps into the first lane on the red", plan.InLane(road: 0, lane: 0, x: 0f));
        plan.Careless(sign.Prop, "waits at the kerb beside the zebra", plan.SouthOf(road: 0, x: -3f, back: 0.4f));
        return plan.Finish(finishX: 0f);
    }
}
