namespace Crosswalk.Engine;

public enum FillMethod
{
    /// <summary>The whole shape is drawn; the fill amount is ignored.</summary>
    None,
    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A sector sweeping round the centre, starting at the origin side.</summary>
    Radial,
}
