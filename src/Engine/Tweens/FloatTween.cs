/*
 * Drives any float through a getter and a setter, blending linearly from the start value to the
 * end by the eased progress it is given.
 */
namespace Crosswalk.Engine;

internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _end;
    private float _start;

    internal FloatTween(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null)
        : base(duration, target)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    /// <summary>
    /// Read on the first run, so changes made after construction still count.
    /// </summary>
    private protected override void OnStart() => _start = _getter();

    private protected override void Evaluate(float easedProgress) => _setter(_start + (_end - _start) * easedProgress);
}
