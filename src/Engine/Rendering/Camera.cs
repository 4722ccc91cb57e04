namespace Crosswalk.Engine;

/// <summary>
/// A perspective view from the object's pose, looking along its forward axis. The host draws through
/// <see cref="Main"/>: the enabled camera on an active object with the highest depth (the first enabled wins a tie).
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Among enabled cameras, the highest depth is the one that draws.</summary>
    public float Depth { get; set; }

    /// <summary>What the screen is cleared to before anything is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public static Camera? Main => Runtime.CurrentOrNull is { } runtime ? MainOf(runtime) : null;

    internal static Camera? MainOf(Runtime runtime)
    {
        Camera? best = null;
        var cameras = RenderRegistry.For(runtime).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).Cameras.Remove(this);
}
