/*
 * Checks the switch to a death camera: a cut stops the pedestrian's controls and leaves one chosen
 * camera active. Tests reach the switcher through the static PlayerCamHandler.instance, which the
 * yard's scene fills, and start a cut by invoking one of its trigger delegates or testing events.
 * The coordinator's Virtual_Camera follows the cut, so a later shake moves the camera now shown. A
 * cut is one-way: further cuts change the camera, but the controls stay off.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class PlayerCamHandlerTests
{
    /// <summary>
    /// Each row pairs a cut with where its camera ends up relative to the pedestrian: top is level
    /// with the root, while left and right are both 2 m up and 1 m back.
    /// </summary>
    public static TheoryData<string, Vector3> Cuts => new()
    {
        { "top", Vector3.Zero },
        { "left", new Vector3(0f, 2f, -1f) },
        { "right", new Vector3(0f, 2f, -1f) },
    };

    /// <summary>
    /// Fires the trigger for the cut and returns the camera it should select. Any name other than
    /// top or left means right. A trigger without subscribers is skipped silently, so the caller's
    /// checks on the active camera have to catch that.
    /// </summary>
    private static GameObject Raise(PlayerCamHandler handler, string cut)
    {
        switch (cut)
        {
            case "top": handler.topCamTrigger?.Invoke(); return handler.TopCam!;
            case "left": handler.leftCamTrigger?.Invoke(); return handler.LeftCam!;
            default: handler.rightCamTrigger?.Invoke(); return handler.RightCam!;
        }
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_turns_the_controls_off_and_leaves_the_chosen_camera_alone_in_view_at_the_pedestrian(string cut, Vector3 offset)
    {
        // A spawn away from the origin keeps a camera placed relative to the world from passing as
        // one placed at the pedestrian.
        using var yard = new RigYard(spawn: new Vector3(3f, 0f, 7f));
        yard.Coordinator!.Virtual_Camera = yard.Rig.FollowCamera.GameObject;
        // The joystick stays pushed for the rest of the test. After the cut, only the disabled
        // controls keep the pedestrian at the position saved in standing.
        yard.Controls.SetJoystick(Vector2.UnitY);
        yard.Step(20);
        var handler = PlayerCamHandler.instance!;
        Assert.Same(yard.Handler, handler);

        var chosen = Raise(handler, cut);
        var standing = yard.Root.Transform.Position;
        yard.Step(5);

        Assert.False(yard.Rig.Input.Enabled);
        Assert.False(yard.Rig.Controller.Enabled);
        Assert.False(yard.Rig.Camera.Enabled);
        Assert.Equal(standing + offset, chosen.Transform.Position);
        GameObject[] cams = [handler.MainCam!, handler.TopCam!, handler.LeftCam!, handler.RightCam!];
        // Comparing the whole filtered list, not just the chosen camera, also fails when a second
        // camera stays active.
        Assert.Equal([chosen], cams.Where(c => c.ActiveSelf));
        var vcam = chosen.GetComponentInChildren<VirtualCamera>()!;
        Assert.Same(vcam.GameObject, yard.Coordinator.Virtual_Camera);
        Assert.Same(vcam, VirtualCamera.Live);
        // The pedestrian stops where the cut found it, and its crosshair and prompt go.
        Assert.Equal(standing, yard.Root.Transform.Position);
        Assert.False(yard.Rig.Hud.ActiveSelf);
    }

    [Fact]
    public void A_cut_in_the_frame_of_an_interact_press_drops_the_focus_and_uses_nothing_afterwards()
    {
        InteractableObject? box = null;
        using var yard = new RigYard(extra: _ =>
        {
            var go = new GameObject("Button");
            go.Transform.Position = new Vector3(0f, PlayerRigKit.HeadHeight + PedestrianBodyTemplate.HeadBoneLocal.Y, 1.2f);
            go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Outline>();
            box = go.AddComponent<InteractableObject>();
        });
        var uses = 0;
        box!.OnInteract.AddListener(() => uses++);
        yard.Advance(0.6f);
        Assert.Same(box, yard.Rig.Interaction.currentInteractable);

        yard.Controls.Tap(TouchControls.Interact);
        yard.Step();
        Assert.Equal(1, uses);
        // The cut lands while that frame's press is still the rig's last input; the main cut keeps the same view.
        PlayerCamHandler.instance!.mainCamTrigger!.Invoke();
        // Two seconds outlasts the half-second cooldown several times over, so a press left in the
        // input would be used again here. As the view has not moved, the focus must be lost
        // through the cut and not by looking away.
        yard.Advance(2f);

        Assert.Equal(1, uses);
        Assert.Null(yard.Rig.Interaction.currentInteractable);
        Assert.False(box.outline!.Enabled);
    }

    [Fact]
    public void The_death_shake_after_a_left_cut_moves_the_view_now_shown()
    {
        using var yard = new RigYard();
        yard.Coordinator!.Virtual_Camera = yard.Rig.FollowCamera.GameObject;
        yard.Step(2);
        PlayerCamHandler.instance!.leftCamTrigger!.Invoke();
        yard.Step();
        var view = yard.Rig.MainCamera.Transform;
        // The resting place is read one frame after the cut, once the view has moved to the left
        // camera; read earlier, it would include the jump between cameras.
        var rest = view.Position;

        yard.Coordinator.ShakeCamera();
        var furthest = 0f;
        // A shake swings back and forth and may be close to rest on any single frame, so the
        // largest distance over twenty frames is kept.
        for (var i = 0; i < 20; i++)
        {
            yard.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(rest, view.Position));
        }
        Assert.True(furthest > 0.3f, $"the view moved only {furthest} m");
        yard.Step(30);
        Assert.Equal(rest, view.Position);
    }

    [Fact]
    public void The_main_cut_and_the_testing_events_switch_too_and_nothing_switches_back()
    {
        using var yard = new RigYard();
        yard.Step(2);
        var handler = PlayerCamHandler.instance!;
        handler.TestingEventRight();
        Assert.True(handler.RightCam!.ActiveSelf);
        handler.TestingEventTop();
        Assert.True(handler.TopCam!.ActiveSelf);
        Assert.False(handler.RightCam.ActiveSelf);

        handler.mainCamTrigger!.Invoke();
        Assert.True(handler.MainCam!.ActiveSelf);
        Assert.False(handler.TopCam.ActiveSelf);
        yard.Step(30);
        Assert.False(yard.Rig.Input.Enabled);
    }

    [Fact]
    public void The_O_key_opens_the_scene_at_build_index_4_at_once()
    {
        using var yard = new RigYard();
        // The scene is registered under index 4 but recognised by its name, so the check shows
        // that the key loads by index.
        yard.T.Runtime.Scenes.Register("Fourth", 4, _ => new GameObject("Fourth Scene Marker"));
        yard.T.Runtime.Input.SetKey(Key.O, true);
        yard.Step(2);

        Assert.Equal("Fourth", yard.T.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_switcher_missing_its_cameras_warns_and_a_cut_still_stops_the_controls()
    {
        using var yard = new RigYard(extra: _ =>
        {
            // Clearing the static instance before adding the component makes room for the bare
            // switcher; the name check below confirms that it is the one under test.
            PlayerCamHandler.instance = null;
            var bare = new GameObject("Bare Switcher").AddComponent<PlayerCamHandler>();
            bare.inputPlayer = null;
        });
        yard.Step(2);
        var bare = PlayerCamHandler.instance!;
        Assert.Equal("Bare Switcher", bare.Name);
        // The input is handed over only now, after the start-up frames, because the cut needs it
        // to have any controls to stop.
        bare.inputPlayer = yard.Rig.Input;

        bare.leftCamTrigger!.Invoke();
        yard.Step(5);

        Assert.True(yard.T.Log.Contains(LogLevel.Warning, "LeftCam is not assigned in the inspector !"));
        Assert.True(yard.T.Log.Contains(LogLevel.Warning, "the death camera to switch to is not assigned"));
        Assert.False(yard.Rig.Input.Enabled);
        // With no death camera to go to, the follow camera stays live, so the player still has a
        // view.
        Assert.Same(yard.Rig.FollowCamera, VirtualCamera.Live);
    }
}
