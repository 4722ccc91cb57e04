using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>Hands what the window saw since the last frame to the engine: pointer, clicks, keys, size, minimise and focus.</summary>
internal sealed class InputFeeder
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private bool _pressInside;
    private bool _minimized;
    private bool _focused = true;
    private bool _cursorLocked;

    /// <summary>Print Screen went down since the last frame, however briefly.</summary>
    public bool PrintScreenPressed { get; private set; }

    public void Feed(Runtime runtime)
    {
        var dpiScale = Raylib.GetWindowScaleDPI().X;
        runtime.Device.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 96f * (dpiScale > 0 ? dpiScale : 1f));

        var input = runtime.Input;
        // The game asks for a locked pointer while it plays (mouse look); the window frees it when it loses focus.
        var lockWanted = input.CursorLock == CursorLockMode.Locked && _focused;
        var warped = false;
        if (lockWanted != _cursorLocked)
        {
            _cursorLocked = lockWanted;
            if (lockWanted)
            {
                // The window system puts a freed pointer back where it was locked, a moment after Raylib has put it
                // in the centre; locking from the centre makes the two agree, so the first click after a pause
                // lands where the pointer is drawn.
                Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
                Raylib.DisableCursor();
            }
            else Raylib.EnableCursor();
            warped = true;
        }
        var mouse = Raylib.GetMousePosition();
        if (warped) input.WarpMousePosition(mouse);
        else input.SetMousePosition(mouse);
        input.SetMouseButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMiddleMouseButton(Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddMouseWheel(wheel);
        // A click is a press and a release, possibly both within one frame; it lands where the button came up.
        // A locked pointer has no place on the screen, so its clicks are the game's, not the UI's.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pressInside = !_cursorLocked;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && _pressInside)
        {
            _pressInside = false;
            input.QueueClick(mouse);
        }

        // A key that went down and up again between two frames is neither down nor "pressed" by now; only the
        // window's queue of presses remembers it, so the queue is read out every frame.
        PrintScreenPressed = false;
        for (var queued = Raylib.GetKeyPressed(); queued != 0; queued = Raylib.GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)queued;
            if (raylibKey == KeyboardKey.PrintScreen) PrintScreenPressed = true;
            if (KeyOf.TryGetValue(raylibKey, out var key)) input.SetKey(key, true);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.SetKey(key, true);
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            runtime.SetPaused(minimized);
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            runtime.SetFocused(focused);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return map.ToArray();
    }
}
