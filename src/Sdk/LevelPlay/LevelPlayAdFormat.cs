namespace Crosswalk.Sdk;

/// <summary>The ad formats LevelPlay serves to this game.</summary>
public enum LevelPlayAdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
}
