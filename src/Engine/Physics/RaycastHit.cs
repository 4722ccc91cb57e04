using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>What a ray or sphere cast found: the first solid collider on its way.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? _collider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's outward unit normal at the contact.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast travelled to the contact (for a sphere cast, how far its centre moved).</summary>
    public float Distance { get; }

    public Collider Collider => _collider ?? throw new InvalidOperationException("This hit is empty: the cast that filled it found nothing.");

    public Transform Transform => Collider.Transform;
}
