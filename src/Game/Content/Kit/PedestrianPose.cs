using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// The pedestrian body's animation: reads its animator's "MoveX", "MoveY", "Crouch" and "Sprint" and poses the
/// limbs from them: legs and arms swing in opposite pairs with a stride that grows with the stick's deflection,
/// faster and wider when sprinting, sideways steps tilt the legs out, and a crouch lowers the hips and bends the
/// knees so the feet stay on the ground.
/// </summary>
public sealed class PedestrianPose : Component
{
    private const float ThighLength = 0.45f;
    private const float StandingHipHeight = 0.9f;
    private const float CrouchingHipHeight = 0.6f;

    public Animator? Animator;
    public Transform? Hips, Spine, LeftArm, RightArm, LeftThigh, RightThigh, LeftKnee, RightKnee;

    /// <summary>Stride phase, radians; moves on only while the body walks.</summary>
    public float Phase;

    private float _crouch;
    private int _moveX, _moveY, _crouchId, _sprintId;

    protected override void Awake()
    {
        _moveX = Animator.StringToHash("MoveX");
        _moveY = Animator.StringToHash("MoveY");
        _crouchId = Animator.StringToHash("Crouch");
        _sprintId = Animator.StringToHash("Sprint");
    }

    protected override void LateUpdate()
    {
        if (Animator is null) return;
        var dt = Time.DeltaTime;
        var x = Animator.GetFloat(_moveX);
        var y = Animator.GetFloat(_moveY);
        var sprint = Animator.GetBool(_sprintId);
        var crouchTarget = Animator.GetBool(_crouchId) ? 1f : 0f;
        _crouch += (crouchTarget - _crouch) * MathUtil.Clamp01(12f * dt);

        var amount = Math.Clamp(MathF.Sqrt(x * x + y * y), 0f, 1f);
        if (sprint) amount = MathF.Max(amount, 1f);
        var cadence = sprint ? 11f : 7.5f;
        Phase += dt * cadence * amount;
        var stride = (sprint ? 42f : 28f) * amount * (1f - 0.5f * _crouch);
        var swing = MathF.Sin(Phase) * stride;
        // Backwards steps swing the same way; sideways steps tilt the legs out instead of forward.
        var side = amount > 1e-3f ? Math.Clamp(x / amount, -1f, 1f) : 0f;
        var forwardShare = 1f - MathF.Abs(side) * 0.7f;

        var hipHeight = StandingHipHeight + (CrouchingHipHeight - StandingHipHeight) * _crouch;
        var bend = MathF.Acos(Math.Clamp(hipHeight / (2f * ThighLength), -1f, 1f)) * MathUtil.Rad2Deg;
        if (Hips != null) Hips.LocalPosition = new Vector3(0f, hipHeight + MathF.Abs(MathF.Cos(Phase)) * 0.03f * amount, 0f);
        if (Spine != null) Spine.LocalRotation = MathUtil.Euler((sprint ? 12f : 0f) + 18f * _crouch, 0f, 0f);

        var kneeLift = MathF.Max(0f, MathF.Sin(Phase)) * stride * 0.9f;
        var kneeLiftOther = MathF.Max(0f, -MathF.Sin(Phase)) * stride * 0.9f;
        // Negative pitch swings a hanging limb forward.
        Pose(LeftThigh, -swing * forwardShare - bend, side * stride * 0.4f);
        Pose(RightThigh, swing * forwardShare - bend, side * stride * 0.4f);
        Pose(LeftKnee, 2f * bend + kneeLift, 0f);
        Pose(RightKnee, 2f * bend + kneeLiftOther, 0f);
        Pose(LeftArm, swing * 0.8f - 20f * _crouch, 6f);
        Pose(RightArm, -swing * 0.8f - 20f * _crouch, -6f);
    }

    private static void Pose(Transform? limb, float pitch, float roll)
    {
        if (limb != null) limb.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
    }
}
