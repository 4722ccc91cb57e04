using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>A zebra as the traffic rules see it: its span along the road and the road it crosses, kerb to kerb.</summary>
public sealed record ZebraSpan(string Name, float X, float HalfWidth, float SouthZ, float NorthZ, TrafficSignalController Signal)
{
    public float West => X - HalfWidth;
    public float East => X + HalfWidth;

    public bool Crosses(float laneZ) => laneZ > SouthZ && laneZ < NorthZ;
}

public static partial class StreetKit
{
    /// <summary>
    /// How far a car's contact box stays from a zebra's edge while its lamp is green: a pedestrian's capsule at the
    /// zebra's very edge, and a little air.
    /// </summary>
    public const float ZebraClearance = PlayerRigKit.CapsuleRadius + 0.5f;

    /// <summary>How far a launch patch keeps from a zebra's edge, so no foot on the zebra can touch it.</summary>
    public const float PatchClearance = PlayerRigKit.CapsuleRadius + 0.2f;

    /// <summary>How long before a green, and after, a courier keeps off every zebra it crosses.</summary>
    public const float CourierMarginSeconds = 0.5f;

    // The longest frame the braking is checked against: a slow frame brakes a little short of the sum.
    private const float SlowFrame = 1f / 20f;

    /// <summary>
    /// The braking a stop-point car is given: from full speed it comes to rest over the widest gap between two of its
    /// points. Wherever a green finds it between them it reaches the nearer one still moving briskly, so a car the
    /// green finds on the zebra is off it at once; out beyond its outermost points it stands short of them, further
    /// from the zebra.
    /// </summary>
    public static float StopDeceleration(float speed, IReadOnlyList<float> stopXs)
    {
        var sorted = stopXs.Order().ToArray();
        var gap = 0f;
        for (var i = 1; i < sorted.Length; i++) gap = MathF.Max(gap, sorted[i] - sorted[i - 1]);
        if (gap <= 0f || speed <= 0f) return new CarMoveWithMultipleStops().emergencyStopDeceleration;
        return speed * speed / (2f * gap);
    }

    /// <summary>
    /// Refuses a street whose traffic can punish a pedestrian who obeys the signals: every stop-point car's points lie
    /// within its run, on both sides of each zebra it crosses, and from every point of its run, either heading, the
    /// braking a green starts never brings it nearer a zebra than <see cref="ZebraClearance"/> (a car the green finds on
    /// a zebra leaves it and stands clear); every courier is off its zebras through every green; every launch patch
    /// lies wholly off the zebras beside it. Throws <see cref="InvalidOperationException"/> naming the level, the car
    /// or patch and the point at fault.
    /// </summary>
    public static void CheckTraffic(string level, Transform street, IReadOnlyList<ZebraSpan> zebras)
    {
        // Every fault is named at once, so an author mends the street in one go.
        var faults = new List<string>();
        void Each<T>(Action<string, T, IReadOnlyList<ZebraSpan>> check) where T : Component
        {
            foreach (var piece in street.GetComponentsInChildren<T>(includeInactive: true))
            {
                try { check(level, piece, zebras); }
                catch (InvalidOperationException fault) { faults.Add(fault.Message); }
            }
        }
        Each<CarMoveWithMultipleStops>(CheckStopPointCar);
        Each<CarMovement>(CheckCourier);
        Each<TriggerCarSignal>(CheckLaunchPatch);
        if (faults.Count > 0) throw new InvalidOperationException($"Street \"{level}\" refused: " + string.Join("; ", faults) + ".");
    }

    private static InvalidOperationException Refused(string level, string what) => new(what);

    // Half the car's contact box along the road: what meets a pedestrian.
    private static float HalfReach(Component car, float fallback)
    {
        var box = car.GetComponent<BoxCollider>();
        if (box is null) return fallback;
        var size = box.Size;
        // A shuttler's box is laid along X; a stop-point car's root is turned, so its box runs along its local Z.
        return (car is CarMovement ? size.X : size.Z) / 2f;
    }

    private static (float Left, float Right) Run(float x, float pathLength, bool startFromLeft) =>
        startFromLeft ? (x, x + pathLength) : (x - pathLength, x);

    // Gap between a car's box centred at x and a zebra, along the road; negative while it overlaps.
    private static float Gap(float x, float half, ZebraSpan zebra) => MathF.Max(zebra.West - (x + half), (x - half) - zebra.East);

    private static void CheckStopPointCar(string level, CarMoveWithMultipleStops car, IReadOnlyList<ZebraSpan> zebras)
    {
        var position = car.Transform.Position;
        var (left, right) = Run(position.X, car.pathLength, car.startFromLeft);
        var half = HalfReach(car, 2.2f);
        var points = new List<(int Index, float X)>();
        for (var i = 0; i < car.stopPoints.Count; i++)
        {
            var point = car.stopPoints[i];
            if (point?.stopTransform == null || !point.isActive) continue;
            var px = point.stopTransform!.Position.X;
            if (px < left - 1e-3f || px > right + 1e-3f)
                throw Refused(level, $"car \"{car.Name}\" has stop point {i} at x {px:0.##} outside its run x {left:0.##}..{right:0.##}");
            points.Add((i, px));
        }
        var crossed = zebras.Where(z => z.Crosses(position.Z) && right + half > z.West && left - half < z.East).ToList();
        foreach (var zebra in crossed)
        {
            if (!points.Any(p => p.X + half <= zebra.West - ZebraClearance))
                throw Refused(level, $"car \"{car.Name}\" has no stop point west of {zebra.Name} at x {zebra.X:0.##} where it can stand clear of it");
            if (!points.Any(p => p.X - half >= zebra.East + ZebraClearance))
                throw Refused(level, $"car \"{car.Name}\" has no stop point east of {zebra.Name} at x {zebra.X:0.##} where it can stand clear of it");
        }
        if (crossed.Count == 0 || !car.enableEmergencyStop) return;

        var speed = car.speed;
        var decel = car.emergencyStopDeceleration;
        var braking = decel > 0f ? MathF.Max(0f, speed * speed / (2f * decel) - speed * SlowFrame / 2f) : float.PositiveInfinity;
        const float step = 0.05f;
        for (var x = left; x <= right + step / 2f; x += step)
        {
            var at = MathF.Min(x, right);
            foreach (var headingRight in new[] { true, false })
            {
                var nearest = NearestStop(points, at, left, right, headingRight);
                if (nearest is not { } p)
                    throw Refused(level, $"car \"{car.Name}\" has no stop point to brake to from x {at:0.##}");
                var travel = MathF.Min(MathF.Abs(p.X - at), braking);
                var stands = at + MathF.Sign(p.X - at) * travel;
                foreach (var zebra in crossed)
                {
                    var from = Gap(at, half, zebra);
                    var to = Gap(stands, half, zebra);
                    var over = MathF.Min(at, stands) - half < zebra.East && MathF.Max(at, stands) + half > zebra.West
                        && MathF.Sign(at - zebra.X) != MathF.Sign(stands - zebra.X);
                    var fault = from < 0f
                        ? to < ZebraClearance                   // found on the zebra: it must leave and stand clear
                        : over || to < MathF.Min(from, ZebraClearance); // found off it: it must come no nearer
                    if (fault)
                        throw Refused(level, $"car \"{car.Name}\" cannot stand clear of {zebra.Name} at x {zebra.X:0.##} from x {at:0.##} "
                            + $"heading {(headingRight ? "east" : "west")}: braking at {decel:0.##} m/s² from {speed:0.##} m/s toward stop point {p.Index} "
                            + $"at x {p.X:0.##} it stands at x {stands:0.##}");
                }
            }
        }
    }

    // The car's own rule for the point a green brakes it to: the nearest point ahead or behind, within the run,
    // never one level with the car; the earlier point wins a tie.
    private static (int Index, float X)? NearestStop(List<(int Index, float X)> points, float x, float left, float right, bool headingRight)
    {
        (int, float)? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var (index, px) in points)
        {
            var usable = headingRight
                ? (x < px && px <= right) || (left <= px && px < x)
                : (left <= px && px < x) || (x < px && px <= right);
            if (!usable) continue;
            var distance = MathF.Abs(px - x);
            if (distance < bestDistance)
            {
                best = (index, px);
                bestDistance = distance;
            }
        }
        return best;
    }

    private static void CheckCourier(string level, CarMovement courier, IReadOnlyList<ZebraSpan> zebras)
    {
        var position = courier.Transform.Position;
        var (left, right) = Run(position.X, courier.pathLength, courier.startFromLeft);
        var half = HalfReach(courier, 1.2f);
        foreach (var zebra in zebras.Where(z => z.Crosses(position.Z) && right + half > z.West - ZebraClearance && left - half < z.East + ZebraClearance))
        {
            var signal = zebra.Signal;
            var green = signal.totalCycleTime * Math.Clamp(signal.greenLightPercentage, TrafficSignalController.MinGreenPercentage, TrafficSignalController.MaxGreenPercentage) / 100f;
            var red = signal.totalCycleTime - green;
            var speed = courier.speed;
            var leg = speed > 0f ? courier.pathLength / speed : float.PositiveInfinity;
            var period = 2f * leg + 2f * courier.waitTime;
            if (MathF.Abs(period - signal.totalCycleTime) > 0.01f)
                throw Refused(level, $"courier \"{courier.Name}\" runs a {period:0.##} s round on {zebra.Name}, whose signal cycles every {signal.totalCycleTime:0.##} s");
            // Where along its way the courier's box is on the zebra or within its clearance.
            var near = zebra.West - ZebraClearance - half;
            var far = zebra.East + ZebraClearance + half;
            var first = courier.startFromLeft ? left : right;
            var second = courier.startFromLeft ? right : left;
            var windows = new List<(float Start, float End)>();
            void Pass(float start, float a, float b)
            {
                var lo = MathF.Min(a, b);
                var hi = MathF.Max(a, b);
                var enter = MathF.Max(lo, near);
                var leave = MathF.Min(hi, far);
                if (enter > leave) return;
                var t1 = start + MathF.Abs(enter - a) / speed;
                var t2 = start + MathF.Abs(leave - a) / speed;
                windows.Add((MathF.Min(t1, t2), MathF.Max(t1, t2)));
            }
            Pass(0f, first, second);
            if (second >= near && second <= far) windows.Add((leg, leg + courier.waitTime));
            Pass(leg + courier.waitTime, second, first);
            if (first >= near && first <= far) windows.Add((2f * leg + courier.waitTime, period));
            // The courier starts its round as the level does; the signal's first red is cut short by the time its
            // timer was authored to start at, so its greens light at that offset into each round.
            var lights = ((red - signal.currentTimer) % period + period) % period;
            foreach (var (start, end) in windows)
            {
                for (var k = -1; k <= 1; k++)
                {
                    var from = lights + k * period - CourierMarginSeconds;
                    var until = lights + green + k * period + CourierMarginSeconds;
                    if (start < until && end > from)
                        throw Refused(level, $"courier \"{courier.Name}\" is on {zebra.Name} at x {zebra.X:0.##} from {start:0.##} s to {end:0.##} s of its round, "
                            + $"within {CourierMarginSeconds} s of the green from {lights:0.##} s to {lights + green:0.##} s");
                }
            }
        }
    }

    private static void CheckLaunchPatch(string level, TriggerCarSignal zone, IReadOnlyList<ZebraSpan> zebras)
    {
        var box = zone.GetComponent<BoxCollider>();
        if (box is null) return;
        var centre = zone.Transform.Position;
        var half = box.Size / 2f;
        foreach (var zebra in zebras)
        {
            // A patch on the pavement or island beside the zebra's mouth, where players wait to cross.
            var beside = centre.Z + half.Z > zebra.SouthZ - 3f && centre.Z - half.Z < zebra.NorthZ + 3f;
            if (!beside) continue;
            if (centre.X - half.X < zebra.East + PatchClearance && centre.X + half.X > zebra.West - PatchClearance)
                throw Refused(level, $"launch patch \"{zone.Name}\" at x {centre.X - half.X:0.##}..{centre.X + half.X:0.##} reaches within {PatchClearance:0.##} m of "
                    + $"{zebra.Name} at x {zebra.West:0.##}..{zebra.East:0.##}");
        }
    }
}
