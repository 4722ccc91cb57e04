using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>The on-screen stand-in for a vibration: a frame round the window that jitters for a moment.</summary>
public sealed class HapticCue : Component
{
    public const string ObjectName = "Haptic Cue";
    private static readonly Color Ink = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xB0);

    private float _shownAt;
    private RectTransform? _frame;

    /// <summary>The strength last shown, for the window to read and for tests.</summary>
    public HapticImpact Strength { get; private set; }

    public bool Showing => _frame != null && _frame!.GameObject.ActiveSelf;

    /// <summary>The cue of the running engine, once a vibration has made it.</summary>
    public static HapticCue? Current => EngineObject.FindObjectOfType<HapticCue>();

    internal static void Show(HapticImpact strength)
    {
        // Looked up each time, so a cue of an earlier engine run is never reused.
        var cue = EngineObject.FindObjectOfType<HapticCue>() ?? Create();
        cue!.Strength = strength;
        cue._shownAt = Time.UnscaledTime;
        cue._frame!.GameObject.SetActive(true);
    }

    private static HapticCue Create()
    {
        var canvas = UiBuilder.Canvas(ObjectName, 900);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var frame = UiBuilder.Rect(canvas, UiPlacement.Fill, "Frame");
        const float edge = 10f;
        UiBuilder.Panel(frame, UiPlacement.At(UiAnchor.Top, 4000, edge), Ink, cornerRadius: 0, name: "Top");
        UiBuilder.Panel(frame, UiPlacement.At(UiAnchor.Bottom, 4000, edge), Ink, cornerRadius: 0, name: "Bottom");
        UiBuilder.Panel(frame, UiPlacement.At(UiAnchor.Left, edge, 4000), Ink, cornerRadius: 0, name: "Left");
        UiBuilder.Panel(frame, UiPlacement.At(UiAnchor.Right, edge, 4000), Ink, cornerRadius: 0, name: "Right");
        UiBuilder.Label(frame, "~ bzzt ~", UiPlacement.At(UiAnchor.Top, 240, 40, 0, 16), 26, Ink, bold: true, name: "Label");
        var cue = canvas.GameObject.AddComponent<HapticCue>();
        cue._frame = frame;
        return cue;
    }

    protected override void Update()
    {
        if (_frame == null || !_frame!.GameObject.ActiveSelf) return;
        var age = Time.UnscaledTime - _shownAt;
        if (age >= Haptics.CueSeconds)
        {
            _frame!.GameObject.SetActive(false);
            return;
        }
        // A jitter that steps every frame, so the still picture reads as a shake.
        var step = Time.FrameCount % 4;
        var offset = Strength == HapticImpact.Heavy ? 6f : 3f;
        _frame!.AnchoredPosition = new Vector2(step < 2 ? offset : -offset, step % 2 == 0 ? offset : -offset);
    }
}
