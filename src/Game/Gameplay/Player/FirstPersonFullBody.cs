using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Puts the animated body model under the rig and drives its animator from the player's joystick, crouch and sprint,
/// so the player sees legs and arms move and the death cameras see a walking person. The view rides at the body's
/// head: the virtual camera's shoulder offset is the head bone's local position.
/// </summary>
public class FirstPersonFullBody : Component
{
    public const float MoveDampTime = 0.1f;

    public Template? bodyPrefab;
    public Vector3 bodyOffset;
    public float blendSpeed = 1f;
    public Vector3 DefaultOffset, SprintOffset, CrouchOffset;

    public GameObject? fullBody;
    public Transform? headBone;
    public Animator? bodyAnim;
    public FirstPersonPlayerInput? playerInput;
    public FirstPersonCamera? playerCamera;

    private int moveXId, moveYId, crouchId, sprintId;

    protected override void Start()
    {
        playerCamera = GetComponent<FirstPersonCamera>();
        SpawnCharacter();
        playerInput = GetComponent<FirstPersonPlayerInput>();
        if (playerInput is null) EngineLog.Warning($"FirstPersonFullBody on '{Name}': no FirstPersonPlayerInput on the object, so the body stands still.");
        moveXId = Animator.StringToHash("MoveX");
        moveYId = Animator.StringToHash("MoveY");
        crouchId = Animator.StringToHash("Crouch");
        sprintId = Animator.StringToHash("Sprint");
    }

    protected override void Update() => Movement();

    public void SpawnCharacter()
    {
        if (bodyPrefab is null)
        {
            EngineLog.Warning($"FirstPersonFullBody on '{Name}': bodyPrefab is not assigned in the inspector ! The rig has no body.");
            return;
        }
        fullBody = Instantiate(bodyPrefab, Transform);
        // The body stands by the rig, offset in the rig's own axes, so a rig placed anywhere keeps its body.
        fullBody.Transform.LocalPosition = bodyOffset;
        fullBody.Transform.LocalRotation = Quaternion.Identity;
        bodyAnim = fullBody.GetComponentInChildren<Animator>(true);
        if (bodyAnim is null)
        {
            EngineLog.Warning($"FirstPersonFullBody on '{Name}': the body '{fullBody.Name}' has no Animator, so it can't move its limbs.");
            return;
        }
        headBone = bodyAnim.GetBoneTransform(HumanBone.Head);
        if (headBone is null)
        {
            EngineLog.Warning($"FirstPersonFullBody on '{Name}': the body '{fullBody.Name}' has no head bone, so the view keeps its own height.");
            return;
        }
        SetShoulderOffset();
    }

    public void SetShoulderOffset()
    {
        if (headBone is null) return;
        if (playerCamera?.virtualCamera is { } vcam) vcam.ShoulderOffset = headBone.LocalPosition;
        else EngineLog.Warning($"FirstPersonFullBody on '{Name}': no virtual camera on the FirstPersonCamera, so the view can't ride at the head.");
    }

    public void Movement()
    {
        if (bodyAnim is null || playerInput is null) return;
        var step = Time.DeltaTime * blendSpeed;
        bodyAnim.SetFloat(moveXId, Math.Clamp(playerInput.MoveInput.X, -1f, 1f), MoveDampTime, step);
        bodyAnim.SetFloat(moveYId, Math.Clamp(playerInput.MoveInput.Y, -1f, 1f), MoveDampTime, step);
        bodyAnim.SetBool(crouchId, playerInput.Crouch);
        bodyAnim.SetBool(sprintId, playerInput.Sprint);
    }

    /// <summary>Puts the camera target at <see cref="DefaultOffset"/> in the world; nothing calls it.</summary>
    public void UpdateCamera()
    {
        if (playerCamera?.CameraTarget is { } target) target.Position = DefaultOffset;
    }
}
