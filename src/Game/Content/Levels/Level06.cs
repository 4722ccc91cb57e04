using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// A launch zone one step off the zebra's line: stepping onto the hatched patch by the kerb sends a taxi dashing down
/// the near lane, past whoever stands there. The greens are shorter from here on.
/// </summary>
public static class Level06
{
    public static readonly LevelCard Card = new(Number: 6, Name: "Dash Zone",
        Brief: "Some cars wait for you to step out. Keep off the hatched patch and look before you cross.",
        Choice: "Two lanes and a hatched patch by the zebra: step on it and a taxi dashes past. Shorter greens.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        plan.Crossing(road: 0, x: 0f, cycle: 28f, greenPercent: 20f);
        // A step west of the zebra, off it: the patch reaches the kerb, where the dash sweeps.
        StreetKit.LaunchZone(plan.T, "Launch Zone", centre: new(-3.7f, 0f, plan.SouthKerb(0) - 0.7f), size: new(2.4f, 1.4f), SignalType.FrontSignal);
        var taxi = StreetKit.LaunchedCar(plan.T, "Dashing Taxi", x: -36f, laneZ: plan.LaneZ(0, 0), CarLook.Taxi, Paint.Yellow, SignalType.FrontSignal, toX: 36f);
        // Its run stops short of the loose drum further down its lane, which is the dashing taxi's to throw.
        var sedan = plan.SignalledCar("Grey Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Silver,
            speed: 9f, pathLength: 22f, startFromLeft: true, longestPath: 22f);
        plan.SignalledCar("Black Sedan", road: 0, lane: 1, CarLook.Sedan, Paint.Black,
            speed: 10f, pathLength: 27f, startFromLeft: false);
        StreetKit.KnockableBin(plan.T, "Loose Drum", new(14f, 0f, plan.LaneZ(0, 0)), StreetKit.ConeOrange);
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: -10f, back: 1.5f));
        plan.Careless(sedan.GameObject, "steps into the near lane on the red", plan.InLane(road: 0, lane: 0, x: 0f));
        plan.Careless(taxi.GameObject, "waits on the hatched patch", plan.SouthOf(road: 0, x: -3.7f, back: 0.5f));
        return plan.Finish(finishX: -4f);
    }
}
