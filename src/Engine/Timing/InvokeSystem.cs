/*
 * Schedules parameterless methods by name. Add resolves the method and files an entry with its due
 * time, Process calls the entries that are due, and Cancel only flags them. Entries leave the list
 * solely at the end of Process, which keeps its indexes valid while the called methods add or
 * cancel entries.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crosswalk.Engine;

/// <summary>Timed calls of a component's methods by name, on scaled time.</summary>
public sealed class InvokeSystem
{
    /// <summary>
    /// Failed lookups are cached too, as null, so a wrong name is searched by reflection once per
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    internal InvokeSystem(Runtime runtime) => _runtime = runtime;

    internal void Add(Component owner, string methodName, float time, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            EngineLog.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // An owner already marked for destruction gets no new entries.
        if (owner.DestroyRequested) return;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            Due = _runtime.Time.ScaledTime + Math.Max(0f, time),
            Rate = repeatRate,
        });
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName)) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == methodName) return true;
        return false;
    }

    internal void Process()
    {
        if (_entries.Count == 0) return;
        var now = _runtime.Time.ScaledTime;
        // Fixed before the loop, so an entry added by a call waits for the next pass even when its
        // delay is zero.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.DestroyRequested) { e.Cancelled = true; continue; }
            if (e.Due > now + RoutineSystem.WaitSlack) continue;
            // Moved on before the call and from the old due time, so a late frame causes no drift.
            // With Due 1.0 and Rate 0.5, a pass at 1.6 calls once and sets Due to 1.5; the next
            // pass calls again. A rate of zero or less means a single call.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Runtime.LogCallbackError(ex, e.Owner, e.Name); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
