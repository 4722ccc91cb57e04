namespace Crosswalk.Engine;

/// <summary>Layout of one element on demand, the slow path for code that asks where a single element is.</summary>
internal static class UiLayout
{
    public static UiRect ScreenRectOf(Transform t)
    {
        var rect = CanvasRectOf(t, out var scale);
        return rect.Scaled(scale);
    }

    private static UiRect CanvasRectOf(Transform t, out float scale)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            scale = canvas.ScaleFactor;
            return canvas.CanvasRect;
        }
        UiRect parentRect;
        if (t.Parent is null)
        {
            // Not below a canvas: lay out against the screen at one pixel per unit.
            var device = t.GameObject.Runtime.Device;
            scale = 1f;
            parentRect = new UiRect(0, 0, device.ScreenWidth, device.ScreenHeight);
        }
        else parentRect = CanvasRectOf(t.Parent, out scale);
        var rt = t.GameObject.GetComponent<RectTransform>();
        return rt is null ? parentRect : rt.ComputeRect(parentRect);
    }
}
