/*
 * Checks how keyboard and mouse state reaches the game through the named axes and buttons of
 * TouchControls, and when the pointer is locked. The input tests set raw state on the runtime's
 * input and then step a frame, because the controls take it over during a step. The pointer tests
 * run a whole RigYard and change one condition at a time, stepping after each change.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Sdk;

public sealed class TouchControlsTests
{
    /// <summary>
    /// W with D would have length 1.414, so it is normalised to about (0.7071, 0.7071). Opposite
    /// keys cancel to zero, and W with Up, two keys for the same direction, still gives 1 and not
    /// 2.
    /// </summary>
    public static TheoryData<Key[], Vector2> Sticks => new()
    {
        { [Key.W], new Vector2(0, 1) },
        { [Key.Up], new Vector2(0, 1) },
        { [Key.S], new Vector2(0, -1) },
        { [Key.A], new Vector2(-1, 0) },
        { [Key.Right], new Vector2(1, 0) },
        { [Key.W, Key.D], Vector2.Normalize(new Vector2(1, 1)) },
        { [Key.W, Key.S], Vector2.Zero },
        { [Key.W, Key.Up], new Vector2(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Keys_deflect_the_joystick_no_further_than_its_rim(Key[] keys, Vector2 expected)
    {
        using var t = new TestRuntime();
        foreach (var k in keys) t.Runtime.Input.SetKey(k, true);
        t.Step();

        var stick = TouchControls.GetAxis(TouchControls.Joystick);
        Assert.Equal(expected.X, stick.X, 4);
        Assert.Equal(expected.Y, stick.Y, 4);
    }

    [Theory]
    [InlineData(Key.LeftShift, TouchControls.Sprint)]
    [InlineData(Key.RightShift, TouchControls.Sprint)]
    [InlineData(Key.Space, TouchControls.Jump)]
    [InlineData(Key.C, TouchControls.Crouch)]
    [InlineData(Key.E, TouchControls.Interact)]
    public void Keys_hold_and_press_the_buttons(Key key, string button)
    {
        using var t = new TestRuntime();
        t.Runtime.Input.SetKey(key, true);
        t.Step();
        Assert.True(TouchControls.GetButton(button));
        Assert.True(TouchControls.GetButtonDown(button));
        // The key is still down in this second frame: the button stays held, but its "down"
        // reading has already ended.
        t.Step();
        Assert.True(TouchControls.GetButton(button));
        Assert.False(TouchControls.GetButtonDown(button));
        t.Runtime.Input.SetKey(key, false);
        t.Step();
        Assert.False(TouchControls.GetButton(button));
    }

    [Theory]
    [InlineData(CursorLockMode.Locked, true)]
    [InlineData(CursorLockMode.None, false)]
    public void The_mouse_looks_and_its_button_interacts_only_while_the_pointer_is_locked(CursorLockMode mode, bool playing)
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        input.CursorLock = mode;
        input.SetMousePosition(new Vector2(640, 360));
        // This frame takes in the starting position, so the next one sees only the move from (640,
        // 360) to (650, 340).
        t.Step();
        input.SetMousePosition(new Vector2(650, 340));
        input.SetMouseButton(true);
        t.Step(1, 0.02);

        var pad = TouchControls.GetAxis(TouchControls.Touchpad);
        // The pad reports speed: a move of (10, 20) in a frame of 0.02 gives (500, 1000), times
        // MouseLookScale. The vertical part is positive although the mouse's y fell by 20, since
        // the axis is flipped.
        var expected = playing ? new Vector2(10, 20) / 0.02f * TouchControls.Current.MouseLookScale : Vector2.Zero;
        Assert.Equal(expected.X, pad.X, 4);
        // Moving the mouse up the screen looks up.
        Assert.Equal(expected.Y, pad.Y, 4);
        Assert.Equal(playing, TouchControls.GetButtonDown(TouchControls.Interact));
    }

    [Fact]
    public void A_scripted_tap_reads_pressed_in_one_frame_only_and_an_unknown_name_warns_once()
    {
        using var t = new TestRuntime();
        var controls = TouchControls.Current;
        // No key is involved; a tap made between frames counts as a press in the next frame.
        controls.Tap(TouchControls.Jump);
        t.Step();
        Assert.True(controls.PressedThisFrame(TouchControls.Jump));
        t.Step();
        Assert.False(controls.Held(TouchControls.Jump));

        // Unknown names read as neutral values, zero or not held, and do not throw.
        Assert.Equal(Vector2.Zero, controls.Axis("Stick"));
        Assert.False(controls.Held("Fire"));
        controls.Tap("Fire");
        // "Fire" was used twice, by Held and by Tap, yet only one warning may name it. The one for
        // "Stick" is not counted here.
        Assert.Single(t.Log.Messages(LogLevel.Warning), m => m.Contains("'Fire'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rig_locks_the_pointer_while_it_plays_and_frees_it_on_pause_at_the_end_and_on_a_cut()
    {
        using var yard = new RigYard();
        yard.Step();
        var input = yard.T.Runtime.Input;
        Assert.Equal(CursorLockMode.Locked, input.CursorLock);

        // The rig takes this very low but non-zero scale as a pause, so a check for exactly zero
        // would miss it.
        Time.TimeScale = 0.01f;
        yard.Step();
        Assert.Equal(CursorLockMode.None, input.CursorLock);
        Time.TimeScale = 1f;
        yard.Step();
        Assert.Equal(CursorLockMode.Locked, input.CursorLock);

        // Each condition is undone and the lock seen to return before the next is tried, so every
        // release has a single cause.
        yard.Coordinator!.GameOverBlasted = true;
        yard.Step();
        Assert.Equal(CursorLockMode.None, input.CursorLock);
        yard.Coordinator.GameOverBlasted = false;
        yard.Step();
        Assert.Equal(CursorLockMode.Locked, input.CursorLock);

        yard.Handler!.TurnControlsOff();
        yard.Step();
        Assert.Equal(CursorLockMode.None, input.CursorLock);
    }

    [Fact]
    public void Leaving_the_level_frees_the_pointer_for_the_menus()
    {
        using var yard = new RigYard();
        yard.Step();
        Assert.Equal(CursorLockMode.Locked, yard.T.Runtime.Input.CursorLock);
        // The menu scene holds a bare object and no rig, so nothing in it could free the pointer;
        // leaving the level has to.
        yard.T.Runtime.Scenes.Register("Menu", 97, _ => new GameObject("Menu Canvas"));
        yard.T.Runtime.Scenes.Load("Menu");
        yard.Step(2);

        Assert.Equal(CursorLockMode.None, yard.T.Runtime.Input.CursorLock);
    }
}
