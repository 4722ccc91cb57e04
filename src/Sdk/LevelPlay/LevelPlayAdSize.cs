using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>The size of a banner ad view in density-independent units (160 per inch).</summary>
public sealed record LevelPlayAdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 x 50.</summary>
    public static LevelPlayAdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static LevelPlayAdSize MediumRectangle { get; } = new(300, 250);

    public bool IsMediumRectangle => this == MediumRectangle;

    /// <summary>
    /// A banner as wide as asked (-1 or less: the whole screen width) and as tall as that width suits: 50 on
    /// phone widths, 90 from 728 up.
    /// </summary>
    public static LevelPlayAdSize CreateAdaptive(int width = -1)
    {
        if (width <= 0)
        {
            var dpi = Screen.Dpi > 0 ? Screen.Dpi : 160f;
            width = (int)MathF.Round(Screen.Width * 160f / dpi);
        }
        return new LevelPlayAdSize(width, width >= 728 ? 90 : 50);
    }

    public override string ToString() => $"{Width}x{Height}";
}
