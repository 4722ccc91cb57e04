using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>A box turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Middle of the box in the object's own space.</summary>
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

    /// <summary>Edge lengths in the object's own units, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!PhysicsInput.Accept(this, nameof(Size), value, nonNegative: true)) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var center = WorldPoint(_center);
        return WorldShape.Box(center, t.Rotation, _size * WorldScale * 0.5f);
    }
}
