/*
 * Supplies a sphere's world shape from a local centre and radius, calling ShapeChanged after each
 * accepted edit; a refused value leaves the old one in place.
 */
using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>A sphere; under an uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!PhysicsInput.Accept(this, nameof(Center), value)) return;
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!PhysicsInput.Accept(this, nameof(Radius), value)) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var s = WorldScale;
        var center = WorldPoint(_center);
        // One radius cannot follow an uneven scale: radius 0.5 under scale (1, 3, 2) becomes 1.5.
        return WorldShape.Sphere(center, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
