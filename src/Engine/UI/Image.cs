namespace Crosswalk.Engine;

/// <summary>
/// A coloured shape filling its rectangle, optionally only in part: bars (horizontal or vertical fills) and
/// countdown rings (a radial fill of a <see cref="ImageShape.Ring"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Band width of a ring, in canvas units.</summary>
    public float RingWidth { get; set; } = 8f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen unless this is cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Name of a picture to draw instead of the flat shape, for hosts that have one; the colour tints it.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole rectangle for other fills.</summary>
    public UiRect FilledRect(UiRect rect)
    {
        var f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new UiRect(rect.X + rect.Width * (1 - f), rect.Y, rect.Width * f, rect.Height),
            FillMethod.Horizontal => rect with { Width = rect.Width * f },
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => rect with { Height = rect.Height * f },
            FillMethod.Vertical => new UiRect(rect.X, rect.Y + rect.Height * (1 - f), rect.Width, rect.Height * f),
            _ => rect,
        };
    }

    /// <summary>
    /// A radial fill's sector in degrees clockwise from twelve o'clock: where it starts and how far it sweeps
    /// (negative sweeps run anticlockwise). A full turn for other fills.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSector()
    {
        if (FillMethod != FillMethod.Radial) return (0f, 360f);
        var start = FillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        var sweep = 360f * _fillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }
}
