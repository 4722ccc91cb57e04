using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along solid colliders, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps <see cref="SkinWidth"/> away from
/// what it touches. It does not turn with its object, and it is always solid (<see cref="Collider.IsTrigger"/> is
/// ignored); triggers it moves through report it at the next physics step.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.02f;

    /// <summary>Middle of the capsule in the object's own space.</summary>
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

    /// <summary>End to end, caps included; below twice the radius the capsule is a sphere.</summary>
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

    /// <summary>Steepest ground, in degrees from level, that the controller walks up and stands on.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { if (PhysicsInput.Accept(this, nameof(SlopeLimit), value)) _slopeLimit = Math.Min(value, 180f); }
    }

    /// <summary>Highest ledge, in metres, that a move along the ground steps onto.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set { if (PhysicsInput.Accept(this, nameof(StepOffset), value)) _stepOffset = value; }
    }

    /// <summary>The gap kept to colliders, so that resting contacts do not count as overlaps.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set { if (PhysicsInput.Accept(this, nameof(SkinWidth), value)) _skinWidth = value; }
    }

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool IsTriggerVolume => false;

    /// <summary>Moves by <paramref name="motion"/> (world metres) as far as the colliders allow and says what it touched.</summary>
    public CollisionFlags Move(Vector3 motion) => GameObject.Runtime.PhysicsWorld.MoveController(this, motion);

    internal void SetContacts(CollisionFlags flags)
    {
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
    }

    internal override WorldShape BuildShape()
    {
        var s = WorldScale;
        var center = WorldPoint(_center);
        var radius = _radius * MathF.Max(s.X, s.Z);
        var half = MathF.Max(_height * s.Y * 0.5f - radius, 0f);
        return WorldShape.Segment(center - Vector3.UnitY * half, center + Vector3.UnitY * half, radius);
    }
}
