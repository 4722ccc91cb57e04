using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Two roads with an island between them, each with its own signalled crossing; the signals keep step.</summary>
public static class Level04
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 4, "Island Hop");
        plan.AddRoad(2);
        plan.AddIsland(5f, StreetKit.GrassTag, StreetKit.Grass);
        plan.AddRoad(2);
        // One cycle for both: every signal's green stops every car of the scene.
        var first = plan.Crossing(0, -6f, cycle: 26f);
        var second = plan.Crossing(1, 6f, cycle: 26f);
        StreetKit.StopPointCar(plan.T, "Red Sedan", -30f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red, 6f, 50f, true, StopXs.Around(-6f));
        StreetKit.StopPointCar(plan.T, "Motorbike", 25f, plan.LaneZ(0, 1), CarLook.Bike, Paint.Black, 8f, 50f, false, StopXs.Around(-6f, 2.1f));
        StreetKit.StopPointCar(plan.T, "Blue Sedan", -25f, plan.LaneZ(1, 0), CarLook.Sedan, Paint.Blue, 6f, 55f, true, StopXs.Around(6f));
        StreetKit.StopPointCar(plan.T, "Van", 32f, plan.LaneZ(1, 1), CarLook.Van, Paint.Orange, 5f, 50f, false, StopXs.Around(6f, 5f));
        StreetKit.Tree(plan.T, "Island Tree", new(-18f, StreetKit.PavementHeight, plan.NorthKerb(0) + 2.5f));
        StreetKit.Tree(plan.T, "Island Tree", new(18f, StreetKit.PavementHeight, plan.NorthKerb(0) + 2.5f));
        plan.Cross(0, -6f, first);
        plan.Cross(1, 6f, second);
        return plan.Finish(10f, "Two roads: rest on the island and wait for the second green.", plan.OnCrossing(0, 0, -6f));
    }
}
