using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Traffic both ways: a car each way that stops for the green, and a cyclist further along.</summary>
public static class Level02
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 2, "Both Ways");
        plan.AddRoad(2);
        var signal = plan.Crossing(0, -2f, cycle: 24f);
        StreetKit.StopPointCar(plan.T, "Blue Sedan", -30f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Blue, 6f, 42f, true, StopXs.Around(-2f));
        StreetKit.StopPointCar(plan.T, "Taxi", 12f, plan.LaneZ(0, 1), CarLook.Taxi, Paint.Yellow, 7f, 42f, false, StopXs.Around(-2f));
        StreetKit.ShuttlingCar(plan.T, "Cyclist", 17f, plan.LaneZ(0, 0), CarLook.Bicycle, Paint.Green, 4f, 19f, 1f, true, sweepAhead: false);
        StreetKit.Tree(plan.T, "Tree", new(-14f, StreetKit.PavementHeight, -2f));
        StreetKit.Tree(plan.T, "Tree", new(10f, StreetKit.PavementHeight, 9.5f));
        plan.Cross(0, -2f, signal);
        return plan.Finish(-6f, "Cars come from both sides now. Cross on the green.", plan.OnCrossing(0, 0, -2f));
    }
}
