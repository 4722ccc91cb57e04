/*
 * Builds a one-road street on a StreetPlan, which holds the layout so far and so dictates the
 * order of calls. The road comes first, then the crossing that reads it, then the signalled cars,
 * which look up that road's zebra and throw without it. The results kept in variables let Careless
 * pair a hazard with a walk that meets it. Finish comes last, since it copies the recorded walks
 * and checks the street as it stands.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Falling props: a shop canopy over the fronts, a lamp pole beside the zebra and, on the far corner, one of a sign
/// board, a broken signal or a fence panel, chosen at each start. The way to the finish passes them all by.
/// </summary>
public static class Level07
{
    public static readonly LevelCard Card = new(Number: 7, Name: "Falling Street",
        Brief: "Keep clear of loose props: they fall when you come close. Walk the open pavement.",
        Choice: "Loose props fall on whoever comes close: a shop canopy, a lamp pole, and a corner that changes each run.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        // The zebra spans x 0 to 4. As the first crossing it also aims the spawn, from (0, -5)
        // toward (2, 0): about 22 degrees, inside the plan's limit of 30.
        var signal = plan.Crossing(road: 0, x: 2f, cycle: 27f, greenPercent: 16f);
        var sedan = plan.SignalledCar("Red Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Red,
            speed: 9f, pathLength: 25f, startFromLeft: true);
        plan.SignalledCar("Van", road: 0, lane: 1, CarLook.Van, Paint.Silver,
            speed: 9f, pathLength: 25f, startFromLeft: false);
        var canopy = StreetKit.HazardProp(plan.T, "Shop Canopy", PropKind.Canopy, plan.ShopFront(x: -4f, PropKind.Canopy, yaw: 0f), yaw: 0f,
            RaycastHandler.camSideEvent.Top, mountHeight: 2.6f);
        var pole = StreetKit.HazardProp(plan.T, "Lamp Pole", PropKind.Pole, plan.FromKerb(road: 0, x: -0.8f, back: 1.4f), yaw: 90f,
            RaycastHandler.camSideEvent.Left);
        // The three variants share one spot, 2.2 m past the far kerb, so a single walk meets
        // whichever is chosen. The walk below therefore records the group's object, not one prop.
        var corner = StreetKit.PropVariants(plan.T, "Corner Props",
            t => StreetKit.HazardProp(t, "Sign Board", PropKind.SignBoard, plan.FromKerb(road: 0, x: 9f, back: 2.2f, north: true), yaw: 0f,
                RaycastHandler.camSideEvent.Right),
            t => StreetKit.HazardProp(t, "Broken Signal", PropKind.Signal, plan.FromKerb(road: 0, x: 9f, back: 2.2f, north: true), yaw: 180f,
                RaycastHandler.camSideEvent.Top),
            t => StreetKit.HazardProp(t, "Fence Panel", PropKind.Fence, plan.FromKerb(road: 0, x: 9f, back: 2.2f, north: true), yaw: 180f,
                RaycastHandler.camSideEvent.Left));
        plan.Careless(sedan.GameObject, "steps into the near lane on the red", plan.InLane(road: 0, lane: 0, x: 2f));
        plan.Careless(canopy.Prop, "looks in the shop windows", plan.Ground(-4f, -6.2f));
        plan.Careless(pole.Prop, "waits at the kerb beside the zebra", plan.SouthOf(road: 0, x: -0.8f, back: 0.3f));
        plan.Careless(corner.GameObject, "cuts across the far corner",
            new GuideStep(plan.SouthOf(road: 0, x: 2f)), new GuideStep(plan.NorthOf(road: 0, x: 2f), WaitForGreen: signal, Settle: 1.5f),
            new GuideStep(plan.Ground(9f, plan.NorthKerb(0) + 1.5f)));
        // No minutes or seconds are given, so the level has no timer and no coin rewards.
        return plan.Finish(finishX: -2f);
    }
}
