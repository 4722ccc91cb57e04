using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// A rect transform's settings as one value, with factories for the usual cases. Distances are canvas units,
/// positive y is down.
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Covers the parent exactly.</summary>
    public static UiPlacement Fill => Stretch(0, 0, 0, 0);

    /// <summary>Covers the parent less a margin on each side.</summary>
    public static UiPlacement Stretch(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, UiAnchor.Center, new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-left - right, -top - bottom));

    /// <summary>A fixed size centred in the parent, moved by (x, y).</summary>
    public static UiPlacement Centered(float width, float height, float x = 0, float y = 0) =>
        At(UiAnchor.Center, width, height, x, y);

    /// <summary>
    /// A fixed size pinned by the same point of itself and of its parent: <see cref="UiAnchor.TopRight"/> puts its
    /// top-right corner on the parent's, and (x, y) moves it from there.
    /// </summary>
    public static UiPlacement At(Vector2 anchor, float width, float height, float x = 0, float y = 0) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A share of the parent given as fractions of its width and height, growing and shrinking with it.</summary>
    public static UiPlacement Fraction(float xMin, float yMin, float xMax, float yMax) =>
        new(new Vector2(xMin, yMin), new Vector2(xMax, yMax), UiAnchor.Center, Vector2.Zero, Vector2.Zero);

    /// <summary>A full-width band along the parent's top edge.</summary>
    public static UiPlacement TopBand(float height, float y = 0) =>
        new(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, new Vector2(0, y), new Vector2(0, height));

    /// <summary>A full-width band along the parent's bottom edge.</summary>
    public static UiPlacement BottomBand(float height, float y = 0) =>
        new(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, new Vector2(0, y), new Vector2(0, height));

    public void ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
    }
}
