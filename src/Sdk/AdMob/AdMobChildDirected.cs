namespace Crosswalk.Sdk;

/// <summary>Whether requests are to be treated as coming from a child-directed app.</summary>
public enum AdMobChildDirected
{
    Unspecified,
    False,
    True,
}
