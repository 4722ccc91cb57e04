/*
 * Builds small street scenes in a StreetRun, each with one part missing or unusable, then lets
 * engine time pass and checks two things: the exact warning text and how the object behaves
 * afterwards. Objects are created inside run.Build, time moves through run.T, and warnings are
 * read from its log at the end.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>Broken editor data warns clearly and the level still plays.</summary>
public sealed class BadInputTests
{
    [Fact]
    public void A_shuttling_car_without_a_path_warns_and_stays_where_it_is()
    {
        using var run = new StreetRun();
        var car = run.Build(() => StreetKit.ShuttlingCar(new GameObject("Street").Transform, "Car", 4f, 0f, CarLook.Sedan, Paint.Red, 5f, 0f, 1f, true, sweepAhead: false));
        run.T.Advance(3.0);

        // Compared exactly, because a car without a path must not move at all.
        Assert.Equal(4f, car.Transform.Position.X);
        Assert.Contains("CarMovement on Car has no path (pathLength 0); it stays where it is.", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_car_without_a_body_or_sensor_warns_and_still_shuttles()
    {
        using var run = new StreetRun();
        var car = run.Build(() => new GameObject("Bare Car").AddComponent<CarMovement>());
        run.T.Advance(1.0);

        // Compared to one decimal, because the position is summed up over many small steps.
        Assert.Equal(5f, car.Transform.Position.X, 1);
        Assert.Contains("CarMovement on Bare Car has no body object under it; it drives unseen.", run.T.Log.Messages(LogLevel.Warning));
        Assert.Contains("CarMovement on Bare Car has no PlayerColliderDetection; its side is not set.", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_stop_point_without_its_placement_warns_and_is_never_chosen()
    {
        using var run = new StreetRun();
        var car = run.Build(() =>
        {
            var c = new GameObject("Car").AddComponent<CarMoveWithMultipleStops>();
            // The only stop in the list has no transform, so once it is passed over there is
            // nothing left to choose and the second warning follows.
            c.stopPoints.Add(new CarMoveWithMultipleStops.StopPointData { isRed = false });
            return c;
        });
        run.T.Step();
        // Raises the traffic event by calling the delegate directly; with no subscriber it would
        // be null and throw.
        run.Traffic.twoWayTrafficGreen!();

        Assert.Contains("A stop point transform is not assigned on Car. Please check your stop point list in the inspector.", run.T.Log.Messages(LogLevel.Warning));
        Assert.Contains("No valid stop point found for emergency stop", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_ray_sensor_with_no_side_that_casts_warns_and_never_fires()
    {
        using var run = new StreetRun();
        var sensor = run.Build(() =>
        {
            var prop = new GameObject("Prop");
            prop.AddComponent<BoxCollider>();
            var s = prop.AddComponent<RaycastHandler>();
            // Rules out the four sides in two ways: two are switched off, and two stay as they are
            // but get a ray count of 0 or -1, which must count as casting nothing.
            s.forwardSettings.enabled = false;
            s.rightSettings.rayCount = 0;
            s.backwardSettings.enabled = false;
            s.leftSettings.rayCount = -1;
            s.InitializeSettings();
            return s;
        });
        // Stands close to the prop, so a sensor that still cast rays would have something to hit.
        run.Pedestrian(new Vector3(0f, 1f, -1f));
        run.T.Step(5);

        Assert.False(run.RunOver);
        Assert.False(sensor.BlastCheck);
        Assert.Contains("QuadRaycaster: Prop has no side that casts a ray; it never sees the pedestrian.", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Cars_and_signals_in_a_scene_without_a_traffic_holder_warn_and_keep_going()
    {
        using var run = new StreetRun();
        // Clears the static reference as well as destroying the object, then steps once, so the
        // car and the signal are built with no holder left to find.
        TrafficSignalManager.instance = null;
        EngineObject.Destroy(run.Traffic.GameObject);
        run.T.Step();
        var car = run.Build(() =>
        {
            var c = new GameObject("Car").AddComponent<CarMoveWithMultipleStops>();
            var s = new GameObject("Signal").AddComponent<TrafficSignalController>();
            s.ColliderForPlayer = new GameObject("Band");
            return c;
        });
        run.T.Advance(1.0);

        Assert.Contains("TrafficSignalManager does not exist ! CarMoveWithMultipleStops on Car hears no traffic events.", run.T.Log.Messages(LogLevel.Warning));
        // Getting past x = 4 shows that the car drives on without traffic events.
        Assert.True(car.Transform.Position.X > 4f);
    }
}
