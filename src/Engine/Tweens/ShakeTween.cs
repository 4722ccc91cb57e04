using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Shakes a transform's local position or local rotation around where it stood and brings it back there.
/// The path is drawn from the engine's random source when the shake is made: <c>vibrato</c> points, each thrown
/// roughly opposite the one before and turned off that line by up to <c>randomness</c> degrees, scaled by the
/// strength per axis and, with fade-out, shrinking to nothing; the last stretch returns to rest.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _rotation;
    private readonly Vector3[] _points;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    internal ShakeTween(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, transform)
    {
        _transform = transform;
        _rotation = rotation;
        // The offsets the path passes through, from rest to rest.
        _points = MakePath(Runtime.Current.Random, strength, Math.Max(1, vibrato), Math.Clamp(randomness, 0f, 180f), fadeOut);
        Ease = Ease.Linear;
    }

    private static Vector3[] MakePath(GameRandomSource random, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var points = new Vector3[vibrato + 2];
        var direction = RandomDirection(random);
        for (var i = 0; i < vibrato; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(RandomDirection(random), random.Range(-randomness, randomness) * MathUtil.Deg2Rad);
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            var amplitude = fadeOut ? (float)(vibrato - i) / vibrato : 1f;
            points[i + 1] = direction * strength * amplitude;
        }
        return points;
    }

    private static Vector3 RandomDirection(GameRandomSource random)
    {
        while (true)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    private protected override void OnStart()
    {
        _startPosition = _transform.LocalPosition;
        _startRotation = _transform.LocalRotation;
    }

    private protected override void Evaluate(float easedProgress)
    {
        var segments = _points.Length - 1;
        var at = Math.Clamp(easedProgress, 0f, 1f) * segments;
        var index = Math.Min((int)at, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], at - index);
        if (_rotation) _transform.LocalRotation = _startRotation * MathUtil.Euler(offset);
        else _transform.LocalPosition = _startPosition + offset;
    }
}
