using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// A quiet street: two lanes, one signalled crossing, one car that stops for the green. The first level a player
/// meets, so it teaches: its tutorial is the first objective, the finish the second.
/// </summary>
public static class Level01
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 1, "Quiet Street");
        plan.AddRoad(2);
        var signal = plan.Crossing(0, 0f, cycle: 24f);
        StreetKit.StopPointCar(plan.T, "Red Sedan", -30f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red, 6f, 60f, true, StopXs.Around(0f));
        StreetKit.Tree(plan.T, "Tree", new(-9f, StreetKit.PavementHeight, -1.5f));
        StreetKit.Tree(plan.T, "Tree", new(9f, StreetKit.PavementHeight, -1.5f));
        StreetKit.Tree(plan.T, "Tree", new(-12f, StreetKit.PavementHeight, 9f));
        plan.Cross(0, 0f, signal);
        var level = plan.Finish(0f, "Wait for the green signal, then cross to the finish.", plan.OnCrossing(0, 0, 0f));
        QuietStreetTutorial.Place(plan, level, signal);
        return level;
    }
}
