namespace Crosswalk.Engine;

/// <summary>
/// A call made once after a delay, on real time by default. Bound to an owner, it dies with the owner.
/// Ticked after the routines and timed calls of the frame.
/// </summary>
public sealed class DelayedCall : ITicker
{
    private readonly Action _action;
    private readonly EngineObject? _owner;
    private readonly bool _unscaled;
    private readonly double _due;

    private DelayedCall(Runtime runtime, float seconds, Action action, bool unscaled, EngineObject? owner)
    {
        _action = action;
        _owner = owner;
        _unscaled = unscaled;
        _due = (unscaled ? runtime.Time.RealtimeSinceStartup : runtime.Time.ScaledTime) + Math.Max(0f, seconds);
        StartFrame = runtime.Time.FrameCount;
    }

    private int StartFrame { get; }

    public bool IsActive { get; private set; } = true;

    public static DelayedCall Run(float seconds, Action action, bool unscaled = true, EngineObject? owner = null)
    {
        var rt = Runtime.Current;
        var call = new DelayedCall(rt, seconds, action, unscaled, owner);
        rt.AddTicker(call);
        return call;
    }

    public void Kill() => IsActive = false;

    bool ITicker.Tick(Runtime runtime)
    {
        if (!IsActive) return false;
        if (_owner is not null && !_owner.IsAlive) { IsActive = false; return false; }
        if (runtime.Time.FrameCount <= StartFrame) return true;
        var now = _unscaled ? runtime.Time.RealtimeSinceStartup : runtime.Time.ScaledTime;
        if (now + 1e-9 < _due) return true;
        IsActive = false;
        _action();
        return false;
    }
}
