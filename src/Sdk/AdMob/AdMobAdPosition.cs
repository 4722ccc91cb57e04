namespace Crosswalk.Sdk;

/// <summary>Where a rendered overlay sits on the screen.</summary>
public enum AdMobAdPosition
{
    Top,
    Bottom,
    Center,
}
