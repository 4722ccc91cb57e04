using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public const string CarTag = "Car";

    public static readonly Color Tyre = Color.FromBytes(0x1C, 0x1C, 0x1E);
    public static readonly Color Glass = Color.FromBytes(0x5F, 0x7D, 0x95);
    public static readonly Color HeadLamp = Color.FromBytes(0xFF, 0xF6, 0xD5);
    public static readonly Color TailLamp = Color.FromBytes(0xD0, 0x14, 0x14);

    /// <summary>The hazard kind a vehicle's death text is looked up by.</summary>
    public static Reason.ItemType KindOf(CarLook look) => look switch
    {
        CarLook.Van => Reason.ItemType.Van,
        CarLook.Bike => Reason.ItemType.Bike,
        CarLook.Bicycle => Reason.ItemType.Bicycle,
        _ => Reason.ItemType.MovingCar,
    };

    /// <summary>
    /// The death text of each vehicle, naming it: a courier (a shuttler that ignores the signals) is named as one.
    /// Every car the kit builds takes its text from here, so no level can give a vehicle another's.
    /// </summary>
    public static string DeathTextOf(CarLook look, bool courier) => (look, courier) switch
    {
        (CarLook.Bike, true) => "A courier on a motorbike ran you over!",
        (CarLook.Bicycle, true) => "A bicycle courier crashed into you!",
        (CarLook.Bike, _) => "A motorbike ran you over!",
        (CarLook.Bicycle, _) => "A cyclist crashed into you!",
        (CarLook.Van, _) => "A delivery van didn't see you!",
        (CarLook.Taxi, _) => "A taxi ran you over!",
        _ => "A sedan ran you over!",
    };

    /// <summary>Length (along its nose), width and height of each vehicle.</summary>
    public static Vector3 SizeOf(CarLook look) => look switch
    {
        CarLook.Van => new Vector3(2.0f, 2.3f, 5.0f),
        CarLook.Bike => new Vector3(0.8f, 1.7f, 2.1f),
        CarLook.Bicycle => new Vector3(0.6f, 1.8f, 1.8f),
        _ => new Vector3(1.8f, 1.55f, 4.2f),
    };

    /// <summary>
    /// A vehicle: a root tagged "Car" with its contact trigger, hazard sensor and death text, and as its first child
    /// the body that movers turn. With <paramref name="shuttler"/> the root stays unturned and the body is turned
    /// by the car's mover, whose body looks against the travel, so the model sits nose to the body's back; otherwise
    /// the root itself turns to face the travel, starting along +X (or -X with <paramref name="facingMinusX"/>).
    /// </summary>
    public static PlayerColliderDetection Car(Transform parent, string name, Vector3 position, CarLook look, Color paint, bool shuttler, bool facingMinusX = false)
    {
        var (sensor, model) = CarBody(parent, name, position, look, shuttler, facingMinusX, courier: false);
        BuildModel(model, look, paint);
        return sensor;
    }

    // The car's working parts, all but the drawn model, which its caller builds last: the parts a frame reads then lie
    // together in memory rather than spread among the model's pieces, which matters on a street of many cars.
    private static (PlayerColliderDetection Sensor, Transform Model) CarBody(Transform parent, string name, Vector3 position, CarLook look,
        bool shuttler, bool facingMinusX, bool courier)
    {
        var root = new GameObject(name, parent) { Tag = CarTag };
        root.Transform.LocalPosition = position;
        var size = SizeOf(look);
        if (!shuttler) root.Transform.LocalRotation = Yaw(facingMinusX ? -90f : 90f);

        var body = new GameObject("Body", root.Transform);
        if (shuttler) body.Transform.LocalRotation = Yaw(facingMinusX ? 90f : -90f);
        var model = new GameObject("Model", body.Transform);
        if (shuttler) model.Transform.LocalRotation = Yaw(180f);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var margin = new Vector3(0.2f, 0f, 0.2f);
        trigger.Size = (shuttler ? new Vector3(size.Z, size.Y, size.X) : size) + margin;
        trigger.Center = new Vector3(0f, size.Y / 2f, 0f);

        var reason = root.AddComponent<Reason>();
        reason.type = KindOf(look);
        reason.reason = StreetReasons.Vehicle(reason.type, DeathTextOf(look, courier));

        var sensor = root.AddComponent<PlayerColliderDetection>();
        sensor.CanBlast = look is not CarLook.Bicycle;
        sensor.raycastLayerMask = PlayerMask;
        sensor.raycastOffset = new Vector3(0f, 1f, 0f);
        sensor.sphereRadius = 0.5f;
        sensor.raycastDistance = size.Z / 2f + 1.5f;
        sensor.BlastRedImgDelay = 0.5f;
        sensor.impactSource = Sound(root, GameSounds.CarImpact);
        if (look is not CarLook.Bicycle) Sound(root, GameSounds.CarEngine, loop: true, volume: 0.35f);
        return (sensor, model.Transform);
    }

    /// <summary>
    /// A courier: a vehicle shuttling along its lane, ignoring the signals; with <paramref name="sweepAhead"/> it also
    /// sees a pedestrian ahead. Its death text names it a courier.
    /// </summary>
    public static CarMovement ShuttlingCar(Transform parent, string name, float x, float laneZ, CarLook look, Color paint,
        float speed, float pathLength, float waitTime, bool startFromLeft, bool sweepAhead)
    {
        var (sensor, model) = CarBody(parent, name, new Vector3(x, 0f, laneZ), look, shuttler: true, facingMinusX: !startFromLeft, courier: true);
        sensor.CanRayCast = sweepAhead;
        var mover = sensor.GameObject.AddComponent<CarMovement>();
        mover.speed = speed;
        mover.pathLength = pathLength;
        mover.waitTime = waitTime;
        mover.startFromLeft = startFromLeft;
        BuildModel(model, look, paint);
        return mover;
    }

    /// <summary>How long a stop-point car waits at each end of its run before it turns back.</summary>
    public const float StopPointCarWait = 0.5f;

    /// <summary>
    /// A car that shuttles its lane and answers the signals: on green it brakes to the nearest of the stop points
    /// at <paramref name="stopXs"/> (marked on the road, set not red so they serve the cycle), on red it drives on,
    /// turning at each end of its path after <paramref name="waitTime"/> seconds. Its braking comes from its speed and
    /// its points (<see cref="StopDeceleration"/>), so it stands at the point nearest wherever a green finds it.
    /// </summary>
    public static CarMoveWithMultipleStops StopPointCar(Transform parent, string name, float x, float laneZ, CarLook look, Color paint,
        float speed, float pathLength, bool startFromLeft, float[] stopXs, float waitTime = StopPointCarWait)
    {
        var (sensor, model) = CarBody(parent, name, new Vector3(x, 0f, laneZ), look, shuttler: false, facingMinusX: !startFromLeft, courier: false);
        var mover = sensor.GameObject.AddComponent<CarMoveWithMultipleStops>();
        mover.speed = speed;
        mover.pathLength = pathLength;
        mover.startFromLeft = startFromLeft;
        mover.waitTime = waitTime;
        mover.emergencyStopDeceleration = StopDeceleration(speed, stopXs);
        mover.playerColliderDetection = sensor;
        for (var i = 0; i < stopXs.Length; i++)
        {
            var point = new GameObject(name + " Stop " + (i + 1), parent);
            point.Transform.LocalPosition = new Vector3(stopXs[i], 0f, laneZ);
            mover.stopPoints.Add(new CarMoveWithMultipleStops.StopPointData { stopTransform = point.Transform, isRed = false });
        }
        BuildModel(model, look, paint);
        return mover;
    }

    /// <summary>A car waiting at the end of its lane until a launch zone sends it dashing to world X <paramref name="toX"/>.</summary>
    public static CarReceive LaunchedCar(Transform parent, string name, float x, float laneZ, CarLook look, Color paint, SignalType signal, float toX)
    {
        var (sensor, model) = CarBody(parent, name, new Vector3(x, 0f, laneZ), look, shuttler: false, facingMinusX: toX < x, courier: false);
        // It sweeps its kerb side while the cars have their turn, out over the pavement where a launch patch lies. The
        // dash covers up to 1.8 m a frame, so the swept sphere is wide enough that no frame's sweep leaves a gap
        // between it and the last a pedestrian could stand in; the sweep reaches as far out as before.
        sensor.CamSideEvent = PlayerColliderDetection.camSideEvent.Right;
        sensor.sphereRadius = 1f;
        sensor.raycastDistance = 2.7f;
        var receive = sensor.GameObject.AddComponent<CarReceive>();
        receive.signalType = signal;
        receive.Movin_Pos = toX;
        receive.playerColliderDetection = sensor;
        receive.hornSource = Sound(sensor.GameObject, GameSounds.CarHorn);
        BuildModel(model, look, paint);
        // The sweep is armed on every red, also while the car waits at either end of its dash, where it reaches over
        // the kerb beside it: that ground is marked as a prop's reach is (the street trims each mark to the ground).
        ParkedMarks.Add(receive, new[] { sensor.Transform.Position.X, toX }.Select((at, i) => ReachMark(parent, name + " Waiting Reach " + (i + 1), StreetSafety.ParkedSweep(sensor, at),
            PavementHeight)).ToArray());
        return receive;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<CarReceive, GameObject[]> ParkedMarks = new();

    /// <summary>The reach marks beside a launched car's two waiting places (where it starts, and where its dash ends).</summary>
    public static IReadOnlyList<GameObject> ParkedMarksOf(CarReceive car) => ParkedMarks.TryGetValue(car, out var marks) ? marks : [];

    /// <summary>A hatched patch on the pavement whose trigger launches the cars of its event once.</summary>
    public static TriggerCarSignal LaunchZone(Transform parent, string name, Vector3 centre, Vector2 size, SignalType signal)
    {
        var zone = new GameObject(name, parent);
        zone.Transform.LocalPosition = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, 3f, size.Y);
        box.Center = new Vector3(0f, 1.5f, 0f);
        var trigger = zone.AddComponent<TriggerCarSignal>();
        trigger.signalType = signal;
        Piece(zone.Transform, "Patch", Shape.Box, new Vector3(0f, PavementHeight + 0.012f, 0f), new Vector3(size.X, 0.01f, size.Y), Color.FromBytes(0xE8, 0xB4, 0x20));
        for (var i = 0; i < 3; i++)
            Piece(zone.Transform, "Hatch " + (i + 1), Shape.Box, new Vector3((i - 1) * size.X / 3f, PavementHeight + 0.016f, 0f), new Vector3(0.18f, 0.01f, size.Y * 0.9f),
                Color.FromBytes(0x25, 0x25, 0x25), MathUtil.Euler(0f, 35f, 0f));
        return trigger;
    }

    /// <summary>A loose object in a lane that a car throws aside when it drives into it.</summary>
    public static PlayerCamHitDetection KnockableBin(Transform parent, string name, Vector3 position, Color colour)
    {
        var bin = new GameObject(name, parent);
        bin.Transform.LocalPosition = position;
        Piece(bin.Transform, "Drum", Shape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), colour);
        Piece(bin.Transform, "Band", Shape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.62f, 0.12f, 0.62f), LaneWhite);
        var box = bin.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.6f, 0.9f, 0.6f);
        box.Center = new Vector3(0f, 0.45f, 0f);
        var body = bin.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 2f;
        return bin.AddComponent<PlayerCamHitDetection>();
    }

    private static void BuildModel(Transform model, CarLook look, Color paint)
    {
        switch (look)
        {
            case CarLook.Van:
                Piece(model, "Chassis", Shape.Box, new Vector3(0f, 1.25f, -0.3f), new Vector3(2.0f, 1.9f, 4.4f), paint);
                Piece(model, "Cab", Shape.Box, new Vector3(0f, 0.95f, 2.05f), new Vector3(1.96f, 1.3f, 0.9f), paint);
                Piece(model, "Windscreen", Shape.Box, new Vector3(0f, 1.75f, 2.0f), new Vector3(1.8f, 0.55f, 0.8f), Glass);
                Piece(model, "Stripe", Shape.Box, new Vector3(0f, 1.1f, -0.3f), new Vector3(2.02f, 0.25f, 4.2f), Color.FromBytes(0x2F, 0x80, 0xED));
                Wheels(model, 0.92f, 0.38f, 1.7f, -1.6f);
                Lamps(model, 0.75f, 0.8f, 2.5f, -2.5f);
                break;
            case CarLook.Bike:
                Piece(model, "Frame", Shape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.3f, 0.35f, 1.3f), paint);
                Piece(model, "Tank", Shape.Box, new Vector3(0f, 0.85f, 0.25f), new Vector3(0.36f, 0.22f, 0.5f), paint);
                Piece(model, "Seat", Shape.Box, new Vector3(0f, 0.85f, -0.3f), new Vector3(0.3f, 0.1f, 0.6f), Tyre);
                Piece(model, "Bars", Shape.Cylinder, new Vector3(0f, 1.05f, 0.6f), new Vector3(0.05f, 0.7f, 0.05f), Steel, MathUtil.Euler(0f, 0f, 90f));
                Wheel(model, new Vector3(0f, 0.32f, 0.75f), 0.64f, 0.14f);
                Wheel(model, new Vector3(0f, 0.32f, -0.75f), 0.64f, 0.14f);
                Piece(model, "Head Lamp", Shape.Sphere, new Vector3(0f, 0.9f, 0.82f), new Vector3(0.16f, 0.16f, 0.06f), HeadLamp, glow: HeadLamp * new Color(0.6f, 0.6f, 0.6f));
                Rider(model, new Vector3(0f, 0.9f, -0.2f), Color.FromBytes(0x24, 0x24, 0x2A), helmet: paint);
                break;
            case CarLook.Bicycle:
                Piece(model, "Frame", Shape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 0.08f, 1.0f), paint, MathUtil.Euler(-12f, 0f, 0f));
                Piece(model, "Post", Shape.Box, new Vector3(0f, 0.75f, -0.25f), new Vector3(0.06f, 0.6f, 0.06f), paint);
                Piece(model, "Seat", Shape.Box, new Vector3(0f, 1.05f, -0.28f), new Vector3(0.14f, 0.05f, 0.25f), Tyre);
                Piece(model, "Bars", Shape.Cylinder, new Vector3(0f, 1.0f, 0.45f), new Vector3(0.04f, 0.55f, 0.04f), Steel, MathUtil.Euler(0f, 0f, 90f));
                Wheel(model, new Vector3(0f, 0.35f, 0.6f), 0.7f, 0.05f);
                Wheel(model, new Vector3(0f, 0.35f, -0.6f), 0.7f, 0.05f);
                Rider(model, new Vector3(0f, 1.05f, -0.15f), Color.FromBytes(0x3B, 0x8E, 0x5A), helmet: Color.FromBytes(0xF2, 0xF2, 0xF2));
                break;
            default:
                Piece(model, "Chassis", Shape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.2f), paint);
                Piece(model, "Cabin", Shape.Box, new Vector3(0f, 1.2f, -0.25f), new Vector3(1.6f, 0.58f, 2.2f), paint);
                Piece(model, "Windscreen", Shape.Box, new Vector3(0f, 1.2f, 0.87f), new Vector3(1.5f, 0.48f, 0.06f), Glass, MathUtil.Euler(-30f, 0f, 0f));
                Piece(model, "Side Windows", Shape.Box, new Vector3(0f, 1.22f, -0.25f), new Vector3(1.62f, 0.4f, 1.9f), Glass);
                Piece(model, "Bumper Front", Shape.Box, new Vector3(0f, 0.42f, 2.12f), new Vector3(1.82f, 0.2f, 0.1f), DarkSteel);
                Piece(model, "Bumper Back", Shape.Box, new Vector3(0f, 0.42f, -2.12f), new Vector3(1.82f, 0.2f, 0.1f), DarkSteel);
                if (look == CarLook.Taxi)
                    Piece(model, "Taxi Sign", Shape.Box, new Vector3(0f, 1.56f, -0.2f), new Vector3(0.6f, 0.16f, 0.25f), HeadLamp, glow: HeadLamp * new Color(0.5f, 0.5f, 0.5f));
                Wheels(model, 0.86f, 0.34f, 1.35f, -1.35f);
                Lamps(model, 0.6f, 0.68f, 2.11f, -2.11f);
                break;
        }
    }

    private static void Wheels(Transform model, float halfTrack, float radius, float frontZ, float backZ)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Wheel(model, new Vector3(side * halfTrack, radius, frontZ), radius * 2f, 0.26f);
            Wheel(model, new Vector3(side * halfTrack, radius, backZ), radius * 2f, 0.26f);
        }
    }

    // A wheel turns about the vehicle's side axis: the engine's cylinder stands on Y, so it is laid over on Z.
    private static void Wheel(Transform model, Vector3 position, float diameter, float width)
    {
        Piece(model, "Wheel", Shape.Cylinder, position, new Vector3(diameter, width, diameter), Tyre, MathUtil.Euler(0f, 0f, 90f));
        Piece(model, "Hub", Shape.Cylinder, position, new Vector3(diameter * 0.45f, width + 0.02f, diameter * 0.45f), Steel, MathUtil.Euler(0f, 0f, 90f));
    }

    private static void Lamps(Transform model, float halfSpread, float height, float frontZ, float backZ)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(model, "Head Lamp", Shape.Box, new Vector3(side * halfSpread, height, frontZ), new Vector3(0.36f, 0.14f, 0.05f), HeadLamp, glow: HeadLamp * new Color(0.6f, 0.6f, 0.6f));
            Piece(model, "Tail Lamp", Shape.Box, new Vector3(side * halfSpread, height, backZ), new Vector3(0.36f, 0.14f, 0.05f), TailLamp, glow: TailLamp * new Color(0.5f, 0.5f, 0.5f));
        }
    }

    private static void Rider(Transform model, Vector3 seat, Color jacket, Color helmet)
    {
        Piece(model, "Rider", Shape.Capsule, seat + new Vector3(0f, 0.35f, 0.05f), new Vector3(0.42f, 0.33f, 0.32f), jacket);
        Piece(model, "Helmet", Shape.Sphere, seat + new Vector3(0f, 0.88f, 0.1f), new Vector3(0.3f, 0.3f, 0.3f), helmet);
    }
}
