using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// A body the physics step moves: gravity, its velocity and pushes move it each step, and its object's solid
/// colliders keep it out of other solid colliders (it slides on them and comes to rest; it does not bounce, turn or
/// push what it hits). A kinematic body is left where its transform puts it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;

    // Forces gathered until the next step.
    internal Vector3 PendingForce;

    public float Mass
    {
        get => _mass;
        set { if (PhysicsInput.Accept(this, nameof(Mass), value, 1e-6f)) _mass = value; }
    }

    /// <summary>World metres per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { if (PhysicsInput.Accept(this, nameof(Velocity), value)) _velocity = value; }
    }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.Runtime.PhysicsWorld.Add(this);
    }

    /// <summary>Pushes the body; a kinematic body ignores pushes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsInput.Accept(this, "AddForce", force) || IsKinematic) return;
        if (mode == ForceMode.Impulse) _velocity += force / _mass;
        else PendingForce += force;
    }

    internal void SetVelocity(Vector3 velocity) => _velocity = velocity;
}
