namespace Crosswalk.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills take Left or Right (Top and Bottom read as Left); vertical fills take Bottom
/// or Top (Left and Right read as Bottom); radial fills start at that side's middle (Top is twelve o'clock).
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
