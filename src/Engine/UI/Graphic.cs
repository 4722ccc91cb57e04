namespace Crosswalk.Engine;

/// <summary>Something a canvas draws in its element's rectangle; it can also catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, a click on this graphic stops here: it goes to the button it belongs to, or nowhere.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();

    /// <summary>The button that tints this graphic while it cannot be used.</summary>
    internal Button? TintingButton;

    /// <summary>Whatever the host keeps to draw this graphic quickly (measured text, uploaded textures).</summary>
    internal object? HostCache;
}
