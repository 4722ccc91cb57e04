namespace Crosswalk.Sdk;

/// <summary>The corner the ad-choices mark of a native ad is drawn in.</summary>
public enum AdMobAdChoicesPlacement
{
    TopRight,
    TopLeft,
    BottomRight,
    BottomLeft,
}
