namespace Crosswalk.Engine;

/// <summary>
/// Highlights its object: while enabled, the host draws an outline of <see cref="OutlineColor"/> around every shape
/// on the object and its children. Switch it on and off to mark what the player looks at.
/// </summary>
public sealed class Outline : Component
{
    public Color OutlineColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>How far the outline stands out from the shapes, in metres.</summary>
    public float OutlineWidth { get; set; } = 0.04f;

    /// <summary>The outlines to draw this frame, for the host.</summary>
    public static IReadOnlyList<Outline> Visible(Runtime runtime) => RenderRegistry.For(runtime).Outlines;

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).Outlines.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).Outlines.Remove(this);
}
