/*
 * Forwards to the InputState of the current runtime, looked up anew on each access. Values move
 * only in InputState.BeginFrame, so reads within a frame agree; TakeKeyDown alone changes state,
 * using up the press.
 */
using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Static view of the running engine's keyboard and pointer.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>
    /// True for one frame per press, even if the key was released again before that frame began.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <inheritdoc cref="InputState.TakeKeyDown"/>
    public static bool TakeKeyDown(Key key) => State.TakeKeyDown(key);

    public static bool GetMouseButton() => State.GetMouseButton();

    public static bool GetMouseButtonDown() => State.GetMouseButtonDown();

    public static bool GetMouseButtonUp() => State.GetMouseButtonUp();

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    public static float MouseWheel => State.MouseWheel;

    public static bool GetMiddleMouseButton() => State.MiddleMouseButton;
}
