using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>Colours, draw orders and names shared by the stand-in's test ads.</summary>
internal static class LevelPlayViewStyle
{
    /// <summary>Above every game canvas; the full-screen ad above the banner views.</summary>
    public const int FullScreenSortOrder = 32100;
    public const int BannerSortOrder = 31100;

    public const string NetworkName = "LevelPlay";

    /// <summary>What a density of none is taken as: one dp per pixel.</summary>
    public const float FallbackDpi = 160f;

    public static readonly Color Backdrop = Color.FromBytes(0x0E, 0x12, 0x2B);
    public static readonly Color Card = Color.FromBytes(0xF4, 0xF6, 0xFB);
    public static readonly Color Accent = Color.FromBytes(0x5B, 0x4B, 0xF5);
    public static readonly Color Muted = Color.FromBytes(0x8F, 0x96, 0xA8);
    public static readonly Color Ink = Color.FromBytes(0x1B, 0x1F, 0x2E);

    public static string KindName(LevelPlayAdFormat format) => format switch
    {
        LevelPlayAdFormat.Banner => "Banner",
        LevelPlayAdFormat.MediumRectangle => "Medium rectangle",
        LevelPlayAdFormat.Interstitial => "Interstitial",
        LevelPlayAdFormat.Rewarded => "Rewarded",
        _ => format.ToString(),
    };

    /// <summary>Pixels per density-independent unit on this screen.</summary>
    public static float PixelsPerDp()
    {
        var dpi = Screen.Dpi;
        return (dpi > 0 && float.IsFinite(dpi) ? dpi : FallbackDpi) / 160f;
    }
}
