/*
 * Tests the pedestrian's visible body, the spawner that places the rig, and the frame rate, tuning
 * and orbit camera tools. The scene tests build a RigYard, whose constructor loads a scene and
 * runs one frame before it returns. Objects under test are added in its extra or player callback,
 * which runs while the scene is built, so captured locals such as counter and orbit are set by the
 * time the test body uses them. Each test then scripts input, moves time on by frames (Step) or
 * seconds (Advance), and reads component state. Disposing the yard clears the scene singletons,
 * which would otherwise reach the next test.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class RigBodyAndToolsTests
{
    [Fact]
    public void The_body_stands_with_the_rig_wherever_it_is_made_and_the_view_rides_at_its_head()
    {
        using var yard = new RigYard(spawn: new Vector3(12f, 0f, -4f));
        var body = yard.Rig.Body;

        Assert.NotNull(body.fullBody);
        Assert.Equal(yard.Root.Transform.Position + body.bodyOffset, body.fullBody!.Transform.Position);
        Assert.Equal(PedestrianBodyTemplate.HeadBoneLocal, yard.Rig.FollowCamera.ShoulderOffset);
        var eye = yard.Rig.MainCamera.Transform.Position;
        Assert.Equal(yard.Rig.CameraTarget.Position + PedestrianBodyTemplate.HeadBoneLocal, eye);

        yard.Controls.SetJoystick(Vector2.UnitY);
        yard.Advance(1f);
        // After a second of walking the two positions are compared within 0.1 mm rather than
        // exactly, as float sums along the way may differ in the last digits.
        Assert.Equal(yard.Root.Transform.Position + body.bodyOffset, body.fullBody.Transform.Position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void The_body_animation_follows_the_stick_crouch_and_sprint_and_swings_the_legs()
    {
        using var yard = new RigYard();
        var animator = yard.Rig.Body.bodyAnim!;
        var pose = animator.GetComponent<PedestrianPose>()!;
        var leftLeg = pose.LeftThigh!;
        yard.Controls.SetJoystick(new Vector2(-0.5f, 1f));
        var swing = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            yard.Step();
            // Wrapped before it is stored, because an angle passing zero as 359 and then 1 would
            // count as a swing of 358 degrees and satisfy the range check below by itself.
            swing.Add(FirstPersonCamera.WrapAngle(MathUtil.ToEuler(leftLeg.LocalRotation).X));
        }

        // The parameters are blended towards the stick, so after 60 frames they are compared to
        // two decimals only.
        Assert.Equal(-0.5f, animator.GetFloat("MoveX"), 2);
        Assert.Equal(1f, animator.GetFloat("MoveY"), 2);
        Assert.True(swing.Max() - swing.Min() > 30f, "the leg hardly swings");

        yard.Controls.SetJoystick(Vector2.Zero);
        yard.Controls.Tap(TouchControls.Crouch);
        yard.Advance(1f);
        Assert.True(animator.GetBool("Crouch"));
        Assert.True(pose.Hips!.LocalPosition.Y < 0.65f);

        // Sprint is held while the crouch from the tap above is still on, and has to end it within
        // two frames.
        yard.Controls.SetHeld(TouchControls.Sprint, true);
        yard.Step(2);
        Assert.True(animator.GetBool("Sprint"));
        Assert.False(animator.GetBool("Crouch"));
        // The animation takes the stick, not the forced run ahead.
        Assert.Equal(0f, yard.Rig.Input.MoveInput.Y);
    }

    [Fact]
    public void With_no_blend_speed_the_move_parameters_never_change()
    {
        using var yard = new RigYard();
        // The yard has already run its first frame, but with the stick at rest, so both parameters
        // are still zero when blending is switched off.
        yard.Rig.Body.blendSpeed = 0f;
        yard.Controls.SetJoystick(new Vector2(1f, 1f));
        yard.Advance(1f);

        Assert.Equal(0f, yard.Rig.Body.bodyAnim!.GetFloat("MoveX"));
        Assert.Equal(0f, yard.Rig.Body.bodyAnim.GetFloat("MoveY"));
    }

    /// <summary>
    /// The fault string picks the broken body inside the player callback and the warning expected
    /// for it, so a new case needs a branch in both places.
    /// </summary>
    [Theory]
    [InlineData("no template")]
    [InlineData("no head bone")]
    public void A_body_that_cannot_be_made_or_has_no_head_warns_and_the_rig_still_walks(string fault)
    {
        using var yard = new RigYard(player: scene =>
        {
            var rig = PlayerRigKit.Build(scene, "Pedestrian");
            var body = rig.GetComponent<FirstPersonFullBody>()!;
            // Replaced while the scene is being built, before the yard's first frame. The headless
            // template has an animator whose avatar maps the hips alone, so a body can be made but
            // no head is found on it.
            body.bodyPrefab = fault == "no template" ? null : new Template("Headless", () =>
            {
                var go = new GameObject("Headless");
                go.AddComponent<Animator>().Avatar = new Avatar().Map(HumanBone.Hips, "Hips");
                return go;
            });
            return rig;
        });
        yard.Controls.SetJoystick(Vector2.UnitY);
        yard.Advance(1f);

        Assert.True(yard.T.Log.Contains(LogLevel.Warning, fault == "no template" ? "bodyPrefab is not assigned in the inspector !" : "has no head bone"));
        Assert.True(yard.Root.Transform.Position.Z > 2f);
        // With no head to ride at, the camera keeps a zero offset and stays usable.
        Assert.Equal(Vector3.Zero, yard.Rig.FollowCamera.ShoulderOffset);
    }

    [Fact]
    public void The_spawner_puts_the_rig_on_its_place_and_heading()
    {
        using var yard = new RigYard(extra: scene =>
        {
            var spawn = new GameObject("Spawn");
            spawn.Transform.SetPositionAndRotation(new Vector3(-6f, 0f, 9f), MathUtil.Euler(0f, 90f, 0f));
            // The tag lookup works here because the yard builds the player before it calls extra.
            spawn.AddComponent<PlayerSpawner>().Player = GameObject.FindWithTag("Player")!.Transform;
        });

        Assert.Equal(new Vector3(-6f, 0f, 9f), yard.Root.Transform.Position, new Vector3Near(0.05f));
        // A yaw of 90 degrees turns forward from +Z to +X. A dot product above 0.999 allows about
        // 2.6 degrees of error.
        Assert.True(Vector3.Dot(Vector3.UnitX, yard.Root.Transform.Forward) > 0.999f);
    }

    /// <summary>
    /// Rounding comes first and trailing zeros are dropped after it: 59.999 becomes 60.00 and reads
    /// 60, while 143.5 keeps its one decimal.
    /// </summary>
    [Theory]
    [InlineData(59.94f, "FPS: 59.94")]
    [InlineData(60f, "FPS: 60")]
    [InlineData(59.999f, "FPS: 60")]
    [InlineData(143.5f, "FPS: 143.5")]
    public void The_frame_rate_reads_with_at_most_two_decimals(float rate, string expected) =>
        Assert.Equal(expected, FPSCounter.Format(rate));

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_frame_rate_text_refreshes_every_tenth_of_a_second_of_game_time(float timeScale)
    {
        FPSCounter? counter = null;
        using var yard = new RigYard(extra: _ =>
        {
            var canvas = UiBuilder.Canvas("Overlay");
            counter = UiBuilder.Label(canvas, "", UiPlacement.Centered(100, 30)).GameObject.AddComponent<FPSCounter>();
        });
        Time.TimeScale = timeScale;
        var text = counter!.GetComponent<Text>()!;
        var refreshed = new List<double>();
        var last = text.Value;
        // Each frame a little shorter than the one before, so each refresh reads a new rate.
        for (var i = 0; i < 150; i++)
        {
            // Frames shrink from 20 ms to about 5 ms, 1.39 s in all. At a time scale of 0.25 that
            // is only 0.35 s of game time, just enough for the three refreshes asked for below, so
            // a shorter loop would fail that case.
            yard.Step(1, 1f / (50f + i));
            if (text.Value != last) refreshed.Add(yard.T.Runtime.Time.ScaledTime);
            last = text.Value;
        }

        Assert.True(refreshed.Count >= 3, $"only {refreshed.Count} refreshes");
        // The longest frame in scaled time. A refresh can only land on a frame, so a gap may
        // overrun the interval by up to one: at scale 0.25 by at most 0.005 s.
        var frame = timeScale / 50f;
        for (var i = 1; i < refreshed.Count; i++)
            Assert.InRange(refreshed[i] - refreshed[i - 1], FPSCounter.RefreshSeconds - 1e-4, FPSCounter.RefreshSeconds + frame + 1e-4);
        Assert.Matches(@"^FPS: \d+(\.\d{1,2})?$", text.Value);
    }

    [Fact]
    public void The_tuning_panel_asks_for_60_frames_starts_hidden_and_applies_its_sliders()
    {
        FirstPersonDebug? debug = null;
        using var yard = new RigYard(extra: _ => debug = FirstPersonDebugPanel.Build(UiBuilder.Canvas("Overlay")));
        yard.Step();

        Assert.Equal(60, yard.T.Runtime.Device.TargetFrameRate);
        Assert.False(debug!.DebugPanel!.ActiveSelf);
        Assert.Equal("DPI: 96", debug.DPI_Text!.Value);
        Assert.Equal(PlayerRigKit.WalkSpeed, debug.MoveSpeedSlider!.Value);

        // Both sliders are checked without a step in between, so a change has to take effect as
        // the value is set.
        debug.MoveSpeedSlider.Value = 6f;
        debug.TargetFPSSlider!.Value = 120.7f;
        Assert.Equal(6f, yard.Rig.Controller.MoveSpeed);
        Assert.Equal("6", debug.MoveSpeedValue!.Value);
        // 120.7 is cut to a whole rate, not rounded to 121.
        Assert.Equal(120, yard.T.Runtime.Device.TargetFrameRate);

        yard.T.Runtime.Input.SetKey(Key.Tab, true);
        yard.Step();
        Assert.True(debug.DebugPanel.ActiveSelf);
        Assert.Equal(CursorLockMode.None, yard.T.Runtime.Input.CursorLock);
    }

    [Fact]
    public void The_orbit_camera_keeps_its_pitch_and_distance_within_their_limits()
    {
        SmoothCameraOrbit? orbit = null;
        using var yard = new RigYard(extra: _ =>
        {
            var cam = new GameObject("Orbit");
            cam.Transform.Position = new Vector3(0f, 2f, -5f);
            // No target is assigned, yet the last assertion reads one, so the component has to
            // provide its own.
            orbit = cam.AddComponent<SmoothCameraOrbit>();
        });
        var input = yard.T.Runtime.Input;
        input.SetMouseButton(true);
        var mouse = new Vector2(640f, 360f);
        for (var i = 0; i < 120; i++)
        {
            // The position is absolute, so it is accumulated to give a steady drag. 120 frames of
            // it are meant to run well past both limits, where the values must stop exactly.
            mouse += new Vector2(15f, 40f);
            input.SetMousePosition(mouse);
            input.AddMouseWheel(-3f);
            yard.Step();
        }
        // Dragging down swings the camera up over the target.
        Assert.Equal(80f, orbit!.yDeg);
        Assert.Equal(20f, orbit.desiredDistance);
        for (var i = 0; i < 120; i++)
        {
            mouse += new Vector2(0f, -40f);
            input.SetMousePosition(mouse);
            input.AddMouseWheel(5f);
            yard.Step();
        }
        Assert.Equal(-80f, orbit.yDeg);
        Assert.Equal(0.6f, orbit.desiredDistance, 3);
        // The camera's real distance is held to the limits only, not to desiredDistance.
        Assert.InRange(Vector3.Distance(orbit.Transform.Position, orbit.target!.Position), 0.6f, 20f);
    }

    /// <summary>
    /// -400 gains a turn and gives -40, 400 loses one and gives 40, -100 is within a turn and is
    /// only clamped to -80, and 30 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(400f, 40f)]
    [InlineData(-100f, -80f)]
    [InlineData(30f, 30f)]
    public void ClampAngle_folds_a_full_turn_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, SmoothCameraOrbit.ClampAngle(angle, -80f, 80f));
}

/// <summary>
/// Lets Assert.Equal accept vectors whose straight-line distance, not their difference on each
/// axis, is within the tolerance.
/// </summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash, and nearness gives no buckets to hash by, so
    /// one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
