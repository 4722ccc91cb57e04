namespace Crosswalk.Engine;

/// <summary>Draws one unit <see cref="Engine.Shape"/> in a flat colour at the object's world pose and scale.</summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the shape gives off itself, added after shading, so a lamp glows on the side away from the light too.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The shapes to draw this frame, for the host: enabled, on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<ShapeRenderer> Visible(Runtime runtime) => RenderRegistry.For(runtime).Shapes;

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).Shapes.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).Shapes.Remove(this);
}
