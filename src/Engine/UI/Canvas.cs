namespace Crosswalk.Engine;

/// <summary>
/// The root of a piece of screen-space UI: it covers the whole screen, and everything below it is laid out by
/// <see cref="RectTransform"/>s in canvas units (screen pixels divided by <see cref="ScaleFactor"/>).
/// Canvases draw in ascending <see cref="SortOrder"/>, so a higher one is on top and gets clicks first; equal
/// orders draw in the order they were enabled. A canvas below another canvas is laid out as a plain element of
/// the outer one and shares its order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen pixels per canvas unit for the current screen: from the <see cref="CanvasScaler"/> beside it, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.Enabled) return 1f;
            var device = GameObject.Runtime.Device;
            return scaler.ScaleFactorFor(device.ScreenWidth, device.ScreenHeight);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var device = GameObject.Runtime.Device;
            var scale = ScaleFactor;
            return new UiRect(0, 0, device.ScreenWidth / scale, device.ScreenHeight / scale);
        }
    }

    /// <summary>False for a canvas placed below another canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected override void OnEnable() => GameObject.Runtime.Ui.AddCanvas(this);

    protected override void OnDisable() => GameObject.Runtime.Ui.RemoveCanvas(this);
}
