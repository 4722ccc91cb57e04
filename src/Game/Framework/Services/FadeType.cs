namespace Crosswalk.Framework;

/// <summary>Which half of the music cross-fade runs: the old clip going, or the new one coming.</summary>
public enum FadeType
{
    In = 0,
    Out = 1,
}
