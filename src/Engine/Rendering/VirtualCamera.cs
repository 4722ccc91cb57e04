using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// A place the view can be put: a <see cref="CameraBrain"/> puts its camera where the live virtual camera (the
/// enabled one on an active object with the highest <see cref="Priority"/>, the last enabled on a tie) says.
/// With <see cref="Follow"/> set it rides on that transform with <see cref="ShoulderOffset"/> in the target's own
/// axes, and the object's own local position and rotation are added on top (both at rest normally), so a shake of
/// the object still shakes the view. Without it, the object's own pose is the view. <see cref="LookAt"/> aims it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;

    public Transform? Follow { get; set; }

    /// <summary>Offset from the followed point in the followed transform's own axes (the third-person shoulder offset).</summary>
    public Vector3 ShoulderOffset { get; set; }

    public Transform? LookAt { get; set; }

    public int Priority { get; set; } = 10;

    /// <summary>The layers the camera draws while this one is live; none keeps the camera's own.</summary>
    public int? CullingMask { get; set; }

    /// <summary>Vertical field of view in degrees the brain gives its camera, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Where the view stands and how it turns, worked out now.</summary>
    public void GetPose(out Vector3 position, out Quaternion rotation)
    {
        var own = Transform;
        if (Follow is { } follow && follow)
        {
            var followRotation = follow.Rotation;
            position = follow.Position + Vector3.Transform(ShoulderOffset, followRotation) + own.LocalPosition;
            rotation = followRotation * own.LocalRotation;
        }
        else
        {
            position = own.Position;
            rotation = own.Rotation;
        }
        if (LookAt is { } target && target)
        {
            var toTarget = target.Position - position;
            if (toTarget.LengthSquared() > 1e-10f) rotation = MathUtil.LookRotation(toTarget);
        }
    }

    /// <summary>The virtual camera the brains follow now, or none.</summary>
    public static VirtualCamera? Live => Runtime.CurrentOrNull is { } runtime ? LiveOf(runtime) : null;

    internal static VirtualCamera? LiveOf(Runtime runtime)
    {
        VirtualCamera? best = null;
        var all = RenderRegistry.For(runtime).VirtualCameras;
        for (var i = 0; i < all.Count; i++)
        {
            var v = all[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best is null || v.Priority >= best.Priority) best = v;
        }
        return best;
    }

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).VirtualCameras.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).VirtualCameras.Remove(this);
}
