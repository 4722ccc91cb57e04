using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>A launch zone: stepping onto the hatched patch sends a taxi dashing down the near lane.</summary>
public static class Level06
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 6, "Dash Zone");
        plan.AddRoad(2);
        var signal = plan.Crossing(0, 0f, cycle: 24f);
        var wait = plan.WaitSpot(0, 0f);
        StreetKit.LaunchZone(plan.T, "Launch Zone", new(wait.X, 0f, wait.Z), new(3f, 2.4f), SignalType.FrontSignal);
        StreetKit.LaunchedCar(plan.T, "Dashing Taxi", -36f, plan.LaneZ(0, 0), CarLook.Taxi, Paint.Yellow, SignalType.FrontSignal, 36f);
        StreetKit.KnockableBin(plan.T, "Loose Drum", new(14f, 0f, plan.LaneZ(0, 0)), StreetKit.ConeOrange);
        StreetKit.StopPointCar(plan.T, "Black Sedan", 30f, plan.LaneZ(0, 1), CarLook.Sedan, Paint.Black, 6f, 60f, false, StopXs.Around(0f));
        StreetKit.Tree(plan.T, "Tree", new(-10f, StreetKit.PavementHeight, -1.5f));
        plan.Cross(0, 0f, signal, settle: 2.5f);
        return plan.Finish(-4f, "Some cars wait for you to step out. Look before you cross.", plan.OnCrossing(0, 1, 0f));
    }
}
