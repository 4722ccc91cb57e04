using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Closest points and penetration between two shapes. The answer is a signed separation: the gap between the
/// surfaces when apart, minus the depth when they overlap, with a unit normal pointing from the second shape
/// toward the first (the way to push the first one out).
/// </summary>
internal static class ShapeDistance
{
    private const float CoreContact = 1e-6f;

    /// <param name="pointOnB">The point of the second shape's surface nearest the first one.</param>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            var sep = BoxBox(a, b, out normal);
            pointOnB = default;
            return sep;
        }
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded)
        {
            var d2 = SegmentSegmentSquared(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var d = MathF.Sqrt(d2);
            if (d > CoreContact) normal = (ca - cb) / d;
            else
            {
                // Crossing cores have no nearest direction; push along the line between the centres.
                var between = a.Center - b.Center;
                normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
            }
            pointOnB = cb + normal * b.Radius;
            return d - a.Radius - b.Radius;
        }
        if (a.Kind == ShapeKind.Rounded) return RoundedBox(a, b, out normal, out _, out pointOnB);

        var boxFirst = RoundedBox(b, a, out var n, out var onCore, out _);
        normal = -n;
        pointOnB = onCore - n * b.Radius;
        return boxFirst;
    }

    /// <summary>Rounded shape against a box; the normal points from the box toward the rounded shape.</summary>
    private static float RoundedBox(in WorldShape r, in WorldShape box, out Vector3 normal, out Vector3 onSegment, out Vector3 onBox)
    {
        var d2 = SegmentBoxSquared(r.P0, r.P1, box, out onSegment, out onBox);
        if (d2 > CoreContact * CoreContact)
        {
            var d = MathF.Sqrt(d2);
            normal = (onSegment - onBox) / d;
            return d - r.Radius;
        }
        // The core reaches into the box: find the shallowest way out over the separating axes.
        var depth = SegmentBoxPenetration(r, box, out normal);
        onBox = onSegment;
        return -depth;
    }

    public static float PointSegmentSquared(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector3.DistanceSquared(p, closest);
    }

    /// <summary>Closest points of two segments (either may be a point).</summary>
    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps)
        {
            s = t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-9f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points of a segment and a box. In the box's frame the squared distance along the segment is a sum of
    /// one-sided squares, a single quadratic between the points where the segment crosses a face plane, so the
    /// minimum is exact: the best of the minima between those points.
    /// </summary>
    public static float SegmentBoxSquared(Vector3 p0, Vector3 p1, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var o = box.ToLocal(p0);
        var d = box.DirectionToLocal(p1 - p0);
        var e = box.HalfExtents;

        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        AddCuts(o.X, d.X, e.X, cuts, ref n);
        AddCuts(o.Y, d.Y, e.Y, cuts, ref n);
        AddCuts(o.Z, d.Z, e.Z, cuts, ref n);
        for (var i = 1; i < n; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > v) { cuts[j + 1] = cuts[j]; j--; }
            cuts[j + 1] = v;
        }

        var bestS = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < n; i++)
        {
            var lo = cuts[i];
            var hi = cuts[i + 1];
            var mid = (lo + hi) * 0.5f;
            float qa = 0f, qb = 0f;
            ActiveTerm(o.X + d.X * mid, o.X, d.X, e.X, ref qa, ref qb);
            ActiveTerm(o.Y + d.Y * mid, o.Y, d.Y, e.Y, ref qa, ref qb);
            ActiveTerm(o.Z + d.Z * mid, o.Z, d.Z, e.Z, ref qa, ref qb);
            var s = qa > 1e-20f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            var f = OutsideSquared(o + d * s, e);
            if (f < best)
            {
                best = f;
                bestS = s;
            }
        }

        var q = o + d * bestS;
        var clamped = Vector3.Clamp(q, -e, e);
        onSegment = p0 + (p1 - p0) * bestS;
        onBox = box.ToWorld(clamped);
        return best;
    }

    private static void AddCuts(float o, float d, float e, Span<float> cuts, ref int n)
    {
        if (MathF.Abs(d) < 1e-12f) return;
        var a = (e - o) / d;
        var b = (-e - o) / d;
        if (a > 0f && a < 1f) cuts[n++] = a;
        if (b > 0f && b < 1f) cuts[n++] = b;
    }

    // The active one-sided square of one axis, (o + d s - bound)^2, added as coefficients of s^2 and s.
    private static void ActiveTerm(float atMid, float o, float d, float e, ref float qa, ref float qb)
    {
        float bound;
        if (atMid > e) bound = e;
        else if (atMid < -e) bound = -e;
        else return;
        var alpha = o - bound;
        qa += d * d;
        qb += 2f * alpha * d;
    }

    private static float OutsideSquared(Vector3 q, Vector3 e)
    {
        var c = Vector3.Clamp(q, -e, e);
        return Vector3.DistanceSquared(q, c);
    }

    /// <summary>Depth of a rounded shape whose core reaches into a box, over the box's axes and their crossings with the core.</summary>
    private static float SegmentBoxPenetration(in WorldShape r, in WorldShape box, out Vector3 normal)
    {
        var best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        var core = r.P1 - r.P0;
        TryAxis(r, box, box.AxisX, ref best, ref normal);
        TryAxis(r, box, box.AxisY, ref best, ref normal);
        TryAxis(r, box, box.AxisZ, ref best, ref normal);
        if (core.LengthSquared() > 1e-12f)
        {
            TryAxis(r, box, Vector3.Cross(core, box.AxisX), ref best, ref normal);
            TryAxis(r, box, Vector3.Cross(core, box.AxisY), ref best, ref normal);
            TryAxis(r, box, Vector3.Cross(core, box.AxisZ), ref best, ref normal);
        }
        return best;
    }

    private static void TryAxis(in WorldShape r, in WorldShape box, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var len2 = axis.LengthSquared();
        if (len2 < 1e-10f) return;
        axis /= MathF.Sqrt(len2);
        var boxMid = Vector3.Dot(box.Center, axis);
        var boxHalf = BoxReach(box, axis);
        var a0 = Vector3.Dot(r.P0, axis);
        var a1 = Vector3.Dot(r.P1, axis);
        var rMin = MathF.Min(a0, a1) - r.Radius;
        var rMax = MathF.Max(a0, a1) + r.Radius;
        var overlap = MathF.Min(rMax - (boxMid - boxHalf), boxMid + boxHalf - rMin);
        if (overlap >= best) return;
        best = overlap;
        normal = (a0 + a1) * 0.5f >= boxMid ? axis : -axis;
    }

    private static float BoxReach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Separating axes of two oriented boxes. Apart, the result is the widest gap along any axis, which is no more
    /// than the true distance; it serves overlap tests and push-outs, never as a gap to move by.
    /// </summary>
    public static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var sep = float.NegativeInfinity;
        normal = Vector3.UnitY;
        var between = b.Center - a.Center;
        BoxAxis(a, b, between, a.AxisX, ref sep, ref normal);
        BoxAxis(a, b, between, a.AxisY, ref sep, ref normal);
        BoxAxis(a, b, between, a.AxisZ, ref sep, ref normal);
        BoxAxis(a, b, between, b.AxisX, ref sep, ref normal);
        BoxAxis(a, b, between, b.AxisY, ref sep, ref normal);
        BoxAxis(a, b, between, b.AxisZ, ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisX, b.AxisX), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisX, b.AxisY), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisX, b.AxisZ), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisY, b.AxisX), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisY, b.AxisY), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisY, b.AxisZ), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisZ, b.AxisX), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisZ, b.AxisY), ref sep, ref normal);
        BoxAxis(a, b, between, Vector3.Cross(a.AxisZ, b.AxisZ), ref sep, ref normal);
        return sep;
    }

    // The separation along one axis is the gap between the projections (negative: their overlap). The largest
    // separation over all axes decides: positive on any axis means apart, otherwise it is the shallowest push-out.
    private static void BoxAxis(in WorldShape a, in WorldShape b, Vector3 between, Vector3 axis, ref float sep, ref Vector3 normal)
    {
        var len2 = axis.LengthSquared();
        if (len2 < 1e-10f) return;
        axis /= MathF.Sqrt(len2);
        var d = Vector3.Dot(between, axis);
        var s = MathF.Abs(d) - BoxReach(a, axis) - BoxReach(b, axis);
        if (s <= sep) return;
        sep = s;
        normal = d > 0f ? -axis : axis;
    }
}
