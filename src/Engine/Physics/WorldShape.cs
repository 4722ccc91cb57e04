using System.Numerics;

namespace Crosswalk.Engine;

internal enum ShapeKind : byte
{
    /// <summary>A segment grown by a radius: a capsule, or a sphere when both ends meet.</summary>
    Rounded,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>
/// A collider's shape in world space for one query or step. Spheres and capsules share one form (a core segment
/// plus a radius), so the geometry needs only segment and box cores.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius) => Segment(center, center, radius);

    public static WorldShape Segment(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Rounded,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Center = (p0 + p1) * 0.5f,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            HalfExtents = halfExtents,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public void Translate(Vector3 delta)
    {
        P0 += delta;
        P1 += delta;
        Center += delta;
        Min += delta;
        Max += delta;
    }

    /// <summary>Half the smallest dimension: how far the shape may move in one go without skipping over a surface.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public readonly bool IsFinite =>
        Finite(Min) && Finite(Max) && Finite(Center) && float.IsFinite(Radius)
        && (Kind == ShapeKind.Rounded ? Finite(P0) && Finite(P1) : Finite(AxisX) && Finite(AxisY) && Finite(AxisZ) && Finite(HalfExtents));

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var rel = world - Center;
        return new Vector3(Vector3.Dot(rel, AxisX), Vector3.Dot(rel, AxisY), Vector3.Dot(rel, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
