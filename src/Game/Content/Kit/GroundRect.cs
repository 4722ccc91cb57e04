using System.Numerics;

namespace Crosswalk.Content;

/// <summary>A rectangle on the ground, lined up with the street (X along the roads, Z across them), in world metres.</summary>
public readonly record struct GroundRect(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public bool IsEmpty => MaxX <= MinX || MaxZ <= MinZ;

    /// <summary>The part of this rectangle between two Z lines (empty when they miss it).</summary>
    public GroundRect ClipZ(float fromZ, float toZ) => this with { MinZ = MathF.Max(MinZ, fromZ), MaxZ = MathF.Min(MaxZ, toZ) };

    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    /// <summary>Whether <paramref name="other"/> lies wholly inside this one, give or take a millimetre.</summary>
    public bool Covers(GroundRect other) =>
        other.MinX >= MinX - 1e-3f && other.MaxX <= MaxX + 1e-3f && other.MinZ >= MinZ - 1e-3f && other.MaxZ <= MaxZ + 1e-3f;

    public float DistanceTo(Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(MinX - p.X, 0f), p.X - MaxX);
        var dz = MathF.Max(MathF.Max(MinZ - p.Y, 0f), p.Y - MaxZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The shortest ground distance between this rectangle and the segment from <paramref name="a"/> to <paramref name="b"/> (X, Z).</summary>
    public float DistanceTo(Vector2 a, Vector2 b)
    {
        if (Crosses(a, b)) return 0f;
        var best = MathF.Min(DistanceTo(a), DistanceTo(b));
        foreach (var corner in new Vector2[] { new(MinX, MinZ), new(MaxX, MinZ), new(MinX, MaxZ), new(MaxX, MaxZ) })
            best = MathF.Min(best, SegmentDistance(corner, a, b));
        return best;
    }

    // Whether the segment passes through the rectangle (the slab test on both axes).
    private bool Crosses(Vector2 a, Vector2 b)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Slab(a.X, d.X, MinX, MaxX, ref t0, ref t1) && Slab(a.Y, d.Y, MinZ, MaxZ, ref t0, ref t1);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= min && start <= max;
        var ta = (min - start) / delta;
        var tb = (max - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.LengthSquared();
        var t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / len, 0f, 1f);
        return Vector2.Distance(p, a + d * t);
    }

    public override string ToString() => $"x {MinX:0.##}..{MaxX:0.##}, z {MinZ:0.##}..{MaxZ:0.##}";
}
