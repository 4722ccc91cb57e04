namespace Crosswalk.Framework;

/// <summary>How far the project is: production hides the debug controls and tightens the build checks.</summary>
public enum Stage
{
    TESTING = 0,
    PRODUCTION = 1,
}
