using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public enum WalkAreaKind
{
    Start,
    Island,
    Finish,
}

/// <summary>Ground a pedestrian walks on: a pavement or island between two world Z lines, across the whole street.</summary>
public sealed record WalkArea(string Name, float FromZ, float ToZ, WalkAreaKind Kind);

/// <summary>A line a careful player walks or waits on (world X, Z).</summary>
public sealed record SafeLine(string Name, Vector2 From, Vector2 To);

/// <summary>
/// The rules that keep a street fair to whoever walks it carefully, checked once the street is laid out: every
/// hazard prop's reach keeps <see cref="Clearance"/> metres from the lines players walk and wait on, and the ground
/// shows the reach wherever it lies on a pavement or island; no car's sensor reaches off its road onto either. A
/// street that breaks a rule is refused with an exception that names the hazard, the rule and the figures, so a
/// level author sees it at the first build.
/// </summary>
public static class StreetSafety
{
    /// <summary>How far every hazard's reach keeps from a safe line, in metres.</summary>
    public const float Clearance = 1f;

    /// <summary>
    /// Trims each prop's reach mark to the ground it stands on, then checks the street; throws
    /// <see cref="InvalidOperationException"/> at the first rule broken.
    /// </summary>
    public static void Check(string street, GameObject root, IReadOnlyList<WalkArea> areas, IReadOnlyList<SafeLine> lines,
        IReadOnlyList<(float FromZ, float ToZ)> roads)
    {
        var marks = new List<(GroundRect Area, GameObject Owner)>();
        var sensors = root.GetComponentsInChildren<RaycastHandler>(includeInactive: true);
        foreach (var sensor in sensors)
        {
            if (StreetKit.MarkOf(sensor) is not { } mark) continue;
            var reach = StreetKit.ReachOf(sensor);
            var home = areas.FirstOrDefault(a => sensor.Transform.Position.Z >= a.FromZ && sensor.Transform.Position.Z <= a.ToZ);
            StreetKit.FitReachMark(mark, home is null ? reach with { MaxZ = reach.MinZ } : reach.ClipZ(home.FromZ, home.ToZ));
        }
        var launched = root.GetComponentsInChildren<CarReceive>(includeInactive: true);
        foreach (var car in launched)
        {
            if (car.playerColliderDetection is not { } sweep) continue;
            var marksOf = StreetKit.ParkedMarksOf(car);
            var spots = WaitingSpots(car);
            for (var i = 0; i < marksOf.Count && i < spots.Length; i++)
            {
                var reach = ParkedSweep(sweep, spots[i]);
                var home = areas.FirstOrDefault(a => !reach.ClipZ(a.FromZ, a.ToZ).IsEmpty);
                StreetKit.FitReachMark(marksOf[i], home is null ? reach with { MaxZ = reach.MinZ } : reach.ClipZ(home.FromZ, home.ToZ));
            }
        }
        foreach (var patch in root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            if (patch.Name == StreetKit.ReachPatchName && patch.GameObject.ActiveSelf && patch.Transform.Parent!.GameObject.ActiveSelf)
                marks.Add((StreetKit.MarkedArea(patch), patch.GameObject));

        foreach (var sensor in sensors)
        {
            var name = HazardName(sensor);
            var reach = StreetKit.ReachOf(sensor);
            var nearest = lines.Select(l => (Line: l, Gap: reach.DistanceTo(l.From, l.To))).MinBy(l => l.Gap);
            if (nearest.Line is not null && nearest.Gap < Clearance - 1e-3f)
                throw new InvalidOperationException(
                    $"{street}: the reach of {name} ({reach}) comes within {nearest.Gap:0.00} m of {nearest.Line.Name}; a hazard keeps at least {Clearance:0.#} m clear of where players walk and wait.");
            foreach (var area in areas)
            {
                var onGround = reach.ClipZ(area.FromZ, area.ToZ);
                if (onGround.IsEmpty) continue;
                if (!marks.Any(m => m.Area.Covers(onGround)))
                    throw new InvalidOperationException(
                        $"{street}: the reach of {name} lies on {area.Name} ({onGround}) with no mark on the ground; a hazard shows its reach where players walk.");
            }
        }

        foreach (var car in launched)
        {
            // The dash sweeps the kerb by design, once its hatched patch has sent it: the patch is its mark. Waiting at
            // either end, the armed sweep is a hazard like any other: clear of the safe lines, and marked on the ground.
            if (car.playerColliderDetection is not { } sweep) continue;
            foreach (var at in WaitingSpots(car))
            {
                var reach = ParkedSweep(sweep, at);
                var name = $"{car.Name} waiting at x {at:0.##}";
                var nearest = lines.Select(l => (Line: l, Gap: reach.DistanceTo(l.From, l.To))).MinBy(l => l.Gap);
                if (nearest.Line is not null && nearest.Gap < Clearance - 1e-3f)
                    throw new InvalidOperationException(
                        $"{street}: the sweep of {name} ({reach}) comes within {nearest.Gap:0.00} m of {nearest.Line.Name}; a hazard keeps at least {Clearance:0.#} m clear of where players walk and wait.");
                foreach (var area in areas)
                {
                    var onGround = reach.ClipZ(area.FromZ, area.ToZ);
                    if (onGround.IsEmpty) continue;
                    if (!marks.Any(m => m.Area.Covers(onGround)))
                        throw new InvalidOperationException(
                            $"{street}: the sweep of {name} lies on {area.Name} ({onGround}) with no mark on the ground; a hazard shows its reach where players walk.");
                }
            }
        }

        foreach (var car in root.GetComponentsInChildren<PlayerColliderDetection>(includeInactive: true))
        {
            if (car.GetComponent<CarReceive>() != null) continue;
            var (from, to) = CarReach(car);
            var road = roads.FirstOrDefault(r => from >= r.FromZ - 1e-3f && to <= r.ToZ + 1e-3f);
            if (road != default) continue;
            var onto = areas.FirstOrDefault(a => from < a.ToZ && to > a.FromZ);
            throw new InvalidOperationException(
                $"{street}: the sensor of {car.Name} reaches z {from:0.##}..{to:0.##}, off its road{(onto is null ? "" : " onto " + onto.Name)}; a car's sensor stays on its road.");
        }
    }

    /// <summary>How far across the street (world Z) a car's contact box and its sweep reach along its whole run.</summary>
    public static (float FromZ, float ToZ) CarReach(PlayerColliderDetection car)
    {
        var t = car.Transform;
        float from = float.MaxValue, to = float.MinValue;
        var box = car.GetComponent<BoxCollider>();
        if (box != null)
        {
            var size = box!.Size * Vector3.Abs(t.LossyScale);
            var centre = t.TransformPoint(box.Center);
            // The runs are along X, and a car keeps its heading's axis whichever way it drives.
            var half = (MathF.Abs(t.Right.Z) * size.X + MathF.Abs(t.Forward.Z) * size.Z) / 2f;
            from = centre.Z - half;
            to = centre.Z + half;
        }
        var sweeps = car.CanRayCast || car.GetComponent<CarMovement>() != null;
        if (sweeps)
        {
            var origin = t.Position + t.TransformDirection(car.raycastOffset);
            var side = t.Right.Z * (car.raycastDistance + car.sphereRadius);
            from = MathF.Min(from, MathF.Min(origin.Z - car.sphereRadius, origin.Z - MathF.Abs(side)));
            to = MathF.Max(to, MathF.Max(origin.Z + car.sphereRadius, origin.Z + MathF.Abs(side)));
        }
        return (from, to);
    }

    // Where a launched car waits, world X: where it is placed, and where its dash ends.
    private static float[] WaitingSpots(CarReceive car) => [car.Transform.Position.X, car.Movin_Pos];

    /// <summary>
    /// Where a car's side sweep reaches on the ground with the car standing at world X <paramref name="x"/>: the sphere
    /// swept from its origin out to its side, whether or not the sweep is armed now.
    /// </summary>
    public static GroundRect ParkedSweep(PlayerColliderDetection car, float x)
    {
        var t = car.Transform;
        var origin = t.Position + t.TransformDirection(car.raycastOffset);
        origin.X += x - t.Position.X;
        var end = origin + car.GetDirectionFromCamSide() * car.raycastDistance;
        var r = car.sphereRadius;
        return new GroundRect(MathF.Min(origin.X, end.X) - r, MathF.Max(origin.X, end.X) + r, MathF.Min(origin.Z, end.Z) - r, MathF.Max(origin.Z, end.Z) + r);
    }

    private static string HazardName(RaycastHandler sensor) =>
        sensor.HasParent && sensor.Transform.Parent is { } prop ? prop.Name : sensor.Name;
}
