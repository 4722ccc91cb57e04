/*
 * Lays out one two-lane street on a StreetPlan: the crossing, a car per lane, trees and two
 * careless walks, one per car, before Finish returns the level.
 */
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Traffic both ways: a quick car in each lane, shuttling close around the crossing, so the red leaves no gap.</summary>
public static class Level02
{
    public static readonly LevelCard Card = new(Number: 2, Name: "Both Ways",
        Brief: "Cars come from both sides now, and they do not leave gaps. Cross on the green.",
        Choice: "Two lanes, a quick car each way and no gaps on the red: cross only on the green.");

    public static StreetLevel Build(Scene scene, Transform parent)
    {
        var plan = new StreetPlan(parent, Card);
        plan.AddRoad(lanes: 2);
        // A 20 percent share of 28 s gives 5.6 s of green; GreenWalk throws when a green cannot
        // hold its 2.5 s latest set-off plus the sprint across.
        var signal = plan.Crossing(road: 0, x: -2f, cycle: 28f, greenPercent: 20f);
        var sedan = plan.SignalledCar("Blue Sedan", road: 0, lane: 0, CarLook.Sedan, Paint.Blue,
            speed: 9f, pathLength: 19f, startFromLeft: true);
        var taxi = plan.SignalledCar("Taxi", road: 0, lane: 1, CarLook.Taxi, Paint.Yellow,
            speed: 10f, pathLength: 20f, startFromLeft: false);
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: -14f, back: 2f));
        StreetKit.Tree(plan.T, "Tree", plan.FromKerb(road: 0, x: 10f, back: 2.5f, north: true));
        plan.Careless(sedan.GameObject, "steps into the near lane on the red", plan.InLane(road: 0, lane: 0, x: -2f));
        // The second leg holds for the green and 1.5 s more, then ends in the taxi's lane, so the
        // walker is still standing there once traffic moves again.
        plan.Careless(taxi.GameObject, "crosses on the green but stops in the far lane",
            new GuideStep(plan.SouthOf(road: 0, x: -2f)), new GuideStep(plan.InLane(road: 0, lane: 1, x: -2f), WaitForGreen: signal, Settle: 1.5f));
        return plan.Finish(finishX: -6f);
    }
}
