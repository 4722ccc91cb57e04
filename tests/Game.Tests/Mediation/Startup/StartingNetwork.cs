using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>How a <see cref="StartingNetwork"/> answers each start.</summary>
public enum StartAnswer
{
    /// <summary>Success, inside the call.</summary>
    Succeed,

    /// <summary>Failure, inside the call.</summary>
    Fail,

    /// <summary>Failure, in the next frame.</summary>
    FailLater,

    /// <summary>An exception before any answer.</summary>
    Throw,
}

/// <summary>
/// An ad network for the start-up tests: it answers each start as scripted and writes "~ NAME asked to start,
/// priority N" to the log, so the start shows in the timeline among the library's own lines. Ad requests are
/// recorded and left unanswered.
/// </summary>
internal sealed class StartingNetwork : IAdNetwork
{
    public StartingNetwork(Networks network, StartAnswer answer = StartAnswer.Succeed)
    {
        Network = network;
        Answer = answer;
    }

    public Networks Network { get; set; }

    public StartAnswer Answer { get; set; }

    public IReadOnlyCollection<AdType> SupportedAdTypes { get; } = Enum.GetValues<AdType>();

    public bool IsInitialized { get; private set; }

    /// <summary>Each start: real seconds of the engine's clock and the priority it was given.</summary>
    public List<(double Time, int Priority)> Starts { get; } = new();

    public List<AdType> Requests { get; } = new();

    public void Initialize(int priority, Action<bool, string?>? onComplete)
    {
        Starts.Add((Time.RealtimeSinceStartup, priority));
        EngineLog.Info($"~ {Network} asked to start, priority {priority}");
        switch (Answer)
        {
            case StartAnswer.Succeed:
                IsInitialized = true;
                onComplete?.Invoke(true, $"[{Network}] Initialization successful. Priority was set to {priority}");
                break;
            case StartAnswer.Fail:
                onComplete?.Invoke(false, $"[{Network}] Initialization failed: Priority was set to {priority}");
                break;
            case StartAnswer.FailLater:
                DelayedCall.Run(0f, () => onComplete?.Invoke(false, $"[{Network}] Initialization failed later"), unscaled: true);
                break;
            case StartAnswer.Throw:
                throw new InvalidOperationException($"{Network} broke while starting");
        }
    }

    public void RequestAd(AdType adType, AdLoadCallback? callbacks) => Requests.Add(adType);

    public bool IsAdAvailable(AdType adType) => false;

    public void ShowAd(AdType adType, AdInteractionCallback? callbacks) { }

    public AdState GetAdState(AdType adType) => AdState.NotLoaded;

    public void SetAdState(AdType adType, AdState state) { }

    public void HideAd(AdType adType, AdInteractionCallback? callbacks) { }

    public void DestroyAd(AdType adType, AdInteractionCallback? callbacks) { }
}
