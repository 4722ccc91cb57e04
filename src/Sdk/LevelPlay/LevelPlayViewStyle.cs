using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>Colours, draw orders and names shared by the stand-in's test ads.</summary>
internal static class LevelPlayViewStyle
{
    /// <summary>Above every game canvas, below the full-screen ad.</summary>
    public const int BannerSortOrder = 31100;

    public const string NetworkName = "LevelPlay";

    /// <summary>What a density of none is taken as: one dp per pixel.</summary>
    public const float FallbackDpi = 160f;

    /// <summary>What a showing full-screen ad fills the window with; the desktop smoke test looks for it.</summary>
    public static readonly Color Backdrop = Color.FromBytes(0x0E, 0x12, 0x2B);

    /// <summary>The full-screen ad draws above the banner views.</summary>
    public static readonly AdViewStyle Look = new(NetworkName, FullScreenSortOrder: 32100, Backdrop, Card: Color.FromBytes(0xF4, 0xF6, 0xFB),
        Accent: Color.FromBytes(0x5B, 0x4B, 0xF5), Muted: Color.FromBytes(0x8F, 0x96, 0xA8), Ink: Color.FromBytes(0x1B, 0x1F, 0x2E));

    /// <summary>Pixels per density-independent unit on this screen.</summary>
    public static float PixelsPerDp()
    {
        var dpi = Screen.Dpi;
        return (dpi > 0 && float.IsFinite(dpi) ? dpi : FallbackDpi) / 160f;
    }
}
