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

    /// <summary>The layers whose shapes this camera draws (every layer by default).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Among enabled cameras, the highest depth is the one that draws.</summary>
    public float Depth { get; set; }

    /// <summary>What the screen is cleared to before anything is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>
    /// The ray from the near plane through a point of the view given in fractions (0,0 bottom left, 1,1 top right;
    /// z is ignored), using the screen's shape.
    /// </summary>
    public Ray ViewportPointToRay(System.Numerics.Vector3 viewport)
    {
        var t = Transform;
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        var tanHalf = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        var direction = t.TransformDirection(new System.Numerics.Vector3(x, y, 1f));
        var origin = t.Position + direction * NearClipPlane;
        return new Ray(origin, direction);
    }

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
