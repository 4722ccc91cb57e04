using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>Falling props: a canopy, an AC unit and a lamp pole wait for a careless pedestrian; one spot changes every run.</summary>
public static class Level07
{
    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, 7, "Falling Street");
        plan.AddRoad(2);
        var signal = plan.Crossing(0, 2f, cycle: 24f);
        StreetKit.StopPointCar(plan.T, "Red Sedan", -30f, plan.LaneZ(0, 0), CarLook.Sedan, Paint.Red, 6f, 60f, true, StopXs.Around(2f));
        StreetKit.StopPointCar(plan.T, "Van", 30f, plan.LaneZ(0, 1), CarLook.Van, Paint.Silver, 5f, 60f, false, StopXs.Around(2f, 5f));
        StreetKit.HazardProp(plan.T, "Shop Canopy", PropKind.Canopy, new(-12f, StreetKit.PavementHeight, -7f), 0f, RaycastHandler.camSideEvent.Top, mountHeight: 2.6f);
        StreetKit.HazardProp(plan.T, "AC Unit", PropKind.AcUnit, new(14f, StreetKit.PavementHeight, -7.3f), 0f, RaycastHandler.camSideEvent.Top, mountHeight: 3.2f);
        StreetKit.HazardProp(plan.T, "Lamp Pole", PropKind.Pole, new(-9f, StreetKit.PavementHeight, -0.8f), 90f, RaycastHandler.camSideEvent.Left);
        StreetKit.PropVariants(plan.T, "Corner Props",
            t => StreetKit.HazardProp(t, "Sign Board", PropKind.SignBoard, new(10f, StreetKit.PavementHeight, 11f), 180f, RaycastHandler.camSideEvent.Right),
            t => StreetKit.HazardProp(t, "Broken Signal", PropKind.Signal, new(10f, StreetKit.PavementHeight, 11f), 180f, RaycastHandler.camSideEvent.Top),
            t => StreetKit.HazardProp(t, "Fence Panel", PropKind.Fence, new(10f, StreetKit.PavementHeight, 11f), 180f, RaycastHandler.camSideEvent.Left));
        plan.Cross(0, 2f, signal);
        return plan.Finish(-2f, "Keep clear of loose props: they fall when you come close.", plan.OnCrossing(0, 0, 2f));
    }
}
