namespace Crosswalk.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Raised on the main thread with every exception the engine caught from game code: a component's step,
    /// routine or timed call, a ticker, or a callback posted to the main thread. The engine has already logged it;
    /// crash reporters listen here.
    /// </summary>
    public event Action<Exception>? UnhandledException;

    internal void ReportUnhandled(Exception exception)
    {
        var listeners = UnhandledException;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            // A failing reporter must not feed itself: its own fault is only logged.
            try { ((Action<Exception>)listener)(exception); }
            catch (Exception e) { EngineLog.Error("Unhandled-exception listener failed: " + e); }
        }
    }
}
