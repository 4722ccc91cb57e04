using System.Numerics;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Times a walk through a street that crosses only on greens, from the street's own signals: up the pavement to
/// the first kerb at a walk, across each road at a sprint once its lamp has lit (setting off at the latest a careful
/// walker does, <see cref="LatestSetOff"/> into the green, and clear of the road before the green ends), along each
/// island at a walk, waiting there for the next green when the lamp ahead is too far into its own, and on to the
/// finish. A timed level's reward tiers are laid out from these times, so they stay earnable when a cycle changes.
/// </summary>
public static class GreenWalk
{
    /// <summary>How far back from a kerb the walker waits, on the zebra's line.</summary>
    public const float KerbGap = 0.8f;

    /// <summary>Seconds into a green after which a careful walker no longer sets off, and waits for the next.</summary>
    public const float LatestSetOff = 2.5f;

    /// <summary>Seconds each leg loses to starting, stopping and turning.</summary>
    public const float LegOverhead = 0.3f;

    /// <summary>A zebra of one road, in the street's own coordinates (X along the road, Z across it).</summary>
    public readonly record struct Zebra(int Road, float X, float SouthKerb, float NorthKerb, TrafficSignalController Signal);

    /// <summary>
    /// Seconds of scaled time from the street's first frame until a walker at <paramref name="walk"/> and
    /// <paramref name="sprint"/> m/s reaches <paramref name="finish"/> from <paramref name="start"/>, having let
    /// <paramref name="skipped"/> usable greens go by at the first kerb. With several zebras over one road the
    /// quickest is taken.
    /// </summary>
    public static float FinishTime(Vector2 start, IReadOnlyList<Zebra> zebras, Vector2 finish, float walk, float sprint, int skipped = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(walk);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sprint);
        var roads = zebras.GroupBy(z => z.Road).OrderBy(g => g.Key).Select(g => g.ToArray()).ToArray();
        if (roads.Length == 0) return Walk(start, finish, walk);
        // Per zebra of the road just crossed: the earliest time the walker stands clear on its far side.
        var across = new Dictionary<Zebra, float>();
        for (var r = 0; r < roads.Length; r++)
        {
            var next = new Dictionary<Zebra, float>();
            foreach (var zebra in roads[r])
            {
                var kerb = new Vector2(zebra.X, zebra.SouthKerb - KerbGap);
                var arrive = r == 0
                    ? Walk(start, kerb, walk)
                    : across.Min(p => p.Value + Walk(new Vector2(p.Key.X, p.Key.NorthKerb + KerbGap), kerb, walk));
                var setOff = SetOff(zebra, arrive, sprint, r == 0 ? skipped : 0);
                next[zebra] = setOff + (zebra.NorthKerb - zebra.SouthKerb + 2f * KerbGap) / sprint + LegOverhead;
            }
            across = next;
        }
        return across.Min(p => p.Value + Walk(new Vector2(p.Key.X, p.Key.NorthKerb + KerbGap), finish, walk));
    }

    // Along the pavement, then straight to the spot, as a walker keeping off the kerb's edge goes.
    private static float Walk(Vector2 from, Vector2 to, float speed) => (MathF.Abs(to.X - from.X) + MathF.Abs(to.Y - from.Y)) / speed + LegOverhead;

    private static float SetOff(Zebra zebra, float arrive, float sprint, int skipped)
    {
        var signal = zebra.Signal;
        var crossing = (zebra.NorthKerb - zebra.SouthKerb + 2f * KerbGap) / sprint + LegOverhead;
        if (LatestSetOff + crossing > signal.GreenLength)
            throw new InvalidOperationException(
                $"The green of {signal.Name} ({signal.GreenLength:0.##} s) is too short to cross its road at a sprint " +
                $"({crossing:0.##} s) after setting off {LatestSetOff} s into it: lengthen the green or narrow the road.");
        var k = 0;
        while (signal.GreenStart(k) + LatestSetOff < arrive) k++;
        return signal.GreenStart(k + skipped) + LatestSetOff;
    }
}
