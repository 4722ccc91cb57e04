/*
 * Exercises the walking rig as a player would feel it: speeds, jumping, crouching, footsteps,
 * landing sounds, head bob and the freeze after a run ends. Most tests build a RigYard, feed its
 * touch controls, step frames and then measure the root, the head pivot or the clips that started.
 * Others assemble a rig by hand on a TestRuntime, to see the controller's own defaults or how it
 * copes with missing or late parts. Default steps are 60 to the second, so frame counts stand for
 * durations.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class FirstPersonControllerTests
{
    /// <summary>
    /// The gait name also decides which buttons the test presses. Half deflection expects the full
    /// walking speed, so the stick gives direction and not pace.
    /// </summary>
    public static TheoryData<string, float, float> Gaits => new()
    {
        // gait, joystick forward deflection, speed the tuned rig settles at
        { "walk", 1f, PlayerRigKit.WalkSpeed },
        { "walk at half deflection", 0.5f, PlayerRigKit.WalkSpeed },
        { "sprint", 0f, PlayerRigKit.RunSpeed },
        { "crouch", 1f, PlayerRigKit.CrouchWalkSpeed },
    };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void The_rig_settles_at_the_speed_of_its_gait(string gait, float deflection, float expected)
    {
        using var yard = new RigYard();
        yard.Controls.SetJoystick(new Vector2(0f, deflection));
        if (gait == "sprint") yard.Controls.SetHeld(TouchControls.Sprint, true);
        if (gait == "crouch") yard.Controls.Tap(TouchControls.Crouch);
        // The rig needs time to reach its pace; the second measured afterwards makes the distance
        // in metres equal to the speed.
        yard.Advance(1.5f);

        var before = yard.Root.Transform.Position;
        yard.Advance(1f);
        var moved = yard.Flat(yard.Root.Transform.Position - before);

        Assert.Equal(expected, moved.Length(), 1);
        // Forward is the rig's +Z; sprinting runs straight ahead whatever the stick shows.
        Assert.True(moved.Z > 0.99f * moved.Length());
    }

    [Fact]
    public void Sprint_runs_straight_ahead_even_with_the_stick_to_the_side_and_clears_a_crouch()
    {
        using var yard = new RigYard();
        yard.Controls.Tap(TouchControls.Crouch);
        yard.Step(2);
        // Proves the crouch took hold, so that finding it gone later means that sprinting cleared
        // it.
        Assert.True(yard.Rig.Input.Crouch);

        yard.Controls.SetJoystick(new Vector2(1f, 0f));
        yard.Controls.SetHeld(TouchControls.Sprint, true);
        yard.Advance(1f);
        var before = yard.Root.Transform.Position;
        yard.Advance(0.5f);
        var moved = yard.Root.Transform.Position - before;

        Assert.False(yard.Rig.Input.Crouch);
        Assert.Equal(PlayerRigKit.RunSpeed * 0.5f, moved.Z, 1);
        Assert.Equal(0f, moved.X, 2);
        // The input keeps the stick as it is, for the body's animation.
        Assert.Equal(new Vector2(1f, 0f), yard.Rig.Input.MoveInput);
    }

    [Theory]
    [InlineData(PlayerRigKit.JumpHeight)]
    [InlineData(3f)]
    public void A_jump_from_the_ground_peaks_at_the_jump_height_and_lands_again(float jumpHeight)
    {
        using var yard = new RigYard();
        yard.Rig.Controller.JumpHeight = jumpHeight;
        // Lets the capsule come to rest, so the height read next is a true ground level for both
        // the peak and the landing.
        yard.Step(10);
        var ground = yard.Root.Transform.Position.Y;

        yard.Controls.Tap(TouchControls.Jump);
        yard.Step();
        // sqrt(2 g h): 7.67 m/s for the 3 m default.
        Assert.Equal(MathF.Sqrt(2f * 9.8f * jumpHeight), yard.Rig.Controller._velocity.Y, 0.15f);
        // The slope limit is raised to 100 while airborne and must be back at 45 after landing,
        // which the last check confirms.
        Assert.Equal(100f, yard.Rig.CharacterController.SlopeLimit);

        var apex = ground;
        // 240 frames are 4 s. A 3 m jump is in the air for about 1.6 s (twice 7.67 over 9.8), so
        // both jumps finish well inside the loop.
        for (var i = 0; i < 240; i++)
        {
            yard.Step();
            apex = MathF.Max(apex, yard.Root.Transform.Position.Y);
        }
        // One frame's worth of discrete steps short of the exact peak at most.
        Assert.InRange(apex - ground, jumpHeight * 0.94f, jumpHeight + 0.02f);
        // Back on the ground, give or take the capsule's skin.
        Assert.InRange(yard.Root.Transform.Position.Y - ground, -0.03f, 0.03f);
        Assert.Equal(45f, yard.Rig.CharacterController.SlopeLimit);
    }

    [Fact]
    public void Crouch_lowers_the_head_in_about_a_quarter_second_shrinks_the_capsule_and_returns()
    {
        using var yard = new RigYard();
        yard.Step(5);
        var clips = new List<string>();
        yard.Controls.Tap(TouchControls.Crouch);
        // 15 frames are the quarter second in which the head should be nearly down.
        clips.AddRange(yard.StepCollectingClips(15));

        var head = yard.Rig.CameraTarget.LocalPosition.Y;
        // The share of the full drop: 0 when standing, 1 when fully crouched. The upper bound
        // leaves room for rounding only, so an overshoot fails.
        var dropped = (PlayerRigKit.HeadHeight - head) / (PlayerRigKit.HeadHeight - PlayerRigKit.CrouchedHeadHeight);
        Assert.InRange(dropped, 0.9f, 1.0001f);
        // The capsule loses exactly the height the head drops.
        Assert.Equal(PlayerRigKit.CapsuleHeight - (PlayerRigKit.HeadHeight - PlayerRigKit.CrouchedHeadHeight), yard.Rig.CharacterController.Height, 3);
        // The centre must stay at half the height, or the shorter capsule would no longer reach
        // down to the rig's feet.
        Assert.Equal(yard.Rig.CharacterController.Height / 2f, yard.Rig.CharacterController.Center.Y, 3);

        yard.Controls.Tap(TouchControls.Crouch);
        clips.AddRange(yard.StepCollectingClips(30));
        Assert.Equal(PlayerRigKit.HeadHeight, yard.Rig.CameraTarget.LocalPosition.Y, 2);
        Assert.Equal(PlayerRigKit.CapsuleHeight, yard.Rig.CharacterController.Height, 3);
        // One clip for each change of stance, in order; a repeat on a later frame would lengthen
        // the list.
        Assert.Equal(["CrouchStart_1", "CrouchEnd_1"], clips);
    }

    [Theory]
    [InlineData(TouchControls.Sprint)]
    [InlineData(TouchControls.Jump)]
    public void Pressing_crouch_while_sprinting_or_jumping_does_nothing(string held)
    {
        using var yard = new RigYard();
        // Held before crouch is tapped, so the tap arrives while the other button is already down.
        yard.Controls.SetHeld(held, true);
        yard.Controls.Tap(TouchControls.Crouch);
        yard.Step(20);

        Assert.False(yard.Rig.Input.Crouch);
        Assert.False(yard.Rig.Controller.isCrouched);
    }

    [Theory]
    [InlineData(FirstPersonController.GrassTag, "Footstep_Grass_")]
    [InlineData(FirstPersonController.MetalTag, "Footstep_Metal_")]
    [InlineData(FirstPersonController.WoodTag, "Footstep_Wood_")]
    [InlineData("Untagged", "Footstep_Default_")]
    [InlineData("Road", "Footstep_Default_")]
    public void Footsteps_take_their_clips_from_the_ground_tag(string tag, string prefix)
    {
        using var yard = new RigYard(groundTag: tag);
        yard.Controls.SetJoystick(new Vector2(0f, 1f));
        // Landing and other sounds also turn up among the clips, so only names with the footstep
        // prefix are counted.
        var steps = yard.StepCollectingClips(120).Where(c => c.StartsWith("Footstep_", StringComparison.Ordinal)).ToList();

        // Two seconds of walking at one step every half second, the first at once.
        Assert.InRange(steps.Count, 4, 5);
        Assert.All(steps, c => Assert.StartsWith(prefix, c));
    }

    /// <summary>
    /// Walking uses its interval as it is; sprint and crouch multiply the walking speed, not the
    /// walking interval.
    /// </summary>
    [Theory]
    [InlineData("walk", PlayerRigKit.WalkStepSeconds)]
    [InlineData("sprint", PlayerRigKit.WalkSpeed * PlayerRigKit.SprintStepMultiplier)]
    [InlineData("crouch", PlayerRigKit.WalkSpeed * PlayerRigKit.CrouchStepMultiplier)]
    public void The_tuned_rig_steps_a_fraction_of_a_second_apart(string gait, float interval)
    {
        using var yard = new RigYard();
        yard.Controls.SetJoystick(new Vector2(0f, 1f));
        if (gait == "sprint") yard.Controls.SetHeld(TouchControls.Sprint, true);
        if (gait == "crouch") yard.Controls.Tap(TouchControls.Crouch);
        // Half a second of lead-in leaves the start of the movement out of the count.
        yard.Step(30);
        var steps = yard.StepCollectingClips(240).Count(c => c.StartsWith("Footstep_", StringComparison.Ordinal));

        // Bounds the tuned interval itself, since the count below is worked out from it and would
        // agree with an absurd value too.
        Assert.InRange(interval, 0.2f, 0.9f);
        // 240 frames are 4 s, so a step every 0.5 s gives 8, and 7 to 9 are accepted because the
        // window may open anywhere between two steps.
        Assert.InRange(steps, (int)(4f / interval) - 1, (int)(4f / interval) + 1);
    }

    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(false, true, 7.2f)]
    [InlineData(true, false, 18f)]
    public void The_default_step_intervals_scale_the_walk_speed_not_the_base_step(bool crouched, bool sprinting, float expected)
    {
        using var t = new TestRuntime();
        // Built without PlayerRigKit, so the controller keeps its own defaults and not the tuned
        // values.
        var controller = new GameObject("Rig").AddComponent<FirstPersonController>();
        controller.isCrouched = crouched;
        // No frame is stepped: the interval follows directly from the crouch flag and the inputs
        // just given.
        controller.GetInputs(Vector2.UnitY, sprinting, false, false, false);

        Assert.Equal(expected, controller.GetCurrentOffset, 3);
    }

    [Fact]
    public void The_landing_sound_plays_once_on_the_first_frame_on_the_ground_and_again_after_a_jump()
    {
        using var t = new TestRuntime();
        var rig = default(GameObject);
        t.Runtime.Scenes.Register("Land", 98, scene =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(50f, 1f, 50f);
            ground.AddComponent<BoxCollider>();
            rig = PlayerRigKit.Build(scene, "Pedestrian");
        });
        t.Runtime.Scenes.Load("Land");
        var landings = new List<string>();
        void Collect(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                t.Step();
                // Started events are gathered after every single step, because the list read here
                // covers one frame and a later look would miss them.
                landings.AddRange(t.Runtime.Audio.Events.Where(e => e.Kind == AudioEventKind.Started && e.Voice.Clip.Name.StartsWith("Land_", StringComparison.Ordinal)).Select(e => e.Voice.Clip.Name));
            }
        }
        Collect(30);
        // 30 frames on the ground give one landing sound, so it belongs to the moment of touching
        // down and not to each grounded frame.
        Assert.Single(landings);

        TouchControls.For(t.Runtime).Tap(TouchControls.Jump);
        Collect(90);
        // The list is never cleared, so two means the jump added exactly one.
        Assert.Equal(2, landings.Count);
        Assert.NotNull(rig);
    }

    [Fact]
    public void Head_bob_swings_around_the_head_height_and_never_drifts()
    {
        using var yard = new RigYard();
        yard.Controls.SetJoystick(new Vector2(0f, 1f));
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Ten seconds of walking, long enough for a small error per frame to add up and push the
        // extremes outside the tolerance.
        for (var i = 0; i < 600; i++)
        {
            yard.Step();
            var y = yard.Rig.CameraTarget.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        var amount = yard.Rig.Controller.walkBobAmount;
        Assert.Equal(PlayerRigKit.HeadHeight - amount, lowest, 2);
        Assert.Equal(PlayerRigKit.HeadHeight + amount, highest, 2);

        yard.Controls.SetJoystick(Vector2.Zero);
        yard.Step(60);
        // A second after stopping, the head is back at its rest height and not left wherever the
        // bob was.
        Assert.Equal(PlayerRigKit.HeadHeight, yard.Rig.CameraTarget.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Head_bob_is_the_same_size_at_any_frame_rate(float dt)
    {
        using var yard = new RigYard();
        yard.Controls.SetJoystick(new Vector2(0f, 1f));
        var highest = float.MinValue;
        // Five seconds of game time at either rate: about 150 frames at 30 per second and 720 at
        // 144.
        for (var i = 0; i < (int)(5f / dt); i++)
        {
            yard.Step(1, dt);
            highest = MathF.Max(highest, yard.Rig.CameraTarget.LocalPosition.Y);
        }
        Assert.Equal(PlayerRigKit.HeadHeight + yard.Rig.Controller.walkBobAmount, highest, 2);
    }

    [Fact]
    public void After_the_run_is_over_the_rig_neither_moves_jumps_nor_turns()
    {
        using var yard = new RigYard();
        yard.Step(5);
        // Sets the flag directly, so the rig is tested against the end of the run alone, with no
        // shove or blast to move it.
        yard.Coordinator!.GameOverBlasted = true;
        var position = yard.Root.Transform.Position;
        var rotation = yard.Root.Transform.Rotation;
        var pitch = yard.Rig.CameraTarget.LocalRotation;

        yard.Controls.SetJoystick(new Vector2(0.5f, 1f));
        // Stick, jump and look are all given at once, so the exact comparisons below cover every
        // way the rig could stir, smoothing included.
        yard.Controls.SetHeld(TouchControls.Jump, true);
        yard.Controls.SetTouchpad(new Vector2(40f, 25f));
        var clips = yard.StepCollectingClips(60);

        Assert.Equal(position, yard.Root.Transform.Position);
        Assert.Equal(rotation, yard.Root.Transform.Rotation);
        Assert.Equal(pitch, yard.Rig.CameraTarget.LocalRotation);
        Assert.Empty(clips);
    }

    [Fact]
    public void Empty_clip_lists_play_nothing_and_complain_about_nothing()
    {
        using var yard = new RigYard(groundTag: FirstPersonController.GrassTag);
        var c = yard.Rig.Controller;
        // The metal and wood lists stay filled, but the ground is grass. The default list is
        // emptied too, so no fallback can sound.
        foreach (var list in new[] { c.jumpClips, c.landClips, c.crouchStartClips, c.crouchEndClips, c.grassClips, c.defaultClips }) list.Clear();
        // Drops whatever was logged while the yard was built, so only lines from the steps below
        // are judged.
        yard.T.Log.Clear();
        yard.Controls.SetJoystick(Vector2.UnitY);
        yard.Controls.Tap(TouchControls.Crouch);
        var clips = yard.StepCollectingClips(60);
        yard.Controls.Tap(TouchControls.Jump);
        // 90 frames take in the jump and its landing, whose lists are both empty.
        clips.AddRange(yard.StepCollectingClips(90));

        Assert.Empty(clips);
        Assert.DoesNotContain(yard.T.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_rig_put_together_piece_by_piece_outside_a_scene_build_still_finds_its_head()
    {
        using var t = new TestRuntime();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(50f, 1f, 50f);
        ground.AddComponent<BoxCollider>();
        var rig = new GameObject("Rig");
        rig.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        rig.AddComponent<AudioSource>();
        rig.AddComponent<FirstPersonPlayerInput>();
        // The controller is added before the head exists and before CameraTarget is set, so it
        // cannot rely on finding the pivot at the moment it is added.
        var controller = rig.AddComponent<FirstPersonController>();
        var camera = rig.AddComponent<FirstPersonCamera>();
        var head = new GameObject("Head", rig.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        camera.CameraTarget = head.Transform;
        TouchControls.For(t.Runtime).Tap(TouchControls.Crouch);
        t.Step(60);

        // 1.6 is the head's own local height, so the controller did pick it up from the pivot
        // assigned later.
        Assert.Equal(1.6f, controller.defaultHeadYLocalPosition);
        Assert.True(head.Transform.LocalPosition.Y < 1.5f, "crouching should lower the head");
        Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_rig_missing_its_parts_warns_once_each_and_the_rest_keeps_working()
    {
        // The bare rig has input, controller and camera but no CharacterController, AudioSource or
        // pivot, and the scene has no coordinator either.
        using var yard = new RigYard(withCoordinator: false, player: _ =>
        {
            var bare = new GameObject("Bare Rig");
            bare.AddComponent<FirstPersonPlayerInput>();
            bare.AddComponent<FirstPersonController>();
            bare.AddComponent<FirstPersonCamera>();
            return bare;
        });
        // Stick, pad and jump together send the rig through moving, looking and jumping with those
        // parts absent.
        yard.Controls.SetJoystick(Vector2.UnitY);
        yard.Controls.SetTouchpad(new Vector2(30f, 0f));
        yard.Controls.Tap(TouchControls.Jump);
        yard.Step(30);

        var warnings = yard.T.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains(warnings, m => m.Contains("no CharacterController", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("no AudioSource", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("CameraTarget is not assigned", StringComparison.Ordinal));
        Assert.DoesNotContain(yard.T.Log.Lines, l => l.Level == LogLevel.Error);
        // Without a head pivot the view still turns left and right.
        Assert.NotEqual(Quaternion.Identity, yard.Root.Transform.Rotation);
    }
}
