/*
 * Drives shuttling cars through stepped game time and checks their position, heading and end
 * stops. A test opens its own StreetRun, has Shuttler build a car on a 10 m path, and steps the
 * run's clock before it reads the car. Travel state lives in CarMovement, while the side the car
 * reports is read from its PlayerColliderDetection.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class CarMovementTests
{
    /// <summary>
    /// The x given is the end the car starts from, so the path reaches 10 m to the right of it, or
    /// to the left when startFromLeft is false.
    /// </summary>
    private static CarMovement Shuttler(StreetRun run, bool startFromLeft = true, float speed = 5f, float x = 0f) => run.Build(() =>
        StreetKit.ShuttlingCar(new GameObject("Street").Transform, "Car", x, 0f, CarLook.Sedan, Paint.Red, speed, 10f, 1f, startFromLeft, sweepAhead: false));

    // With 5 m/s, a 10 m path and 1 s at each end: out in 2 s, a wait, back in 2 s, a wait.
    [Theory]
    [InlineData(1.0, 5f, true)]
    [InlineData(2.0, 10f, true)]
    [InlineData(2.9, 10f, true)]
    [InlineData(4.0, 5f, false)]
    [InlineData(5.0, 0f, false)]
    [InlineData(5.9, 0f, false)]
    [InlineData(7.0, 5f, true)]
    public void A_shuttling_car_drives_waits_and_turns_over_its_cycle(double seconds, float x, bool headingRight)
    {
        using var run = new StreetRun();
        var car = Shuttler(run);
        run.T.Step(dt: 0.1);
        // The step already taken counts, so 2.9 s is 0.1 s plus 2.8 s. The whole cycle lasts 6 s,
        // which is why 7.0 s reads like 1.0 s.
        run.T.Advance(seconds - 0.1, dt: 0.1);

        Assert.Equal(x, car.Transform.Position.X, 1);
        Assert.Equal(headingRight, car.isMovingRight);
        var sensor = car.GetComponent<PlayerColliderDetection>()!;
        Assert.Equal(headingRight ? PlayerColliderDetection.camSideEvent.Right : PlayerColliderDetection.camSideEvent.Left, sensor.CamSideEvent);
        // The body looks against the travel.
        Assert.Equal(headingRight ? -1f : 1f, car.Transform.GetChild(0).Forward.X, 3);
    }

    [Fact]
    public void A_car_placed_to_start_from_the_right_first_drives_toward_minus_X()
    {
        using var run = new StreetRun();
        var car = Shuttler(run, startFromLeft: false, x: 3f);
        run.T.Step(dt: 0.1);

        Assert.Equal((new Vector3(-7f, 0f, 0f), new Vector3(3f, 0f, 0f)), (car.leftPosition, car.rightPosition));
        Assert.False(car.isMovingRight);
        Assert.True(car.Transform.Position.X < 3f);
    }

    [Fact]
    public void A_car_never_passes_its_end_and_with_no_speed_never_arrives()
    {
        using var run = new StreetRun();
        // At 40 m/s a 0.1 s step is worth 4 m, so a third step would reach 12 m if the end did not
        // hold the car at 10 m.
        var fast = Shuttler(run, speed: 40f);
        var still = Shuttler(run, speed: 0f, x: 50f);
        var furthest = float.MinValue;
        for (var i = 0; i < 30; i++)
        {
            run.T.Step(dt: 0.1);
            furthest = MathF.Max(furthest, fast.Transform.Position.X);
        }

        Assert.Equal(10f, furthest);
        Assert.Equal(50f, still.Transform.Position.X);
        Assert.False(still.isWaiting);
    }
}
