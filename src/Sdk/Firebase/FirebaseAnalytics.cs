namespace Crosswalk.Sdk;

/// <summary>
/// Firebase Analytics: every event is journalled as "Analytics.LogEvent" (detail: the name, then the parameters)
/// and written as one line of "analytics/firebase.jsonl" in the app's data folder.
/// </summary>
public static class FirebaseAnalytics
{
    public static void LogEvent(string name) => LogEvent(name, Array.Empty<FirebaseParameter>());

    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new FirebaseParameter(parameterName, parameterValue));

    public static void LogEvent(string name, string parameterName, long parameterValue) =>
        LogEvent(name, new FirebaseParameter(parameterName, parameterValue));

    public static void LogEvent(string name, string parameterName, double parameterValue) =>
        LogEvent(name, new FirebaseParameter(parameterName, parameterValue));

    public static void LogEvent(string name, params FirebaseParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters ??= Array.Empty<FirebaseParameter>();
        var detail = parameters.Length == 0 ? name : name + " " + string.Join(", ", parameters.Select(p => p.ToString()));
        FirebaseSdk.Journal.Add("Analytics.LogEvent", detail);
        var values = parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)).ToList();
        SdkEventFile.Append(FirebaseSdk.AnalyticsFile, "event", name, values);
        _events.Add(new FirebaseEvent(name, parameters));
    }

    private static readonly List<FirebaseEvent> _events = new();

    /// <summary>Every event received since the last reset, in order.</summary>
    public static IReadOnlyList<FirebaseEvent> Events => _events;

    /// <summary>The names of <see cref="Events"/>, in order.</summary>
    public static IReadOnlyList<string> EventNames => _events.Select(e => e.Name).ToList();

    internal static void ResetState() => _events.Clear();
}
