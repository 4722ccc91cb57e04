using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Lays out a level from south to north: the start pavement with its buildings, then each road with the pavement
/// or island north of it, then the finish side with its buildings. Levels place their cars, signals and props on it.
/// </summary>
public sealed class StreetPlan
{
    public const float HalfLength = 40f;
    public const float StartDepth = 8f;
    public const float EndDepth = 9f;
    public const float ZebraWidth = 4f;

    /// <summary>
    /// Seconds of red a street opens with before its first green: each signal's timer is authored to start that far
    /// short of the end of its red, so a player (and every retry) waits a few seconds, not a whole red.
    /// </summary>
    public const float FirstGreenSeconds = 7f;

    // A courier reaches its west end this long before each green, and leaves it as long after.
    private const float CourierMargin = 0.5f;

    private static readonly Color[] Walls =
    [
        Color.FromBytes(0xC9, 0x8B, 0x6B), Color.FromBytes(0xE3, 0xD3, 0xB0), Color.FromBytes(0x9F, 0xB4, 0xC7),
        Color.FromBytes(0xD6, 0xA2, 0x5E), Color.FromBytes(0xB7, 0xB0, 0xA4), Color.FromBytes(0x8E, 0xA6, 0x8A),
    ];

    private readonly List<(float Centre, int Lanes)> _roads = new();
    private readonly List<WalkArea> _areas = new();
    private readonly List<(int Road, float X)> _crossings = new();
    private readonly List<CarelessWalk> _careless = new();
    private readonly List<GreenWalk.Zebra> _zebras = new();
    private readonly List<ZebraSpan> _spans = new();
    private float _northEdge;
    private bool _spawnAimed;
    private readonly int _number;

    public StreetPlan(Transform parent, LevelCard card)
    {
        Card = card;
        _number = card.Number;
        var number = card.Number;
        StreetKit.EnsureTraffic();
        Root = new GameObject("Level " + number.ToString("00"), parent);
        StreetKit.Pavement(Root.Transform, "Start Pavement", fromZ: -StartDepth, toZ: 0f, fromX: -HalfLength, toX: HalfLength, roadSideNorth: true);
        _areas.Add(new WalkArea("the start pavement", -StartDepth, 0f, WalkAreaKind.Start));
        Buildings(-StartDepth, facesSouth: false);
        // The spawn sits in a holder of its own: the level controller removes the spawn's parent once the player stands there.
        var spawns = new GameObject("Spawn Points", Root.Transform);
        var spawn = new GameObject("Spawn", spawns.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, StreetKit.PavementHeight + 1.0f, StartRow);
        Spawn = spawn.Transform;
        _northEdge = 0f;
    }

    public LevelCard Card { get; }
    public GameObject Root { get; }
    public Transform Spawn { get; }
    public Transform T => Root.Transform;

    /// <summary>Adds a road north of what is laid so far, and returns its centre Z.</summary>
    public float AddRoad(int lanes, bool twoWay = true)
    {
        var centre = _northEdge + lanes * StreetKit.LaneWidth / 2f;
        StreetKit.Road(T, "Road " + (_roads.Count + 1), centreZ: centre, lanes: lanes, fromX: -HalfLength, toX: HalfLength, twoWay: twoWay);
        _roads.Add((centre, lanes));
        _northEdge += lanes * StreetKit.LaneWidth;
        return centre;
    }

    /// <summary>An island between two roads, <paramref name="depth"/> metres deep, with both kerbs.</summary>
    public void AddIsland(float depth, string? tag = null, Color? colour = null)
    {
        var island = StreetKit.Pavement(T, "Island " + _roads.Count, fromZ: _northEdge, toZ: _northEdge + depth, fromX: -HalfLength, toX: HalfLength,
            roadSideNorth: false, tag: tag, colour: colour);
        _areas.Add(new WalkArea("island " + _roads.Count, _northEdge, _northEdge + depth, WalkAreaKind.Island));
        StreetKit.Piece(island.Transform, "Kerb North", Shape.Box, new Vector3(0f, StreetKit.PavementHeight + 0.005f, depth / 2f - StreetKit.KerbWidth / 2f),
            new Vector3(HalfLength * 2f, 0.02f, StreetKit.KerbWidth), StreetKit.KerbGrey);
        _northEdge += depth;
    }

    public float RoadCentre(int road) => _roads[road].Centre;
    public int Lanes(int road) => _roads[road].Lanes;
    public float LaneZ(int road, int lane) => StreetKit.LaneZ(_roads[road].Centre, _roads[road].Lanes, lane);
    public float SouthKerb(int road) => _roads[road].Centre - _roads[road].Lanes * StreetKit.LaneWidth / 2f;
    public float NorthKerb(int road) => _roads[road].Centre + _roads[road].Lanes * StreetKit.LaneWidth / 2f;

    /// <summary>
    /// A zebra crossing of a road at <paramref name="x"/> with its signal on the south kerb, its first green
    /// <paramref name="firstGreen"/> seconds into the level (a street's signals share one, so their greens fall together).
    /// </summary>
    public TrafficSignalController Crossing(int road, float x, float cycle, float greenPercent = 20f, float firstGreen = FirstGreenSeconds)
    {
        StreetKit.Crossing(T, "Crossing " + (road + 1), x: x, roadCentreZ: RoadCentre(road), lanes: Lanes(road), width: ZebraWidth,
            clearSouth: BandFromKerb + 0.175f);
        _crossings.Add((road, x));
        var kerb = SouthKerb(road);
        var signal = StreetKit.SignalPost(T, "Signal " + (road + 1), position: new Vector3(x + SignalOffset, StreetKit.PavementHeight, kerb - 0.6f), yaw: 0f,
            cycle: cycle, greenPercent: greenPercent, bandPosition: new Vector3(x, 0f, kerb + BandFromKerb), bandWidth: ZebraWidth);
        signal.currentTimer = MathF.Max(0f, cycle - signal.GreenLength - firstGreen);
        var south = T.TransformPoint(new Vector3(x, 0f, kerb));
        _spans.Add(new ZebraSpan("the zebra of road " + (road + 1), south.X, ZebraWidth / 2f, south.Z, south.Z + Lanes(road) * StreetKit.LaneWidth, signal));
        if (!_spawnAimed) AimSpawn(new Vector3(x, 0f, kerb));
        // A matching head faces the far side, for the way back.
        var far = new GameObject("Signal " + (road + 1) + " Far Post", T);
        far.Transform.LocalPosition = new Vector3(x - SignalOffset, StreetKit.PavementHeight, NorthKerb(road) + 0.6f);
        StreetKit.Piece(far.Transform, "Pole", Shape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), StreetKit.DarkSteel);
        _zebras.Add(new GreenWalk.Zebra(road, x, kerb, NorthKerb(road), signal));
        return signal;
    }

    // How far along the kerb a crossing's signal post stands from the middle of its zebra.
    private const float SignalOffset = 2.8f;

    // The red band lies across the road just past its edge line, and the zebra's bars start beyond it: laid over the
    // first bar, it left that bar half painted.
    private const float BandFromKerb = 0.425f;

    // Turned further, the first view would look down the pavement rather than across the street to the finish.
    private const float MaxSpawnTurn = 30f;

    /// <summary>
    /// Turns the spawn toward <paramref name="at"/>, the near end of the first zebra, by at most
    /// <see cref="MaxSpawnTurn"/> degrees: the first view then shows the whole zebra and, beside it, the signal post
    /// the player waits for, wherever along the street the crossing lies (a crossing straight ahead leaves the spawn
    /// facing north). The spawn keeps its place, clear of the props by the buildings.
    /// </summary>
    private void AimSpawn(Vector3 at)
    {
        var from = Spawn.LocalPosition;
        var yaw = MathF.Atan2(at.X - from.X, at.Z - from.Z) * 180f / MathF.PI;
        Spawn.LocalRotation = StreetKit.Yaw(Math.Clamp(yaw, -MaxSpawnTurn, MaxSpawnTurn));
        _spawnAimed = true;
    }

    /// <summary>A spot on the pavement south of a road, <paramref name="back"/> metres from its kerb.</summary>
    public Vector3 SouthOf(int road, float x, float back = 0.8f) => Ground(x, SouthKerb(road) - back);

    /// <summary>A spot on the pavement north of a road, <paramref name="back"/> metres from its kerb.</summary>
    public Vector3 NorthOf(int road, float x, float back = 0.8f) => Ground(x, NorthKerb(road) + back);

    public Vector3 Ground(float x, float z) => T.TransformPoint(new Vector3(x, StreetKit.PavementHeight + 1.0f, z));

    /// <summary>Where a prop's base stands on the pavement south of a road (or north of it), <paramref name="back"/> metres from the kerb.</summary>
    public Vector3 FromKerb(int road, float x, float back, bool north = false) =>
        new(x, StreetKit.PavementHeight, north ? NorthKerb(road) + back : SouthKerb(road) - back);

    /// <summary>
    /// Where a prop of <paramref name="kind"/> turned by <paramref name="yaw"/> stands with its road side on the
    /// kerb's edge, south of the road (or north of it): as far from the pavement's middle as a prop can stand.
    /// </summary>
    public Vector3 AtKerb(int road, float x, PropKind kind, float yaw, bool north = false) =>
        FromKerb(road, x, KerbGap + StreetKit.DepthAlongZ(kind, yaw) / 2f, north);

    /// <summary>
    /// Where a prop of <paramref name="kind"/> turned by <paramref name="yaw"/> stands with its back against the
    /// shop fronts of the start side (or of the finish side with <paramref name="farSide"/>); a mounted prop hangs
    /// above that spot.
    /// </summary>
    public Vector3 ShopFront(float x, PropKind kind, float yaw, bool farSide = false)
    {
        var half = StreetKit.DepthAlongZ(kind, yaw) / 2f;
        return new(x, StreetKit.PavementHeight, farSide ? _northEdge + EndDepth - KerbGap - half : -StartDepth + KerbGap + half);
    }

    // The gap left between a prop and the edge it stands against.
    private const float KerbGap = 0.05f;

    /// <summary>A lane spot, at the height a pedestrian stands.</summary>
    public Vector3 InLane(int road, int lane, float x) => T.TransformPoint(new Vector3(x, 1.0f, LaneZ(road, lane)));

    /// <summary>The spawn, where every walk starts.</summary>
    public Vector3 Start => Spawn.Position;

    /// <summary>Records how a careless pedestrian meets <paramref name="hazard"/>: walking the legs from the spawn.</summary>
    public void Careless(GameObject hazard, string does, params GuideStep[] walk) => _careless.Add(new CarelessWalk(hazard, does, walk));

    /// <summary>Records how a careless pedestrian meets <paramref name="hazard"/>: walking straight through the spots from the spawn.</summary>
    public void Careless(GameObject hazard, string does, params Vector3[] path) =>
        _careless.Add(new CarelessWalk(hazard, does, path.Select(p => new GuideStep(p)).ToArray()));

    /// <summary>
    /// A courier shuttling a lane west of its east end, ignoring the signals, timed to the signal's cycle: it sets
    /// off west as the level starts, reaches <paramref name="westX"/> just before the first green and waits there
    /// through it, and so through every green after, running its lane only while the cars have their turn. It
    /// punishes crossing between greens and whoever strays along its lane, never the careful crossing.
    /// </summary>
    public CarMovement Courier(TrafficSignalController signal, string name, int road, int lane, float westX, CarLook look, Color paint, float speed)
    {
        var cycle = signal.totalCycleTime;
        var green = signal.GreenLength;
        var firstGreen = signal.GreenStart(0);
        var leg = firstGreen - CourierMargin;
        var wait = cycle / 2f - leg;
        if (leg <= 0f || wait < green + 2f * CourierMargin)
            throw new InvalidOperationException($"Street \"{Card.Name}\": courier \"{name}\" cannot be timed to a first green {firstGreen:0.##} s in on a {cycle:0.##} s cycle.");
        var path = speed * leg;
        return StreetKit.ShuttlingCar(T, name, x: westX + path, laneZ: LaneZ(road, lane), look, paint,
            speed: speed, pathLength: path, waitTime: wait, startFromLeft: false, sweepAhead: true);
    }

    /// <summary>
    /// A car that stops for the signal on a lane of <paramref name="road"/>, crossed by that road's zebra, its run centred on
    /// the zebra and timed from the signal's cycle (see <see cref="StreetKit.TimeRun"/>) so that no green finds it on the
    /// zebra at any frame rate: <paramref name="pathLength"/> sets its pace, which the timing keeps as near as it can,
    /// within <paramref name="longestPath"/> (by default the run keeps clear of the launched cars parked at the ends).
    /// </summary>
    public CarMoveWithMultipleStops SignalledCar(string name, int road, int lane, CarLook look, Color paint,
        float speed, float pathLength, bool startFromLeft, float? longestPath = null)
    {
        // The road's own crossing: where its zebra lies and the signal whose cycle the run is timed from.
        var zebra = _zebras.Single(z => z.Road == road);
        var (signal, zebraX) = (zebra.Signal, zebra.X);
        var length = StreetKit.SizeOf(look).Z;
        var stops = StopXs.Around(zebraX, carLength: length);
        var red = signal.totalCycleTime - signal.GreenLength;
        var run = StreetKit.TimeRun(speed, stopOffset: stops[1] - zebraX, red: red, firstRed: signal.GreenStart(0), pathLength: pathLength,
            longestPath: longestPath ?? 2f * (RunLimit - MathF.Abs(zebraX)));
        var half = run.PathLength / 2f;
        return StreetKit.StopPointCar(T, name, x: startFromLeft ? zebraX - half : zebraX + half, laneZ: LaneZ(road, lane), look, paint,
            speed: speed, pathLength: run.PathLength, startFromLeft: startFromLeft, stopXs: stops, waitTime: run.WaitTime);
    }

    // How far from the street's middle a timed car's run may reach: short of the launched cars parked at x ±36.
    private const float RunLimit = 31f;

    /// <summary>
    /// Closes the level with the finish side, its buildings, the finish and the level's data. A level with a clock
    /// and <paramref name="coins"/> pays them by the time left, in tiers laid out from its own signals (see
    /// <see cref="TimeCoins"/>): each tier can be earned by a walk that crosses only on greens.
    /// </summary>
    public StreetLevel Finish(float finishX, int minutes = 0, int seconds = 0, TimeCoins? coins = null,
        string? finishTag = null, Color? finishGround = null)
    {
        StreetKit.Pavement(T, "Finish Pavement", fromZ: _northEdge, toZ: _northEdge + EndDepth, fromX: -HalfLength, toX: HalfLength,
            roadSideNorth: false, tag: finishTag, colour: finishGround);
        _areas.Add(new WalkArea("the finish pavement", _northEdge, _northEdge + EndDepth, WalkAreaKind.Finish));
        Buildings(_northEdge + EndDepth, facesSouth: true);
        var finishAt = new Vector3(finishX, 0f, _northEdge + FinishRow);
        var finish = StreetKit.Finish(T, "Finish", finishAt, out var marker);
        StreetSafety.Check(Card.Name, Root, _areas.Select(Offset).ToArray(), SafeLines().ToArray(), _roads.Select(r => (r.Centre, r.Lanes)).Select(RoadBand).ToArray());
        StreetKit.CheckTraffic("Level " + _number + " " + Card.Name, T, _spans);
        var clock = minutes * 60 + seconds;
        if (coins is not null && clock <= 0) throw new ArgumentException("Time coins need a clock.", nameof(coins));
        var tiers = coins?.For(clock, GreenWalkFinishes(new Vector2(finishAt.X, finishAt.Z)));
        var rewards = tiers?.Rewards();
        var data = new LevelData
        {
            LevelName = Card.Name,
            LevelObject = Root,
            LevelBrief = Card.Brief,
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = 0, SpawnPoint = Spawn },
            Objectives = [new ObjectivesInfo { Instruction = "Cross the street and reach the green finish", ObjectiveMarker = marker }],
            EnableTimer = minutes > 0 || seconds > 0,
            Minutes = minutes,
            Seconds = seconds,
            EnableRewards = rewards is { Length: > 0 },
            LevelRewards = rewards ?? [],
        };
        return new StreetLevel { Data = data, Root = Root, Spawn = Spawn, Finish = finish, Careless = _careless.ToArray(), TimeCoins = tiers };
    }

    // How far into the finish pavement its finish row runs, and the start pavement's open row (the spawn's).
    private const float FinishRow = 4.5f;
    private static float StartRow => -StartDepth + 3f;

    private WalkArea Offset(WalkArea a) => a with { FromZ = a.FromZ + T.Position.Z, ToZ = a.ToZ + T.Position.Z };

    private (float FromZ, float ToZ) RoadBand((float Centre, int Lanes) road) =>
        (road.Centre - road.Lanes * StreetKit.LaneWidth / 2f + T.Position.Z, road.Centre + road.Lanes * StreetKit.LaneWidth / 2f + T.Position.Z);

    /// <summary>
    /// The lines a careful player walks and waits on, which every hazard keeps clear of: the open row along each
    /// pavement, the middle of each island, each zebra's line over the ground either side of its road, and the
    /// straight way across an island from one zebra to the next. World X, Z.
    /// </summary>
    private IEnumerable<SafeLine> SafeLines()
    {
        var o = new Vector2(T.Position.X, T.Position.Z);
        SafeLine Line(string name, float x0, float z0, float x1, float z1) => new(name, new Vector2(x0, z0) + o, new Vector2(x1, z1) + o);
        var finishRow = _northEdge + FinishRow;
        yield return Line("the start pavement's open row", -HalfLength, StartRow, HalfLength, StartRow);
        yield return Line("the finish pavement's open row", -HalfLength, finishRow, HalfLength, finishRow);
        foreach (var area in _areas.Where(a => a.Kind == WalkAreaKind.Island))
        {
            var middle = (area.FromZ + area.ToZ) / 2f;
            yield return Line("the middle of " + area.Name, -HalfLength, middle, HalfLength, middle);
        }
        foreach (var (road, x) in _crossings)
        {
            var south = SouthKerb(road);
            var north = NorthKerb(road);
            var before = road == 0 ? StartRow : NorthKerb(road - 1);
            var after = road == _roads.Count - 1 ? finishRow : SouthKerb(road + 1);
            yield return Line("the line of zebra " + (road + 1) + " south of its road", x, before, x, south);
            yield return Line("the line of zebra " + (road + 1) + " north of its road", x, north, x, after);
            foreach (var next in _crossings.Where(c => c.Road == road + 1))
                yield return Line("the way across island " + (road + 1) + " from zebra " + (road + 1) + " to zebra " + (road + 2), x, north, next.X, SouthKerb(next.Road));
        }
    }

    // The green-only walk of the slowest walker, finishing on the first usable greens, and one green later.
    private float[] GreenWalkFinishes(Vector2 finish)
    {
        var walk = Walker.All.Min(w => w.WalkSpeed);
        var sprint = Walker.All.Min(w => w.SprintSpeed);
        var spawn = T.InverseTransformPoint(Spawn.Position);
        var start = new Vector2(spawn.X, spawn.Z);
        return Enumerable.Range(0, 2).Select(skipped => GreenWalk.FinishTime(start, _zebras, finish, walk, sprint, skipped)).ToArray();
    }

    private void Buildings(float frontZ, bool facesSouth)
    {
        var x = -HalfLength;
        var i = 0;
        while (x < HalfLength - 1f)
        {
            var width = 8f + (_number * 3 + i * 5) % 6;
            width = MathF.Min(width, HalfLength - x);
            var height = 6f + (_number * 7 + i * 11) % 10;
            var depth = 8f;
            StreetKit.Building(T, "Building", centreX: x + width / 2f, frontZ: frontZ, size: new Vector3(width - 0.4f, height, depth),
                wall: Walls[(i + _number) % Walls.Length], facesSouth: facesSouth, seed: i + _number);
            x += width;
            i++;
        }
    }
}
