using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public static readonly Color ConeOrange = Color.FromBytes(0xF5, 0x6A, 0x1E);
    public static readonly Color BinGreen = Color.FromBytes(0x2E, 0x6B, 0x3C);
    public static readonly Color VendingRed = Color.FromBytes(0xC8, 0x1E, 0x2D);
    public static readonly Color SignBlue = Color.FromBytes(0x1F, 0x5F, 0xB8);
    public static readonly Color AwningRed = Color.FromBytes(0xB8, 0x3A, 0x2E);

    /// <summary>How close the pedestrian may come to a hazard prop's faces before it goes off, in metres.</summary>
    public const float PropReach = 0.9f;

    /// <summary>
    /// The widest gap left between two rays of a prop's fan: under the 0.6 m a pedestrian is wide, so nobody
    /// stands unseen in front of any face, however wide the face.
    /// </summary>
    public const float MaxRayGap = 0.5f;

    private static readonly RaycastHandler.Side[] AllSides =
        [RaycastHandler.Side.Forward, RaycastHandler.Side.Right, RaycastHandler.Side.Backward, RaycastHandler.Side.Left];

    // A sign board falls flat on its face, which looks to the prop's back: it watches that side only, so whoever
    // stands where it would land is hit, and whoever stands behind it is not.
    private static readonly RaycastHandler.Side[] FaceOnly = [RaycastHandler.Side.Backward];

    /// <summary>One row per kind of prop the kit builds.</summary>
    public static IReadOnlyDictionary<PropKind, PropTraits> Props { get; } = new Dictionary<PropKind, PropTraits>
    {
        [PropKind.Cone] = new(Reason.ItemType.Cone, PropsFallManager.ItemType.Pole, new Vector2(0.5f, 0.5f), AllSides, prop =>
        {
            Piece(prop, "Base", Shape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), ConeOrange);
            Piece(prop, "Lower", Shape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.32f, 0.36f), ConeOrange);
            Piece(prop, "Band", Shape.Cylinder, new Vector3(0f, 0.43f, 0f), new Vector3(0.26f, 0.12f, 0.26f), LaneWhite);
            Piece(prop, "Tip", Shape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 0.22f, 0.16f), ConeOrange);
        }),
        [PropKind.TrashCan] = new(Reason.ItemType.TrashCan, PropsFallManager.ItemType.Pole, new Vector2(0.7f, 0.7f), AllSides, prop =>
        {
            Piece(prop, "Can", Shape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 1.0f, 0.62f), BinGreen);
            Piece(prop, "Lid", Shape.Cylinder, new Vector3(0f, 1.03f, 0f), new Vector3(0.68f, 0.08f, 0.68f), DarkSteel);
        }),
        [PropKind.AcUnit] = new(Reason.ItemType.AcUnit, PropsFallManager.ItemType.AC, new Vector2(1.2f, 1.0f), AllSides, prop =>
        {
            Piece(prop, "Case", Shape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.7f, 0.6f), Color.FromBytes(0xD9, 0xDB, 0xDE));
            Piece(prop, "Fan", Shape.Cylinder, new Vector3(0.2f, 0.35f, -0.31f), new Vector3(0.45f, 0.02f, 0.45f), DarkSteel, MathUtil.Euler(90f, 0f, 0f));
            Piece(prop, "Bracket", Shape.Box, new Vector3(0f, -0.05f, 0.1f), new Vector3(1.1f, 0.08f, 0.7f), Steel);
        }),
        [PropKind.SatelliteDish] = new(Reason.ItemType.SatelliteDish, PropsFallManager.ItemType.SatalliteDish, new Vector2(1.0f, 1.0f), AllSides, prop =>
        {
            Piece(prop, "Arm", Shape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Steel);
            Piece(prop, "Dish", Shape.Sphere, new Vector3(0f, 0.7f, -0.1f), new Vector3(0.9f, 0.9f, 0.2f), Color.FromBytes(0xEE, 0xEE, 0xEE), MathUtil.Euler(-20f, 0f, 0f));
            Piece(prop, "Feed", Shape.Cylinder, new Vector3(0f, 0.75f, -0.45f), new Vector3(0.06f, 0.5f, 0.06f), DarkSteel, MathUtil.Euler(70f, 0f, 0f));
        }),
        [PropKind.SignBoard] = new(Reason.ItemType.SignBoard, PropsFallManager.ItemType.Pole, new Vector2(1.4f, 0.6f), FaceOnly, prop =>
        {
            Piece(prop, "Leg Left", Shape.Box, new Vector3(-0.55f, 0.8f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Steel);
            Piece(prop, "Leg Right", Shape.Box, new Vector3(0.55f, 0.8f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Steel);
            Piece(prop, "Board", Shape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(1.4f, 0.8f, 0.06f), SignBlue);
            Piece(prop, "Arrow", Shape.Box, new Vector3(0f, 1.5f, -0.04f), new Vector3(0.8f, 0.14f, 0.02f), LaneWhite);
        }),
        [PropKind.Canopy] = new(Reason.ItemType.Canopy, PropsFallManager.ItemType.Banner, new Vector2(3.0f, 1.0f), AllSides, prop =>
        {
            Piece(prop, "Awning", Shape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(3.0f, 0.12f, 1.0f), AwningRed, MathUtil.Euler(-12f, 0f, 0f));
            for (var i = 0; i < 5; i++)
                Piece(prop, "Stripe", Shape.Box, new Vector3(-1.2f + i * 0.6f, 0.17f, 0f), new Vector3(0.3f, 0.02f, 1.02f), LaneWhite, MathUtil.Euler(-12f, 0f, 0f));
        }),
        [PropKind.VendingMachine] = new(Reason.ItemType.VendingMachine, PropsFallManager.ItemType.Pole, new Vector2(1.0f, 0.8f), AllSides, prop =>
        {
            Piece(prop, "Cabinet", Shape.Box, new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 1.9f, 0.8f), VendingRed);
            Piece(prop, "Window", Shape.Box, new Vector3(-0.15f, 1.2f, -0.41f), new Vector3(0.6f, 1.0f, 0.02f), Color.FromBytes(0xCF, 0xEA, 0xFF), glow: new Color(0.25f, 0.3f, 0.35f));
            Piece(prop, "Slot", Shape.Box, new Vector3(0.33f, 1.1f, -0.41f), new Vector3(0.14f, 0.3f, 0.02f), DarkSteel);
        }),
        [PropKind.Fence] = new(Reason.ItemType.Fence, PropsFallManager.ItemType.Pole, new Vector2(2.3f, 0.3f), AllSides, prop =>
        {
            for (var i = 0; i < 5; i++)
                Piece(prop, "Picket", Shape.Box, new Vector3(-1.0f + i * 0.5f, 0.55f, 0f), new Vector3(0.1f, 1.1f, 0.06f), Color.FromBytes(0xE6, 0xE1, 0xD3));
            Piece(prop, "Rail Top", Shape.Box, new Vector3(0f, 0.9f, 0.04f), new Vector3(2.3f, 0.08f, 0.04f), Color.FromBytes(0xE6, 0xE1, 0xD3));
            Piece(prop, "Rail Low", Shape.Box, new Vector3(0f, 0.3f, 0.04f), new Vector3(2.3f, 0.08f, 0.04f), Color.FromBytes(0xE6, 0xE1, 0xD3));
        }),
        [PropKind.Pole] = new(Reason.ItemType.Pole, PropsFallManager.ItemType.Pole, new Vector2(0.5f, 0.5f), AllSides, prop =>
        {
            Piece(prop, "Pole", Shape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.16f, 4.4f, 0.16f), Steel);
            Piece(prop, "Arm", Shape.Box, new Vector3(0f, 4.35f, -0.45f), new Vector3(0.1f, 0.1f, 0.9f), Steel);
            Piece(prop, "Lamp", Shape.Box, new Vector3(0f, 4.25f, -0.85f), new Vector3(0.3f, 0.12f, 0.45f), HeadLamp, glow: new Color(0.4f, 0.38f, 0.3f));
        }),
        [PropKind.Signal] = new(Reason.ItemType.Signal, PropsFallManager.ItemType.Pole, new Vector2(0.5f, 0.5f), AllSides, prop =>
        {
            Piece(prop, "Pole", Shape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.14f, 3.0f, 0.14f), DarkSteel);
            Piece(prop, "Head", Shape.Box, new Vector3(0f, 2.7f, -0.1f), new Vector3(0.4f, 0.9f, 0.28f), Color.FromBytes(0x1B, 0x1D, 0x21));
            Piece(prop, "Amber", Shape.Sphere, new Vector3(0f, 2.7f, -0.25f), new Vector3(0.26f, 0.26f, 0.06f), Color.FromBytes(0xFF, 0xA5, 0x10), glow: new Color(0.5f, 0.3f, 0f));
        }),
    };

    /// <summary>The hazard kind a prop's death text is looked up by.</summary>
    public static Reason.ItemType KindOf(PropKind kind) => Props[kind].Hazard;

    /// <summary>
    /// How deep a prop of <paramref name="kind"/> turned by <paramref name="yaw"/> stands along world Z (the way
    /// the pedestrian crosses), for placing it against a kerb or a shop front.
    /// </summary>
    public static float DepthAlongZ(PropKind kind, float yaw)
    {
        var f = Props[kind].Footprint;
        var a = yaw * MathF.PI / 180f;
        return MathF.Abs(MathF.Cos(a)) * f.Y + MathF.Abs(MathF.Sin(a)) * f.X;
    }

    /// <summary>
    /// A hazard prop standing at <paramref name="position"/> (its base), turned by <paramref name="yaw"/>. Its sensor
    /// sits at ground level below it and watches <see cref="PropReach"/> metres out of its watched sides at waist
    /// height, and the ground shows that reach (<see cref="ReachMark"/>); the pedestrian coming that close makes it
    /// fall with the given death camera, or blast in place with <see cref="RaycastHandler.camSideEvent.Other"/>.
    /// Mounted props (AC units, dishes, canopies) hang at <paramref name="mountHeight"/> and drop to the ground.
    /// </summary>
    public static PlacedProp HazardProp(Transform parent, string name, PropKind kind, Vector3 position, float yaw,
        RaycastHandler.camSideEvent effect, float mountHeight = 0f)
    {
        var spec = Props[kind];
        var footprint = spec.Footprint;
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = position + new Vector3(0f, mountHeight, 0f);
        prop.Transform.LocalRotation = Yaw(yaw);
        spec.Build(prop.Transform);
        var reason = prop.AddComponent<Reason>();
        reason.reason = StreetReasons.Data;
        reason.type = spec.Hazard;

        var fall = prop.AddComponent<PropsFallManager>();
        fall.AnimationSpeed = 1.5f;
        fall._itemType = spec.Fall;
        // A standing prop topples over sideways; a sign board, on its legs, falls flat on its face.
        fall.MovementDirection = kind == PropKind.SignBoard ? new Vector3(-88f, yaw, 0f) : new Vector3(0f, yaw, 88f);
        fall.fallSource = Sound(prop, GameSounds.PropFall);

        var sensorObject = new GameObject("Sensor", prop.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0f, -mountHeight, 0f);
        var box = sensorObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(footprint.X, 0.2f, footprint.Y);
        var sensor = sensorObject.AddComponent<RaycastHandler>();
        sensor.HasParent = true;
        sensor.CamSideEvent = effect;
        sensor.BlastRedImgDelay = 0.4f;
        foreach (var (side, settings, width) in new[] { (RaycastHandler.Side.Forward, sensor.forwardSettings, footprint.X),
                     (RaycastHandler.Side.Right, sensor.rightSettings, footprint.Y), (RaycastHandler.Side.Backward, sensor.backwardSettings, footprint.X),
                     (RaycastHandler.Side.Left, sensor.leftSettings, footprint.Y) })
        {
            settings.enabled = spec.Watched.Contains(side);
            settings.distance = PropReach;
            settings.layerMask = PlayerMask;
            // The fan spans the whole face, its rays no further apart than a pedestrian is wide.
            settings.rayCount = (int)MathF.Ceiling(width / MaxRayGap) + 1;
            settings.raySpacing = 1f;
            settings.originOffset = new Vector3(0f, 1f, 0f);
        }
        // The settings above were filled after the sensor's set-up when built outside a batch.
        sensor.InitializeSettings();
        sensor.InitializeObjectDimensions();
        var mark = ReachMark(parent, name + " Reach", ReachOf(sensor), sensorObject.Transform.Position.Y);
        Marks.AddOrUpdate(sensor, mark);
        return new PlacedProp(prop, sensor, mark);
    }

    /// <summary>Alternative hazard props for one spot: the level keeps one of them, chosen at each start.</summary>
    /// <remarks>Each variant stands in a holder of its own with its reach mark, so the variants left out take their marks along.</remarks>
    public static PropsHandler PropVariants(Transform parent, string name, params Func<Transform, PlacedProp>[] variants)
    {
        var group = new GameObject(name, parent);
        var handler = group.AddComponent<PropsHandler>();
        for (var i = 0; i < variants.Length; i++)
        {
            var holder = new GameObject(name + " " + (i + 1), group.Transform);
            var placed = variants[i](holder.Transform);
            holder.Name = placed.Prop.Name;
            handler.Props.Add(holder);
        }
        return handler;
    }

    /// <summary>A harmless dressing prop with a solid footprint.</summary>
    public static GameObject StreetProp(Transform parent, string name, PropKind kind, Vector3 position, float yaw)
    {
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = Yaw(yaw);
        var footprint = Props[kind].Footprint;
        Props[kind].Build(prop.Transform);
        var box = prop.AddComponent<BoxCollider>();
        box.Size = new Vector3(footprint.X, 1.2f, footprint.Y);
        box.Center = new Vector3(0f, 0.6f, 0f);
        return prop;
    }
}
