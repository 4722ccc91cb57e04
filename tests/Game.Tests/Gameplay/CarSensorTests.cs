/*
 * Covers the ways a car meets a pedestrian or a loose object: reading the side of contact,
 * touching the car's trigger, and being caught by its sideways sweep. Contact tests place a walker
 * against a car, step once so the hit registers, then advance time to see the shove or flight play
 * out. Sweep tests arm the car through CanRayCast and CamSideEvent before stepping. Outcomes are
 * read from the StreetRun, the log and the named objects found in the scene.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class CarSensorTests
{
    // The car faces +Z, unturned; "self" is the car.
    [Theory]
    [InlineData(0f, 3f, "Back", 0f, 1f)]
    [InlineData(0f, -3f, "Front", 0f, -1f)]
    [InlineData(3f, 0f, "Left", 1f, 0f)]
    [InlineData(-3f, 0f, "Right", -1f, 0f)]
    [InlineData(2f, 2f, "Left", 1f, 0f)]
    [InlineData(0f, 0f, "Right", -1f, 0f)]
    public void The_side_is_read_in_the_cars_own_axes_and_the_push_points_away_from_it(float x, float z, string side, float pushX, float pushZ)
    {
        using var run = new StreetRun();
        var car = new GameObject("Car");
        var other = new GameObject("Walker");
        other.Transform.Position = new Vector3(x, 0f, z);

        // The side comes from the larger of the two offsets in the car's axes. On a tie, as at (2,
        // 2), the sideways axis wins, and a sideways offset of zero counts as Right, so (0, 0)
        // gives Right with a push of -1 on X.
        Assert.Equal(side, ContactSide.Classify(car.Transform, other.Transform, out var push));
        Assert.Equal(new Vector3(pushX, 0f, pushZ), push);
        Assert.Contains($"Entered from: {side} by Walker", run.T.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_turned_car_reads_the_side_in_its_own_axes()
    {
        using var run = new StreetRun();
        var car = new GameObject("Car");
        // A quarter turn points the car's forward along world +X, so a walker 3 m along +X lies
        // straight ahead and reads as Back, where an unturned car would read Left. The push comes
        // out in world axes, hence the 1 on X.
        car.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var other = new GameObject("Walker");
        other.Transform.Position = new Vector3(3f, 0f, 0f);

        Assert.Equal("Back", ContactSide.Classify(car.Transform, other.Transform, out var push));
        Assert.Equal(1f, push.X, 4);
    }

    /// <summary>
    /// Contact tests pass shuttler false; the sweep tests build their own car with shuttler true.
    /// </summary>
    private static PlayerColliderDetection StandingCar(StreetRun run, Vector3 at) => run.Build(() =>
        StreetKit.Car(new GameObject("Street").Transform, "Car", at, CarLook.Sedan, Paint.Red, shuttler: false));

    [Fact]
    public void Walking_into_a_car_shoves_the_pedestrian_5_m_over_half_a_second_blasts_and_ends_the_run_once()
    {
        using var run = new StreetRun();
        var car = StandingCar(run, Vector3.Zero);
        var walker = run.Pedestrian(new Vector3(-1.3f, 0.95f, 0f));
        // The slab is 1 m thick and centred at -0.5, so its top lies at height 0 and holds the
        // walker up while the shove carries it.
        run.Build(() => StreetKit.Slab(new GameObject("Ground").Transform, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), StreetKit.Asphalt));
        var start = walker.Transform.Position;

        run.T.Step();
        Assert.True(run.RunOver);
        Assert.True(run.AdBreakStopped);
        Assert.True(car.OneTimeCollision);
        Assert.Equal(StreetKit.DeathTextOf(CarLook.Sedan, courier: false), run.DeathText);
        Assert.NotNull(GameObject.Find("Blast"));
        // Outlasts the half second of the shove, so the distance measured next is the whole of it.
        run.T.Advance(0.6);

        // The car faces +X; the pedestrian stood behind it and is carried off backward.
        var moved = walker.Transform.Position - start;
        Assert.InRange(moved.X, -5.3f, -4.6f);
        Assert.Equal(0f, moved.Z, 1);
        // One log entry over all these frames shows that the contact was handled a single time.
        Assert.Single(run.T.Log.Messages(LogLevel.Info), m => m.StartsWith("Entered from: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_car_after_a_death_does_nothing()
    {
        using var run = new StreetRun();
        var first = StandingCar(run, Vector3.Zero);
        // 30 m apart, the 5 m shove from the first car cannot carry the walker into the second.
        var second = StandingCar(run, new Vector3(30f, 0f, 0f));
        var walker = run.Pedestrian(new Vector3(0f, 0.95f, -1.2f));
        run.T.Step();
        Assert.True(first.OneTimeCollision);

        // Once the shove is over, the walker stands where it stood against the first car, now against the second.
        run.T.Advance(0.6);
        var against = new Vector3(30f, 0.95f, -1.2f);
        // Moves by the difference from wherever the shove left the walker, so the end point does
        // not depend on how far it was carried.
        walker.Controller.Move(against - walker.Transform.Position);
        run.T.Step(3);

        // With no ground it sinks, but stays inside the trigger's height.
        var at = walker.Transform.Position;
        // Without this check the two below would also pass if the walker had simply missed the
        // second car.
        Assert.True(MathF.Abs(at.X - against.X) < 0.05f && MathF.Abs(at.Z - against.Z) < 0.05f, "the walker is at " + at);
        Assert.False(second.OneTimeCollision);
        // The one entry belongs to the first car; the second adds none.
        Assert.Single(run.T.Log.Messages(LogLevel.Info), m => m.StartsWith("Entered from: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PlayerColliderDetection.camSideEvent.Left, -3f, "Left Cam")]
    [InlineData(PlayerColliderDetection.camSideEvent.Right, 3f, "Right Cam")]
    public void An_armed_sweep_that_meets_the_pedestrian_cuts_to_that_side_without_a_blast(PlayerColliderDetection.camSideEvent side, float x, string camera)
    {
        using var run = new StreetRun();
        var car = run.Build(() => StreetKit.Car(new GameObject("Street").Transform, "Car", Vector3.Zero, CarLook.Sedan, Paint.Red, shuttler: true));
        // Both settings must be in place before the step: CanRayCast arms the sweep and
        // CamSideEvent picks its direction, Left reaching toward -X and Right toward +X.
        car.CanRayCast = true;
        car.CamSideEvent = side;
        run.Build(() => StreetKit.Slab(new GameObject("Ground").Transform, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), StreetKit.Asphalt));
        var walker = run.Pedestrian(new Vector3(x, 0.95f, 0f));
        run.T.Step();

        Assert.True(run.RunOver);
        Assert.True(run.AdBreakStopped);
        // At 3 m the walker is out of touch, so the run ends through the sweep alone and the
        // contact flag stays down.
        Assert.False(car.OneTimeCollision);
        Assert.Equal("Pedestrian", car.hitObjectName);
        Assert.Null(GameObject.Find("Blast"));
        var cam = GameObject.Find(camera)!;
        // Placed where the pedestrian stood at the cut, 2 m up and 1 m toward world -Z; the pedestrian may settle a hair since.
        var offset = cam.Transform.Position - walker.Transform.Position;
        // Rounding to a tenth of a metre absorbs the small settling of the walker after the cut.
        Assert.Equal((0f, 2f, -1f), (MathF.Round(offset.X, 1), MathF.Round(offset.Y, 1), MathF.Round(offset.Z, 1)));
        Assert.Same(cam, run.Manager.Virtual_Camera);
    }

    [Fact]
    public void A_disarmed_sweep_kills_nobody_and_a_miss_reads_none()
    {
        using var run = new StreetRun();
        var car = run.Build(() => StreetKit.Car(new GameObject("Street").Transform, "Car", Vector3.Zero, CarLook.Sedan, Paint.Red, shuttler: true));
        // The sweep is aimed straight at the walker but CanRayCast is left alone, so only the
        // missing arming keeps the run going.
        car.CamSideEvent = PlayerColliderDetection.camSideEvent.Right;
        run.Pedestrian(new Vector3(4f, 0.95f, 0f));
        run.T.Step(5);
        Assert.False(run.RunOver);

        car.CanRayCast = true;
        // Stale values are planted so that the reset to None and 0 can be told from fields that
        // were never written.
        car.hitObjectName = "Old";
        car.hitDistance = 7f;
        // 20 m along Z, the sweep passes well clear of the walker, which still stands near Z 0.
        car.Transform.Position = new Vector3(0f, 0f, 20f);
        run.T.Step();
        Assert.Equal(("None", 0f), (car.hitObjectName, car.hitDistance));
        Assert.False(run.RunOver);
        Assert.False(run.AdBreakStopped);
    }

    [Fact]
    public void The_sweep_sees_only_the_pedestrians_layer_so_the_street_never_ends_a_run()
    {
        using var run = new StreetRun();
        var car = run.Build(() => StreetKit.Car(new GameObject("Street").Transform, "Car", Vector3.Zero, CarLook.Sedan, Paint.Red, shuttler: true));
        car.CanRayCast = true;
        car.CamSideEvent = PlayerColliderDetection.camSideEvent.Right;
        // The wall spans X 2.5 to 3.5, Z -2 to 2 and 2 m of height from the ground, squarely in
        // the path of a sweep to the right.
        run.Build(() => StreetKit.Slab(new GameObject("Street Side").Transform, "Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f), StreetKit.Paving));

        run.T.Step(3);
        Assert.False(run.RunOver);

        // The same sweep looking at every layer takes the wall for a pedestrian.
        car.raycastLayerMask = Physics.AllLayers;
        run.T.Step();
        Assert.True(run.RunOver);
        // The name reported is that of the slab that was hit, not of its parent "Street Side".
        Assert.Equal("Wall", car.hitObjectName);
    }

    [Fact]
    public void At_the_pause_time_scale_the_shove_is_slow_but_the_death_sequence_is_not()
    {
        using var run = new StreetRun();
        StandingCar(run, Vector3.Zero);
        var walker = run.Pedestrian(new Vector3(-1.3f, 0.95f, 0f));
        var start = walker.Transform.Position;
        Time.TimeScale = 0.01f;
        run.T.Step();
        // Four seconds at a scale of 0.01 are 0.04 s of scaled time. A shove of 5 m in 0.5 s runs
        // at 10 m/s, so it covers about 0.4 m, the middle of the range below.
        run.T.Advance(4.0);

        Assert.InRange((walker.Transform.Position - start).Length(), 0.2f, 0.6f);
        Assert.True(run.Manager.RedDamageImg!.ActiveSelf);
        // The loss state is reached within the same four seconds, which it could not be if the
        // sequence waited on scaled time.
        Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
    }

    [Fact]
    public void A_car_knocks_a_loose_drum_up_and_away_under_its_own_gravity_leaving_the_scenes_alone()
    {
        using var run = new StreetRun();
        run.Build(() => StreetKit.Slab(new GameObject("Ground").Transform, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), StreetKit.Asphalt));
        var drum = run.Build(() => StreetKit.KnockableBin(new GameObject("Street").Transform, "Drum", new Vector3(5f, 0f, 0f), StreetKit.ConeOrange));
        // A second body, far from the car and free to fall, serves as the control: it shows
        // whether the drum's stronger pull leaks into the scene.
        var other = run.Build(() =>
        {
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(-20f, 10f, 0f);
            ball.AddComponent<SphereCollider>();
            return ball.AddComponent<Rigidbody>();
        });
        StandingCar(run, new Vector3(3f, 0f, 0f));
        // Taken before the hit, to compare with the value while the drum is falling.
        var gravity = Physics.Gravity;

        run.T.Step();
        Assert.True(drum.OneTimeCollision);
        run.T.Advance(0.5);

        // Hit from its -X side, it flies toward +X: 1 m over and 2 m up, then falls.
        Assert.Equal(new Vector3(6f, 2f, 0f), drum.Transform.Position);
        // Once the flight is over the drum is handed to the physics: no longer kinematic, and
        // solid instead of a trigger.
        Assert.False(drum.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(drum.GetComponent<Collider>()!.IsTrigger);
        run.T.Advance(0.3);
        Assert.Equal(gravity, Physics.Gravity);
        var drumFall = 2f - drum.Transform.Position.Y;
        // From rest, ordinary gravity gives only about 0.44 m in 0.3 s (half of 9.81 times 0.09),
        // so more than 0.5 m needs a stronger pull.
        Assert.True(drumFall > 0.5f, $"the drum fell {drumFall} m in 0.3 s");
        // The ball has fallen for about 0.8 s by now, so ordinary gravity puts it near -7.8 m/s,
        // inside these bounds.
        Assert.InRange(other.Velocity.Y, -9.81f * 1.0f, -9.81f * 0.6f);
        Assert.Equal(5f / 2f, MathF.Abs(drum.GetComponent<Rigidbody>()!.Velocity.X), 1);
    }
}
