using System.Numerics;

namespace Crosswalk.Engine;

/// <remarks>
/// A controller move runs in three passes: up (the asked rise, plus the step height when walking on the ground),
/// along (the level part of the motion, sliding along what it meets) and down (the asked fall, plus the step height
/// gained). Touching something on the way up is <see cref="CollisionFlags.Above"/>, on the way along
/// <see cref="CollisionFlags.Sides"/>, and landing on walkable ground on the way down is
/// <see cref="CollisionFlags.Below"/>. Ground steeper than the slope limit is a wall along the way and slides the
/// controller off it on the way down; a step that would end on such ground is not taken.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;
    private const int DepenetrationRounds = 4;

    // The solid colliders near one move, gathered once for all its passes.
    private WorldShape[] _nearby = new WorldShape[16];
    private int _nearbyCount;

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        if (!WorldShape.Finite(motion))
        {
            EngineLog.Warning($"CharacterController.Move on '{cc.Name}': the motion {motion} is not a number; the controller stays where it is.");
            return CollisionFlags.None;
        }
        if (!cc.IsActiveAndEnabled)
        {
            EngineLog.Warning($"CharacterController.Move on '{cc.Name}': the controller is disabled or its object inactive; it stays where it is.");
            return CollisionFlags.None;
        }
        Sync();
        if (!cc.Placed) return CollisionFlags.None;
        var start = cc.Shape;

        var skin = cc.SkinWidth;
        GatherNearby(cc, start, motion, cc.StepOffset + 2f * skin + 0.01f);
        var shape = start;
        Depenetrate(ref shape, skin);
        var settled = shape;
        var flags = MovePasses(ref shape, motion, cc, allowStep: true, out var stepRefused);
        if (stepRefused)
        {
            shape = settled;
            flags = MovePasses(ref shape, motion, cc, allowStep: false, out _);
        }

        var moved = shape.Center - start.Center;
        if (moved != Vector3.Zero) cc.Transform.Position += moved;
        cc.SetContacts(flags);
        return flags;
    }

    private void GatherNearby(CharacterController cc, in WorldShape start, Vector3 motion, float margin)
    {
        var lo = Vector3.Min(start.Min, start.Min + motion) - new Vector3(margin);
        var hi = Vector3.Max(start.Max, start.Max + motion) + new Vector3(margin);
        var self = cc.GameObjectOrNull;
        _nearbyCount = 0;
        Gather(lo, hi);
        // In creation order, so that the passes meet touching colliders in the same order whatever the grid holds.
        _candidates.Sort(CreationOrder);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (ReferenceEquals(c.GameObjectOrNull, self) || c.IsTriggerVolume) continue;
            ref readonly var s = ref c.Shape;
            if (s.Max.X < lo.X || s.Min.X > hi.X || s.Max.Y < lo.Y || s.Min.Y > hi.Y || s.Max.Z < lo.Z || s.Min.Z > hi.Z) continue;
            if (_nearbyCount == _nearby.Length) Array.Resize(ref _nearby, _nearby.Length * 2);
            _nearby[_nearbyCount++] = s;
        }
    }

    // Something moved into the controller since its last move: push it out to its skin distance first.
    private void Depenetrate(ref WorldShape shape, float skin)
    {
        for (var round = 0; round < DepenetrationRounds; round++)
        {
            var pushed = false;
            for (var k = 0; k < _nearbyCount; k++)
            {
                var sep = ShapeDistance.Separation(shape, _nearby[k], out var n, out _);
                if (sep >= -MinMove) continue;
                shape.Translate(n * (skin - sep));
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    private CollisionFlags MovePasses(ref WorldShape shape, Vector3 motion, CharacterController cc, bool allowStep, out bool stepRefused)
    {
        stepRefused = false;
        var flags = CollisionFlags.None;
        var skin = cc.SkinWidth;
        var walkable = MathF.Cos(cc.SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        var lateral = new Vector3(motion.X, 0f, motion.Z);
        var hasLateral = lateral.LengthSquared() > MinMove * MinMove;
        var rise = MathF.Max(motion.Y, 0f);
        var step = allowStep && hasLateral && motion.Y <= 0f && cc.IsGrounded ? cc.StepOffset : 0f;

        var lifted = 0f;
        if (rise + step > 0f)
        {
            var blocked = SweepNearby(shape, Vector3.UnitY, rise + step, skin, out var d, out _);
            shape.Translate(Vector3.UnitY * d);
            if (blocked && d < rise - MinMove) flags |= CollisionFlags.Above;
            lifted = MathF.Max(0f, d - rise);
        }

        if (hasLateral) flags |= Slide(ref shape, lateral, skin, walkable);

        var drop = lifted + MathF.Max(-motion.Y, 0f);
        var remaining = -Vector3.UnitY * drop;
        for (var i = 0; i < MaxSlides; i++)
        {
            var len = remaining.Length();
            if (len < MinMove) break;
            var dir = remaining / len;
            var blocked = SweepNearby(shape, dir, len, skin, out var d, out var n);
            shape.Translate(dir * d);
            if (!blocked) break;
            if (n.Y >= walkable)
            {
                flags |= CollisionFlags.Below;
                break;
            }
            if (lifted > 0f)
            {
                stepRefused = true;
                return flags;
            }
            flags |= CollisionFlags.Sides;
            var rest = dir * (len - d);
            remaining = rest - n * Vector3.Dot(rest, n);
        }
        return flags;
    }

    private CollisionFlags Slide(ref WorldShape shape, Vector3 lateral, float skin, float walkable)
    {
        var flags = CollisionFlags.None;
        var remaining = lateral;
        var firstPlane = Vector3.Zero;
        for (var i = 0; i < MaxSlides; i++)
        {
            var len = remaining.Length();
            if (len < MinMove) break;
            var dir = remaining / len;
            if (!SweepNearby(shape, dir, len, skin, out var d, out var n))
            {
                shape.Translate(remaining);
                break;
            }
            shape.Translate(dir * d);
            flags |= CollisionFlags.Sides;

            // Walkable ground is climbed along its surface; anything steeper (or overhanging) stops like a wall.
            var plane = n;
            if (n.Y < walkable || n.Y < 0f)
            {
                plane.Y = 0f;
                if (plane.LengthSquared() < 1e-8f) break;
                plane = Vector3.Normalize(plane);
            }
            var rest = dir * (len - d);
            rest -= plane * Vector3.Dot(rest, plane);
            if (firstPlane != Vector3.Zero && Vector3.Dot(rest, firstPlane) < 0f)
            {
                // In a corner: follow the crease between the two faces.
                var crease = Vector3.Cross(firstPlane, plane);
                if (crease.LengthSquared() < 1e-8f) break;
                crease = Vector3.Normalize(crease);
                rest = crease * Vector3.Dot(rest, crease);
            }
            if (Vector3.Dot(rest, lateral) <= 0f) break;
            if (firstPlane == Vector3.Zero) firstPlane = plane;
            remaining = rest;
        }
        return flags;
    }

    /// <summary>The nearest contact of the controller's shape moved along a unit direction, stopping a skin away.</summary>
    private bool SweepNearby(in WorldShape shape, Vector3 dir, float maxDistance, float skin, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = default;
        var hit = false;
        var reach = Vector3.Distance(shape.P0, shape.P1) * 0.5f + shape.Radius + skin;
        for (var k = 0; k < _nearbyCount; k++)
        {
            ref readonly var target = ref _nearby[k];
            if (!ShapeRay.TouchesBounds(target.Min, target.Max, reach, shape.Center, dir, distance)) continue;
            var result = ShapeSweep.Sweep(shape, dir, distance, target, skin, out var d, out var n, out _);
            if (result == SweepResult.Miss) continue;
            // Resting within the skin: it blocks only a move toward it.
            if (result == SweepResult.StartsTouching)
            {
                if (Vector3.Dot(dir, n) > -ShapeSweep.ParallelSlope) continue;
                d = 0f;
            }
            if (hit && d >= distance) continue;
            distance = d;
            normal = n;
            hit = true;
        }
        return hit;
    }
}
