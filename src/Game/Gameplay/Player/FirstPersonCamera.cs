using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Turns the view: the rig object takes the yaw as a smoothed turn per frame, the camera target (head pivot) the
/// pitch within <see cref="yRotationLimit"/>. The look input grows with the screen's density, so a finger's sweep
/// turns alike on any screen. Stops for good once the run is over; a look-at turn holds it while it runs.
/// </summary>
public class FirstPersonCamera : Component
{
    /// <summary>The density a screen that reports none is taken to have.</summary>
    public const float FallbackDpi = 96f;

    public Transform? CameraTarget;
    public VirtualCamera? virtualCamera;
    public float Sensitivity = 1f;
    public float Smoothing = 8f;
    public Vector2 yRotationLimit = new(-89f, 89f);
    public float lookSpeed = 1f;

    public Vector2 _lookInput;
    public float yRotation, yRotationSmooth, xRotation, xRotationSmooth;
    public bool lockRotation;
    public float dpiValue = FallbackDpi;

    private Camera? fpsCamera;
    private Sequence? lookTurn;

    /// <summary>The scene's main camera when this rig was made.</summary>
    public Camera? MainCamera => fpsCamera != null ? fpsCamera : fpsCamera = Camera.Main;

    protected override void Awake()
    {
        fpsCamera ??= Camera.Main;
        // A density of 0 or less would stop the look altogether.
        var dpi = Screen.Dpi;
        dpiValue = dpi > 0f && float.IsFinite(dpi) ? dpi : FallbackDpi;
    }

    protected override void Start()
    {
        if (CameraTarget is null) EngineLog.Warning($"FirstPersonCamera on '{Name}': CameraTarget is not assigned in the inspector ! The view turns only left and right.");
    }

    public void GetInputs(Vector2 lookVector) => _lookInput = lookVector * Sensitivity * dpiValue * Time.DeltaTime;

    protected override void LateUpdate()
    {
        if (_MyGameManager.Instance is { } run && run && run.GameOverBlasted) return;
        if (lockRotation) return;
        var follow = MathUtil.Clamp01(Smoothing * Time.DeltaTime);

        yRotation = Math.Clamp(yRotation - _lookInput.Y, yRotationLimit.X, yRotationLimit.Y);
        yRotationSmooth += (yRotation - yRotationSmooth) * follow;
        if (CameraTarget != null) CameraTarget.LocalRotation = MathUtil.Euler(yRotationSmooth, 0f, 0f);

        xRotation = _lookInput.X;
        xRotationSmooth += (xRotation - xRotationSmooth) * follow;
        Transform.Rotate(new Vector3(0f, xRotationSmooth, 0f));
    }

    /// <summary>Gives the rig its own camera, for scenes that hold more than one rig.</summary>
    public void AssignMainCamera(Camera camera) => fpsCamera = camera;

    /// <summary>Turns body and head toward <paramref name="target"/> over <see cref="lookSpeed"/> seconds; the look input waits meanwhile.</summary>
    public void LookAtTarget(Transform target)
    {
        if (target is null || CameraTarget is null) return;
        lockRotation = true;
        var direction = target.Position - CameraTarget.Position;
        var flat = direction with { Y = 0f };
        var body = flat.LengthSquared() > 1e-10f ? MathUtil.LookRotation(flat) : Transform.Rotation;
        var pivot = direction.LengthSquared() > 1e-10f ? MathUtil.LookRotation(direction) : CameraTarget.Rotation;
        lookTurn?.Kill();
        lookTurn = new Sequence()
            .Append(Transform.RotateTo(body, lookSpeed))
            .Join(CameraTarget.RotateTo(pivot, lookSpeed))
            .SetOwner(this);
        lookTurn.OnComplete(FinishLookTurn);
    }

    private void FinishLookTurn()
    {
        lookTurn = null;
        if (CameraTarget != null)
        {
            var pitch = WrapAngle(MathUtil.ToEuler(CameraTarget.LocalRotation).X);
            yRotation = yRotationSmooth = pitch;
        }
        lockRotation = false;
    }

    /// <summary>The angle brought into -180..180 (360 is taken off a rest above 180).</summary>
    public static float WrapAngle(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        return angle;
    }
}
