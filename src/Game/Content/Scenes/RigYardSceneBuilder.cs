/*
 * Builds a walkable test street in code, with coloured primitives placed in world coordinates
 * whose y = 0 is the road's surface. Build sets sky and fog, lays the ground, adds the buildings,
 * then makes the player rig; the death cameras, the orbit view and the spawner follow because they
 * take that player. Solid makes shapes that can be stood on or bumped into, Flat makes paint
 * without a collider, and Usable makes things the player can look at and use. The optional overlay
 * comes last and only adds screen text and the tuning panel.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// A practice yard for the pedestrian: a patch of street with a crossing, pavements, a grass verge, a metal plate
/// and a wooden deck (each its own footstep surface), a crossing button and a bin to look at and use, the death
/// cameras, a frame-rate readout and the tuning panel (Tab). Not part of the game's scene flow.
/// </summary>
public static class RigYardSceneBuilder
{
    /// <summary>
    /// RigYardKeys loads the scene by this name when R is pressed, so the yard must be registered
    /// under the same name for the restart to work.
    /// </summary>
    public const string SceneName = "RigYard";
    public const int BuildIndex = 90;
    public const string PlayerName = "Pedestrian";

    /// <summary>
    /// The y of 0.2 is the pavement's top: its box is centred at 0.05 and is 0.3 thick. The left
    /// pavement covers x from -11 to -5, so -7 stands on it. Change the pavement's height and this
    /// must follow.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(-7f, 0.2f, -8f);

    public const string BoardName = "Notice Board";
    /// <summary>Where the notice board stands: on the pavement a few steps to the player's left at the start.</summary>
    public static readonly Vector3 BoardCentre = new(-10.2f, 1.55f, -8f);

    private static readonly Color Asphalt = Color.FromBytes(0x3C, 0x3F, 0x44);
    private static readonly Color Stripe = Color.FromBytes(0xEE, 0xEE, 0xE8);
    private static readonly Color Pavement = Color.FromBytes(0xA8, 0xA4, 0x9C);
    private static readonly Color Grass = Color.FromBytes(0x5E, 0x9E, 0x4A);
    private static readonly Color Metal = Color.FromBytes(0x8A, 0x94, 0x9E);
    private static readonly Color Wood = Color.FromBytes(0x9C, 0x6B, 0x3E);

    public static void Build(Scene scene) => Build(scene, withOverlay: true);

    /// <summary>The yard; without the overlay (frame-rate text, key hints, tuning panel) it is just the street and the rig.</summary>
    public static void Build(Scene scene, bool withOverlay)
    {
        // From the spawn at z = -8 the far end of the road, at z = 40, is 48 away, so it lies a
        // little past the fog's start.
        var sky = scene.RenderSettings;
        sky.Sky = true;
        sky.Fog = true;
        sky.FogStart = 35f;
        sky.FogEnd = 140f;
        sky.AmbientIntensity = 0.5f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromBytes(0xFF, 0xF4, 0xE0);

        var ground = new GameObject("Ground");
        // Centred at -0.1 and 0.2 thick, so the top is exactly y = 0; the heights of the paint,
        // plate, deck and car count from there. The road spans x from -5 to 5, where the pavements
        // begin.
        Solid(ground.Transform, "Road", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 80f), Asphalt);
        // Seven stripes step across the road from x = -4 to 3.98. They lie 0.005 above the
        // asphalt, because at the same height the two surfaces would flicker.
        for (var i = 0; i < 7; i++)
            Flat(ground.Transform, "Crossing Stripe", new Vector3(-4f + i * 1.33f, 0.005f, 6f), new Vector3(0.7f, 1f, 4f), Stripe);
        for (var z = -36f; z <= 36f; z += 6f)
            Flat(ground.Transform, "Lane Mark", new Vector3(0f, 0.005f, z), new Vector3(0.15f, 1f, 2.5f), Stripe);
        Solid(ground.Transform, "Left Pavement", new Vector3(-8f, 0.05f, 0f), new Vector3(6f, 0.3f, 80f), Pavement);
        Solid(ground.Transform, "Right Pavement", new Vector3(8f, 0.05f, 0f), new Vector3(6f, 0.3f, 80f), Pavement);
        // Solid hands back the collider, and the tag goes on that same object, which is what marks
        // the footstep surface. Road and pavements stay untagged. The verge runs from x = -19 to
        // -11, meeting the pavement's edge at the same height.
        Solid(ground.Transform, "Grass Verge", new Vector3(-15f, 0.05f, 0f), new Vector3(8f, 0.3f, 80f), Grass).GameObject.Tag = FirstPersonController.GrassTag;
        Solid(ground.Transform, "Far Grass", new Vector3(15f, 0.05f, 0f), new Vector3(8f, 0.3f, 80f), Grass).GameObject.Tag = FirstPersonController.GrassTag;
        Solid(ground.Transform, "Metal Plate", new Vector3(2.5f, 0.01f, -3f), new Vector3(2f, 0.02f, 2f), Metal).GameObject.Tag = FirstPersonController.MetalTag;
        Solid(ground.Transform, "Wooden Deck", new Vector3(-2.5f, 0.05f, -9f), new Vector3(3f, 0.1f, 3f), Wood).GameObject.Tag = FirstPersonController.WoodTag;

        Buildings();

        var player = PlayerRigKit.Build(scene, PlayerName, SpawnPoint);
        PlayerRigKit.BuildDeathCameras(scene, player);
        OrbitView(player);

        // What comes back is the signal head, not the post's root, so the look target added below
        // sits at head height, about y = 3.1, and not at the foot.
        var signal = SignalPost(new Vector3(-5.4f, 0.2f, 3.2f));
        var button = Usable("Crossing Button", new Vector3(-5.4f, 1.15f, 2.95f), new Vector3(0.18f, 0.26f, 0.12f), Color.FromBytes(0xF2, 0xC1, 0x2E), "Press to cross");
        var look = signal.AddComponent<LookAtTarget>();
        // Pressing the button turns the view to the signal head, as a crossing guide would.
        button.OnInteract.AddListener(look.LookTowardsTarget);
        var board = Usable(BoardName, BoardCentre, new Vector3(0.08f, 1.0f, 1.6f), Color.FromBytes(0x2A, 0x55, 0x8C), "Read the crossing rules");
        // The post's centre is at y = 0.6, so it runs from 0.1 to 1.1: its foot is sunk 0.1 into
        // the pavement and its top overlaps the board's lower edge at 1.05, leaving no gap.
        Solid(new GameObject("Street Furniture").Transform, "Board Post", BoardCentre + new Vector3(0f, -0.95f, 0f), new Vector3(0.08f, 1.0f, 0.08f), Color.FromBytes(0x30, 0x33, 0x38));
        Usable("Litter Bin", new Vector3(-5.4f, 0.65f, 1.9f), new Vector3(0.5f, 0.8f, 0.5f), Color.FromBytes(0x2E, 0x6B, 0x4F), "Throw away litter", Shape.Cylinder);

        var spawn = new GameObject("Player Spawn");
        spawn.Transform.Position = SpawnPoint;
        spawn.AddComponent<PlayerSpawner>().Player = player.Transform;

        if (withOverlay) Overlay();
    }

    // An orbit view around the pedestrian, idle below the player's own view until V brings it in.
    private static void OrbitView(GameObject player)
    {
        var view = new GameObject("Orbit View");
        view.Transform.SetPositionAndRotation(player.Transform.Position + new Vector3(0f, 2.5f, -4.5f), MathUtil.Euler(20f, 0f, 0f));
        var vcam = view.AddComponent<VirtualCamera>();
        // Must start at a value other than OrbitLivePriority, since RigYardKeys reads the priority
        // itself to tell whether the orbit is on; the first V press then switches it on.
        vcam.Priority = RigYardKeys.OrbitIdlePriority;
        var orbit = view.AddComponent<SmoothCameraOrbit>();
        var rig = PlayerRig.Of(player);
        // Falls back to the player's own transform when there is no rig or the rig has no camera
        // target.
        orbit.target = rig?.CameraTarget ?? player.Transform;
        orbit.autoRotate = 0f;
        view.AddComponent<RigYardKeys>().OrbitView = vcam;
    }

    private static void Buildings()
    {
        var block = new GameObject("Buildings");
        Color[] walls = [Color.FromBytes(0xC9, 0x8E, 0x6A), Color.FromBytes(0xB8, 0xB0, 0xA0), Color.FromBytes(0x8C, 0x9A, 0xB0), Color.FromBytes(0xD8, 0xC8, 0x9A)];
        for (var i = 0; i < 6; i++)
        {
            var z = -30f + i * 12f;
            // The remainder varies the heights without randomness: for i = 0 to 5 they are 6, 10,
            // 14, 8, 12 and 6.
            var h = 6f + (i * 7 % 5) * 2f;
            Solid(block.Transform, "Building", new Vector3(-22f, h / 2f, z), new Vector3(6f, h, 10f), walls[i % walls.Length]);
            // The right side is 2 taller, so its centre rises by 1 to keep the foot at y = 0. The
            // shift of 4 along z and of two wall colours keeps it from mirroring the left.
            Solid(block.Transform, "Building", new Vector3(22f, h / 2f + 1f, z + 4f), new Vector3(6f, h + 2f, 10f), walls[(i + 2) % walls.Length]);
        }
        // A parked car to judge distances by.
        var car = new GameObject("Parked Car", block.Transform);
        var at = new Vector3(3.2f, 0f, 14f);
        car.Transform.Position = at;
        // Solid takes world positions even under a parent, so the car's position is added here.
        // The parent is moved first, as moving it afterwards would carry the parts along.
        Solid(car.Transform, "Body", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.7f, 4.2f), Color.FromBytes(0x2F, 0x6F, 0xC8));
        Solid(car.Transform, "Cabin", at + new Vector3(0f, 1.2f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Color.FromBytes(0x9C, 0xC8, 0xE8));
    }

    private static GameObject SignalPost(Vector3 foot)
    {
        var post = new GameObject("Signal Post");
        post.Transform.Position = foot;
        Solid(post.Transform, "Pole", foot + new Vector3(0f, 1.4f, 0f), new Vector3(0.12f, 2.8f, 0.12f), Color.FromBytes(0x30, 0x33, 0x38));
        var head = Solid(post.Transform, "Signal Head", foot + new Vector3(0f, 2.9f, 0f), new Vector3(0.35f, 0.7f, 0.3f), Color.FromBytes(0x20, 0x22, 0x26)).GameObject;
        // The lamps sit 0.16 above and below the head's centre. A z offset of -0.15 is the head's
        // front face, on the side facing the spawn, so each lamp shows half sunk into it.
        Lamp(post.Transform, "Red Lamp", foot + new Vector3(0f, 3.06f, -0.15f), Color.FromBytes(0xE8, 0x36, 0x30));
        Lamp(post.Transform, "Green Lamp", foot + new Vector3(0f, 2.74f, -0.15f), Color.FromBytes(0x36, 0xC8, 0x58));
        return head;
    }

    private static void Lamp(Transform parent, string name, Vector3 at, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.06f);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Sphere;
        shape.Color = color;
    }

    private static InteractableObject Usable(string name, Vector3 at, Vector3 size, Color color, string prompt, Shape shape = Shape.Box)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<ShapeRenderer>().Shape = shape;
        go.GetComponent<ShapeRenderer>()!.Color = color;
        // The collider is a box whatever the visible shape, so the cylindrical bin has a box
        // around it too.
        go.AddComponent<BoxCollider>();
        go.AddComponent<Outline>();
        var usable = go.AddComponent<InteractableObject>();
        usable.promptMessage = prompt;
        return usable;
    }

    private static void Overlay()
    {
        var canvas = UiBuilder.Canvas("Yard Overlay", sortOrder: 6, referenceResolution: new Vector2(1280, 720));
        var fps = UiBuilder.Label(canvas, "", UiPlacement.At(UiAnchor.TopLeft, 200, 32, 12, 10), 20, Color.White, TextAnchor.MiddleLeft, name: "FPS");
        fps.GameObject.AddComponent<FPSCounter>();
        UiBuilder.Label(canvas, "WASD walk · mouse look · Shift sprint · Space jump · C crouch · E use · Tab tune",
            UiPlacement.At(UiAnchor.BottomLeft, 900, 30, 12, -8), 18, Color.White.WithAlpha(0.9f), TextAnchor.MiddleLeft, name: "Keys");
        FirstPersonDebugPanel.Build(canvas);
    }

    /// <summary>
    /// Position is in world space but size is a local scale, so parents must stay unscaled or the
    /// sizes given here would be multiplied.
    /// </summary>
    private static BoxCollider Solid(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Box;
        shape.Color = color;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Having no collider, the paint leaves walking and footsteps to the ground beneath it.
    /// </summary>
    private static void Flat(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Plane;
        shape.Color = color;
    }
}
