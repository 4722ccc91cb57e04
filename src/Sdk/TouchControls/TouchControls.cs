using System.Numerics;
using System.Runtime.CompilerServices;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The on-screen controls layer: named axes ("Joystick", "Touchpad") and buttons ("Sprint", "Jump", "Crouch",
/// "Interact") that gameplay reads once a frame. On the desktop the keyboard and mouse stand in for the fingers:
/// W A S D or the arrows deflect the joystick, mouse motion while the pointer is locked sweeps the touchpad, Shift
/// holds Sprint, Space holds Jump, C presses Crouch, E or the left button presses Interact. Tests script the same
/// controls directly; scripted and bound input add up. The controls are worked out once per frame, on first read.
/// </summary>
public sealed class TouchControls
{
    public const string Joystick = "Joystick";
    public const string Touchpad = "Touchpad";
    public const string Sprint = "Sprint";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Interact = "Interact";

    private const int ButtonCount = 4;
    private static readonly ConditionalWeakTable<Runtime, TouchControls> ByRuntime = new();

    private readonly Runtime _runtime;
    private readonly bool[] _scriptedHeld = new bool[ButtonCount];
    private readonly bool[] _scriptedTaps = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private Vector2 _scriptedJoystick, _scriptedTouchpad, _joystick, _touchpad;
    private int _frame = -1;

    private TouchControls(Runtime runtime) => _runtime = runtime;

    public static TouchControls For(Runtime runtime) => ByRuntime.GetValue(runtime, static r => new TouchControls(r));

    public static TouchControls Current => For(Runtime.Current);

    /// <summary>Whether the keyboard and mouse feed the controls (on by default; tests that script only may turn it off).</summary>
    public bool KeyboardAndMouse { get; set; } = true;

    /// <summary>Touchpad units per pixel per second of mouse motion: 0.0016 turns the view about 0.15° a pixel at 96 dpi.</summary>
    public float MouseLookScale { get; set; } = 0.0016f;

    public static Vector2 GetAxis(string name) => Current.Axis(name);

    public static bool GetButton(string name) => Current.Held(name);

    public static bool GetButtonDown(string name) => Current.PressedThisFrame(name);

    public Vector2 Axis(string name)
    {
        Refresh();
        switch (name)
        {
            case Joystick: return _joystick;
            case Touchpad: return _touchpad;
            default:
                WarnUnknown(name);
                return Vector2.Zero;
        }
    }

    public bool Held(string name)
    {
        Refresh();
        var i = ButtonIndex(name);
        return i >= 0 && _down[i];
    }

    public bool PressedThisFrame(string name)
    {
        Refresh();
        var i = ButtonIndex(name);
        return i >= 0 && _pressed[i];
    }

    /// <summary>Holds the joystick (x right, y forward, each -1..1) until set again.</summary>
    public void SetJoystick(Vector2 deflection) => _scriptedJoystick = Vector2.Clamp(deflection, -Vector2.One, Vector2.One);

    /// <summary>The touchpad sweep read every frame until set again.</summary>
    public void SetTouchpad(Vector2 motion) => _scriptedTouchpad = motion;

    /// <summary>Holds or releases a button; holding it makes it pressed in the next frame it is read.</summary>
    public void SetHeld(string name, bool held)
    {
        var i = ButtonIndex(name);
        if (i < 0) WarnUnknown(name);
        else _scriptedHeld[i] = held;
    }

    /// <summary>A press and release within one frame: the button reads pressed, and held, in the next frame.</summary>
    public void Tap(string name)
    {
        var i = ButtonIndex(name);
        if (i < 0) WarnUnknown(name);
        else _scriptedTaps[i] = true;
    }

    private void Refresh()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        var input = _runtime.Input;
        var bound = KeyboardAndMouse;
        var locked = input.CursorLock == CursorLockMode.Locked;

        var stick = _scriptedJoystick;
        if (bound)
        {
            var keys = new Vector2(
                (Key(input, Engine.Key.D, Engine.Key.Right) ? 1f : 0f) - (Key(input, Engine.Key.A, Engine.Key.Left) ? 1f : 0f),
                (Key(input, Engine.Key.W, Engine.Key.Up) ? 1f : 0f) - (Key(input, Engine.Key.S, Engine.Key.Down) ? 1f : 0f));
            // A stick's deflection ends at the unit circle, so a diagonal is no longer than straight ahead.
            if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
            stick += keys;
        }
        _joystick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

        var pad = _scriptedTouchpad;
        var dt = _runtime.Time.UnscaledDeltaTime;
        if (bound && locked && dt > 0f)
        {
            // Screen y grows downward, the touchpad's upward.
            var delta = input.MouseDelta;
            pad += new Vector2(delta.X, -delta.Y) / dt * MouseLookScale;
        }
        _touchpad = pad;

        for (var i = 0; i < ButtonCount; i++)
        {
            var down = _scriptedHeld[i] || _scriptedTaps[i] || (bound && BoundHeld(input, i, locked));
            var pressedByKey = bound && BoundPressed(input, i, locked);
            _pressed[i] = (down && !_down[i]) || _scriptedTaps[i] || pressedByKey;
            _down[i] = down;
            _scriptedTaps[i] = false;
        }
    }

    private static bool Key(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);

    private static bool BoundHeld(InputState input, int button, bool locked) => button switch
    {
        0 => input.GetKey(Engine.Key.LeftShift) || input.GetKey(Engine.Key.RightShift),
        1 => input.GetKey(Engine.Key.Space),
        2 => input.GetKey(Engine.Key.C),
        _ => input.GetKey(Engine.Key.E) || (locked && input.GetMouseButton()),
    };

    // A key tapped between two frames is down for one frame only, so its press is taken from the key's own edge.
    private static bool BoundPressed(InputState input, int button, bool locked) => button switch
    {
        0 => input.GetKeyDown(Engine.Key.LeftShift) || input.GetKeyDown(Engine.Key.RightShift),
        1 => input.GetKeyDown(Engine.Key.Space),
        2 => input.GetKeyDown(Engine.Key.C),
        _ => input.GetKeyDown(Engine.Key.E) || (locked && input.GetMouseButtonDown()),
    };

    private static int ButtonIndex(string name) => name switch
    {
        Sprint => 0,
        Jump => 1,
        Crouch => 2,
        Interact => 3,
        _ => -1,
    };

    private void WarnUnknown(string name)
    {
        if (_warned.Add(name))
            EngineLog.Warning($"Touch controls: there is no control named '{name}'; it reads as untouched. The controls are {Joystick}, {Touchpad}, {Sprint}, {Jump}, {Crouch} and {Interact}.");
    }
}
