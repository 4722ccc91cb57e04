using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// Delivers an ad stand-in's answers on the main thread inside a frame, after a delay in real seconds, earliest
/// first. Nothing scheduled runs in the frame that scheduled it, so an answer never arrives inside the call that
/// asked for it.
/// </summary>
internal sealed class AdScheduler : ITicker
{
    private readonly Runtime _runtime;
    private readonly Action<Exception> _onFault;
    private readonly List<Entry> _pending = new();
    private long _sequence;
    private bool _registered;

    /// <param name="onFault">Where a fault of one answer goes; it must not drop the answers still waiting.</param>
    public AdScheduler(Runtime runtime, Action<Exception> onFault)
    {
        _runtime = runtime;
        _onFault = onFault;
    }

    public int PendingCount => _pending.Count;

    public void After(double realSeconds, Action action)
    {
        var delay = double.IsFinite(realSeconds) && realSeconds > 0 ? realSeconds : 0;
        _pending.Add(new Entry(_runtime.Time.RealtimeSinceStartup + delay, _runtime.Time.FrameCount, _sequence++, action));
        if (_registered) return;
        _registered = true;
        _runtime.AddTicker(this);
    }

    bool ITicker.Tick(Runtime runtime)
    {
        var now = runtime.Time.RealtimeSinceStartup;
        var frame = runtime.Time.FrameCount;
        var due = _pending.Where(e => e.Frame < frame && now + 1e-9 >= e.Due).OrderBy(e => e.Due).ThenBy(e => e.Sequence).ToList();
        foreach (var entry in due)
        {
            _pending.Remove(entry);
            try { entry.Action(); }
            catch (Exception e) { _onFault(e); }
        }
        if (_pending.Count > 0) return true;
        _registered = false;
        return false;
    }

    private sealed record Entry(double Due, int Frame, long Sequence, Action Action);
}
