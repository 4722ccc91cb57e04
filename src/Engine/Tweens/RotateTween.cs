using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Turns a transform's world rotation to a target along the shortest way.</summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Quaternion _end;
    private Quaternion _start;

    internal RotateTween(Transform transform, Quaternion end, float duration) : base(duration, transform)
    {
        _transform = transform;
        _end = Quaternion.Normalize(end);
    }

    private protected override void OnStart() => _start = _transform.Rotation;

    // Slerp takes the shorter arc whichever sign the two quaternions carry.
    private protected override void Evaluate(float easedProgress) => _transform.Rotation = Quaternion.Slerp(_start, _end, easedProgress);
}
