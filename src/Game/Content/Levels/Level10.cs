using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>The grand crossing: three roads, every kind of hazard, a boardwalk finish and the tightest clock.</summary>
public static class Level10
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 10, "Grand Crossing");
        plan.AddRoad(2);
        plan.AddIsland(5f, StreetKit.GrassTag, StreetKit.Grass);
        plan.AddRoad(4);
        plan.AddIsland(5f);
        plan.AddRoad(2);
        var first = plan.Crossing(0, -6f, cycle: 35f);
        var second = plan.Crossing(1, 0f, cycle: 35f);
        var third = plan.Crossing(2, 6f, cycle: 35f);
        StreetKit.StopPointCar(plan.T, "Red Sedan", -30f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red, 6f, 50f, true, StopXs.Around(-6f));
        StreetKit.StopPointCar(plan.T, "Bicycle", 20f, plan.LaneZ(0, 1), CarLook.Bicycle, Paint.Green, 4f, 40f, false, StopXs.Around(-6f, 1.8f));
        StreetKit.StopPointCar(plan.T, "Taxi", -30f, plan.LaneZ(1, 0), CarLook.Taxi, Paint.Yellow, 7f, 44f, true, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Van", -18f, plan.LaneZ(1, 1), CarLook.Van, Paint.White, 5f, 40f, true, StopXs.Around(0f, 5f));
        StreetKit.StopPointCar(plan.T, "Black Sedan", 24f, plan.LaneZ(1, 2), CarLook.Sedan, Paint.Black, 6f, 50f, false, StopXs.Around(0f));
        StreetKit.StopPointCar(plan.T, "Motorbike", 30f, plan.LaneZ(1, 3), CarLook.Bike, Paint.Orange, 9f, 60f, false, StopXs.Around(0f, 2.1f));
        StreetKit.StopPointCar(plan.T, "Blue Sedan", 30f, plan.LaneZ(2, 1), CarLook.Sedan, Paint.Blue, 6f, 50f, false, StopXs.Around(6f));
        var waitThird = plan.WaitSpot(2, 6f);
        StreetKit.LaunchZone(plan.T, "Last Zone", new(waitThird.X, 0f, waitThird.Z), new(3f, 2f), SignalType.FrontSignal);
        StreetKit.LaunchedCar(plan.T, "Dashing Sedan", -36f, plan.LaneZ(2, 0), CarLook.Sedan, Paint.Silver, SignalType.FrontSignal, 36f);
        StreetKit.KnockableBin(plan.T, "Loose Drum", new(18f, 0f, plan.LaneZ(2, 0)), StreetKit.ConeOrange);
        StreetKit.ShuttlingCar(plan.T, "Courier", 18f, plan.LaneZ(1, 0), CarLook.Bike, Paint.Red, 7f, 18f, 1f, true, sweepAhead: true);
        StreetKit.HazardProp(plan.T, "Shop Canopy", PropKind.Canopy, new(14f, StreetKit.PavementHeight, -7f), 0f, RaycastHandler.camSideEvent.Top, mountHeight: 2.6f);
        StreetKit.HazardProp(plan.T, "Vending Machine", PropKind.VendingMachine, new(-14f, StreetKit.PavementHeight, -6.5f), 0f, RaycastHandler.camSideEvent.Other);
        StreetKit.PropVariants(plan.T, "Median Props",
            t => StreetKit.HazardProp(t, "Sign Board", PropKind.SignBoard, new(-14f, StreetKit.PavementHeight, plan.NorthKerb(1) + 2.5f), 0f, RaycastHandler.camSideEvent.Left),
            t => StreetKit.HazardProp(t, "Satellite Dish", PropKind.SatelliteDish, new(-14f, StreetKit.PavementHeight, plan.NorthKerb(1) + 2.5f), 0f, RaycastHandler.camSideEvent.Top, mountHeight: 2f),
            t => StreetKit.HazardProp(t, "Cone", PropKind.Cone, new(-14f, StreetKit.PavementHeight, plan.NorthKerb(1) + 2.5f), 0f, RaycastHandler.camSideEvent.Other));
        StreetKit.Surface(plan.T, "Boardwalk", new(6f, 0f, plan.NorthKerb(2) + 4.5f), new(6f, 5f), StreetKit.Boards, StreetKit.WoodTag);
        plan.Cross(0, -6f, first);
        plan.Cross(1, 0f, second);
        plan.Cross(2, 6f, third, settle: 2.5f);
        return plan.Finish(6f, "Three roads, every hazard and the tightest clock. Good luck!", plan.OnCrossing(0, 0, -6f),
            minutes: 2, seconds: 30, rewards: StreetPlan.TimeRewards(80, 140, 249));
    }
}
