using System.Numerics;

namespace Crosswalk.Engine;

public sealed partial class PhysicsWorld
{
    // A body on the ground loses this share of gravity from its sliding speed, so a dropped body comes to rest.
    private const float GroundFriction = 0.6f;

    // Contact normals this close to straight up count as ground for the friction.
    private const float GroundNormalY = 0.7f;

    // A fast body moves in sub-steps no longer than its own thickness, so it cannot skip over a collider.
    private const int MaxSubsteps = 16;

    private const int PushOutRounds = 4;

    // The moving body's own solid colliders and their shapes as the body moves through its sub-steps.
    private readonly List<Collider> _bodyColliders = new();
    private WorldShape[] _bodyShapes = new WorldShape[4];

    /// <summary>Moves the non-kinematic bodies; each moved body's shapes stand where it ended for the bodies after it.</summary>
    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.DestroyRequested || !body.GameObject.ActiveInHierarchy) continue;
            if (body.IsKinematic)
            {
                body.PendingForce = Vector3.Zero;
                continue;
            }
            if (dt <= 0f) continue;
            MoveBody(body, dt);
        }
    }

    private void MoveBody(Rigidbody body, float dt)
    {
        var go = body.GameObject;
        _bodyColliders.Clear();
        var thickness = float.PositiveInfinity;
        var components = go.Components;
        for (var j = 0; j < components.Count; j++)
        {
            if (components[j] is not Collider { Placed: true } c || c.IsTriggerVolume) continue;
            if (_bodyColliders.Count == _bodyShapes.Length) Array.Resize(ref _bodyShapes, _bodyShapes.Length * 2);
            _bodyShapes[_bodyColliders.Count] = c.Shape;
            _bodyColliders.Add(c);
            thickness = MathF.Min(thickness, c.Shape.Thickness);
        }

        var acceleration = (body.UseGravity ? _gravity : Vector3.Zero) + body.PendingForce / body.Mass;
        body.PendingForce = Vector3.Zero;
        var v = body.Velocity;
        var steps = 1;
        if (_bodyColliders.Count > 0)
        {
            var travel = (v.Length() + acceleration.Length() * dt) * dt;
            steps = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(thickness, 0.005f)), 1, MaxSubsteps);
        }
        var h = dt / steps;
        var moved = Vector3.Zero;
        for (var s = 0; s < steps; s++)
        {
            v += acceleration * h;
            var delta = v * h;
            moved += delta;
            ShiftBody(delta);
            if (_bodyColliders.Count > 0) PushOut(go, ref v, ref moved, h);
        }
        body.SetVelocity(v);
        if (moved == Vector3.Zero) return;
        for (var k = 0; k < _bodyColliders.Count; k++)
        {
            var c = _bodyColliders[k];
            c.Shape = _bodyShapes[k];
            Place(c);
        }
        // The move also queues the shapes to be rebuilt from the transform before the triggers look.
        go.Transform.Position += moved;
    }

    private void ShiftBody(Vector3 delta)
    {
        for (var k = 0; k < _bodyColliders.Count; k++) _bodyShapes[k].Translate(delta);
    }

    // Pushes the body out of every solid collider it sank into, takes away the velocity into them and, on the
    // ground, slows its sliding. Other bodies count as fixed here.
    private void PushOut(GameObject self, ref Vector3 v, ref Vector3 moved, float h)
    {
        var onGround = false;
        for (var round = 0; round < PushOutRounds; round++)
        {
            var pushed = false;
            GatherAroundBody();
            for (var k = 0; k < _bodyColliders.Count; k++)
            {
                for (var o = 0; o < _candidates.Count; o++)
                {
                    var other = _candidates[o];
                    if (other.IsTriggerVolume || ReferenceEquals(other.GameObjectOrNull, self)) continue;
                    if (!_bodyShapes[k].BoundsOverlap(other.Shape)) continue;
                    var sep = ShapeDistance.Separation(_bodyShapes[k], other.Shape, out var n, out _);
                    if (sep >= 0f) continue;
                    var push = n * -sep;
                    ShiftBody(push);
                    moved += push;
                    var into = Vector3.Dot(v, n);
                    if (into < 0f) v -= n * into;
                    if (n.Y > GroundNormalY) onGround = true;
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        if (!onGround) return;
        var slide = new Vector3(v.X, 0f, v.Z);
        var speed = slide.Length();
        if (speed <= 0f) return;
        var kept = MathF.Max(0f, speed - GroundFriction * _gravity.Length() * h) / speed;
        v = new Vector3(v.X * kept, v.Y, v.Z * kept);
    }

    // What the body may touch in one round of pushes, in creation order as the pushes depend on it. The box is
    // grown by the body's own size, since a push within the round can carry it that far.
    private void GatherAroundBody()
    {
        var lo = _bodyShapes[0].Min;
        var hi = _bodyShapes[0].Max;
        for (var k = 1; k < _bodyColliders.Count; k++)
        {
            lo = Vector3.Min(lo, _bodyShapes[k].Min);
            hi = Vector3.Max(hi, _bodyShapes[k].Max);
        }
        var grow = hi - lo + Vector3.One;
        Gather(lo - grow, hi + grow);
        _candidates.Sort(CreationOrder);
    }
}
