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

    private readonly List<int> _bodyShapes = new();

    /// <summary>Moves the non-kinematic bodies; true when any moved (the captured shapes are then out of date).</summary>
    private bool MoveBodies(float dt)
    {
        var movedAny = false;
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
            movedAny |= MoveBody(body, dt);
        }
        return movedAny;
    }

    private bool MoveBody(Rigidbody body, float dt)
    {
        var go = body.GameObject;
        _bodyShapes.Clear();
        var thickness = float.PositiveInfinity;
        for (var j = 0; j < _captured; j++)
        {
            if (!_live[j] || _colliders[j].IsTriggerVolume || !ReferenceEquals(_colliders[j].GameObjectOrNull, go)) continue;
            _bodyShapes.Add(j);
            thickness = MathF.Min(thickness, _shapes[j].Thickness);
        }

        var acceleration = (body.UseGravity ? _gravity : Vector3.Zero) + body.PendingForce / body.Mass;
        body.PendingForce = Vector3.Zero;
        var v = body.Velocity;
        var steps = 1;
        if (_bodyShapes.Count > 0)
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
            if (_bodyShapes.Count > 0) PushOut(go, ref v, ref moved, h);
        }
        body.SetVelocity(v);
        if (moved == Vector3.Zero) return false;
        go.Transform.Position += moved;
        return true;
    }

    private void ShiftBody(Vector3 delta)
    {
        for (var k = 0; k < _bodyShapes.Count; k++) _shapes[_bodyShapes[k]].Translate(delta);
    }

    // Pushes the body out of every solid collider it sank into, takes away the velocity into them and, on the
    // ground, slows its sliding. Other bodies count as fixed here.
    private void PushOut(GameObject self, ref Vector3 v, ref Vector3 moved, float h)
    {
        var onGround = false;
        for (var round = 0; round < PushOutRounds; round++)
        {
            var pushed = false;
            for (var k = 0; k < _bodyShapes.Count; k++)
            {
                var mine = _bodyShapes[k];
                for (var o = 0; o < _captured; o++)
                {
                    if (!_live[o] || _colliders[o].IsTriggerVolume || ReferenceEquals(_colliders[o].GameObjectOrNull, self)) continue;
                    if (!_shapes[mine].BoundsOverlap(_shapes[o])) continue;
                    var sep = ShapeDistance.Separation(_shapes[mine], _shapes[o], out var n, out _);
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
}
