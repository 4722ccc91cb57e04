namespace Crosswalk.Engine;

/// <summary>
/// Puts the <see cref="Camera"/> on its object where the live <see cref="VirtualCamera"/> stands, once a frame after
/// the after-frame calls (so it sees this frame's turns) and before drawing. With no live virtual camera the camera
/// stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private int? _ownMask;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    protected override void OnEnable() => RenderRegistry.For(GameObject.Runtime).Brains.Add(this);

    protected override void OnDisable() => RenderRegistry.For(GameObject.Runtime).Brains.Remove(this);

    internal void Place(VirtualCamera? live)
    {
        ActiveVirtualCamera = live;
        if (live is null) return;
        live.GetPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
        if (GetComponent<Camera>() is not { } camera) return;
        // The camera's own mask, kept from before any virtual camera changed it.
        _ownMask ??= camera.CullingMask;
        camera.FieldOfView = live.FieldOfView;
        camera.CullingMask = live.CullingMask ?? _ownMask.Value;
    }

    /// <summary>The engine's camera step: every brain takes the live virtual camera.</summary>
    internal static void PlaceAll(Runtime runtime)
    {
        var registry = RenderRegistry.For(runtime);
        if (registry.Brains.Count == 0) return;
        var live = VirtualCamera.LiveOf(runtime);
        for (var i = 0; i < registry.Brains.Count; i++)
            if (registry.Brains[i].IsActiveAndEnabled) registry.Brains[i].Place(live);
    }
}
