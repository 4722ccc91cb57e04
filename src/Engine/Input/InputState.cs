using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>What the host reports of keys and the pointer; edges (pressed, released) are worked out per frame.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _hostDown = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _hostPressedSinceFrame = new bool[KeyCount];
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly List<Vector2> _hostClicks = new();
    private readonly List<Vector2> _clicks = new();
    private bool _hostMouseDown;
    private bool _mouseDown, _mousePressed, _mouseReleased;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }
    private Vector2 _hostMouse;

    public Vector2 MouseDelta { get; private set; }

    /// <summary>What the game asks of the pointer; the host reads it every frame.</summary>
    public CursorLockMode CursorLock { get; set; }

    /// <summary>Screens that need a free pointer (a tuning panel, a dialog) while they are open.</summary>
    internal readonly HashSet<object> FreePointerHolders = new();

    /// <summary>Wheel turn this frame, in notches; positive away from the user.</summary>
    public float MouseWheel { get; private set; }
    private float _hostWheel;
    private bool _hostMiddleDown;

    public bool MiddleMouseButton { get; private set; }

    public void AddMouseWheel(float notches) => _hostWheel += notches;

    public void SetMiddleMouseButton(bool down) => _hostMiddleDown = down;

    public void SetKey(Key key, bool down)
    {
        _hostDown[(int)key] = down;
        if (down) _hostPressedSinceFrame[(int)key] = true;
    }

    public void SetMousePosition(Vector2 screen)
    {
        _hostMouse = screen;
        PointerKnown = true;
    }

    /// <summary>A host has reported where the pointer is; until then nothing is under it.</summary>
    public bool PointerKnown { get; private set; }

    /// <summary>The pointer jumped without the user moving it (locked or freed by the host): no motion this frame.</summary>
    public void WarpMousePosition(Vector2 screen)
    {
        _hostMouse = screen;
        _warped = true;
    }

    private bool _warped;

    public void SetMouseButton(bool down) => _hostMouseDown = down;

    /// <summary>A completed click (press and release) at a screen position, handed to the UI next frame.</summary>
    public void QueueClick(Vector2 screen) => _hostClicks.Add(screen);

    public bool GetKey(Key key) => _down[(int)key];

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>
    /// Pressed this frame and not yet acted on: the first caller takes the press, so one key press closes one panel
    /// even when the panel under it would answer the same key once the top one has gone.
    /// </summary>
    public bool TakeKeyDown(Key key)
    {
        if (!_pressed[(int)key] || _taken[(int)key]) return false;
        _taken[(int)key] = true;
        return true;
    }

    public bool GetMouseButton() => _mouseDown;

    public bool GetMouseButtonDown() => _mousePressed;

    public bool GetMouseButtonUp() => _mouseReleased;

    internal IReadOnlyList<Vector2> Clicks => _clicks;

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            // A tap shorter than a frame still counts as pressed this frame.
            var down = _hostDown[i] || _hostPressedSinceFrame[i];
            _pressed[i] = down && !_down[i];
            _released[i] = !down && _down[i];
            _down[i] = down;
            _hostPressedSinceFrame[i] = false;
            _taken[i] = false;
        }
        MouseWheel = _hostWheel;
        _hostWheel = 0f;
        MiddleMouseButton = _hostMiddleDown;
        MouseDelta = _warped ? Vector2.Zero : _hostMouse - MousePosition;
        _warped = false;
        MousePosition = _hostMouse;
        _mousePressed = _hostMouseDown && !_mouseDown;
        _mouseReleased = !_hostMouseDown && _mouseDown;
        _mouseDown = _hostMouseDown;
        _clicks.Clear();
        if (_hostClicks.Count > 0)
        {
            _clicks.AddRange(_hostClicks);
            _hostClicks.Clear();
        }
    }

    internal void EndFrame() { }
}
