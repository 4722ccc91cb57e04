/*
 * Drives a car along the X axis of a headless street and checks where it brakes, waits and turns
 * back. A typical test builds the car through Car, steps one frame so that it starts, then raises
 * greens and reds by invoking the delegates of run.Traffic directly instead of running a signal's
 * cycle. A green makes the car pick a stop point and brake toward it, and a later red releases it.
 * Expected positions rest on a cruising speed of 5 m/s, which is half a metre per frame of 0.1 s,
 * the first frame included.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class StopPointCarTests
{
    /// <summary>
    /// Building in one batch holds back the car's creation steps until its stop points are in the
    /// list. Called with no points, it gives a car whose list stays empty.
    /// </summary>
    private static CarMoveWithMultipleStops Car(StreetRun run, params (float X, bool Red)[] points) => run.Build(() =>
    {
        var car = new GameObject("Car").AddComponent<CarMoveWithMultipleStops>();
        foreach (var (x, red) in points)
        {
            var at = new GameObject("Stop " + x);
            at.Transform.Position = new Vector3(x, 0f, 0f);
            car.stopPoints.Add(new CarMoveWithMultipleStops.StopPointData { stopTransform = at.Transform, isRed = red });
        }
        return car;
    });

    [Fact]
    public void With_no_stop_points_it_drives_its_path_waits_and_turns_back_warning_once()
    {
        using var run = new StreetRun();
        var car = Car(run);
        run.T.Step(dt: 0.1);
        // Twenty frames' worth of driving reaches the end of the path at 10 m, and the car must
        // stand exactly there rather than overshoot.
        run.T.Advance(1.95, dt: 0.1);
        Assert.Equal(10f, car.Transform.Position.X, 3);

        run.T.Advance(1.1, dt: 0.1);
        Assert.False(car.isMovingRight);
        Assert.Equal(-1f, car.Transform.Forward.X, 3);
        Assert.Contains("Path Direction <1, 0, 0> Car isMovingRight False", run.T.Log.Messages(LogLevel.Info));
        run.T.Advance(1.0, dt: 0.1);
        Assert.True(car.Transform.Position.X < 10f);
        // Some forty frames have run by now, so a single match shows that the warning is not
        // repeated frame by frame.
        Assert.Single(run.T.Log.Messages(LogLevel.Warning), m => m == "No stop points assigned to Car. Please add stop points in the inspector.");
    }

    [Fact]
    public void A_red_point_ahead_holds_the_car_for_good()
    {
        using var run = new StreetRun();
        var car = Car(run, (4f, true));
        // No green is raised here, so the hold comes from the point's own red flag; 30 s of free
        // driving at 5 m/s would cover 150 m.
        run.T.Advance(30.0, dt: 0.1);

        Assert.Equal(4f, car.Transform.Position.X, 1);
        Assert.True(car.isWaitingForSignal);
    }

    // A point held red keeps the car standing through the red; only the next green moves it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_green_brakes_the_car_onto_the_point_ahead_and_the_next_red_sends_it_on_at_full_speed_unless_the_point_is_red(bool pointRed)
    {
        using var run = new StreetRun();
        var car = Car(run, (4f, pointRed));
        run.T.Step(dt: 0.1);
        run.T.Advance(0.1, dt: 0.1);
        Assert.Equal(1f, car.Transform.Position.X, 3);

        // The car is at 1 m, so it has 3 m left to brake in.
        run.Traffic.twoWayTrafficGreen!();
        Assert.Contains("Emergency stop initiated toward stop point 0", run.T.Log.Messages(LogLevel.Info));
        var frames = 0;
        // The counter equals the number of steps taken, because it is not raised once the car has
        // stopped. A car that never stops leaves the loop with 101, which is 1.01 s and fails the
        // range below.
        while (!car.isInEmergencyStop && frames++ < 100)
        {
            run.T.Step(dt: 0.01);
            // A red while the car still brakes changes nothing.
            if (frames == 30) run.Traffic.twoWayTrafficRed!();
        }

        // These bounds agree with each other: slowing from 5 to about 3.6 m/s averages 4.3 m/s,
        // which covers the 3 m in about 0.7 s. The red raised at 0.3 s therefore falls well inside
        // the braking.
        Assert.InRange(frames * 0.01f, 0.6f, 0.8f);
        Assert.InRange(car.currentEmergencySpeed, 3.4f, 3.8f);
        // It stops within the arrival tolerance of the point.
        var stoppedAt = car.Transform.Position.X;
        Assert.InRange(stoppedAt, 3.9f, 4f);
        Assert.Contains("Emergency stop complete at point 0", run.T.Log.Messages(LogLevel.Info));
        run.T.Advance(2.0, dt: 0.1);
        // Compared without a tolerance, since a standing car may not creep at all.
        Assert.Equal(stoppedAt, car.Transform.Position.X);

        run.Traffic.twoWayTrafficRed!();
        run.T.Step(dt: 0.1);
        Assert.True(car.isMovingRight);
        // One frame at the full 5 m/s adds 0.5 m, so a car that had to speed up again from its
        // braking speed would fall short.
        Assert.Equal(pointRed ? stoppedAt : stoppedAt + 0.5f, car.Transform.Position.X, 3);
        Assert.Equal(pointRed, car.isInEmergencyStop);
    }

    [Fact]
    public void A_green_with_the_only_point_behind_turns_the_car_back_and_the_red_sends_it_toward_minus_X()
    {
        using var run = new StreetRun();
        var car = Car(run, (0.5f, false));
        run.T.Step(dt: 0.1);
        run.T.Advance(0.4, dt: 0.1);
        Assert.Equal(2.5f, car.Transform.Position.X, 3);

        // The point at 0.5 m lies 2 m behind the car, and with nothing ahead it is chosen; the car
        // faces it at once, before another frame runs.
        run.Traffic.twoWayTrafficGreen!();
        Assert.Equal(-1f, car.Transform.Forward.X, 3);
        run.T.Advance(2.0, dt: 0.1);
        Assert.True(car.isInEmergencyStop);

        run.Traffic.twoWayTrafficRed!();
        run.T.Advance(0.2, dt: 0.1);
        Assert.False(car.isMovingRight);
        Assert.True(car.Transform.Position.X < 0.5f);
    }

    /// <summary>
    /// The car stands at the point at 3 m when the second green comes. That point is by far the
    /// nearest, yet the one at 7 m must be taken.
    /// </summary>
    [Fact]
    public void A_second_green_without_a_red_sends_the_car_to_another_point()
    {
        using var run = new StreetRun();
        var car = Car(run, (3f, false), (7f, false));
        run.T.Step(dt: 0.1);
        run.Traffic.twoWayTrafficGreen!();
        run.T.Advance(2.0, dt: 0.1);
        Assert.Same(car.stopPoints[0], car.currentStopPoint);

        run.Traffic.twoWayTrafficGreen!();

        Assert.Same(car.stopPoints[1], car.currentStopPoint);
        Assert.True(car.emergencyStopRequested);
    }

    /// <summary>
    /// With points at 1 and 5 m and the car at 2 m, the first is 1 m behind and the second 3 m
    /// ahead. Looking ahead only gives index 1; allowing points behind gives index 0, the shorter
    /// distance.
    /// </summary>
    public static TheoryData<float[], float, bool, int> NearestCases => new()
    {
        // the points' X, the car's X heading +X on 0..10, points behind allowed, the point chosen (-1: none)
        { [0f], 0f, false, -1 },
        // A point level with the car is never usable.
        { [0f], 0f, true, -1 },
        { [1f, 5f], 2f, false, 1 },
        { [1f, 5f], 2f, true, 0 },
        // On a tie the point listed first is taken, ahead or behind.
        { [4f, 0f], 2f, true, 0 },
        { [0f, 4f], 2f, true, 0 },
        { [3f, 3f], 2f, false, 0 },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_usable_point_is_chosen(float[] points, float x, bool allowBehind, int expected)
    {
        using var run = new StreetRun();
        var car = Car(run, points.Select(p => (p, false)).ToArray());
        // The frame has to come before the placement, because it starts the car and also drives it
        // half a metre, which would spoil the distances under test.
        run.T.Step(dt: 0.1);
        car.Transform.Position = new Vector3(x, 0f, 0f);

        var chosen = car.FindNearestActiveStopPoint(allowBehind);

        Assert.Equal(expected, chosen is null ? -1 : car.stopPoints.IndexOf(chosen));
    }

    [Fact]
    public void Turning_toward_a_point_behind_makes_the_points_it_had_passed_usable_again()
    {
        using var run = new StreetRun();
        var car = Car(run, (3f, false), (1f, false));
        run.T.Step(dt: 0.1);
        run.T.Advance(0.4, dt: 0.1);
        Assert.Equal(2.5f, car.Transform.Position.X, 3);
        // Onto the point at 3 m and on past it: that point is passed.
        run.Traffic.twoWayTrafficGreen!();
        run.T.Advance(1.0, dt: 0.1);
        Assert.True(car.isInEmergencyStop);
        run.Traffic.twoWayTrafficRed!();
        // Four frames at 5 m/s carry the car 2 m on from the point, to about 5 m.
        run.T.Advance(0.4, dt: 0.1);
        Assert.InRange(car.Transform.Position.X, 4.5f, 5.5f);

        // Only the point at 1 m behind is left; braking toward it turns the car round.
        run.Traffic.twoWayTrafficGreen!();
        // By distance alone the point at 3 m would win, 2 m away against 4 m, so this choice shows
        // that passed points are left out.
        Assert.Same(car.stopPoints[1], car.currentStopPoint);
        run.T.Advance(3.0, dt: 0.1);
        Assert.True(car.isInEmergencyStop);
        Assert.Equal(-1f, car.Transform.Forward.X, 3);

        // The car still heads +X on its path, and the point at 3 m ahead counts again.
        run.Traffic.twoWayTrafficGreen!();
        Assert.Same(car.stopPoints[0], car.currentStopPoint);
        Assert.True(car.emergencyStopRequested);
    }

    /// <summary>
    /// With an empty list the search finds nothing, so no stop is requested and the six frames run
    /// at full speed: 6 × 0.5 m is 3 m.
    /// </summary>
    [Fact]
    public void With_no_usable_point_a_green_warns_and_the_car_drives_on()
    {
        using var run = new StreetRun();
        var car = Car(run);
        run.T.Step(dt: 0.1);
        run.Traffic.twoWayTrafficGreen!();
        run.T.Advance(0.5, dt: 0.1);

        Assert.Contains("No valid stop point found for emergency stop", run.T.Log.Messages(LogLevel.Warning));
        Assert.False(car.emergencyStopRequested);
        Assert.Equal(3f, car.Transform.Position.X, 1);
    }

    [Fact]
    public void A_car_disabled_and_enabled_again_answers_the_signals_again()
    {
        using var run = new StreetRun();
        var car = Car(run, (6f, false));
        run.T.Step(dt: 0.1);
        car.Enabled = false;
        // The delegate is null once its last handler is removed, hence the null-conditional call
        // while the car is disabled.
        run.Traffic.twoWayTrafficGreen?.Invoke();
        Assert.False(car.emergencyStopRequested);

        car.Enabled = true;
        run.Traffic.twoWayTrafficGreen!();

        Assert.True(car.emergencyStopRequested);
        // One handler in the list shows that enabling the car again did not subscribe it twice,
        // which would run its answer twice for each green.
        Assert.Single(run.Traffic.twoWayTrafficGreen!.GetInvocationList());
    }
}
