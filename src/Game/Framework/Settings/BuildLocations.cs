namespace Crosswalk.Framework;

/// <summary>Where the build tools make the build.</summary>
public enum BuildLocations
{
    REMOTE = 0,
    LOCAL = 1,
}
