using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

/// <summary>
/// An ad network that answers requests as the test scripts them and records when each came (real seconds of
/// the engine's clock). An unscripted request is left pending until the test answers it.
/// </summary>
internal sealed class ScriptedNetwork : IAdNetwork
{
    public ScriptedNetwork(Networks network, params AdType[] supported)
    {
        Network = network;
        SupportedAdTypes = supported;
    }

    public Networks Network { get; set; }

    public IReadOnlyCollection<AdType> SupportedAdTypes { get; }

    public bool IsInitialized { get; set; } = true;

    /// <summary>Answers given at once, inside <see cref="RequestAd"/>, one per request, in order.</summary>
    public Queue<(bool Success, string? Message)> Answers { get; } = new();

    /// <summary>With no scripted answer left: fail every further request at once with this text (or leave it pending when null).</summary>
    public string? FailAllWith { get; set; }

    public List<(double Time, AdType Type)> Requests { get; } = new();

    public List<AdLoadCallback?> Pending { get; } = new();

    public Dictionary<AdType, AdState> States { get; } = new();

    public int StateQueries { get; private set; }

    public void Initialize(int priority, Action<bool, string?>? onComplete) => onComplete?.Invoke(true, $"{Network} started");

    public void RequestAd(AdType adType, AdLoadCallback? callbacks)
    {
        Requests.Add((Runtime.Current.Time.RealtimeSinceStartup, adType));
        if (Answers.TryDequeue(out var answer)) callbacks?.Invoke(answer.Success, answer.Message);
        else if (FailAllWith is not null) callbacks?.Invoke(false, FailAllWith);
        else Pending.Add(callbacks);
    }

    public bool IsAdAvailable(AdType adType) => States.GetValueOrDefault(adType) == AdState.Loaded;

    /// <summary>Every show asked for, with the frame it came in and the callback to report through.</summary>
    public List<(int Frame, AdType Type, AdInteractionCallback? Callbacks)> Shows { get; } = new();

    /// <summary>Reports given at once, inside <see cref="ShowAd"/>, as an adapter does for an app-open ad or a refusal.</summary>
    public Action<AdType, AdInteractionCallback?>? OnShow { get; set; }

    public List<AdType> Hides { get; } = new();

    public List<AdType> Destroys { get; } = new();

    /// <summary>Reports an event of the latest show of the type.</summary>
    public void Report(AdType adType, AdEventType eventType, string? message = null) =>
        Shows.Last(s => s.Type == adType).Callbacks!(eventType, message ?? $"{Network} {adType} {eventType}");

    public void ShowAd(AdType adType, AdInteractionCallback? callbacks)
    {
        Shows.Add((Runtime.Current.Time.FrameCount, adType, callbacks));
        OnShow?.Invoke(adType, callbacks);
    }

    public AdState GetAdState(AdType adType)
    {
        StateQueries++;
        return States.TryGetValue(adType, out var state) ? state : AdState.Unsupported;
    }

    public void SetAdState(AdType adType, AdState state) => States[adType] = state;

    public void HideAd(AdType adType, AdInteractionCallback? callbacks) => Hides.Add(adType);

    public void DestroyAd(AdType adType, AdInteractionCallback? callbacks) => Destroys.Add(adType);
}
