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
    private readonly List<CarelessWalk> _careless = new();
    private readonly List<ZebraSpan> _zebras = new();
    private float _northEdge;
    private readonly int _number;

    public StreetPlan(Transform parent, LevelCard card)
    {
        Card = card;
        _number = card.Number;
        var number = card.Number;
        StreetKit.EnsureTraffic();
        Root = new GameObject("Level " + number.ToString("00"), parent);
        StreetKit.Pavement(Root.Transform, "Start Pavement", fromZ: -StartDepth, toZ: 0f, fromX: -HalfLength, toX: HalfLength, roadSideNorth: true);
        Buildings(-StartDepth, facesSouth: false);
        // The spawn sits in a holder of its own: the level controller removes the spawn's parent once the player stands there.
        var spawns = new GameObject("Spawn Points", Root.Transform);
        var spawn = new GameObject("Spawn", spawns.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, StreetKit.PavementHeight + 1.0f, -StartDepth + 3f);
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
        StreetKit.Crossing(T, "Crossing " + (road + 1), x: x, roadCentreZ: RoadCentre(road), lanes: Lanes(road), width: ZebraWidth);
        var kerb = SouthKerb(road);
        var signal = StreetKit.SignalPost(T, "Signal " + (road + 1), position: new Vector3(x + 2.8f, StreetKit.PavementHeight, kerb - 0.6f), yaw: 0f,
            cycle: cycle, greenPercent: greenPercent, bandPosition: new Vector3(x, 0f, kerb + 0.9f), bandWidth: ZebraWidth);
        var red = cycle - cycle * Math.Clamp(greenPercent, TrafficSignalController.MinGreenPercentage, TrafficSignalController.MaxGreenPercentage) / 100f;
        signal.currentTimer = MathF.Max(0f, red - firstGreen);
        var south = T.TransformPoint(new Vector3(x, 0f, kerb));
        _zebras.Add(new ZebraSpan("the zebra of road " + (road + 1), south.X, ZebraWidth / 2f, south.Z, south.Z + Lanes(road) * StreetKit.LaneWidth, signal));
        // A matching head faces the far side, for the way back.
        var far = new GameObject("Signal " + (road + 1) + " Far Post", T);
        far.Transform.LocalPosition = new Vector3(x - 2.8f, StreetKit.PavementHeight, NorthKerb(road) + 0.6f);
        StreetKit.Piece(far.Transform, "Pole", Shape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), StreetKit.DarkSteel);
        return signal;
    }

    /// <summary>A spot on the pavement south of a road, <paramref name="back"/> metres from its kerb.</summary>
    public Vector3 SouthOf(int road, float x, float back = 0.8f) => Ground(x, SouthKerb(road) - back);

    /// <summary>A spot on the pavement north of a road, <paramref name="back"/> metres from its kerb.</summary>
    public Vector3 NorthOf(int road, float x, float back = 0.8f) => Ground(x, NorthKerb(road) + back);

    public Vector3 Ground(float x, float z) => T.TransformPoint(new Vector3(x, StreetKit.PavementHeight + 1.0f, z));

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
        var green = cycle * Math.Clamp(signal.greenLightPercentage, TrafficSignalController.MinGreenPercentage, TrafficSignalController.MaxGreenPercentage) / 100f;
        var firstGreen = cycle - green - signal.currentTimer;
        var leg = firstGreen - CourierMargin;
        var wait = cycle / 2f - leg;
        if (leg <= 0f || wait < green + 2f * CourierMargin)
            throw new InvalidOperationException($"Street \"{Card.Name}\": courier \"{name}\" cannot be timed to a first green {firstGreen:0.##} s in on a {cycle:0.##} s cycle.");
        var path = speed * leg;
        return StreetKit.ShuttlingCar(T, name, x: westX + path, laneZ: LaneZ(road, lane), look, paint,
            speed: speed, pathLength: path, waitTime: wait, startFromLeft: false, sweepAhead: true);
    }

    /// <summary>The zebras laid so far, south to north as they were added.</summary>
    public IReadOnlyList<ZebraSpan> Zebras => _zebras;

    /// <summary>
    /// Closes the level with the finish side, its buildings, the finish and the level's data; a street whose traffic
    /// breaks the kit's rules is refused here, naming the car.
    /// </summary>
    public StreetLevel Finish(float finishX, int minutes = 0, int seconds = 0, RewardData[]? rewards = null,
        string? finishTag = null, Color? finishGround = null)
    {
        StreetKit.Pavement(T, "Finish Pavement", fromZ: _northEdge, toZ: _northEdge + EndDepth, fromX: -HalfLength, toX: HalfLength,
            roadSideNorth: false, tag: finishTag, colour: finishGround);
        Buildings(_northEdge + EndDepth, facesSouth: true);
        var finish = StreetKit.Finish(T, "Finish", new Vector3(finishX, 0f, _northEdge + 4.5f), out var marker);
        StreetKit.CheckTraffic("Level " + _number + " " + Card.Name, T, _zebras);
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
        return new StreetLevel { Data = data, Root = Root, Spawn = Spawn, Finish = finish, Careless = _careless.ToArray() };
    }

    /// <summary>Coins for finishing with time to spare: the share of time left picks the amount.</summary>
    public static RewardData[] TimeRewards(int low, int mid, int high) =>
    [
        new RewardData
        {
            RewardType = CurrencyTypes.Coins,
            RewardConditions =
            [
                new RewardInfo { MinMaxTime = new System.Numerics.Vector2(0f, 33f), RewardAmount = low },
                new RewardInfo { MinMaxTime = new System.Numerics.Vector2(33f, 66f), RewardAmount = mid },
                new RewardInfo { MinMaxTime = new System.Numerics.Vector2(66f, 100f), RewardAmount = high },
            ],
        },
    ];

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
