namespace Crosswalk.Engine;

/// <summary>A list of parameterless listeners, called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of this listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Calls every listener registered when the call starts. One that throws is logged and the rest still run,
    /// so a broken handler cannot take the frame down with it.
    /// </summary>
    public void Invoke(string? source = null)
    {
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            try { listener(); }
            catch (Exception e) { EngineLog.Error($"A listener of '{source ?? "UI event"}' threw {e}"); }
        }
    }
}
