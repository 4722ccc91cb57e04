using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// A quiet street: two lanes, one signalled crossing, one unhurried car that stops for the green. The first level a
/// player meets, so it teaches: its tutorial is the first objective, the finish the second.
/// </summary>
public static class Level01
{
    public static readonly LevelCard Card = new(Number: 1, Name: "Quiet Street",
        Brief: "Wait for the green signal, then cross to the finish.",
        Choice: "A quiet side street: one car, one crossing. Wait for the green man, then cross.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        var signal = plan.Crossing(road: 0, x: 0f, cycle: 30f, greenPercent: 20f);
        // The one street whose traffic leaves gaps: a single slow car over a long run.
        var sedan = StreetKit.StopPointCar(plan.T, "Red Sedan", x: -30f, laneZ: plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red,
            speed: 6f, pathLength: 60f, startFromLeft: true, stopXs: StopXs.Around(0f));
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: -9f, back: 1.5f));
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: 9f, back: 1.5f));
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: -12f, back: 2f, north: true));
        plan.Careless(sedan.GameObject, "stands in the lane while the car drives", plan.InLane(road: 0, lane: 0, x: 0f));
        var level = plan.Finish(finishX: 0f);
        QuietStreetTutorial.Place(plan, level, signal);
        return level;
    }
}
