namespace Crosswalk.Sdk;

/// <summary>How the Firebase stand-in answers; tests set it before the game asks.</summary>
public sealed class FirebaseScript
{
    public FirebaseDependencyStatus DependencyStatus { get; set; } = FirebaseDependencyStatus.Available;

    /// <summary>Real seconds every asynchronous step takes (dependency check, defaults, fetch, activation).</summary>
    public double LatencySeconds { get; set; } = 0.1;

    public RemoteFetchOutcome FetchOutcome { get; set; } = RemoteFetchOutcome.Succeed;

    /// <summary>The fault's text for <see cref="RemoteFetchOutcome.Fault"/>.</summary>
    public string FetchFaultText { get; set; } = "The remote-configuration service could not be reached.";

    /// <summary>When set, activation faults with this text.</summary>
    public string? ActivateFaultText { get; set; }

    /// <summary>The values the server holds, by key; a key it lacks is served from the defaults.</summary>
    public Dictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);
}
