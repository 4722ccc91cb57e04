using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>Colours, draw orders and names shared by the stand-in's test ads.</summary>
internal static class AdMobViewStyle
{
    /// <summary>Above every game canvas; the full-screen ad above the overlay.</summary>
    public const int FullScreenSortOrder = 32000;
    public const int OverlaySortOrder = 31000;

    public const string NetworkName = "AdMob";

    public static readonly Color Backdrop = Color.FromBytes(0x12, 0x14, 0x1A);
    public static readonly Color Card = Color.FromBytes(0xF7, 0xF8, 0xFA);
    public static readonly Color Accent = Color.FromBytes(0xF9, 0xAB, 0x00);
    public static readonly Color Muted = Color.FromBytes(0x9A, 0xA0, 0xA6);
    public static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2B);

    public static string KindName(AdMobAdKind kind) => kind switch
    {
        AdMobAdKind.AppOpen => "App open",
        AdMobAdKind.Interstitial => "Interstitial",
        AdMobAdKind.Rewarded => "Rewarded",
        AdMobAdKind.RewardedInterstitial => "Rewarded interstitial",
        AdMobAdKind.NativeOverlay => "Native overlay",
        _ => kind.ToString(),
    };
}
