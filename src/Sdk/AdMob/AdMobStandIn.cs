using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The AdMob SDK as the desktop build and the tests have it: one per running engine. It answers starts and loads
/// after scripted real-time latencies, shows test ads in the window, and records every call it receives.
/// Tests script it per ad unit through <see cref="Unit"/> (or for every unit through <see cref="Defaults"/>),
/// act as the user through <see cref="OnScreen"/>, and read <see cref="Journal"/>.
/// </summary>
public sealed class AdMobStandIn
{
    private static readonly PerRuntime<AdMobStandIn> PerEngine = new(runtime => new AdMobStandIn(runtime));

    private readonly List<AdMobCall> _journal = new();
    private readonly AdUnitScripts<AdMobUnitScript> _units = new(new AdMobUnitScript(), script => script.Copy());
    private readonly List<AdMobNativeOverlayAd> _overlays = new();

    private AdMobStandIn(Runtime runtime)
    {
        Runtime = runtime;
        Scheduler = new AdScheduler(runtime, e => EngineLog.Exception(e, "AdMob callback failed"));
        runtime.ApplicationPauseChanged += OnApplicationPauseChanged;
    }

    /// <summary>The stand-in of the running engine; a new engine (a new test) gets a fresh one.</summary>
    internal static AdMobStandIn Current => PerEngine.Current;

    internal Runtime Runtime { get; }

    internal AdScheduler Scheduler { get; }

    internal event Action<AdMobAppState>? AppStateChanged;

    /// <summary>How the start is answered.</summary>
    public AdMobInitScript Init { get; } = new();

    /// <summary>The script of every ad unit that has none of its own.</summary>
    public AdMobUnitScript Defaults => _units.Defaults;

    public bool IsInitialized { get; private set; }

    public bool AppPauseOnBackground { get; internal set; }

    public bool EventsOnMainThread { get; internal set; }

    public AdMobRequestConfiguration RequestConfiguration { get; internal set; } = new();

    /// <summary>The full-screen ad on screen (or about to appear), if any.</summary>
    public AdMobFullScreenAd? OnScreen { get; internal set; }

    /// <summary>The native overlays drawn now.</summary>
    public IReadOnlyList<AdMobNativeOverlayAd> VisibleOverlays => _overlays.Where(o => o.IsVisible).ToList();

    public IReadOnlyList<AdMobCall> Journal => _journal;

    /// <summary>The script of one ad unit, made from <see cref="Defaults"/> the first time it is asked for.</summary>
    public AdMobUnitScript Unit(string adUnitId) => _units.Unit(adUnitId);

    public IEnumerable<AdMobCall> Calls(AdMobCallKind kind) => _journal.Where(c => c.Kind == kind);

    internal AdMobUnitScript ScriptFor(string adUnitId) => _units.ScriptFor(adUnitId);

    internal void Record(AdMobCallKind kind, AdMobAdKind? ad, string? adUnitId, string detail = "") =>
        _journal.Add(new AdMobCall(kind, ad, adUnitId, detail, Runtime.Time.FrameCount));

    internal void Initialize(Action<AdMobInitStatus?> onComplete)
    {
        Record(AdMobCallKind.Initialize, null, null);
        if (onComplete is null)
        {
            EngineLog.Warning("AdMob: Initialize was called without a completion; the SDK starts and nobody hears of it.");
            onComplete = _ => { };
        }
        var outcome = Init.Outcome;
        if (outcome == AdMobInitOutcome.NoAnswer) return;
        Scheduler.After(Init.LatencySeconds, () =>
        {
            if (outcome == AdMobInitOutcome.Succeed)
            {
                IsInitialized = true;
                onComplete(new AdMobInitStatus(new Dictionary<string, string> { ["StandInAdapter"] = "Ready" }));
            }
            else onComplete(null);
        });
    }

    /// <summary>
    /// One load of any format: answered once after the unit's latency with an ad, an error or neither, or never.
    /// An empty ad unit id always fails, as the real SDK refuses it.
    /// </summary>
    internal void Load<TAd>(AdMobAdKind kind, string? adUnitId, Func<AdMobStandIn, string, TAd> make, Action<TAd?, AdMobError?>? onLoaded,
        string detail = "") where TAd : AdMobAd
    {
        Record(AdMobCallKind.Load, kind, adUnitId, detail);
        if (onLoaded is null)
        {
            EngineLog.Warning($"AdMob: a {kind} load was made without a completion; nothing will hear of it.");
            return;
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            Scheduler.After(Defaults.LatencySeconds, () => onLoaded(null, new AdMobError(AdMobErrorCodes.InvalidRequest, "Invalid request: the ad unit id is empty.")));
            return;
        }
        var script = ScriptFor(adUnitId);
        switch (script.Outcome)
        {
            case AdMobLoadOutcome.Fill:
                Scheduler.After(script.LatencySeconds, () => onLoaded(make(this, adUnitId), null));
                break;
            case AdMobLoadOutcome.NoFill:
                var error = new AdMobError(script.ErrorCode, script.ErrorMessage, AdMobError.SdkDomain,
                    new AdMobError(script.ErrorCode, script.ErrorMessage, "mediation"));
                Scheduler.After(script.LatencySeconds, () => onLoaded(null, error));
                break;
            case AdMobLoadOutcome.Empty:
                Scheduler.After(script.LatencySeconds, () => onLoaded(null, null));
                break;
            case AdMobLoadOutcome.NoAnswer:
                break;
        }
    }

    internal void OverlayShown(AdMobNativeOverlayAd overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    internal void OverlayGone(AdMobNativeOverlayAd overlay) => _overlays.Remove(overlay);

    private void OnApplicationPauseChanged(bool paused)
    {
        var state = paused ? AdMobAppState.Background : AdMobAppState.Foreground;
        try { AppStateChanged?.Invoke(state); }
        catch (Exception e) { EngineLog.Exception(e, "AdMob app-state listener failed"); }
    }
}
