using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Walks the pedestrian: speed and direction ease toward the input, sprint runs straight ahead, jump, crouch with a
/// gradual drop of the head, head-bob and footsteps by the ground's tag, plus jump, crouch and landing sounds on the
/// rig's audio source. Everything but the landing check stops for good once the run is over.
/// </summary>
public class FirstPersonController : Component
{
    public const string GrassTag = "Footsteps/Grass";
    public const string MetalTag = "Footsteps/Metal";
    public const string WoodTag = "Footsteps/Wood";

    private const float GroundedFallSpeed = -2f;
    private const float WalkSlopeLimit = 45f;
    private const float JumpSlopeLimit = 100f;
    private const float FootstepRayLength = 5f;
    private const float LandingRayLength = 0.4f;

    public bool CanJump = true, CanCrouch = true, CanHeadbob = true, UseFootstep = true;
    public float MoveSpeed = 12f;
    public float SprintSpeed = 5.335f;
    public float CrouchSpeed = 2.5f;
    public float SpeedChangeRate = 10f;
    public float JumpHeight = 3f;
    public float Gravity = -9.8f;
    public float CrouchHeadPosition = 1f;
    /// <summary>Per-second rate at which the head follows its height (a rate, not a duration).</summary>
    public float TimeToCrouch = 0.25f;
    public float walkBobSpeed = 14f, walkBobAmount = 0.05f;
    public float sprintBobSpeed = 18f, sprintBobAmount = 0.11f;
    public float crouchBobSpeed = 8f, crouchBobAmount = 0.025f;
    public float baseStepSpeed = 0.5f;
    public float crouchStepMultiplier = 1.5f;
    public float sprintStepMultiplier = 0.6f;
    public LayerMask footstepLayer;
    public List<AudioClip> jumpClips = new(), landClips = new(), crouchStartClips = new(), crouchEndClips = new();
    public List<AudioClip> woodClips = new(), metalClips = new(), grassClips = new(), defaultClips = new();

    public bool isGrounded;
    public bool isCrouched;
    public float currentBobSpeed, currentBobAmount, bobTimer, footstepTimer;
    public Vector2 _moveInput;
    public Vector3 inputDirection;
    public Vector3 _velocity;
    public bool _sprint, _jump, _crouch, _interact;
    public float _currentSpeed, targetSpeed;
    public float defaultHeadYLocalPosition, defaultControllerHeight, controllerLoweringAmount;

    // The head's height without the bob: crouching eases it, the bob swings around it.
    private float headBaseY;
    private CharacterController? characterController;
    private AudioSource? audioSource;
    private FirstPersonCamera? fpsCamera;
    private Transform? cameraTarget;

    public FirstPersonCamera? FpsCamera => fpsCamera;

    public bool Interact => _interact;

    /// <summary>The footstep interval now: crouching and sprinting scale <see cref="MoveSpeed"/>, walking is <see cref="baseStepSpeed"/>.</summary>
    public float GetCurrentOffset => isCrouched ? MoveSpeed * crouchStepMultiplier : _sprint ? MoveSpeed * sprintStepMultiplier : baseStepSpeed;

    public CharacterController? Controller => characterController;

    protected override void Awake()
    {
        characterController = GetComponent<CharacterController>();
        audioSource = GetComponent<AudioSource>();
        fpsCamera = GetComponent<FirstPersonCamera>();
        cameraTarget = fpsCamera?.CameraTarget;
        TakeDefaults();
    }

    // A rig put together piece by piece outside a scene build may gain its camera after this component.
    protected override void Start()
    {
        if (cameraTarget is null)
        {
            fpsCamera ??= GetComponent<FirstPersonCamera>();
            cameraTarget = fpsCamera?.CameraTarget;
            TakeDefaults();
        }
        characterController ??= GetComponent<CharacterController>();
        audioSource ??= GetComponent<AudioSource>();
        if (characterController is null) EngineLog.Warning($"FirstPersonController on '{Name}': no CharacterController on the object, so the rig can't move.");
        if (audioSource is null) EngineLog.Warning($"FirstPersonController on '{Name}': no AudioSource on the object, so the rig plays no sound.");
        if (cameraTarget is null) EngineLog.Warning($"FirstPersonController on '{Name}': no camera target (the FirstPersonCamera's CameraTarget), so crouch and head-bob don't move the view.");
    }

    private void TakeDefaults()
    {
        defaultHeadYLocalPosition = cameraTarget?.LocalPosition.Y ?? 0f;
        headBaseY = defaultHeadYLocalPosition;
        defaultControllerHeight = characterController?.Height ?? 0f;
    }

    /// <summary>The input of this frame; with sprint the move is straight ahead at full deflection.</summary>
    public void GetInputs(Vector2 moveVector, bool sprint, bool jump, bool crouch, bool interact)
    {
        _moveInput = sprint ? new Vector2(0f, 1f) : moveVector;
        _sprint = sprint;
        _jump = jump;
        _crouch = crouch;
        _interact = interact;
    }

    // Turned off (a death camera's cut), the rig keeps no press from its last frame.
    protected override void OnDisable()
    {
        _moveInput = Vector2.Zero;
        _sprint = _jump = _crouch = _interact = false;
    }

    protected override void Update()
    {
        if (RunIsOver) return;
        if (characterController is null) return;
        var dt = Time.DeltaTime;
        Move(characterController, dt);
        if (CanJump) JumpStep(characterController);
        if (CanCrouch) CrouchStep(characterController, dt);
        if (CanHeadbob) HeadBob(characterController, dt);
        if (UseFootstep) Footsteps(characterController, dt);
    }

    protected override void LateUpdate()
    {
        var grounded = Physics.Raycast(Transform.Position, -Vector3.UnitY, out _, LandingRayLength);
        if (grounded && !isGrounded) PlayRandom(landClips);
        isGrounded = grounded;
    }

    private static bool RunIsOver => _MyGameManager.Instance is { } run && run && run.GameOverBlasted;

    private void Move(CharacterController cc, float dt)
    {
        if (cc.IsGrounded && _velocity.Y < 0f)
        {
            cc.SlopeLimit = WalkSlopeLimit;
            _velocity.Y = GroundedFallSpeed;
        }
        else if (!cc.IsGrounded && (cc.CollisionFlags & CollisionFlags.Above) != 0)
        {
            _velocity.Y = GroundedFallSpeed;
        }

        targetSpeed = _sprint ? SprintSpeed : _crouch ? CrouchSpeed : MoveSpeed;
        if (_moveInput.LengthSquared() < 1e-10f) targetSpeed = 0f;
        var rate = MathUtil.Clamp01(SpeedChangeRate * dt);
        _currentSpeed += (targetSpeed - _currentSpeed) * rate;

        var wanted = Transform.TransformDirection(new Vector3(_moveInput.X, 0f, _moveInput.Y));
        var length = wanted.Length();
        wanted = length > 1e-5f ? wanted / length : Vector3.Zero;
        inputDirection += (wanted - inputDirection) * rate;

        _velocity.Y += Gravity * dt;
        cc.Move(inputDirection * _currentSpeed * dt + _velocity * dt);
    }

    private void JumpStep(CharacterController cc)
    {
        if (!_jump || !cc.IsGrounded) return;
        cc.SlopeLimit = JumpSlopeLimit;
        _velocity.Y = MathF.Sqrt(JumpHeight * -2f * Gravity);
        PlayRandom(jumpClips);
    }

    private void CrouchStep(CharacterController cc, float dt)
    {
        float height, targetHead;
        if (_crouch && cc.IsGrounded)
        {
            controllerLoweringAmount = defaultHeadYLocalPosition - CrouchHeadPosition;
            height = MathF.Max(defaultControllerHeight - controllerLoweringAmount, 0f);
            targetHead = CrouchHeadPosition;
            if (!isCrouched) PlayRandom(crouchStartClips);
            isCrouched = true;
        }
        else
        {
            height = defaultControllerHeight;
            targetHead = defaultHeadYLocalPosition;
            if (isCrouched) PlayRandom(crouchEndClips);
            isCrouched = false;
        }
        cc.Height = height;
        cc.Center = new Vector3(0f, height / 2f, 0f);
        headBaseY += (targetHead - headBaseY) * MathUtil.Clamp01(TimeToCrouch * dt);
        SetHeadHeight(headBaseY);
    }

    private void HeadBob(CharacterController cc, float dt)
    {
        if (!cc.IsGrounded) return;
        if (isCrouched) (currentBobSpeed, currentBobAmount) = (crouchBobSpeed, crouchBobAmount);
        else if (_sprint) (currentBobSpeed, currentBobAmount) = (sprintBobSpeed, sprintBobAmount);
        else (currentBobSpeed, currentBobAmount) = (walkBobSpeed, walkBobAmount);
        if (MathF.Abs(_moveInput.X) <= 0.1f && MathF.Abs(_moveInput.Y) <= 0.1f) return;
        bobTimer += dt * currentBobSpeed;
        // Around the head's own height, not on top of last frame's, so the view never drifts and any frame rate bobs alike.
        SetHeadHeight(headBaseY + MathF.Sin(bobTimer) * currentBobAmount);
    }

    private void SetHeadHeight(float y)
    {
        if (cameraTarget is null) return;
        var p = cameraTarget.LocalPosition;
        cameraTarget.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void Footsteps(CharacterController cc, float dt)
    {
        if (!cc.IsGrounded || _moveInput == Vector2.Zero) return;
        footstepTimer -= dt;
        if (footstepTimer > 0f) return;
        var from = cameraTarget != null ? cameraTarget.Position : Transform.Position + Vector3.UnitY * defaultHeadYLocalPosition;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, FootstepRayLength, footstepLayer)) PlayRandom(ClipsFor(hit.Collider));
        footstepTimer = GetCurrentOffset;
    }

    /// <summary>The footstep clips for a ground collider's tag; untagged and other tags take the default clips.</summary>
    public List<AudioClip> ClipsFor(Collider? ground) => ground is null ? defaultClips : ground.Tag switch
    {
        GrassTag => grassClips,
        MetalTag => metalClips,
        WoodTag => woodClips,
        _ => defaultClips,
    };

    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0 || audioSource is null) return;
        audioSource.PlayOneShot(clips[GameRandom.Range(0, clips.Count)]);
    }
}
