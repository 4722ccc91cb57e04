namespace Crosswalk.Content;

/// <summary>A stop-point car's run as timed from its signal: its length, its wait at each end, and how safely a green finds it.</summary>
public readonly record struct TimedRun(float PathLength, float WaitTime, float Margin);

public static partial class StreetKit
{
    /// <summary>The longest frame a timed run allows for: each end of the run can cost the car up to two of them.</summary>
    public const float TimingFrame = 1f / 30f;

    /// <summary>The least time, beyond what slow frames can cost, between a green and the car leaving its safe stretch.</summary>
    public const float TimingMargin = 0.05f;

    private const float ShortestWait = 0.3f, LongestWait = 3f;

    /// <summary>
    /// Times a stop-point car's run, centred on its zebra, from its signal so that no green finds it on the zebra,
    /// whatever the frame rate. A green brakes the car to its nearest stop point, where it stands until the red; every
    /// red then starts it off from a stop point facing the zebra, so the car is where the last red left it: the run's
    /// half round (a leg and an end wait) is chosen so that a red's length brings it back onto its way in to a stop
    /// point from beyond it, close enough that its braking stands it there, and the first red (from the end it starts at)
    /// brings it beyond a stop point too. Each end costs the car up to two frames, so the timing keeps that much slack
    /// for the slowest frame allowed, and <see cref="TimingMargin"/> more. Of the runs up to
    /// <paramref name="longestPath"/> that keep the margin, the one whose half round is nearest that of
    /// <paramref name="pathLength"/> with the usual wait is chosen (so the street keeps its pace on the red); when none
    /// keeps it, the safest.
    /// </summary>
    /// <param name="stopOffset">How far each stop point lies from the zebra's centre line.</param>
    public static TimedRun TimeRun(float speed, float stopOffset, float red, float firstRed, float pathLength, float longestPath)
    {
        if (speed <= 0f) throw new ArgumentOutOfRangeException(nameof(speed), "A timed car needs a speed.");
        var b = stopOffset;
        // From full speed the braking stands the car over the gap between its two points.
        var reach = 2f * b - speed * SlowFrame / 2f;
        var wanted = pathLength / speed + StopPointCarWait;
        TimedRun? best = null, safest = null;
        for (var p = 2f * b + 4f; p <= longestPath + 1e-3f; p += 0.1f)
        {
            var tail = p / 2f - b;
            for (var w = ShortestWait; w <= LongestWait + 1e-3f; w += 0.05f)
            {
                var half = p / speed + w;
                var first = FoundMargin(firstRed, firstRed, half, tail, b, speed, reach, steady: false);
                var again = FoundMargin(tail / speed + red, red, half, tail, b, speed, reach, steady: true);
                var run = new TimedRun(p, w, MathF.Min(first, again));
                if (safest is null || run.Margin > safest.Value.Margin) safest = run;
                if (run.Margin < TimingMargin) continue;
                if (best is null || MathF.Abs(half - wanted) < MathF.Abs(best.Value.PathLength / speed + best.Value.WaitTime - wanted)) best = run;
            }
        }
        return best ?? safest ?? throw new ArgumentException($"A run no longer than {longestPath:0.##} m has no room beyond its stop points at x ±{b:0.##}.");
    }

    // How long before or after a green, at the latest, the car would leave the stretch beyond a stop point where the green
    // should find it: going in toward the point (and, on a red that follows a stop, within its braking of the point), or,
    // but for a red that follows a stop, going out beyond the other point. The phase runs over a half round from the car
    // leaving an end; slow frames make the car late by up to two frames an end, and the red by up to one frame long.
    private static float FoundMargin(float phase, float elapsed, float half, float tail, float b, float speed, float reach, bool steady)
    {
        var late = 2f * TimingFrame * (elapsed / half + 1f);
        var early = TimingFrame;
        phase %= half;
        var from = steady ? MathF.Max(0f, (tail - reach) / speed) : 0f;
        var margin = MathF.Min(phase - late - from, tail / speed - phase - early);
        if (!steady)
            margin = MathF.Max(margin, MathF.Min(phase - late - (tail + 2f * b) / speed, (2f * tail + 2f * b) / speed - phase - early));
        return margin;
    }
}
