namespace Crosswalk.Framework;

/// <summary>The package the build tools produce.</summary>
public enum BuildTypes
{
    AppBundle = 0,
    APK = 1,
}
