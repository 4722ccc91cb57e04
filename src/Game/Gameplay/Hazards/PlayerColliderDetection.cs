/*
 * Ends the run when a car catches the pedestrian, by one of two paths that share the manager's
 * GameOverBlasted flag. The trigger path shoves the body over several frames in a coroutine; the
 * sweep path runs in Update while CanRayCast is set and fires a side camera first. Both then raise
 * the flag, hand over the death reason and stop the AdBrake timer, and both do nothing once the
 * flag is up. CamSideEvent picks the sweep's direction and its camera together, so choose a side
 * before arming the sweep.
 */
using System.Collections;
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>
/// A car's hazard sensor. The pedestrian walking into the car's trigger is shoved away from it (with a blast when
/// the car may blast) and the run ends on the player camera; while armed, a sphere swept from above the car to its
/// left or right ends the run with that side's death camera instead.
/// </summary>
public class PlayerColliderDetection : Component
{
    public enum camSideEvent
    {
        Front = 0,
        Left = 1,
        Right = 2,
    }

    public const string PlayerTag = "Player";

    /// <summary>
    /// Decides only whether the blast effect plays; contact ends the run either way.
    /// </summary>
    public bool CanBlast = true;
    public camSideEvent CamSideEvent = camSideEvent.Front;
    public float pushDuration = 0.5f;
    public float pushDistance = 5f;
    public bool CanRayCast;
    public float raycastDistance = 10f;
    public LayerMask raycastLayerMask = Physics.AllLayers;
    public bool visualizeRay = true;
    public string hitObjectName = "None";
    public float hitDistance;
    public float sphereRadius;
    public bool OneTimeCollision;
    public float BlastRedImgDelay;
    public Vector3 raycastOffset = new(0f, 2f, 0f);

    /// <summary>Plays its clip once at a contact, when set.</summary>
    public AudioSource? impactSource;

    /// <summary>
    /// False when there is no manager, so in that case OneTimeCollision alone keeps the trigger
    /// path from running twice.
    /// </summary>
    private static bool RunOver => _MyGameManager.Instance != null && _MyGameManager.Instance!.GameOverBlasted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (RunOver || other == null || !other.CompareTag(PlayerTag) || OneTimeCollision) return;
        ContactSide.Classify(Transform, other.Transform, out var push);
        var controller = other.GetComponent<CharacterController>();
        if (controller != null) StartCoroutine(Shove(controller!, push));
        else EngineLog.Warning("The pedestrian " + other.Name + " has no CharacterController; " + Name + " cannot shove it.");
        var manager = _MyGameManager.Instance;
        if (CanBlast && manager != null) manager!.PlayBlastParti(Transform.Position);
        if (impactSource != null && impactSource!.Clip is not null) impactSource!.PlayOneShot(impactSource.Clip);
        if (manager != null)
        {
            manager!.GameOverBlasted = true;
            manager.DyingReason(GiveReason(), BlastRedImgDelay);
        }
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
        OneTimeCollision = true;
    }

    protected override void Update()
    {
        if (RunOver || !CanRayCast) return;
        // The offset is turned by the car's rotation, so the sweep starts from the same spot on
        // the car whichever way it faces.
        var origin = Transform.Position + Transform.TransformDirection(raycastOffset);
        var direction = GetDirectionFromCamSide();
        if (!Physics.SphereCast(origin, sphereRadius, direction, out var hit, raycastDistance, raycastLayerMask))
        {
            // A miss clears both readouts, so they describe the latest sweep and not an earlier
            // hit.
            hitObjectName = "None";
            hitDistance = 0f;
            return;
        }
        hitObjectName = hit.Collider.GameObject.Name;
        hitDistance = hit.Distance;
        TriggerCameraEvent();
        var manager = _MyGameManager.Instance;
        if (manager != null)
        {
            manager!.GameOverBlasted = true;
            manager.DyingReason(GiveReason(), BlastRedImgDelay);
        }
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
    }

    public void SwitchCamSideToLeft() => CamSideEvent = camSideEvent.Left;

    public void SwitchCamSideToRight() => CamSideEvent = camSideEvent.Right;

    /// <summary>
    /// Front has no sweep direction and yields a zero vector; only Left and Right give the sphere
    /// somewhere to go.
    /// </summary>
    public Vector3 GetDirectionFromCamSide() => CamSideEvent switch
    {
        camSideEvent.Right => Transform.Right,
        camSideEvent.Left => -Transform.Right,
        _ => Vector3.Zero,
    };

    public void TriggerCameraEvent()
    {
        var cams = PlayerCamHandler.instance;
        if (cams == null) return;
        switch (CamSideEvent)
        {
            case camSideEvent.Left: cams!.leftCamTrigger?.Invoke(); break;
            case camSideEvent.Right: cams!.rightCamTrigger?.Invoke(); break;
        }
    }

    /// <summary>A hook for cars that react to what their sweep met; the sensor itself needs nothing more.</summary>
    public void HandleHitObject(RaycastHit hit) { }

    private string GiveReason()
    {
        var reason = GetComponent<Reason>();
        if (reason != null) return reason!.GiveReason();
        EngineLog.Warning("Reason has not been assigned in the inspector ! " + Name + " shows the unknown reason.");
        return Reason.UnknownReason;
    }

    private IEnumerator Shove(CharacterController controller, Vector3 push)
    {
        // Normalising a zero vector would give NaN, so a push without length becomes no movement.
        var direction = push.LengthSquared() > 0f ? Vector3.Normalize(push) : Vector3.Zero;
        // With the defaults the speed is 5 / 0.5 = 10 units per second, so four frames of 0.125 s
        // move 1.25 each and add up to 5. A duration of zero or less skips the loop and moves
        // nothing.
        var speed = pushDuration > 0f ? pushDistance / pushDuration : 0f;
        var timer = 0f;
        while (timer < pushDuration)
        {
            var dt = Time.DeltaTime;
            // Tested again each frame because the controller can be destroyed or disabled while
            // the coroutine waits; the timer runs on regardless.
            if (controller != null && controller.IsActiveAndEnabled) controller.Move(direction * speed * dt);
            timer += dt;
            yield return null;
        }
    }
}
