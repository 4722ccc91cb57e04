namespace Crosswalk.Mediation;

/// <summary>Banner positions; any other value, 0 included, counts as not set.</summary>
public enum BannerPositions
{
    TOP = 1,
    BOTTOM = 2,
}
