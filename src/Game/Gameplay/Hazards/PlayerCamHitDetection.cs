using System.Collections;
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Throws its object aside when a car drives into its trigger: lifted along a short path over 0.5 s, then handed to
/// the physics with a push toward world -X or +X and a heavier gravity of its own. It ends no run.
/// </summary>
public class PlayerCamHitDetection : Component
{
    public const string CarTag = "Car";
    public const float LiftDuration = 0.5f;
    public const float SidePush = 5f;

    /// <summary>The falling body's own gravity, heavier than the scene's so the throw lands quickly.</summary>
    public static readonly Vector3 KnockedGravity = new(0f, -20f, 0f);

    public bool OneTimeCollision;
    public float pushForce = 20f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(CarTag) || OneTimeCollision) return;
        ContactSide.Classify(Transform, other.Transform, out var awayFromCar);
        // The object moves itself, away from the car: the opposite of the axis that points at the side it was hit.
        StartCoroutine(KnockAway(-awayFromCar));
        OneTimeCollision = true;
    }

    private IEnumerator KnockAway(Vector3 push)
    {
        var timer = 0f;
        var start = Transform.Position;
        var end = start + push + new Vector3(0f, 0.1f * pushForce, 0f);
        while (timer < LiftDuration)
        {
            timer += Time.DeltaTime;
            Transform.Position = start + (end - start) * Math.Clamp(timer / LiftDuration, 0f, 1f);
            yield return null;
        }
        var own = GetComponent<Collider>();
        if (own != null) own!.IsTrigger = false;
        var body = GetComponent<Rigidbody>();
        if (body == null)
        {
            EngineLog.Warning("PlayerCamHitDetection on " + Name + " has no Rigidbody; it stays where the throw left it.");
            yield break;
        }
        body!.IsKinematic = false;
        body.UseGravity = false;
        var gravity = GetComponent<BodyGravity>() ?? AddComponent<BodyGravity>();
        gravity.Acceleration = KnockedGravity;
        var towardMinusX = GameRandom.Value > 0.5f;
        body.AddForce(new Vector3(towardMinusX ? -SidePush : SidePush, 0f, 0f), ForceMode.Impulse);
    }
}
