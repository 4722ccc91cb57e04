namespace Crosswalk.Shared;

/// <summary>The game's screen orientation; picks the orientation-specific templates.</summary>
public enum Orientation
{
    Landscape = 0,
    Portrait = 1,
}
