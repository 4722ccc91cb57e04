/*
 * Checks the trigger zone that launches a car across the street, and the traffic events that link
 * the two. Street builds one zone and one car in a StreetRun; the tests then place a pedestrian in
 * the zone or invoke the events on run.Traffic directly. The zone raises the event for its signal,
 * and a car set to the same signal waits a short delay and then drives to its mark. The delay runs
 * on real time and the drive on scaled time, so the time scale affects them differently.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class LaunchTests
{
    /// <summary>
    /// Both signals default to the same value, so the zone reaches the car unless a test sets them
    /// apart. The car starts at x = -20 and its mark is x = 20.
    /// </summary>
    private static (TriggerCarSignal Zone, CarReceive Car) Street(StreetRun run, SignalType zoneSignal = SignalType.FrontSignal, SignalType carSignal = SignalType.FrontSignal) =>
        run.Build(() =>
        {
            var street = new GameObject("Street").Transform;
            var zone = StreetKit.LaunchZone(street, "Zone", new Vector3(0f, 0f, -6f), new Vector2(2f, 2f), zoneSignal);
            var car = StreetKit.LaunchedCar(street, "Launched", -20f, 2f, CarLook.Sedan, Paint.Red, carSignal, 20f);
            return (zone, car);
        });

    [Fact]
    public void Standing_in_the_zone_launches_the_car_after_a_real_delay_to_its_mark_in_one_second()
    {
        using var run = new StreetRun();
        var (zone, car) = Street(run);
        run.Pedestrian(new Vector3(0f, 1f, -6f));
        // The zone acts on the pedestrian staying in it, from the second step of the overlap.
        run.T.Step(2, dt: 0.05);
        Assert.True(zone.OneTimeCollision);
        Assert.False(zone.GetComponent<Collider>()!.Enabled);

        // The three waits bracket the launch: after 0.25 s the delay still holds the car, by 0.6 s
        // it is moving, and by 1.6 s the rest of the delay and the one-second drive are both over.
        run.T.Advance(0.25, dt: 0.05);
        Assert.Equal(-20f, car.Transform.Position.X);
        run.T.Advance(0.35, dt: 0.05);
        Assert.True(car.Transform.Position.X > -20f);
        run.T.Advance(1.0, dt: 0.05);
        Assert.Equal(new Vector3(20f, 0f, 2f), car.Transform.Position);
    }

    [Fact]
    public void At_the_pause_time_scale_the_delay_still_runs_on_real_time()
    {
        using var run = new StreetRun();
        var (_, car) = Street(run);
        run.Pedestrian(new Vector3(0f, 1f, -6f));
        Time.TimeScale = 0.01f;
        run.T.Step(2, dt: 0.05);
        run.T.Advance(0.55, dt: 0.05);

        // The move itself keeps the library's default, scaled time, so it has only just begun.
        var x = car.Transform.Position.X;
        // A car still waiting would be at exactly -20 and miss the lower bound, so a delay slowed
        // by the time scale fails here. The upper bound fails a drive that ignores the time scale.
        Assert.InRange(x, -19.99f, -19f);
    }

    [Fact]
    public void The_zone_fires_once_even_when_the_pedestrian_walks_out_and_in_again()
    {
        using var run = new StreetRun();
        Street(run);
        var launches = 0;
        // This counter joins the car as a second subscriber, so it counts how often the event is
        // raised, not how often the car moves.
        run.Traffic.frontTraffic += () => launches++;
        var walker = run.Pedestrian(new Vector3(0f, 1f, -6f));
        run.T.Step();
        walker.Controller.Move(new Vector3(5f, 0f, 0f));
        run.T.Step(3);
        walker.Controller.Move(new Vector3(-5f, 0f, 0f));
        run.T.Step(3);

        Assert.Equal(1, launches);
    }

    [Fact]
    public void The_car_arms_its_sweep_on_every_red_and_disarms_it_on_every_green()
    {
        using var run = new StreetRun();
        var (_, car) = Street(run);
        var sensor = car.playerColliderDetection!;
        run.T.Step();

        // The events are invoked without a zone or pedestrian. The frame stepped before this gives
        // the car its chance to subscribe; with no subscriber the delegate would be null and the
        // call would throw.
        run.Traffic.twoWayTrafficRed!();
        Assert.True(sensor.CanRayCast);
        run.Traffic.twoWayTrafficGreen!();
        Assert.False(sensor.CanRayCast);
        Assert.Equal(["Trying to turn On", "Trying to turn off"], run.T.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("Trying", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_car_listening_for_the_other_event_stays_put_and_a_zone_with_no_car_warns()
    {
        using var run = new StreetRun();
        var (_, car) = Street(run, zoneSignal: SignalType.BackSignal, carSignal: SignalType.FrontSignal);
        run.Pedestrian(new Vector3(0f, 1f, -6f));
        // Two seconds is longer than the delay and the drive together, so a car that had answered
        // would have left its start.
        run.T.Advance(2.0);

        Assert.Equal(-20f, car.Transform.Position.X);
        Assert.Contains("TriggerCarSignal on Zone fired BackSignal but no car in the scene answers it.", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_launched_car_disabled_and_enabled_again_listens_again()
    {
        using var run = new StreetRun();
        var (_, car) = Street(run);
        run.T.Step();
        car.Enabled = false;
        // A delegate with no subscribers is null, so this proves that disabling removed the car's
        // handler and that nothing else in the scene was listening.
        Assert.Null(run.Traffic.frontTraffic);

        car.Enabled = true;
        run.Traffic.frontTraffic!();
        run.T.Advance(1.5);

        Assert.Equal(20f, car.Transform.Position.X);
    }
}
