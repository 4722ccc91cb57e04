using System.Collections;
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>The registries, the serving rules and the one request path every ad load goes through.</summary>
public partial class Portavo
{
    private const float FirstRetryDelay = 5f;
    private const float LongestRetryDelay = 60f;
    private const string NoNetworks = "No ad networks are initialized or available.";

    // The types that need a placement of their own in the document, besides the placement a show names.
    private static readonly Dictionary<AdType, (PlacementNames Placement, string Missing, string Disabled)> OwnPlacementRules = new()
    {
        [AdType.Banner] = (PlacementNames.Banner, "Placement [Banner] has not been added to the project.", "Placement [Banner] is disabled."),
        [AdType.MediumRectangle] = (PlacementNames.MediumRectangle, "Placement [MediumRectangle] has not been added to the project.",
            "Placement [MediumRectangle] is disabled."),
        [AdType.AppOpen] = (PlacementNames.AppOpen, "Placement [AppOpen] has not been added to the project.", "Placement [App Open] is disabled."),
    };

    // Registries. Networks are told apart by their value, never by object, and each list holds a value once.

    private static int IndexOf(List<IAdNetwork>? list, Networks value) => list?.FindIndex(n => n.Network == value) ?? -1;

    private static bool Holds(List<IAdNetwork>? list, Networks value) => IndexOf(list, value) >= 0;

    internal void RegisterNetwork(IAdNetwork network)
    {
        adNetworks ??= new();
        if (!Holds(adNetworks, network.Network)) adNetworks.Add(network);
    }

    /// <summary>Takes the network off the start list and out of every loaded-ad list.</summary>
    internal void DeregisterNetwork(IAdNetwork network)
    {
        var index = IndexOf(adNetworks, network.Network);
        if (index >= 0) adNetworks!.RemoveAt(index);
        foreach (var list in loadedAds.Values) list.RemoveAll(n => n.Network == network.Network);
    }

    internal void RegisterInitializedNetwork(IAdNetwork network)
    {
        initializedNetworks ??= new();
        if (!Holds(initializedNetworks, network.Network)) initializedNetworks.Add(network);
        failedNetworks?.RemoveAll(n => n.Network == network.Network);
    }

    internal void RegisterFailedNetwork(IAdNetwork network)
    {
        failedNetworks ??= new();
        if (!Holds(failedNetworks, network.Network)) failedNetworks.Add(network);
    }

    private IAdNetwork? FirstStarted(Networks value)
    {
        var index = IndexOf(initializedNetworks, value);
        return index >= 0 ? initializedNetworks![index] : null;
    }

    // Serving rules

    /// <summary>
    /// Whether an ad of the type may be requested or shown at all. A rewarded video always may; everything else
    /// needs advertisements on for the project, and a banner, medium rectangle or app-open ad also its own
    /// placement, present and enabled. A refusal writes its own warning.
    /// </summary>
    public bool CanServeAd(AdType adType)
    {
        if (adType == AdType.RewardedVideo) return true;
        if (!PVSettings.IsAdvertisementsEnabled()) return Refuse("Ads are not enabled for this project.");
        if (!OwnPlacementRules.TryGetValue(adType, out var rule)) return true;
        var placement = PVSettings.GetPlacementDataByName(rule.Placement);
        if (placement is null) return Refuse(rule.Missing);
        if (!placement.IsEnabled) return Refuse(rule.Disabled);
        return true;
    }

    private static bool Refuse(string warning)
    {
        Log(warning, MessageSource.PV, MessageTypes.Warning);
        return false;
    }

    // The request path

    /// <summary>
    /// Asks one network for one ad of the type after <paramref name="delay"/> real seconds, and keeps asking at
    /// growing delays (5 s doubling up to 60 s) while loads fail. The chain ends when the serving rules refuse,
    /// when the network answers that there is nothing to do ("already" in its refusal), or on a load.
    /// </summary>
    internal IEnumerator RequestAdFromNetwork(AdType adType, IAdNetwork network, float delay, Action<bool>? onComplete)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!CanServeAd(adType)) yield break;
        if (!network.SupportedAdTypes.Contains(adType))
        {
            FailRequest(adType, $"AdType {adType} is not supported by {network.Network}.", onComplete);
            yield break;
        }

        yield return new WaitForSecondsRealtime(delay);
        if (initializedNetworks is null || initializedNetworks.Count == 0)
        {
            FailRequest(adType, NoNetworks, onComplete);
            yield break;
        }
        LoadedList(adType);
        Log($"Requesting ad from {network.Network} for {adType}", MessageSource.PV, MessageTypes.Info);
        network.RequestAd(adType, (success, message) => OnAdLoadAnswer(adType, network, delay, onComplete, success, message));
    }

    private static void FailRequest(AdType adType, string message, Action<bool>? onComplete)
    {
        onComplete?.Invoke(false);
        PortavoEvents.RaiseAdEvent(adType, AdEventType.AdFailedToLoad, message);
    }

    private void OnAdLoadAnswer(AdType adType, IAdNetwork network, float delay, Action<bool>? onComplete, bool success, string? message)
    {
        if (success)
        {
            // The entry can have been dropped by a destroy while the load was under way.
            var loaded = LoadedList(adType);
            if (!Holds(loaded, network.Network)) loaded.Add(network);
            PortavoEvents.RaiseAdEvent(adType, AdEventType.AdLoaded, message ?? "");
        }
        else if (message is not null && message.Contains("already", StringComparison.Ordinal))
        {
            Log(message, MessageSource.PV, MessageTypes.Warning);
        }
        else
        {
            var next = Math.Min(Math.Max(2f * delay, FirstRetryDelay), LongestRetryDelay);
            StartCoroutine(RequestAdFromNetwork(adType, network, next, onComplete));
            PortavoEvents.RaiseAdEvent(adType, AdEventType.AdFailedToLoad,
                $"{message}. It will be requested again after {next.ToString(CultureInfo.InvariantCulture)} seconds.");
        }
        onComplete?.Invoke(success);
    }

    private List<IAdNetwork> LoadedList(AdType adType)
    {
        if (!loadedAds.TryGetValue(adType, out var list)) loadedAds[adType] = list = new();
        return list;
    }

    // Queries

    /// <summary>Whether some network holds a loaded ad of the type, by the registry alone (adapters are not asked).</summary>
    public bool IsAdAvailable(AdType adType)
    {
        if (loadedAds.Values.All(list => list.Count == 0))
        {
            Log(NoNetworks, MessageSource.PV, MessageTypes.Warning);
            return false;
        }
        if (!loadedAds.TryGetValue(adType, out var loaded) || loaded.Count == 0)
        {
            Log($"No {adType} are loaded or available.", MessageSource.PV, MessageTypes.Warning);
            return false;
        }
        return true;
    }

    /// <summary>The state the first network holding the type reports; <see cref="AdState.NotLoaded"/> when none holds it.</summary>
    public AdState GetAdState(AdType adType) =>
        loadedAds.TryGetValue(adType, out var loaded) && loaded.Count > 0 ? loaded[0].GetAdState(adType) : AdState.NotLoaded;

    /// <summary>
    /// Requests an ad for a placement: banners and medium rectangles from the primary LevelPlay network, other
    /// types from the placement's network, or for an <c>AUTO</c> placement from the first started network in
    /// priority order that serves the type.
    /// </summary>
    public void RequestAd(AdType adType, PlacementNames placement)
    {
        if (!CanServeAd(adType)) return;
        var data = PVSettings.GetPlacementDataByName(placement);
        if (data is null)
        {
            Log($"Placement [{placement}] has not been added to the project.", MessageSource.PV, MessageTypes.Warning);
            return;
        }

        IAdNetwork? network;
        if (adType is AdType.Banner or AdType.MediumRectangle)
        {
            Log($"Overriding Network for {adType}", MessageSource.PV, MessageTypes.Info);
            network = FirstStarted(Networks.LEVELPLAY_PRIMARY);
        }
        else
        {
            Log($"Choosing network by priority for {adType}", MessageSource.PV, MessageTypes.Info);
            // A request wants a network that can load the type; the show-side choice would pick one that already
            // holds an ad, which the adapter then refuses, so AUTO never loaded anything.
            network = data.PlacementNetwork == (int)Networks.AUTO
                ? BuildPriorityList(adType).FirstOrDefault()
                : FirstStarted((Networks)data.PlacementNetwork);
        }

        if (network is null)
        {
            Log($"No network available for placement {placement}", MessageSource.PV, MessageTypes.Info);
            return;
        }
        StartCoroutine(RequestAdFromNetwork(adType, network, 1f, null));
    }

    /// <summary>
    /// The started networks that serve the type, by their place in the priority list; a network missing from the
    /// list comes first, and equal places keep the start order.
    /// </summary>
    public List<IAdNetwork> BuildPriorityList(AdType adType)
    {
        var priority = PVSettings.GetNetworkPriority();
        return (initializedNetworks ?? new())
            .Where(n => n.SupportedAdTypes.Contains(adType))
            .OrderBy(n => priority.IndexOf(n.Network))
            .ToList();
    }
}
