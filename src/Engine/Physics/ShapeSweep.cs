using System.Numerics;

namespace Crosswalk.Engine;

internal enum SweepResult
{
    Miss,
    Hit,

    /// <summary>Already within the gap at the start; the normal says which way the target lies.</summary>
    StartsTouching,
}

/// <summary>
/// Moves a rounded shape along a straight line until its gap to a target closes. The gap between two convex shapes
/// is a convex function of the distance moved, so Newton steps taken from the start never pass the first contact
/// and stop as soon as the shapes no longer approach each other.
/// </summary>
internal static class ShapeSweep
{
    public const float Tolerance = 1e-4f;

    // Below this closing rate per unit moved the shapes count as sliding past each other, not approaching.
    public const float ParallelSlope = 1e-4f;

    private const int MaxSteps = 24;

    /// <param name="direction">Unit length.</param>
    /// <param name="gap">How far from the target to stop.</param>
    /// <param name="point">The target's surface point nearest the moved shape.</param>
    public static SweepResult Sweep(in WorldShape moving, Vector3 direction, float maxDistance, in WorldShape target, float gap,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        var sep = ShapeDistance.Separation(moving, target, out normal, out point) - gap;
        if (sep <= 0f) return SweepResult.StartsTouching;

        var travelled = 0f;
        for (var i = 0; i < MaxSteps; i++)
        {
            var slope = Vector3.Dot(direction, normal);
            if (slope > -ParallelSlope) return SweepResult.Miss;
            if (sep <= Tolerance)
            {
                distance = travelled;
                return SweepResult.Hit;
            }
            var next = travelled - sep / slope;
            if (next > maxDistance) return SweepResult.Miss;
            travelled = next;
            var shape = moving;
            shape.Translate(direction * travelled);
            sep = ShapeDistance.Separation(shape, target, out normal, out point) - gap;
            if (sep <= 0f)
            {
                distance = travelled;
                return SweepResult.Hit;
            }
        }
        distance = travelled;
        return sep <= 10f * Tolerance ? SweepResult.Hit : SweepResult.Miss;
    }
}
