using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// The level scene's death-camera switcher. A hazard that kills with a camera choice raises one of the four events
/// on <see cref="instance"/>; the handler turns the player's controls off, moves the chosen camera to the pedestrian,
/// leaves it the only active camera and hands it to the run coordinator, whose death shake then moves it.
/// </summary>
public class PlayerCamHandler : Component
{
    public delegate void MainCamTrigger();
    public delegate void TopCamTrigger();
    public delegate void LeftCamTrigger();
    public delegate void RightCamTrigger();

    /// <summary>The last switcher created; it dies with its scene.</summary>
    public static PlayerCamHandler? instance;

    /// <summary>How far the side cameras stand from the pedestrian, in world axes: above it and toward world -Z.</summary>
    public static readonly System.Numerics.Vector3 SideOffset = new(0f, 2f, -1f);

    public MainCamTrigger? mainCamTrigger;
    public TopCamTrigger? topCamTrigger;
    public LeftCamTrigger? leftCamTrigger;
    public RightCamTrigger? rightCamTrigger;

    public GameObject? MainCam, TopCam, LeftCam, RightCam, Player;

    public FirstPersonPlayerInput? inputPlayer;
    public FirstPersonController? firstPersonController;
    public FirstPersonCamera? cameraPlayer;

    /// <summary>Build index the development key O jumps to.</summary>
    public int DevelopmentSceneIndex = 4;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        mainCamTrigger += OnTriggerBlast_CampMain;
        topCamTrigger += OnTriggerBlast_CamTop;
        leftCamTrigger += OnTriggerBlast_CamLeft;
        rightCamTrigger += OnTriggerBlast_CamRight;
        WarnMissing();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.O)) SceneManager.LoadScene(DevelopmentSceneIndex);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Stops the player's input, movement and view from getting their per-frame calls.</summary>
    public void TurnControlsOff()
    {
        if (inputPlayer != null) inputPlayer.Enabled = false;
        if (firstPersonController != null) firstPersonController.Enabled = false;
        if (cameraPlayer != null) cameraPlayer.Enabled = false;
    }

    public void OnTriggerBlast_CampMain()
    {
        TurnControlsOff();
        PlaceAt(MainCam, System.Numerics.Vector3.Zero);
        Activate(MainCam);
    }

    public void OnTriggerBlast_CamTop() => CutTo(TopCam, System.Numerics.Vector3.Zero);

    public void OnTriggerBlast_CamLeft() => CutTo(LeftCam, SideOffset);

    public void OnTriggerBlast_CamRight() => CutTo(RightCam, SideOffset);

    public void TestingEventTop() => topCamTrigger?.Invoke();

    public void TestingEventLeft() => leftCamTrigger?.Invoke();

    public void TestingEventRight() => rightCamTrigger?.Invoke();

    private void CutTo(GameObject? cam, System.Numerics.Vector3 offset)
    {
        TurnControlsOff();
        PlaceAt(cam, offset);
        Activate(cam);
        var manager = _MyGameManager.Instance;
        if (cam is null) return;
        if (manager != null) manager.Virtual_Camera = VirtualCameraObjectOf(cam);
        else EngineLog.Warning("PlayerCamHandler: no run coordinator in the scene, so the death shake can't move the camera now in view.");
    }

    private void PlaceAt(GameObject? cam, System.Numerics.Vector3 offset)
    {
        if (cam is null)
        {
            EngineLog.Warning("PlayerCamHandler: the death camera to switch to is not assigned; the view stays where it is.");
            return;
        }
        if (Player is null)
        {
            EngineLog.Warning($"PlayerCamHandler: no Player assigned, so '{cam.Name}' stays where it was placed.");
            return;
        }
        cam.Transform.Position = Player.Transform.Position + offset;
    }

    // Main, top, left, right in that order; an unassigned camera is skipped.
    private void Activate(GameObject? chosen)
    {
        if (chosen is null) return;
        MainCam?.SetActive(chosen == MainCam);
        TopCam?.SetActive(chosen == TopCam);
        LeftCam?.SetActive(chosen == LeftCam);
        RightCam?.SetActive(chosen == RightCam);
    }

    private static GameObject VirtualCameraObjectOf(GameObject cam) =>
        cam.GetComponentInChildren<VirtualCamera>(true) is { } v ? v.GameObject : cam;

    private void WarnMissing()
    {
        if (MainCam is null) EngineLog.Warning("PlayerCamHandler: MainCam is not assigned in the inspector !");
        if (TopCam is null) EngineLog.Warning("PlayerCamHandler: TopCam is not assigned in the inspector !");
        if (LeftCam is null) EngineLog.Warning("PlayerCamHandler: LeftCam is not assigned in the inspector !");
        if (RightCam is null) EngineLog.Warning("PlayerCamHandler: RightCam is not assigned in the inspector !");
        if (Player is null) EngineLog.Warning("PlayerCamHandler: Player is not assigned in the inspector !");
        if (inputPlayer is null || firstPersonController is null || cameraPlayer is null)
            EngineLog.Warning("PlayerCamHandler: the player's input, controller or camera is not assigned in the inspector !");
    }
}
