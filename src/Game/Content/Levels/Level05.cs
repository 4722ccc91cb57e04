/*
 * Builds a four-lane street on one StreetPlan and returns the level that Finish makes from it.
 * Three lanes get signalled cars; the fourth gets a courier, which is handed the crossing's
 * signal. The cars and the pole kept in variables are the hazards that the careless walks name, so
 * each walk must end where its hazard reaches.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Stop and go against the clock: a busy four-lane road, a courier bike that runs its lane between the greens, and
/// a lamp pole that leans over the kerb beside the signal post.
/// </summary>
public static class Level05
{
    public static readonly LevelCard Card = new(Number: 5, Name: "Stop and Go",
        Brief: "Beat the clock: the faster you cross, the more coins you earn. The courier bike never stops for the red.",
        Choice: "Four lanes against the clock. A courier bike runs between the greens; a lamp pole leans by the signal.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 4);
        // The green lasts 20 percent of 30 s, so 6 s.
        var signal = plan.Crossing(road: 0, x: 4f, cycle: 30f, greenPercent: 20f);
        var bike = plan.SignalledCar("Motorbike", road: 0, lane: 0, CarLook.Bike, Paint.Red,
            speed: 11f, pathLength: 20f, startFromLeft: true);
        plan.SignalledCar("Green Sedan", road: 0, lane: 1, CarLook.Sedan, Paint.Green,
            speed: 9f, pathLength: 22f, startFromLeft: true);
        plan.SignalledCar("Van", road: 0, lane: 2, CarLook.Van, Paint.White,
            speed: 8f, pathLength: 22f, startFromLeft: false);
        var courier = plan.Courier(signal, "Courier Bike", road: 0, lane: 3, westX: -24f, CarLook.Bike, Paint.Blue, speed: 8f);
        // Standing at x 8.5 puts the pole 4.5 m east of the zebra's x 4; StreetSafety.Check
        // refuses a hazard whose reach comes within 1 m of a safe line.
        var pole = StreetKit.HazardProp(plan.T, "Lamp Pole", PropKind.Pole, plan.FromKerb(road: 0, x: 8.5f, back: 1.2f), yaw: 90f,
            RaycastHandler.camSideEvent.Left);
        StreetKit.StreetProp(plan.T, "Bench Sign", PropKind.SignBoard, plan.FromKerb(road: 0, x: -12f, back: 3f), yaw: 0f);
        // Placed by plain coordinates, with x 4 repeating the crossing's, so it does not follow if
        // the crossing moves.
        StreetKit.Surface(plan.T, "Drain Grate", centre: new(4f, 0f, -4f), size: new(1.2f, 1.2f), StreetKit.Steel, StreetKit.MetalTag);
        plan.Careless(bike.GameObject, "steps into the first lane on the red", plan.InLane(road: 0, lane: 0, x: 4f));
        plan.Careless(courier.GameObject, "crosses on the green but stops in the last lane",
            new GuideStep(plan.SouthOf(road: 0, x: 4f)), new GuideStep(plan.InLane(road: 0, lane: 3, x: 4f), WaitForGreen: signal, Settle: 1.5f));
        // Shares the pole's x of 8.5; move one and the other must follow, or the walk misses its
        // hazard.
        plan.Careless(pole.Prop, "waits at the kerb past the signal post", plan.SouthOf(road: 0, x: 8.5f, back: 0.3f));
        // The 1 minute 30 limit spans three full 30 s signal cycles.
        return plan.Finish(finishX: 4f, minutes: 1, seconds: 30, coins: new TimeCoins(Low: 30, Mid: 60, High: 100));
    }
}
