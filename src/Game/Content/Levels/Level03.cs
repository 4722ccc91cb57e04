using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>A four-lane avenue: a car in every lane, one of them a van, all stopping for the green.</summary>
public static class Level03
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 3, "Four Lanes");
        plan.AddRoad(4);
        var signal = plan.Crossing(0, 0f, cycle: 35f);
        StreetKit.StopPointCar(plan.T, "Silver Sedan", -32f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Silver, 6f, 64f, true, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Delivery Van", -20f, plan.LaneZ(0, 1), CarLook.Van, Paint.White, 5f, 52f, true, StopXs.Around(0f, 5f));
        StreetKit.StopPointCar(plan.T, "Taxi", 30f, plan.LaneZ(0, 2), CarLook.Taxi, Paint.Yellow, 7f, 60f, false, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Black Sedan", 22f, plan.LaneZ(0, 3), CarLook.Sedan, Paint.Black, 6f, 54f, false, StopXs.Around(0f));
        StreetKit.Tree(plan.T, "Tree", new(-8f, StreetKit.PavementHeight, -1.5f));
        StreetKit.Tree(plan.T, "Tree", new(8f, StreetKit.PavementHeight, -1.5f));
        plan.Cross(0, 0f, signal, settle: 2f);
        return plan.Finish(0f, "Four lanes of traffic. The green lasts just long enough.", plan.OnCrossing(0, 1, 0f));
    }
}
