using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>Rush hour: six lanes over two roads, shuttling couriers, a launch zone, falling props and a short clock.</summary>
public static class Level09
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 9, "Rush Hour");
        plan.AddRoad(4);
        plan.AddIsland(5f);
        plan.AddRoad(2);
        var first = plan.Crossing(0, 0f, cycle: 35f);
        var second = plan.Crossing(1, -5f, cycle: 35f);
        StreetKit.StopPointCar(plan.T, "Taxi", -34f, plan.LaneZ(0, 0), CarLook.Taxi, Paint.Yellow, 7f, 50f, true, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Silver Sedan", -16f, plan.LaneZ(0, 1), CarLook.Sedan, Paint.Silver, 6f, 40f, true, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Van", 26f, plan.LaneZ(0, 2), CarLook.Van, Paint.White, 5f, 42f, false, StopXs.Around(0f, 5f));
        StreetKit.StopPointCar(plan.T, "Green Sedan", 16f, plan.LaneZ(0, 3), CarLook.Sedan, Paint.Green, 6f, 34f, false, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Motorbike", -30f, plan.LaneZ(1, 0), CarLook.Bike, Paint.Black, 9f, 46f, true, StopXs.Around(-5f, 2.1f));
        StreetKit.ShuttlingCar(plan.T, "Courier East", 20f, plan.LaneZ(0, 0), CarLook.Bike, Paint.Orange, 7f, 17f, 1f, true, sweepAhead: true);
        StreetKit.ShuttlingCar(plan.T, "Courier West", -20f, plan.LaneZ(0, 3), CarLook.Bicycle, Paint.Blue, 4f, 17f, 1f, false, sweepAhead: true);
        var wait = plan.WaitSpot(1, -5f);
        StreetKit.LaunchZone(plan.T, "Island Zone", new(wait.X, 0f, wait.Z), new(3f, 2f), SignalType.BackSignal);
        StreetKit.LaunchedCar(plan.T, "Dashing Taxi", 36f, plan.LaneZ(1, 1), CarLook.Taxi, Paint.Yellow, SignalType.BackSignal, -36f);
        StreetKit.HazardProp(plan.T, "Satellite Dish", PropKind.SatelliteDish, new(-14f, StreetKit.PavementHeight, -7.4f), 0f, RaycastHandler.camSideEvent.Top, mountHeight: 3.5f);
        StreetKit.PropVariants(plan.T, "Island Props",
            t => StreetKit.HazardProp(t, "Cone", PropKind.Cone, new(12f, StreetKit.PavementHeight, plan.NorthKerb(0) + 2.5f), 0f, RaycastHandler.camSideEvent.Other),
            t => StreetKit.HazardProp(t, "Lamp Pole", PropKind.Pole, new(12f, StreetKit.PavementHeight, plan.NorthKerb(0) + 2.5f), 0f, RaycastHandler.camSideEvent.Right),
            t => StreetKit.HazardProp(t, "Trash Can", PropKind.TrashCan, new(12f, StreetKit.PavementHeight, plan.NorthKerb(0) + 2.5f), 0f, RaycastHandler.camSideEvent.Other));
        plan.Cross(0, 0f, first);
        plan.Cross(1, -5f, second, settle: 2.5f);
        return plan.Finish(-8f, "Rush hour: six lanes, couriers and a short clock.", plan.OnCrossing(0, 1, 0f),
            minutes: 1, seconds: 45, rewards: StreetPlan.TimeRewards(50, 90, 150));
    }
}
