/*
 * Checks the closest-point and sweep routines by comparing their results with brute-force sampling
 * of the same shapes. Point and RandomBox generate the cases, and OutsideDistance is an
 * independent measure of how far a point lies from a box. Fixed seeds make each run repeat the
 * same cases, so the case number in a failure message is enough to find it again; adding or
 * reordering random draws changes the cases that follow. No runtime is needed, since the routines
 * work on plain values.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

/// <summary>The exact shape routines against plain sampling, on seeded random shapes.</summary>
public class ShapeGeometryTests
{
    private static Vector3 Point(Random r, float reach) =>
        new((float)(r.NextDouble() * 2 - 1) * reach, (float)(r.NextDouble() * 2 - 1) * reach, (float)(r.NextDouble() * 2 - 1) * reach);

    /// <summary>
    /// The added 0.1 keeps each half extent between 0.1 and 1.6, so no box is flat.
    /// </summary>
    private static WorldShape RandomBox(Random r) =>
        WorldShape.Box(Point(r, 3f), Quaternion.Normalize(new Quaternion(Point(r, 1f), (float)r.NextDouble())),
            new Vector3(0.1f) + Vector3.Abs(Point(r, 1.5f)));

    /// <summary>
    /// Clamping the local point to the half extents gives the nearest point of the solid box, so
    /// the result is zero for points inside.
    /// </summary>
    private static float OutsideDistance(in WorldShape box, Vector3 p)
    {
        var local = box.ToLocal(p);
        return Vector3.Distance(local, Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents));
    }

    [Fact]
    public void Segment_to_box_closest_points_match_sampling()
    {
        var r = new Random(7);
        for (var n = 0; n < 300; n++)
        {
            var box = RandomBox(r);
            var a = Point(r, 5f);
            // Every tenth segment shrinks to a single point, where a division by its length would
            // fail.
            var b = n % 10 == 0 ? a : Point(r, 5f);

            var d2 = ShapeDistance.SegmentBoxSquared(a, b, box, out var onSegment, out var onBox);

            const int samples = 2000;
            var sampled = float.MaxValue;
            for (var i = 0; i <= samples; i++) sampled = MathF.Min(sampled, OutsideDistance(box, Vector3.Lerp(a, b, i / (float)samples)));
            var step = Vector3.Distance(a, b) / samples;
            var exact = MathF.Sqrt(d2);
            // Samples can only overestimate the minimum, so exact may not exceed it beyond
            // rounding. Distance changes no faster than the point moves, so exact cannot be lower
            // by more than one sample spacing.
            Assert.True(exact <= sampled + 1e-4f && exact >= sampled - step, $"case {n}: exact {exact}, sampled {sampled}");
            Assert.Equal(exact, Vector3.Distance(onSegment, onBox), 3);
            Assert.True(OutsideDistance(box, onBox) < 1e-4f, $"case {n}: the box point is off the box");
        }
    }

    [Fact]
    public void Segment_to_segment_closest_points_match_sampling()
    {
        var r = new Random(11);
        for (var n = 0; n < 100; n++)
        {
            var (a0, a1) = (Point(r, 4f), Point(r, 4f));
            var b0 = Point(r, 4f);
            // Parallel segments can have many equally close pairs, so the distance is compared
            // with the sampling and not the points themselves.
            var b1 = n % 5 == 0 ? b0 + (a1 - a0) * 0.5f : Point(r, 4f); // some parallel pairs

            var d = MathF.Sqrt(ShapeDistance.SegmentSegmentSquared(a0, a1, b0, b1, out var ca, out var cb));

            const int samples = 300;
            var sampled = float.MaxValue;
            for (var i = 0; i <= samples; i++)
            for (var j = 0; j <= samples; j++)
                sampled = MathF.Min(sampled, Vector3.Distance(Vector3.Lerp(a0, a1, i / (float)samples), Vector3.Lerp(b0, b1, j / (float)samples)));
            // Both points lie on sample grids, so the allowed error is the sum of the two
            // spacings.
            var step = (Vector3.Distance(a0, a1) + Vector3.Distance(b0, b1)) / samples;
            Assert.True(d <= sampled + 1e-4f && d >= sampled - step, $"case {n}: exact {d}, sampled {sampled}");
            Assert.Equal(d, Vector3.Distance(ca, cb), 3);
        }
    }

    [Fact]
    public void A_sweep_stops_at_the_first_contact_found_by_marching()
    {
        var r = new Random(5);
        var hits = 0;
        for (var n = 0; n < 200; n++)
        {
            var target = n % 2 == 0 ? RandomBox(r) : WorldShape.Segment(Point(r, 3f), Point(r, 3f), 0.2f + (float)r.NextDouble());
            // Starts lie between x = -8 and -6 and the direction leans toward +X, so most movers
            // begin clear of the targets around the origin.
            var start = Point(r, 1f) + new Vector3(-7f, 0f, 0f);
            var mover = n % 3 == 0 ? WorldShape.Sphere(start, 0.4f) : WorldShape.Segment(start, start + new Vector3(0f, 1.2f, 0f), 0.4f);
            var dir = Vector3.Normalize(new Vector3(1f, 0f, 0f) + Point(r, 0.3f));
            // The marching comparison needs a first contact ahead, so cases that already touch are
            // left out.
            if (ShapeDistance.Separation(mover, target, out _, out _) <= 0f) continue;

            var result = ShapeSweep.Sweep(mover, dir, 12f, target, 0f, out var distance, out var normal, out _);

            const float march = 0.002f;
            var first = float.NaN;
            for (var s = 0f; s <= 12f; s += march)
            {
                // Each offset is measured from the start, so the march relies on this assignment
                // giving a fresh copy; moving mover itself would add the offsets up.
                var moved = mover;
                moved.Translate(dir * s);
                if (ShapeDistance.Separation(moved, target, out _, out _) > 0f) continue;
                first = s;
                break;
            }

            if (float.IsNaN(first))
            {
                Assert.Equal(SweepResult.Miss, result);
                continue;
            }
            hits++;
            Assert.Equal(SweepResult.Hit, result);
            // The true contact lies between the last clear sample and the first touching one, a
            // window of 0.002, widened by 0.001 for rounding.
            Assert.True(distance <= first + 1e-3f && distance >= first - march - 1e-3f, $"case {n}: swept {distance}, marched {first}");
            Assert.True(Vector3.Dot(normal, dir) < 0f, $"case {n}: the normal faces away from the move");
        }
        // Keeps the test from passing on misses alone if the generated cases change.
        Assert.True(hits > 40, $"only {hits} of the cases met their target");
    }
}
