/*
 * Blends from the position found on the first run to a fixed end, reading and writing through
 * Current so that both stay in the same space, local or world.
 */
using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Moves a transform's world or local position, on all axes or on one; the other axes stay free.</summary>
internal sealed class MoveTween : Tween
{
    internal enum Axis { All, X, Y }

    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly bool _local;
    private readonly Axis _axis;
    private Vector3 _start;

    internal MoveTween(Transform transform, Vector3 end, float duration, bool local, Axis axis) : base(duration, transform)
    {
        _transform = transform;
        _end = end;
        _local = local;
        _axis = axis;
    }

    private Vector3 Current
    {
        get => _local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    private protected override void OnStart() => _start = Current;

    private protected override void Evaluate(float easedProgress)
    {
        // Blended on all axes, though a single-axis move uses just its own part, so the end's
        // other components don't matter.
        var at = _start + (_end - _start) * easedProgress;
        switch (_axis)
        {
            // Y and Z are read afresh, so another tween can drive them meanwhile: from X 2 to 10
            // at progress 0.25, only X is set, to 4.
            case Axis.X: Current = Current with { X = at.X }; break;
            case Axis.Y: Current = Current with { Y = at.Y }; break;
            default: Current = at; break;
        }
    }
}
