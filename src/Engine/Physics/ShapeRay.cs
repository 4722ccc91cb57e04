/*
 * Finds the distance at which a unit-direction ray first enters a world shape, and the outward
 * normal there. PhysicsWorld.Raycast filters colliders with TouchesBounds, then calls Cast, which
 * picks the slab test for boxes and the sphere or capsule test for rounded shapes. Nothing is
 * stored between calls, and the out values count only when the method returns true. Raycast passes
 * its best distance so far as the limit, so later colliders are tested over a shorter range.
 */
using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Exact ray tests. A ray that starts inside a shape does not hit it, so a probe cast from inside its own
/// body (a head inside the player's capsule) sees past that body.
/// </summary>
internal static class ShapeRay
{
    /// <param name="direction">Unit length.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box) return Box(shape, origin, direction, maxDistance, out distance, out normal);
        // A core shorter than 1e-6 has no usable axis, so the shape is tested as one sphere at P0.
        if (Vector3.DistanceSquared(shape.P0, shape.P1) < 1e-12f)
            return Sphere(shape.P0, shape.Radius, origin, direction, maxDistance, out distance, out normal);
        return Capsule(shape.P0, shape.P1, shape.Radius, origin, direction, maxDistance, out distance, out normal);
    }

    public static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The ray moves into the box's frame, where the faces are axis-aligned; distances along it
        // are used unconverted in world space.
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        if (!Slab(o.X, d.X, box.HalfExtents.X, 0, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        if (!Slab(o.Y, d.Y, box.HalfExtents.Y, 1, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        if (!Slab(o.Z, d.Z, box.HalfExtents.Z, 2, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        // A negative entry means the origin is inside (or the box lies behind it).
        if (axis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    private static bool Slab(float o, float d, float half, int axis, ref float tEnter, ref float tExit, ref int enterAxis, ref float enterSign)
    {
        // A ray parallel to this pair of faces never crosses them, so it passes only if it already
        // runs between them; dividing by d would blow up.
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= half;
        var inv = 1f / d;
        var t1 = (-half - o) * inv;
        var t2 = (half - o) * inv;
        var near = MathF.Min(t1, t2);
        var far = MathF.Max(t1, t2);
        // The latest entry over the three axes is the real one, and its axis gives the normal.
        // With half 1, o = -3 and d = 1, near is 2, far is 4 and the sign is -1, facing back along
        // the ray.
        if (near > tEnter)
        {
            tEnter = near;
            enterAxis = axis;
            enterSign = d > 0 ? -1f : 1f;
        }
        if (far < tExit) tExit = far;
        return tEnter <= tExit;
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (radius <= 0f) return false;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        // Outside the sphere and heading away: both roots lie behind the origin.
        if (c > 0f && b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        // Takes the nearer root, which is negative from inside. A centre 5 ahead with radius 1
        // gives b = -5, c = 24, disc = 1 and t = 4.
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = (origin + direction * t - center) / radius;
        return true;
    }

    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (radius <= 0f) return false;
        // The cap tests alone would not catch this: from the middle of a core of length 4 with
        // radius 1, a ray along the axis would enter the far end's sphere at distance 1, inside
        // the body.
        if (ShapeDistance.PointSegmentSquared(origin, p0, p1, out _) < radius * radius) return false;

        var best = float.PositiveInfinity;
        var ab = p1 - p0;
        var m = Vector3.Dot(ab, ab);
        var ao = origin - p0;
        var abd = Vector3.Dot(ab, direction);
        var abao = Vector3.Dot(ab, ao);
        var a = m - abd * abd;
        // a is m times the squared sine of the angle between ray and axis; near zero the ray runs
        // along the axis and can only enter through a cap.
        if (a > 1e-9f * m)
        {
            // The side of the capsule: an infinite cylinder cut to the segment's span.
            var b = m * Vector3.Dot(ao, direction) - abao * abd;
            var c = m * Vector3.Dot(ao, ao) - abao * abao - radius * radius * m;
            var disc = b * b - a * c;
            // The infinite cylinder also encloses both caps, so missing it rules out the whole
            // capsule.
            if (disc < 0f) return false;
            var t = (-b - MathF.Sqrt(disc)) / a;
            // y is the hit's position along the core scaled by m: 0 at p0, m at p1, so y / m is
            // the fraction used for the normal.
            var y = abao + t * abd;
            if (t >= 0f && y >= 0f && y <= m)
            {
                best = t;
                var p = origin + direction * t;
                normal = Vector3.Normalize(p - (p0 + ab * (y / m)));
            }
        }
        // The caps: a first entry through the ends is an entry into one of the end spheres.
        if (Sphere(p0, radius, origin, direction, best, out var t0, out var n0) && t0 < best) { best = t0; normal = n0; }
        if (Sphere(p1, radius, origin, direction, best, out var t1, out var n1) && t1 < best) { best = t1; normal = n1; }
        // The limit is applied last because best starts at infinity.
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    /// <summary>Whether a ray from the origin, up to the distance, passes through the bounds grown by a margin.</summary>
    public static bool TouchesBounds(Vector3 min, Vector3 max, float margin, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var lo = min - new Vector3(margin);
        var hi = max + new Vector3(margin);
        // Starting at zero rather than negative infinity lets an origin inside the bounds pass and
        // rejects bounds behind it.
        var tEnter = 0f;
        var tExit = maxDistance;
        return BoundsSlab(origin.X, direction.X, lo.X, hi.X, ref tEnter, ref tExit)
            && BoundsSlab(origin.Y, direction.Y, lo.Y, hi.Y, ref tEnter, ref tExit)
            && BoundsSlab(origin.Z, direction.Z, lo.Z, hi.Z, ref tEnter, ref tExit);
    }

    private static bool BoundsSlab(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var inv = 1f / d;
        var t1 = (lo - o) * inv;
        var t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        // Equality passes, so a collider touched exactly at the limit still reaches the exact
        // test, where Raycast can settle ties by order.
        return tEnter <= tExit;
    }
}
