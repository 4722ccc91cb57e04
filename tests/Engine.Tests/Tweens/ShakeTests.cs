/*
 * Checks that camera shakes are repeatable for a seed, bounded, fading, and leave the transform
 * where it began. PositionTrace runs a position and a rotation shake together in a fresh runtime
 * and returns the position after each frame; the tests compare such traces or measure their
 * distance from Rest.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Tweens;

public class ShakeTests
{
    private static readonly Vector3 Rest = new(1f, 2f, 3f);
    private const float Strength = 5f / 3f;

    private static List<Vector3> PositionTrace(int seed, out Quaternion endRotation)
    {
        // The seed goes to the runtime, not to the shakes, so both draw their randomness from the
        // engine.
        using var t = new TestRuntime(seed: seed);
        var camera = new GameObject("camera").Transform;
        camera.Position = Rest;
        camera.ShakePosition(1f / 3f, Strength, vibrato: 16, randomness: 200f / 3f);
        camera.ShakeRotation(1f / 3f, new Vector3(3f), vibrato: 16, randomness: 200f / 3f);
        var trace = new List<Vector3>();
        // The shakes last 1/3 s, which is 20 frames at 1/60 s; the four extra frames show that the
        // pose stays at rest afterwards.
        for (var i = 0; i < 24; i++)
        {
            t.Step();
            trace.Add(camera.Position);
        }
        endRotation = camera.Rotation;
        return trace;
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_a_different_one_does_not()
    {
        var first = PositionTrace(7, out _);
        var again = PositionTrace(7, out _);
        var other = PositionTrace(8, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_out_and_comes_back_to_rest()
    {
        var trace = PositionTrace(7, out var endRotation);
        var offsets = trace.Select(p => p - Rest).ToList();

        // Strength bounds each axis on its own, so the length of an offset may be greater than it.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= Strength + 1e-4f && MathF.Abs(o.Y) <= Strength + 1e-4f && MathF.Abs(o.Z) <= Strength + 1e-4f, $"offset {o}"));
        var early = offsets.Take(8).Max(o => o.Length());
        // Covers frames 13 to 19, the last ones before the shake ends on frame 20.
        var late = offsets.Skip(12).Take(7).Max(o => o.Length());
        Assert.True(early > 0.5f, $"largest early swing {early}");
        Assert.True(late < early / 2f, $"late swing {late} against early {early}");
        // Compared exactly: the end must restore the starting position, not merely come close to
        // it.
        Assert.Equal(Rest, trace[^1]);
        Assert.True(MathF.Abs(Quaternion.Dot(endRotation, Quaternion.Identity)) > 0.999999f);
    }
}
