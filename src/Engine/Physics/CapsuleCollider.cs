using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// A capsule along the object's own up axis: <see cref="Height"/> is end to end, caps included, so a height of
/// twice the radius or less is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            if (!PhysicsInput.Accept(this, nameof(Height), value)) return;
            _height = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var s = WorldScale;
        var center = WorldPoint(_center);
        var radius = _radius * MathF.Max(s.X, s.Z);
        var half = MathF.Max(_height * s.Y * 0.5f - radius, 0f);
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        return WorldShape.Segment(center - axis, center + axis, radius);
    }
}
