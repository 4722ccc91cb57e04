using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>Blast alley: vending machines and trash cans that blow up, and two launch zones on two roads.</summary>
public static class Level08
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 8, "Blast Alley");
        plan.AddRoad(2);
        plan.AddIsland(6f);
        plan.AddRoad(2);
        var first = plan.Crossing(0, -4f, cycle: 24f);
        var second = plan.Crossing(1, 4f, cycle: 24f);
        var waitFirst = plan.WaitSpot(0, -4f);
        var waitSecond = plan.WaitSpot(1, 4f);
        StreetKit.LaunchZone(plan.T, "Front Zone", new(waitFirst.X, 0f, waitFirst.Z), new(3f, 2.4f), SignalType.FrontSignal);
        StreetKit.LaunchZone(plan.T, "Back Zone", new(waitSecond.X, 0f, waitSecond.Z), new(3f, 2.4f), SignalType.BackSignal);
        StreetKit.LaunchedCar(plan.T, "Dashing Sedan", -36f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Orange, SignalType.FrontSignal, 36f);
        StreetKit.LaunchedCar(plan.T, "Dashing Van", 36f, plan.LaneZ(1, 1), CarLook.Van, Paint.White, SignalType.BackSignal, -36f);
        StreetKit.StopPointCar(plan.T, "Blue Sedan", 30f, plan.LaneZ(0, 1), CarLook.Sedan, Paint.Blue, 6f, 60f, false, StopXs.Around(-4f));
        StreetKit.StopPointCar(plan.T, "Motorbike", -30f, plan.LaneZ(1, 0), CarLook.Bike, Paint.Red, 8f, 60f, true, StopXs.Around(4f, 2.1f));
        StreetKit.HazardProp(plan.T, "Vending Machine", PropKind.VendingMachine, new(-13f, StreetKit.PavementHeight, -6.5f), 0f, RaycastHandler.camSideEvent.Other);
        StreetKit.HazardProp(plan.T, "Trash Can", PropKind.TrashCan, new(12f, StreetKit.PavementHeight, -1f), 0f, RaycastHandler.camSideEvent.Other);
        StreetKit.HazardProp(plan.T, "Island Can", PropKind.TrashCan, new(-14f, StreetKit.PavementHeight, plan.NorthKerb(0) + 3f), 0f, RaycastHandler.camSideEvent.Other);
        StreetKit.HazardProp(plan.T, "Far Vending", PropKind.VendingMachine, new(14f, StreetKit.PavementHeight, plan.NorthKerb(1) + 7f), 180f, RaycastHandler.camSideEvent.Other);
        plan.Cross(0, -4f, first, settle: 2.5f);
        plan.Cross(1, 4f, second, settle: 2.5f);
        return plan.Finish(0f, "Stepping onto a hatched patch sends a car. Some props blow up if you brush them.", plan.OnCrossing(0, 1, -4f));
    }
}
