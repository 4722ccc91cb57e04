using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>Colours, draw orders and names shared by the stand-in's test ads.</summary>
internal static class AdMobViewStyle
{
    /// <summary>Above every game canvas, below the full-screen ad.</summary>
    public const int OverlaySortOrder = 31000;

    public const string NetworkName = "AdMob";

    /// <summary>What a showing full-screen ad fills the window with; the desktop smoke test looks for it.</summary>
    public static readonly Color Backdrop = Color.FromBytes(0x12, 0x14, 0x1A);

    /// <summary>The full-screen ad draws above the overlay.</summary>
    public static readonly AdViewStyle Look = new(NetworkName, FullScreenSortOrder: 32000, Backdrop, Card: Color.FromBytes(0xF7, 0xF8, 0xFA),
        Accent: Color.FromBytes(0xF9, 0xAB, 0x00), Muted: Color.FromBytes(0x9A, 0xA0, 0xA6), Ink: Color.FromBytes(0x20, 0x24, 0x2B));
}
