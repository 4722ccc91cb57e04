namespace Crosswalk.Engine;

/// <summary>
/// Ticks every running tween and delayed call once a frame, after the routines and timed calls. Tweens inside a
/// sequence are left to their sequence. A tween whose owner or target is destroyed is dropped without completing.
/// </summary>
public sealed class TweenSystem : ITicker
{
    private readonly List<Tween> _active = new();

    internal TweenSystem(Runtime runtime) => runtime.AddTicker(this);

    /// <summary>Tweens the engine ticks directly (sequences count once, with what they hold).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
                if (_active[i].IsActive && _active[i].Parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _active.Add(tween);

    bool ITicker.Tick(Runtime runtime)
    {
        var time = runtime.Time;
        var frame = time.FrameCount;
        double scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        // Tweens made by a callback during this pass wait for the next frame anyway.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            if (tween.OwnerDestroyed)
            {
                tween.MarkKilled();
                continue;
            }
            if (tween.StartFrame == frame) continue;
            try { tween.Advance(tween.IsUnscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                tween.MarkKilled();
                EngineLog.Exception(e, "A tween or its callback failed and was stopped");
                runtime.ReportUnhandled(e);
            }
        }
        _active.RemoveAll(static t => !t.IsActive || t.Parent is not null);
        return true;
    }
}
