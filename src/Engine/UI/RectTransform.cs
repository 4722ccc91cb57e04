using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. All of it is in canvas units with the origin at the top
/// left and y growing downwards: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right, a positive
/// anchored y moves the element down. The anchors mark a region of the parent; <see cref="SizeDelta"/> is how much
/// larger than that region the element is, and <see cref="AnchoredPosition"/> moves its <see cref="Pivot"/> away
/// from the pivot's place in that region. An object below a canvas without a rect transform takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own reference point, (0, 0) its top-left corner, (1, 1) its bottom-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Top-left corner relative to the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Bottom-right corner relative to the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    public void SetPlacement(UiPlacement placement) => placement.ApplyTo(this);

    /// <summary>This element's rectangle inside a parent rectangle, in the parent's units.</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in screen pixels now, worked out through the parents and the canvas scale.</summary>
    public UiRect ScreenRect => UiLayout.ScreenRectOf(Transform);
}
