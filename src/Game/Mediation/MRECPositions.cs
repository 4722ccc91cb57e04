namespace Crosswalk.Mediation;

/// <summary>
/// Medium-rectangle positions; any other value, 0 included, counts as not set. The back-end counts them from 0,
/// so the settings overlay adds 1.
/// </summary>
public enum MRECPositions
{
    TOP = 1,
    BOTTOM = 2,
    TOPLEFT = 3,
    TOPRIGHT = 4,
    BOTTOMLEFT = 5,
    BOTTOMRIGHT = 6,
    CENTER = 7,
}
