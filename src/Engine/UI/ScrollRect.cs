using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> when the content's children reach beyond it: the mouse
/// wheel over the viewport and the scrollbar slider move it along the allowed direction. Content that fits stays
/// where it was laid out. Put a <see cref="RectMask"/> on the viewport to hide what is scrolled out.
/// </summary>
public sealed class ScrollRect : Component
{
    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public const float WheelStep = 120f;

    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical;

    /// <summary>A 0 to 1 slider that follows and sets the position along the scrolling direction.</summary>
    public Slider? Scrollbar;

    /// <summary>Hide the scrollbar while the content fits; otherwise it always shows.</summary>
    public bool ScrollbarShownOnlyWhenNeeded = true;

    /// <summary>0 shows the start of the content (its left or top), 1 its end.</summary>
    public float NormalizedPosition { get; private set; }

    /// <summary>How far the content reaches beyond the viewport along the scrolling direction, in canvas units.</summary>
    public float Overflow { get; private set; }

    private bool _listening;

    public void SetNormalizedPosition(float value) => NormalizedPosition = Math.Clamp(value, 0f, 1f);

    protected override void Update()
    {
        if (!_listening && Scrollbar != null)
        {
            var bar = Scrollbar;
            bar.OnValueChanged.AddListener(() => SetNormalizedPosition(bar.NormalizedValue));
            _listening = true;
        }
        if (Viewport == null || Overflow <= 0f || !(Horizontal || Vertical)) return;
        var wheel = Input.MouseWheel;
        if (wheel == 0f || !Viewport.ScreenRect.Contains(Input.MousePosition)) return;
        // The wheel turned away from the user shows what lies before.
        SetNormalizedPosition(NormalizedPosition - wheel * WheelStep / Overflow);
    }

    protected override void LateUpdate()
    {
        if (Content == null || Viewport == null) return;
        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas == null ? 1f : canvas.ScaleFactor;
        var view = Viewport.ScreenRect;
        // Along a direction it may not scroll, content that does not fit shows its start.
        var (x, overflowX) = Offset(ChildExtent(Content, vertical: false), view.Width / scale, Horizontal ? NormalizedPosition : 0f);
        var (y, overflowY) = Offset(ChildExtent(Content, vertical: true), view.Height / scale, Vertical && !Horizontal ? NormalizedPosition : 0f);
        Content.AnchoredPosition = new Vector2(x, y);
        Overflow = Horizontal ? overflowX : Vertical ? overflowY : 0f;
        if (Scrollbar == null) return;
        Scrollbar.GameObject.SetActive(!ScrollbarShownOnlyWhenNeeded || Overflow > 0f);
        Scrollbar.SetValueWithoutNotify(NormalizedPosition);
    }

    // Content centred on the viewport: offset 0 keeps its layout; content that overflows slides between its two ends.
    private static (float Offset, float Overflow) Offset((float Lo, float Hi) extent, float length, float position)
    {
        var overflow = Math.Max(0f, extent.Hi - extent.Lo - length);
        return (overflow <= 0f ? 0f : Lerp(-length / 2f - extent.Lo, length / 2f - extent.Hi, position), overflow);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The children's reach along the direction, in canvas units from the content's centre (left or top first).
    private static (float Lo, float Hi) ChildExtent(RectTransform content, bool vertical)
    {
        float lo = 0f, hi = 0f;
        var any = false;
        foreach (var child in content.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            var centre = vertical ? rect.AnchoredPosition.Y : rect.AnchoredPosition.X;
            var half = (vertical ? rect.SizeDelta.Y : rect.SizeDelta.X) / 2f;
            lo = any ? Math.Min(lo, centre - half) : centre - half;
            hi = any ? Math.Max(hi, centre + half) : centre + half;
            any = true;
        }
        return (lo, hi);
    }
}
