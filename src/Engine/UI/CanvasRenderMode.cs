namespace Crosswalk.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in screen pixels, after it.</summary>
    ScreenSpaceOverlay,
}
