using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Walks the provisional pedestrian with the keyboard (W/S or Up/Down to walk, A/D to step aside, Left/Right or
/// Q/E to turn) on scaled time, so the pause holds it; once the run has ended it stands still.
/// </summary>
public sealed class ProvisionalWalker : Component
{
    public float WalkSpeed = 4f;
    public float TurnSpeed = 90f;
    public float Gravity = 9.81f;

    private float fallSpeed;

    protected override void Update()
    {
        var run = _MyGameManager.Instance;
        if (run != null && run!.GameOverBlasted) return;
        var controller = GetComponent<CharacterController>();
        if (controller == null) return;

        var dt = Time.DeltaTime;
        var turn = Axis(Key.Right, Key.E) - Axis(Key.Left, Key.Q);
        if (turn != 0f) Transform.Rotate(new Vector3(0f, turn * TurnSpeed * dt, 0f), selfSpace: false);

        var forward = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        var side = Axis(Key.D, Key.D) - Axis(Key.A, Key.A);
        var flatForward = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z));
        var flatRight = Vector3.Normalize(new Vector3(Transform.Right.X, 0f, Transform.Right.Z));
        var walk = flatForward * forward + flatRight * side;
        if (walk.LengthSquared() > 1f) walk = Vector3.Normalize(walk);

        fallSpeed = controller!.IsGrounded ? 0f : fallSpeed + Gravity * dt;
        controller.Move((walk * WalkSpeed + new Vector3(0f, -Math.Max(fallSpeed, 1f), 0f)) * dt);
    }

    private static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
