namespace Crosswalk.Mediation;

/// <summary>Banner sizes as the back-end numbers them; 0 means not set.</summary>
public enum BannerSizes
{
    LARGE = 1,
    RECTANGLE = 2,
    BANNER = 3,
    SMART = 4,
}
