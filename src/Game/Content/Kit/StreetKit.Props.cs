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

    public static Reason.ItemType KindOf(PropKind kind) => kind switch
    {
        PropKind.Cone => Reason.ItemType.Cone,
        PropKind.TrashCan => Reason.ItemType.TrashCan,
        PropKind.AcUnit => Reason.ItemType.AcUnit,
        PropKind.SatelliteDish => Reason.ItemType.SatelliteDish,
        PropKind.SignBoard => Reason.ItemType.SignBoard,
        PropKind.Canopy => Reason.ItemType.Canopy,
        PropKind.VendingMachine => Reason.ItemType.VendingMachine,
        PropKind.Fence => Reason.ItemType.Fence,
        PropKind.Signal => Reason.ItemType.Signal,
        _ => Reason.ItemType.Pole,
    };

    /// <summary>
    /// A hazard prop standing at <paramref name="position"/> (its base), turned by <paramref name="yaw"/>. Its sensor
    /// sits at ground level below it and watches <see cref="PropReach"/> metres out of every side at waist height;
    /// the pedestrian coming that close makes it fall with the given death camera, or blast in place with
    /// <see cref="RaycastHandler.camSideEvent.Other"/>. Mounted props (AC units, dishes, canopies) hang at
    /// <paramref name="mountHeight"/> and drop to the ground.
    /// </summary>
    public static RaycastHandler HazardProp(Transform parent, string name, PropKind kind, Vector3 position, float yaw,
        RaycastHandler.camSideEvent effect, float mountHeight = 0f)
    {
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = position + new Vector3(0f, mountHeight, 0f);
        prop.Transform.LocalRotation = Yaw(yaw);
        var footprint = BuildProp(prop.Transform, kind);
        var reason = prop.AddComponent<Reason>();
        reason.reason = StreetReasons.Data;
        reason.type = KindOf(kind);

        var fall = prop.AddComponent<PropsFallManager>();
        fall.AnimationSpeed = 1.5f;
        fall._itemType = kind switch
        {
            PropKind.Pole or PropKind.Signal or PropKind.Fence or PropKind.Cone or PropKind.TrashCan or PropKind.VendingMachine
                or PropKind.SignBoard => PropsFallManager.ItemType.Pole,
            PropKind.AcUnit => PropsFallManager.ItemType.AC,
            PropKind.SatelliteDish => PropsFallManager.ItemType.SatalliteDish,
            _ => PropsFallManager.ItemType.Banner,
        };
        // A standing prop topples over sideways; a sign board, on its legs, falls flat on its face.
        fall.MovementDirection = kind == PropKind.SignBoard ? new Vector3(-88f, yaw, 0f) : new Vector3(0f, yaw, 88f);
        fall.fallSource = Sound(prop, "PropFall");

        var sensorObject = new GameObject("Sensor", prop.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0f, -mountHeight, 0f);
        var box = sensorObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(footprint.X, 0.2f, footprint.Y);
        var sensor = sensorObject.AddComponent<RaycastHandler>();
        sensor.HasParent = true;
        sensor.CamSideEvent = effect;
        sensor.BlastRedImgDelay = 0.4f;
        foreach (var (settings, width) in new[] { (sensor.forwardSettings, footprint.X), (sensor.rightSettings, footprint.Y),
                     (sensor.backwardSettings, footprint.X), (sensor.leftSettings, footprint.Y) })
        {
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
        return sensor;
    }

    /// <summary>Alternative hazard props for one spot: the level keeps one of them, chosen at each start.</summary>
    public static PropsHandler PropVariants(Transform parent, string name, params Func<Transform, RaycastHandler>[] variants)
    {
        var group = new GameObject(name, parent);
        var handler = group.AddComponent<PropsHandler>();
        foreach (var build in variants)
        {
            var sensor = build(group.Transform);
            handler.Props.Add(sensor.Transform.Parent!.GameObject);
        }
        return handler;
    }

    /// <summary>A harmless dressing prop with a solid footprint.</summary>
    public static GameObject StreetProp(Transform parent, string name, PropKind kind, Vector3 position, float yaw)
    {
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = Yaw(yaw);
        var footprint = BuildProp(prop.Transform, kind);
        var box = prop.AddComponent<BoxCollider>();
        box.Size = new Vector3(footprint.X, 1.2f, footprint.Y);
        box.Center = new Vector3(0f, 0.6f, 0f);
        return prop;
    }

    // Builds the look of a prop around its base and gives its footprint (width along X, depth along Z).
    private static Vector2 BuildProp(Transform prop, PropKind kind)
    {
        switch (kind)
        {
            case PropKind.Cone:
                Piece(prop, "Base", Shape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), ConeOrange);
                Piece(prop, "Lower", Shape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.32f, 0.36f), ConeOrange);
                Piece(prop, "Band", Shape.Cylinder, new Vector3(0f, 0.43f, 0f), new Vector3(0.26f, 0.12f, 0.26f), LaneWhite);
                Piece(prop, "Tip", Shape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 0.22f, 0.16f), ConeOrange);
                return new Vector2(0.5f, 0.5f);
            case PropKind.TrashCan:
                Piece(prop, "Can", Shape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 1.0f, 0.62f), BinGreen);
                Piece(prop, "Lid", Shape.Cylinder, new Vector3(0f, 1.03f, 0f), new Vector3(0.68f, 0.08f, 0.68f), DarkSteel);
                return new Vector2(0.7f, 0.7f);
            case PropKind.AcUnit:
                Piece(prop, "Case", Shape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.7f, 0.6f), Color.FromBytes(0xD9, 0xDB, 0xDE));
                Piece(prop, "Fan", Shape.Cylinder, new Vector3(0.2f, 0.35f, -0.31f), new Vector3(0.45f, 0.02f, 0.45f), DarkSteel, MathUtil.Euler(90f, 0f, 0f));
                Piece(prop, "Bracket", Shape.Box, new Vector3(0f, -0.05f, 0.1f), new Vector3(1.1f, 0.08f, 0.7f), Steel);
                return new Vector2(1.2f, 1.0f);
            case PropKind.SatelliteDish:
                Piece(prop, "Arm", Shape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Steel);
                Piece(prop, "Dish", Shape.Sphere, new Vector3(0f, 0.7f, -0.1f), new Vector3(0.9f, 0.9f, 0.2f), Color.FromBytes(0xEE, 0xEE, 0xEE), MathUtil.Euler(-20f, 0f, 0f));
                Piece(prop, "Feed", Shape.Cylinder, new Vector3(0f, 0.75f, -0.45f), new Vector3(0.06f, 0.5f, 0.06f), DarkSteel, MathUtil.Euler(70f, 0f, 0f));
                return new Vector2(1.0f, 1.0f);
            case PropKind.SignBoard:
                Piece(prop, "Leg Left", Shape.Box, new Vector3(-0.55f, 0.8f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Steel);
                Piece(prop, "Leg Right", Shape.Box, new Vector3(0.55f, 0.8f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Steel);
                Piece(prop, "Board", Shape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(1.4f, 0.8f, 0.06f), SignBlue);
                Piece(prop, "Arrow", Shape.Box, new Vector3(0f, 1.5f, -0.04f), new Vector3(0.8f, 0.14f, 0.02f), LaneWhite);
                return new Vector2(1.4f, 0.6f);
            case PropKind.Canopy:
                Piece(prop, "Awning", Shape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(3.0f, 0.12f, 1.6f), AwningRed, MathUtil.Euler(-12f, 0f, 0f));
                for (var i = 0; i < 5; i++)
                    Piece(prop, "Stripe", Shape.Box, new Vector3(-1.2f + i * 0.6f, 0.17f, 0f), new Vector3(0.3f, 0.02f, 1.62f), LaneWhite, MathUtil.Euler(-12f, 0f, 0f));
                return new Vector2(3.0f, 1.6f);
            case PropKind.VendingMachine:
                Piece(prop, "Cabinet", Shape.Box, new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 1.9f, 0.8f), VendingRed);
                Piece(prop, "Window", Shape.Box, new Vector3(-0.15f, 1.2f, -0.41f), new Vector3(0.6f, 1.0f, 0.02f), Color.FromBytes(0xCF, 0xEA, 0xFF), glow: new Color(0.25f, 0.3f, 0.35f));
                Piece(prop, "Slot", Shape.Box, new Vector3(0.33f, 1.1f, -0.41f), new Vector3(0.14f, 0.3f, 0.02f), DarkSteel);
                return new Vector2(1.0f, 0.8f);
            case PropKind.Fence:
                for (var i = 0; i < 5; i++)
                    Piece(prop, "Picket", Shape.Box, new Vector3(-1.0f + i * 0.5f, 0.55f, 0f), new Vector3(0.1f, 1.1f, 0.06f), Color.FromBytes(0xE6, 0xE1, 0xD3));
                Piece(prop, "Rail Top", Shape.Box, new Vector3(0f, 0.9f, 0.04f), new Vector3(2.3f, 0.08f, 0.04f), Color.FromBytes(0xE6, 0xE1, 0xD3));
                Piece(prop, "Rail Low", Shape.Box, new Vector3(0f, 0.3f, 0.04f), new Vector3(2.3f, 0.08f, 0.04f), Color.FromBytes(0xE6, 0xE1, 0xD3));
                return new Vector2(2.3f, 0.3f);
            case PropKind.Signal:
                Piece(prop, "Pole", Shape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.14f, 3.0f, 0.14f), DarkSteel);
                Piece(prop, "Head", Shape.Box, new Vector3(0f, 2.7f, -0.1f), new Vector3(0.4f, 0.9f, 0.28f), Color.FromBytes(0x1B, 0x1D, 0x21));
                Piece(prop, "Amber", Shape.Sphere, new Vector3(0f, 2.7f, -0.25f), new Vector3(0.26f, 0.26f, 0.06f), Color.FromBytes(0xFF, 0xA5, 0x10), glow: new Color(0.5f, 0.3f, 0f));
                return new Vector2(0.5f, 0.5f);
            default:
                Piece(prop, "Pole", Shape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.16f, 4.4f, 0.16f), Steel);
                Piece(prop, "Arm", Shape.Box, new Vector3(0f, 4.35f, -0.45f), new Vector3(0.1f, 0.1f, 0.9f), Steel);
                Piece(prop, "Lamp", Shape.Box, new Vector3(0f, 4.25f, -0.85f), new Vector3(0.3f, 0.12f, 0.45f), HeadLamp, glow: new Color(0.4f, 0.38f, 0.3f));
                return new Vector2(0.5f, 0.5f);
        }
    }
}
