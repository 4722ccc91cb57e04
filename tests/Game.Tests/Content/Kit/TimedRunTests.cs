/*
 * Builds a two-lane street with one signalled zebra and a car from each end, then steps the engine
 * frame by frame and measures each car's distance to the zebra whenever the lamp is green. The
 * signal and cars are created inside the level callback and captured by the test, so the loop can
 * only read them once the level is built.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Kit;

/// <summary>
/// A car whose run the kit times from its signal is never on the zebra while the lamp is green, on signals and
/// cars no shipped street uses, one starting from each end, at 30 and 144 frames a second through ten cycles.
/// </summary>
public sealed class TimedRunTests
{
    private static readonly LevelCard Card = new(Number: 99, Name: "Timed Street", Brief: "b", Choice: "c");

    public static TheoryData<float, float, float, CarLook, int> Cases()
    {
        var data = new TheoryData<float, float, float, CarLook, int>();
        foreach (var (cycle, green, speed, look) in new[]
                 {
                     (26f, 16f, 9f, CarLook.Sedan), (30f, 20f, 11f, CarLook.Bike), (32f, 18f, 8f, CarLook.Van),
                     (34f, 15f, 10f, CarLook.Taxi), (29f, 20f, 7f, CarLook.Sedan),
                 })
            foreach (var fps in new[] { 30, 144 }) data.Add(cycle, green, speed, look, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_timed_car_is_never_on_the_zebra_while_its_lamp_is_green(float cycle, float greenPercent, float speed, CarLook look, int fps)
    {
        using var run = new StreetRun();
        var cars = new List<CarMoveWithMultipleStops>();
        TrafficSignalController? signal = null;
        run.Level((scene, parent) =>
        {
            var plan = new StreetPlan(parent, Card);
            plan.AddRoad(lanes: 2);
            signal = plan.Crossing(road: 0, x: 3f, cycle: cycle, greenPercent: greenPercent);
            cars.Add(plan.SignalledCar("East Bound", road: 0, lane: 0, look, Paint.Red, speed: speed, pathLength: 20f, startFromLeft: true));
            cars.Add(plan.SignalledCar("West Bound", road: 0, lane: 1, look, Paint.Blue, speed: speed, pathLength: 20f, startFromLeft: false));
            return plan.Finish(finishX: 0f);
        });
        // Half the car's length plus a 0.1 m margin, so the measured gap is slightly smaller than
        // the real one.
        var half = StreetKit.SizeOf(look).Z / 2f + 0.1f;
        var greens = 0;
        var wasGreen = false;
        // Eleven cycles of frames is the upper limit (8580 for 26 s at 30 fps); the loop normally
        // stops sooner, once the eleventh green lights, with ten greens watched in full.
        for (var frame = 0; frame < fps * cycle * 11 && greens <= 10; frame++)
        {
            run.T.Step(1, 1.0 / fps);
            if (signal!.isGreenLight && !wasGreen) greens++;
            wasGreen = signal.isGreenLight;
            if (!signal.isGreenLight) continue;
            foreach (var car in cars)
            {
                var x = car.Transform.Position.X;
                // The zebra spans x 1 to 5, and the larger side distance is the gap; negative
                // means overlap. With half 2.2, a car at x -3 gives max(1.8, -10.2) = 1.8.
                var gap = MathF.Max(1f - (x + half), x - half - 5f);
                Assert.True(gap > PlayerRigKit.CapsuleRadius,
                    $"{car.Name} (run {car.pathLength:0.#} m, wait {car.waitTime:0.##} s) at x {x:0.00}, {gap:0.00} m from the zebra, green {greens} at {fps} fps");
            }
        }
        // Gaps are checked only on green, so without this a lamp that never lit would pass.
        Assert.True(greens > 10, $"only {greens} greens lit");
    }
}
