using System.Collections.Concurrent;

namespace Crosswalk.Engine;

/// <summary>Work handed in from other threads (web answers, stand-in callbacks), run on the main thread inside a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly SemaphoreSlim _signal = new(0);

    public void Post(Action action)
    {
        _queue.Enqueue(action);
        _signal.Release();
    }

    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Blocks until something was posted or the time ran out; lets tests wait for real I/O without polling.</summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (!_queue.IsEmpty) return true;
        return _signal.Wait(timeout);
    }

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; anything posted meanwhile waits a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { EngineLog.Exception(e, "Main-thread callback failed"); Runtime.CurrentOrNull?.ReportUnhandled(e); }
        }
        while (_signal.CurrentCount > _queue.Count && _signal.Wait(0)) { }
    }
}
