using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Builds the pedestrian: the first-person rig (tag "Player", on the "Player" layer) with its capsule, audio source,
/// input, controller, camera, full body, interaction and its own overlay, and the death cameras with their switcher.
/// The rig is tuned for play on a desktop: a walk of 4 m/s, a sprint of 7 m/s, a crouch of 2 m/s whose head drop
/// takes about a quarter of a second, a 1.1 m jump, and footsteps every 0.5 s walking, 0.32 s sprinting and 0.8 s
/// crouching.
/// </summary>
public static class PlayerRigKit
{
    public const string PlayerTag = "Player";
    public const string AudioFolder = "Crosswalk/Audio/";

    // Tuned values (the components' own defaults stay as the designers wrote them).
    public const float WalkSpeed = 4f;
    public const float RunSpeed = 7f;
    public const float CrouchWalkSpeed = 2f;
    public const float JumpHeight = 1.1f;
    public const float HeadHeight = 1.55f;
    public const float CrouchedHeadHeight = 1.2f;
    /// <summary>Rate at which the head follows its height: about 95 % of the way in a quarter of a second.</summary>
    public const float CrouchRate = 12f;
    public const float WalkStepSeconds = 0.5f;
    /// <summary>× the walk speed: 0.32 s a step.</summary>
    public const float SprintStepMultiplier = 0.08f;
    /// <summary>× the walk speed: 0.8 s a step.</summary>
    public const float CrouchStepMultiplier = 0.2f;
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;
    public const float FieldOfView = 70f;
    public static readonly Vector3 BodyOffset = new(0f, 0f, -0.12f);

    /// <summary>
    /// Builds one complete pedestrian standing at <paramref name="position"/>, turned <paramref name="yaw"/> degrees,
    /// moving as <paramref name="walker"/> does (the tuned pace above when none is given).
    /// </summary>
    public static GameObject Build(Scene scene, string name, Vector3 position = default, float yaw = 0f, Color? shirt = null, Walker? walker = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentException.ThrowIfNullOrEmpty(name);
        GameLayers.Install(Runtime.Current);

        var root = new GameObject(name) { Tag = PlayerTag, Layer = GameLayers.Player };
        root.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));

        var cc = root.AddComponent<CharacterController>();
        cc.Height = CapsuleHeight;
        cc.Radius = CapsuleRadius;
        cc.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        cc.StepOffset = 0.3f;
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        // Footsteps and the jump are the pedestrian's own: heard flat (2D), at the effects volume.
        audio.OutputGroup = StreetKit.EffectsGroup();

        var target = new GameObject("PlayerCameraRoot", root.Transform) { Layer = GameLayers.Player };
        target.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);

        var follow = new GameObject("PlayerFollowCamera", root.Transform) { Layer = GameLayers.Player };
        var vcam = follow.AddComponent<VirtualCamera>();
        vcam.Follow = target.Transform;
        vcam.FieldOfView = FieldOfView;
        vcam.CullingMask = ~(1 << GameLayers.PlayerHead);

        var cameraObject = new GameObject("Main Camera", root.Transform);
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 400f;
        camera.FieldOfView = FieldOfView;
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.AddComponent<AudioListener>();

        // Input first, so the controller and camera see this frame's input.
        var input = root.AddComponent<FirstPersonPlayerInput>();
        var controller = root.AddComponent<FirstPersonController>();
        Tune(controller, walker);
        var fpsCamera = root.AddComponent<FirstPersonCamera>();
        fpsCamera.CameraTarget = target.Transform;
        fpsCamera.virtualCamera = vcam;
        fpsCamera.AssignMainCamera(camera);

        var body = root.AddComponent<FirstPersonFullBody>();
        body.bodyPrefab = PedestrianBodyTemplate.Create(shirt ?? walker?.Shirt);
        // A little behind the eyes, so looking down shows the chest and legs rather than the inside of the chest.
        body.bodyOffset = BodyOffset;
        body.blendSpeed = 1f;

        var hud = BuildHud(name, out var prompt, out var button, out var crosshair, out var roadMark);
        root.AddComponent<RoadCue>().Mark = roadMark;
        var interaction = root.AddComponent<InteractionController>();
        interaction.interactionLayer = 1 << GameLayers.Interactable;
        interaction.interactionButton = button;
        interaction.crosshairObject = crosshair;
        interaction.promptText = prompt;
        interaction.hud = hud;

        var parts = root.AddComponent<PlayerRigParts>();
        parts.Rig = new PlayerRig
        {
            Root = root, CharacterController = cc, Audio = audio, Input = input, Controller = controller, Camera = fpsCamera,
            Body = body, Interaction = interaction, CameraTarget = target.Transform, FollowCamera = vcam, MainCamera = camera,
            Hud = hud, Prompt = prompt, InteractButton = button, Crosshair = crosshair,
        };
        return root;
    }

    private static void Tune(FirstPersonController c, Walker? walker)
    {
        c.MoveSpeed = walker?.WalkSpeed ?? WalkSpeed;
        c.SprintSpeed = walker?.SprintSpeed ?? RunSpeed;
        c.CrouchSpeed = CrouchWalkSpeed;
        c.JumpHeight = walker?.JumpHeight ?? JumpHeight;
        c.CrouchHeadPosition = CrouchedHeadHeight;
        c.TimeToCrouch = CrouchRate;
        c.baseStepSpeed = WalkStepSeconds;
        // The rig times sprint and crouch steps off its walking speed; a quicker walker keeps the same cadence.
        c.sprintStepMultiplier = SprintStepMultiplier * WalkSpeed / c.MoveSpeed;
        c.crouchStepMultiplier = CrouchStepMultiplier * WalkSpeed / c.MoveSpeed;
        // Surfaces are the level's solid ground; the pedestrian's own layer never counts as ground.
        c.footstepLayer = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Player);
        c.jumpClips = Clips("Jump_1", "Jump_2");
        c.landClips = Clips("Land_1", "Land_2");
        c.crouchStartClips = Clips("CrouchStart_1");
        c.crouchEndClips = Clips("CrouchEnd_1");
        c.defaultClips = Clips("Footstep_Default_1", "Footstep_Default_2", "Footstep_Default_3", "Footstep_Default_4");
        c.grassClips = Clips("Footstep_Grass_1", "Footstep_Grass_2", "Footstep_Grass_3");
        c.metalClips = Clips("Footstep_Metal_1", "Footstep_Metal_2", "Footstep_Metal_3");
        c.woodClips = Clips("Footstep_Wood_1", "Footstep_Wood_2", "Footstep_Wood_3");
    }

    private static List<AudioClip> Clips(params string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names) list.Add(Resources.Load<AudioClip>(AudioFolder + n) ?? AudioClip.Create(n, 0.3f));
        return list;
    }

    // The overlay a desktop player needs: a crosshair and, while something is in reach, its prompt and the key to use it.
    private static GameObject BuildHud(string rigName, out Text prompt, out GameObject button, out Image crosshair, out GameObject roadMark)
    {
        var canvas = UiBuilder.Canvas(rigName + " HUD", sortOrder: 5, referenceResolution: new Vector2(1280, 720));
        roadMark = RoadMark(canvas);
        crosshair = UiBuilder.Image(canvas, UiPlacement.Centered(10, 10), Color.White.WithAlpha(0.85f), ImageShape.Ellipse, "Crosshair");
        crosshair.RaycastTarget = false;
        prompt = UiBuilder.Label(canvas, "", UiPlacement.Centered(640, 44, 0, 64), 30, Color.White, bold: true, name: "Prompt");
        var panel = UiBuilder.Panel(canvas, UiPlacement.Centered(176, 48, 0, 118), Color.FromBytes(0x10, 0x14, 0x1C, 0xC8), 10, "InteractButton");
        panel.RaycastTarget = false;
        var key = UiBuilder.Panel(panel, UiPlacement.At(UiAnchor.Left, 34, 34, 8, 0), Color.White, 6, "Key");
        key.RaycastTarget = false;
        UiBuilder.Label(key, "E", UiPlacement.Fill, 24, UiBuilder.TextColor, bold: true, name: "KeyLabel");
        UiBuilder.Label(panel, "Interact", UiPlacement.Stretch(50, 0, 8, 0), 24, Color.White, TextAnchor.MiddleLeft, name: "Label");
        button = panel.GameObject;
        // Shown by the rig's interaction while the rig is in play, so a rig left switched off shows nothing.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    public const string RoadMarkText = "ON THE ROAD";
    public static readonly Color RoadAmber = Color.FromBytes(0xFF, 0xB0, 0x1F);

    // While the body is over a carriageway: an amber frame round the whole view and a banner by the clock, so it
    // reads at the edge of sight while the eyes are on the cars.
    private static GameObject RoadMark(Canvas canvas)
    {
        var mark = UiBuilder.Rect(canvas, UiPlacement.Fill, "Road Mark");
        foreach (var (placement, side) in new[]
                 {
                     (UiPlacement.TopBand(10), "Top"), (UiPlacement.BottomBand(10), "Bottom"),
                     (UiPlacement.At(UiAnchor.Left, 10, 720), "Left"), (UiPlacement.At(UiAnchor.Right, 10, 720), "Right"),
                 })
            UiBuilder.Panel(mark, placement, RoadAmber.WithAlpha(0.85f), name: "Frame " + side).RaycastTarget = false;
        // Beside the clock, clear of the objective, the tips under it and the pause button.
        var banner = UiBuilder.Panel(mark, UiPlacement.At(UiAnchor.TopRight, 360, 56, -96, 20), RoadAmber, cornerRadius: 12, name: "Banner");
        banner.RaycastTarget = false;
        UiBuilder.Label(banner, RoadMarkText, UiPlacement.Fill, 34, Color.FromBytes(0x1A, 0x1A, 0x1A), bold: true, name: "Road Mark Text");
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// The death cameras for a scene, each a parent the switcher moves to the pedestrian with a virtual camera
    /// under it that frames the pedestrian, and the switcher wired to <paramref name="player"/>.
    /// </summary>
    public static PlayerCamHandler BuildDeathCameras(Scene scene, GameObject player)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(player);
        var rig = PlayerRig.Of(player);
        var aim = rig?.CameraTarget ?? player.Transform;
        var handlerObject = new GameObject("PlayerCamHandler");
        var handler = handlerObject.AddComponent<PlayerCamHandler>();
        handler.Player = player;
        handler.MainCam = rig?.FollowCamera.GameObject;
        handler.TopCam = DeathCamera("TopCam", new Vector3(0f, 7f, -2.5f), aim);
        handler.LeftCam = DeathCamera("LeftCam", new Vector3(-3.5f, 0f, 0f), aim);
        handler.RightCam = DeathCamera("RightCam", new Vector3(3.5f, 0f, 0f), aim);
        handler.inputPlayer = rig?.Input ?? player.GetComponent<FirstPersonPlayerInput>();
        handler.firstPersonController = rig?.Controller ?? player.GetComponent<FirstPersonController>();
        handler.cameraPlayer = rig?.Camera ?? player.GetComponent<FirstPersonCamera>();
        return handler;
    }

    private static GameObject DeathCamera(string name, Vector3 lens, Transform aim)
    {
        var cam = new GameObject(name);
        var child = new GameObject(name + " Virtual", cam.Transform);
        child.Transform.LocalPosition = lens;
        var vcam = child.AddComponent<VirtualCamera>();
        vcam.Priority = 20;
        vcam.LookAt = aim;
        vcam.FieldOfView = 60f;
        cam.SetActive(false);
        return cam;
    }
}
