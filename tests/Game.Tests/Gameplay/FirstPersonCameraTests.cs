/*
 * Checks how touchpad sweeps become yaw and pitch, how screen density scales them, and how a
 * look-at target takes the view over for a while. Most tests set the pad on a RigYard, advance
 * time and read the camera. Yaw turns the rig's root while pitch turns the CameraTarget pivot;
 * yRotation is the wanted pitch and yRotationSmooth the value that follows it.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class FirstPersonCameraTests
{
    /// <summary>
    /// Whole turns are taken off first, so 725 becomes 5. Exactly 180 stays positive, and anything
    /// just past it flips sign, as 181 does to -179.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359f, -1f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-90f, -90f)]
    public void WrapAngle_brings_angles_into_the_half_turn_either_side(float angle, float expected) =>
        Assert.Equal(expected, FirstPersonCamera.WrapAngle(angle), 3);

    /// <summary>
    /// Looking up is a negative pitch, so a sweep upward ends at -89.
    /// </summary>
    [Theory]
    [InlineData(50f, -89f)]
    [InlineData(-50f, 89f)]
    public void The_pitch_stops_at_its_limits(float sweepUp, float limit)
    {
        using var yard = new RigYard();
        yard.Controls.SetTouchpad(new Vector2(0f, sweepUp));
        yard.Advance(4f);

        Assert.Equal(limit, yard.Rig.Camera.yRotation, 3);
        // The smoothed pitch only closes in on the limit, so it is compared more loosely than the
        // wanted one.
        Assert.Equal(limit, yard.Rig.Camera.yRotationSmooth, 1);
        // Euler angles may come back as 271 for -89, so they are wrapped before comparing.
        Assert.Equal(limit, FirstPersonCamera.WrapAngle(MathUtil.ToEuler(yard.Rig.CameraTarget.LocalRotation).X), 1);
    }

    [Fact]
    public void Yaw_has_no_limit_and_turns_the_rig_not_the_pivot()
    {
        using var yard = new RigYard();
        yard.Controls.SetTouchpad(new Vector2(30f, 0f));
        var turned = 0f;
        var last = yard.Root.Transform.Forward;
        for (var i = 0; i < 600; i++)
        {
            yard.Step();
            var now = yard.Root.Transform.Forward;
            // The turn is summed frame by frame because two directions never differ by more than
            // 180°. The clamp keeps rounding from pushing the dot product past 1, where Acos gives
            // NaN.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f)) * MathUtil.Rad2Deg;
            last = now;
        }
        Assert.True(turned > 720f, $"turned only {turned}°");
        Assert.Equal(0f, yard.Rig.Camera.yRotation);
    }

    [Fact]
    public void The_same_sweep_turns_twice_as_far_on_a_screen_of_twice_the_density()
    {
        float Turn(float dpi)
        {
            using var yard = new RigYard();
            yard.T.Runtime.Device.SetScreen(1280, 720, dpi);
            yard.Rig.Camera.dpiValue = dpi;
            // The sweep is kept small so that neither density reaches the pitch limit, which would
            // hide the doubling.
            yard.Controls.SetTouchpad(new Vector2(0f, -0.3f));
            yard.Advance(0.25f);
            yard.Controls.SetTouchpad(Vector2.Zero);
            // With the pad released, the smoothed pitch gets time to catch up before it is read.
            yard.Advance(2f);
            return yard.Rig.Camera.yRotationSmooth;
        }

        Assert.Equal(2f * Turn(200f), Turn(400f), 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void A_screen_reporting_no_density_reads_as_96_so_the_look_still_turns(float dpi)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", Guid.NewGuid().ToString("N"));
        // The density is passed in the runtime's options, so it is in force before the camera
        // exists.
        using var runtime = new Runtime(new RuntimeOptions { DataPath = folder, LogSink = new CapturingLogSink(), ScreenDpi = dpi });
        try
        {
            runtime.BeginBatch();
            var rig = new GameObject("Rig");
            var pivot = new GameObject("Pivot", rig.Transform);
            var camera = rig.AddComponent<FirstPersonCamera>();
            camera.CameraTarget = pivot.Transform;
            runtime.EndBatch();
            runtime.Step();
            camera.GetInputs(new Vector2(10f, 0f));

            Assert.Equal(FirstPersonCamera.FallbackDpi, camera.dpiValue);
            // Since the look scales with density, a raw 0 would give no turn and a raw -20 a
            // reversed one.
            Assert.True(camera._lookInput.X > 0f);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Looking_at_a_target_turns_body_and_head_ignores_the_look_meanwhile_and_keeps_the_pitch_after()
    {
        var above = default(GameObject);
        using var yard = new RigYard(extra: _ =>
        {
            above = new GameObject("Signal Head");
            // The target stands 5 m above an eye height of 1.55 m.
            above.Transform.Position = new Vector3(5f, 1.55f + 5f, 5f);
            above.AddComponent<LookAtTarget>();
        });
        yard.Step(2);
        above!.GetComponent<LookAtTarget>()!.LookTowardsTarget();
        yard.Controls.SetTouchpad(new Vector2(0f, 60f));
        yard.Advance(0.5f);
        Assert.True(yard.Rig.Camera.lockRotation);
        Assert.Equal(0f, yard.Rig.Camera.yRotation);

        // The pad is let go while the lock still holds, so no sweep is left to alter the pitch
        // once it opens.
        yard.Controls.SetTouchpad(Vector2.Zero);
        yard.Advance(0.6f);
        Assert.False(yard.Rig.Camera.lockRotation);
        var flat = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Assert.True(Vector3.Dot(flat, yard.Root.Transform.Forward) > 0.999f);
        // 5 m up over 7.07 m across: about 35° above level, a negative pitch.
        var expected = -MathF.Atan2(5f, MathF.Sqrt(50f)) * MathUtil.Rad2Deg;
        Assert.Equal(expected, yard.Rig.Camera.yRotation, 0);

        // A further second shows that the head stays at the target's pitch after the lock ends
        // instead of swinging back to level.
        yard.Advance(1f);
        Assert.Equal(expected, FirstPersonCamera.WrapAngle(MathUtil.ToEuler(yard.Rig.CameraTarget.LocalRotation).X), 0);
    }
}
