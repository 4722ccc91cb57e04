namespace Crosswalk.Sdk;

/// <summary>What the SDK reports when its start has finished: the state of each mediation adapter it carries.</summary>
public sealed class AdMobInitStatus
{
    public AdMobInitStatus(IReadOnlyDictionary<string, string> adapterStates) => AdapterStates = adapterStates;

    /// <summary>Adapter class name to a short state text ("Ready").</summary>
    public IReadOnlyDictionary<string, string> AdapterStates { get; }
}
