namespace Crosswalk.Sdk;

/// <summary>The strengths of a short vibration.</summary>
public enum HapticImpact
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
