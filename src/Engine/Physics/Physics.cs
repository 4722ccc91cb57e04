using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Queries on the running engine's colliders. Casts find the nearest solid collider on a layer in the mask:
/// triggers are never found, nor is a collider that the cast starts inside (a probe from inside its own body sees
/// past it). A zero direction finds nothing; a non-number input is logged and finds nothing.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << LayerNames.IgnoreRaycast;

    /// <summary>Every layer but "Ignore Raycast": the mask casts use when none is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    private static PhysicsWorld World => Runtime.Current.PhysicsWorld;

    /// <summary>Acceleration of every non-kinematic body that uses gravity, in metres per second squared.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; a radius of 0 is a ray.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);
}
