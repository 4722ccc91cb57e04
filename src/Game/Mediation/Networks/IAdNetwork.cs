using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// One ad network as the core sees it. An adapter reports only through the callback it was handed (an absent one
/// means nobody listens); the core alone turns those reports into hub events. Everything runs on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Written once by the core right after the adapter is made; the core tells adapters apart by it.</summary>
    Networks Network { get; set; }

    /// <summary>Fixed when the adapter is made; the core checks it before every request.</summary>
    IReadOnlyCollection<AdType> SupportedAdTypes { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network's SDK and reports exactly once, later; at once when it has already started.</summary>
    void Initialize(int priority, Action<bool, string?>? onComplete);

    /// <summary>Loads one ad: a refusal is reported inside the call, a load's outcome later.</summary>
    void RequestAd(AdType adType, AdLoadCallback? callbacks);

    /// <summary>Whether <see cref="ShowAd"/> would show an ad of the type now; changes nothing.</summary>
    bool IsAdAvailable(AdType adType);

    void ShowAd(AdType adType, AdInteractionCallback? callbacks);

    /// <summary>The type's state; <see cref="AdState.Unsupported"/> for a type the adapter keeps none for.</summary>
    AdState GetAdState(AdType adType);

    void SetAdState(AdType adType, AdState state);

    void HideAd(AdType adType, AdInteractionCallback? callbacks);

    void DestroyAd(AdType adType, AdInteractionCallback? callbacks);
}
