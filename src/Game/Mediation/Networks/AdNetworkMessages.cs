using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// The texts both adapters report. The core reads two of them: a refusal that contains "already" means there is
/// nothing to do and is not retried.
/// </summary>
public static class AdNetworkMessages
{
    public static string AlreadyInitialized(Networks network) => $"{network} is already initialized.";

    public static string InitializationSuccessful(Networks network, int priority) =>
        $"[{network}] Initialization successful. Priority was set to {priority}";

    public static string NotSupported(Networks network, AdType adType) => $"[{network}] - [{adType}] is not supported by this network.";

    public static string AlreadyAvailable(Networks network, AdType adType) => $"[{network}] - [{adType}] already available";

    public static string EmptyAdUnit(Networks network, AdType adType) => $"[{network}] - [{adType}] cannot be loaded because ad unit id is empty.";

    public static string AlreadyInQueue(Networks network, AdType adType) => $"[{network}] - [{adType}] load request already in queue.";

    public static string FailedToShow(Networks network, AdType adType, AdState state) =>
        $"[{network}] {adType} failed to show because it is in {state} state";

    public static string Shown(Networks network, AdType adType, string? adUnitId) => $"[{network}] {adType} shown for ad unit: {adUnitId}";
}
