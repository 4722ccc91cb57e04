using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Stop and go: a busy four-lane road of cars, a van and a motorbike against the clock.</summary>
public static class Level05
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 5, "Stop and Go");
        plan.AddRoad(4);
        var signal = plan.Crossing(0, 4f, cycle: 30f, greenPercent: 20f);
        StreetKit.StopPointCar(plan.T, "Motorbike", -34f, plan.LaneZ(0, 0), CarLook.Bike, Paint.Red, 9f, 70f, true, StopXs.Around(4f, 2.1f));
        StreetKit.StopPointCar(plan.T, "Green Sedan", -10f, plan.LaneZ(0, 1), CarLook.Sedan, Paint.Green, 6f, 44f, true, StopXs.Around(4f));
        StreetKit.StopPointCar(plan.T, "Van", 34f, plan.LaneZ(0, 2), CarLook.Van, Paint.White, 5f, 66f, false, StopXs.Around(4f, 5f));
        StreetKit.StopPointCar(plan.T, "Taxi", 16f, plan.LaneZ(0, 3), CarLook.Taxi, Paint.Yellow, 7f, 48f, false, StopXs.Around(4f));
        StreetKit.ShuttlingCar(plan.T, "Courier Bike", 22f, plan.LaneZ(0, 3), CarLook.Bike, Paint.Blue, 6f, 14f, 2f, true, sweepAhead: true);
        StreetKit.StreetProp(plan.T, "Bench Sign", PropKind.SignBoard, new(-12f, StreetKit.PavementHeight, -3f), 0f);
        StreetKit.Surface(plan.T, "Drain Grate", new(4f, 0f, -4f), new(1.2f, 1.2f), StreetKit.Steel, StreetKit.MetalTag);
        plan.Cross(0, 4f, signal);
        return plan.Finish(4f, "Beat the clock: the faster you cross, the more coins you earn.", plan.OnCrossing(0, 1, 4f),
            minutes: 1, seconds: 30, rewards: StreetPlan.TimeRewards(30, 60, 100));
    }
}
