namespace Crosswalk.Sdk;

/// <summary>
/// LevelPlay's process-wide stream of impression records. The LevelPlay stand-in raises each impression here;
/// anyone may listen (the ad adapters, and the Tenjin SDK when asked to subscribe itself).
/// </summary>
public static class LevelPlayImpressionFeed
{
    public static event Action<LevelPlayImpressionData>? ImpressionDataReady;

    /// <summary>
    /// Hands one record to every listener, on the main thread. A listener that throws is reported as a fault and skipped, so it
    /// neither keeps the record from the others nor stops later records.
    /// </summary>
    public static void Raise(LevelPlayImpressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var listeners = ImpressionDataReady;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<LevelPlayImpressionData>)listener)(data); }
            catch (Exception e) { LevelPlayFaults.Report(e, "LevelPlay impression listener failed"); }
        }
    }

    /// <summary>Drops every listener; tests call it between runs.</summary>
    public static void Reset() => ImpressionDataReady = null;
}
