using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// The per-type states of one adapter, and the order in which both adapters decide a request. Only the types
/// given at creation have a state; every other type reads as <see cref="AdState.Unsupported"/> and ignores writes.
/// </summary>
public sealed class AdStates
{
    private readonly Dictionary<AdType, AdState> _states = new();

    public AdStates(IEnumerable<AdType> keptTypes)
    {
        foreach (var type in keptTypes) _states[type] = AdState.NotLoaded;
    }

    public bool Keeps(AdType adType) => _states.ContainsKey(adType);

    public AdState Get(AdType adType) => _states.TryGetValue(adType, out var state) ? state : AdState.Unsupported;

    /// <summary>Writes the type's state; false (and nothing written) for a type that has none.</summary>
    public bool Set(AdType adType, AdState state)
    {
        if (!_states.ContainsKey(adType)) return false;
        _states[adType] = state;
        return true;
    }

    /// <summary>
    /// Why a request must be refused, or null when it may go ahead (the adapter then destroys the old ad object,
    /// sets <see cref="AdState.Loading"/> and loads). The checks run in a fixed order: not supported, the
    /// adapter's own refusal (for example an empty ad unit), already available, already loading.
    /// </summary>
    public string? RequestRefusal(Networks network, AdType adType, IReadOnlyCollection<AdType> supported, bool isAvailable,
        string? ownRefusal = null)
    {
        if (!supported.Contains(adType)) return AdNetworkMessages.NotSupported(network, adType);
        if (ownRefusal is not null) return ownRefusal;
        if (isAvailable) return AdNetworkMessages.AlreadyAvailable(network, adType);
        if (Get(adType) == AdState.Loading) return AdNetworkMessages.AlreadyInQueue(network, adType);
        return null;
    }

    /// <summary>
    /// Decides one request in <see cref="RequestRefusal"/>'s order, an empty ad unit being the adapter's own
    /// refusal. A refused request is answered through the callback; one that may go ahead has its old ad object
    /// destroyed and its type set to <see cref="AdState.Loading"/>. True when the adapter should now load.
    /// </summary>
    public bool BeginRequest(Networks network, AdType adType, IReadOnlyCollection<AdType> supported, bool isAvailable, string adUnitId,
        AdLoadCallback? callbacks, Action destroyOld)
    {
        var refusal = RequestRefusal(network, adType, supported, isAvailable,
            adUnitId.Length == 0 ? AdNetworkMessages.EmptyAdUnit(network, adType) : null);
        if (refusal is not null)
        {
            callbacks?.Invoke(false, refusal);
            return false;
        }
        destroyOld();
        Set(adType, AdState.Loading);
        return true;
    }
}
