namespace Crosswalk.Engine;

/// <summary>A directional light shining along the object's forward axis; position does not matter.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The world direction the light travels in.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>The light the host shades with: the first enabled one on an active object, or none.</summary>
    public static Light? Main => Runtime.CurrentOrNull is { } runtime ? MainOf(runtime) : null;

    internal static Light? MainOf(Runtime runtime)
    {
        var lights = RenderRegistry.For(runtime).Lights;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].IsActiveAndEnabled) return lights[i];
        return null;
    }

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).Lights.Remove(this);
}
