namespace Crosswalk.Sdk;

/// <summary>
/// LevelPlay's process-wide stream of impression records. The LevelPlay stand-in raises each impression here;
/// anyone may listen (the ad adapters, and the Tenjin SDK when asked to subscribe itself).
/// </summary>
public static class LevelPlayImpressionFeed
{
    public static event Action<LevelPlayImpressionData>? ImpressionDataReady;

    /// <summary>Hands one record to every listener, on the main thread.</summary>
    public static void Raise(LevelPlayImpressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImpressionDataReady?.Invoke(data);
    }

    /// <summary>Drops every listener; tests call it between runs.</summary>
    public static void Reset() => ImpressionDataReady = null;
}
