using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Sdk;

namespace Crosswalk.Gameplay;

/// <summary>
/// Reads the touch controls once a frame and hands them to the rig's controller and camera. While it runs and the
/// game goes at full speed it keeps the pointer locked, so mouse motion turns the view; a pause, a panel that stops
/// time, the end of the run or turning this component off frees the pointer again.
/// </summary>
public class FirstPersonPlayerInput : Component
{
    public Vector2 MoveInput;
    public Vector2 LookImput;
    public bool Sprint;
    public bool Jump;
    public bool Crouch;
    public bool Interact;

    /// <summary>Below this time scale the game counts as paused and the pointer is freed.</summary>
    public const float PlayingTimeScale = 0.5f;

    private FirstPersonController? controller;
    private FirstPersonCamera? fpsCamera;
    private bool warnedMissing;

    public Vector2 GetMoveInput { get => MoveInput; set => MoveInput = value; }

    public bool GetSprint { get => Sprint; set => Sprint = value; }

    public bool GetCrouch { get => Crouch; set => Crouch = value; }

    protected override void Awake()
    {
        controller = GetComponent<FirstPersonController>();
        fpsCamera = GetComponent<FirstPersonCamera>();
    }

    // A rig put together piece by piece may gain its controller and camera after this component.
    protected override void Start()
    {
        controller ??= GetComponent<FirstPersonController>();
        fpsCamera ??= GetComponent<FirstPersonCamera>();
    }

    protected override void Update()
    {
        var controls = TouchControls.Current;
        MoveInput = controls.Axis(TouchControls.Joystick);
        LookImput = controls.Axis(TouchControls.Touchpad);
        Sprint = controls.Held(TouchControls.Sprint);
        Jump = controls.Held(TouchControls.Jump);
        if (controls.PressedThisFrame(TouchControls.Crouch)) Crouch = !Crouch;
        Interact = controls.PressedThisFrame(TouchControls.Interact);
        if (Sprint || Jump) Crouch = false;

        if (controller != null) controller.GetInputs(MoveInput, Sprint, Jump, Crouch, Interact);
        if (fpsCamera != null) fpsCamera.GetInputs(LookImput);
        if ((controller == null || fpsCamera == null) && !warnedMissing)
        {
            warnedMissing = true;
            EngineLog.Warning($"FirstPersonPlayerInput on '{Name}': no {(controller == null ? "FirstPersonController" : "FirstPersonCamera")} on the object, so that part of the input goes nowhere.");
        }

        var playing = Time.TimeScale >= PlayingTimeScale && !Cursor.IsHeldFree && !(_MyGameManager.Instance is { } run && run && run.GameOverBlasted);
        var wanted = playing ? CursorLockMode.Locked : CursorLockMode.None;
        if (Cursor.LockState != wanted) SetCursorState(wanted);
    }

    protected override void OnDisable()
    {
        if (Cursor.LockState != CursorLockMode.None) SetCursorState(CursorLockMode.None);
    }

    public void SetCursorState(CursorLockMode newState) => Cursor.LockState = newState;
}
