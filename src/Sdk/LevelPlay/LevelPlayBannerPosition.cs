namespace Crosswalk.Sdk;

/// <summary>Where a banner ad view sits on the screen.</summary>
public enum LevelPlayBannerPosition
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
