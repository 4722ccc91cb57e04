namespace Crosswalk.Engine;

/// <summary>One graphic to draw, with everything the host needs already worked out.</summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Canvas canvas, Graphic graphic, UiRect rect, Color color, float scale, bool blocksRaycasts, UiRect? clip)
    {
        Clip = clip;
        Canvas = canvas;
        Graphic = graphic;
        Rect = rect;
        Color = color;
        Scale = scale;
        BlocksRaycasts = blocksRaycasts;
    }

    public Canvas Canvas { get; }

    public Graphic Graphic { get; }

    /// <summary>Where to draw, in screen pixels.</summary>
    public UiRect Rect { get; }

    /// <summary>The colour to draw with: the graphic's, tinted when its button cannot be used, alpha multiplied by its groups.</summary>
    public Color Color { get; }

    public float Alpha => Color.A;

    /// <summary>Screen pixels per canvas unit, for sizes given in canvas units (font size, corner radius).</summary>
    public float Scale { get; }

    /// <summary>Screen pixels outside which nothing of the graphic shows or takes a click (a mask above it); null when none.</summary>
    public UiRect? Clip { get; }

    /// <summary>False when a group above the graphic lets clicks through.</summary>
    public bool BlocksRaycasts { get; }
}
