using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The LevelPlay SDK as the desktop build and the tests have it: one per running engine. It answers starts and
/// loads after scripted real-time latencies, draws its ads in the window, delivers an impression record per
/// display, and records every call it receives. Tests script it per ad unit through <see cref="Unit"/> (or for
/// every unit through <see cref="Defaults"/>), the start through <see cref="Init"/>, act as the user through
/// <see cref="OnScreen"/> and the banner views, and read <see cref="Journal"/>. The app key is kept only to start
/// with: the journal notes that one was given, never its value.
/// </summary>
public sealed class LevelPlayStandIn
{
    private static readonly PerRuntime<LevelPlayStandIn> PerEngine = new(runtime => new LevelPlayStandIn(runtime));

    private readonly AdUnitScripts<LevelPlayUnitScript> _units = new(new LevelPlayUnitScript(), script => script.Copy());
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);
    private readonly List<LevelPlayBannerAd> _banners = new();
    private readonly List<LevelPlayFullScreenAd> _fullScreenAds = new();
    private string? _appKey;
    private long _impressions;

    private LevelPlayStandIn(Runtime runtime)
    {
        Runtime = runtime;
        Scheduler = new AdScheduler(runtime, e => LevelPlayFaults.Report(e, "LevelPlay callback failed"));
    }

    /// <summary>The stand-in of the running engine; a new engine (a new test) gets a fresh one.</summary>
    internal static LevelPlayStandIn Current => PerEngine.Current;

    internal Runtime Runtime { get; }

    internal AdScheduler Scheduler { get; }

    internal event Action<LevelPlayConfiguration>? InitSucceeded;

    internal event Action<LevelPlayInitError>? InitFailed;

    /// <summary>How each start request is answered.</summary>
    public LevelPlayInitScript Init { get; } = new();

    /// <summary>The script of every ad unit that has none of its own.</summary>
    public LevelPlayUnitScript Defaults => _units.Defaults;

    public SdkJournal Journal { get; } = new();

    /// <summary>True once a start has succeeded; loads before that fail.</summary>
    public bool IsInitialized { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>How often the test suite was opened.</summary>
    public int TestSuiteLaunches { get; private set; }

    public IReadOnlyDictionary<string, string> MetaData => _metaData;

    /// <summary>Every banner and medium-rectangle view made, in order, destroyed ones included.</summary>
    public IReadOnlyList<LevelPlayBannerAd> Banners => _banners;

    /// <summary>The banner and medium-rectangle views on screen now.</summary>
    public IReadOnlyList<LevelPlayBannerAd> VisibleBanners => _banners.Where(b => b.IsVisible).ToList();

    /// <summary>Every interstitial and rewarded ad made, in order.</summary>
    public IReadOnlyList<LevelPlayFullScreenAd> FullScreenAds => _fullScreenAds;

    /// <summary>The full-screen ad on screen (or about to appear), if any.</summary>
    public LevelPlayFullScreenAd? OnScreen { get; internal set; }

    /// <summary>The script of one ad unit, made from <see cref="Defaults"/> the first time it is asked for.</summary>
    public LevelPlayUnitScript Unit(string adUnitId) => _units.Unit(adUnitId);

    /// <summary>Whether the last start request carried this app key; lets a test check the key without it being written anywhere.</summary>
    public bool WasStartedWith(string appKey) => _appKey is not null && string.Equals(_appKey, appKey, StringComparison.Ordinal);

    /// <summary>Delivers one impression record in the next frame, as the service does after a display.</summary>
    public void DeliverImpression(LevelPlayImpressionData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Scheduler.After(0, () => RaiseImpression(record));
    }

    internal LevelPlayUnitScript ScriptFor(string adUnitId) => _units.ScriptFor(adUnitId);

    internal void Record(string name, string detail = "") => Journal.Add(name, detail);

    internal void Start(string? appKey)
    {
        Record("Init", string.IsNullOrEmpty(appKey) ? "no app key" : "app key given");
        _appKey = appKey;
        var script = Init;
        if (string.IsNullOrWhiteSpace(appKey))
        {
            var invalid = new LevelPlayInitError(LevelPlayErrorCodes.InvalidAppKey, "Invalid app key.");
            Scheduler.After(script.LatencySeconds, () => AnswerStart(null, invalid));
            return;
        }
        switch (script.Outcome)
        {
            case LevelPlayInitOutcome.Succeed:
                var configuration = new LevelPlayConfiguration("US", _metaData.TryGetValue("is_test_suite", out var suite) && suite == "enable");
                Scheduler.After(script.LatencySeconds, () => AnswerStart(configuration, null));
                break;
            case LevelPlayInitOutcome.Fail:
                var error = new LevelPlayInitError(script.ErrorCode, script.ErrorMessage);
                Scheduler.After(script.LatencySeconds, () => AnswerStart(null, error));
                break;
        }
    }

    private void AnswerStart(LevelPlayConfiguration? configuration, LevelPlayInitError? error)
    {
        if (configuration is not null)
        {
            IsInitialized = true;
            Record("InitSucceeded");
            RaiseEach(InitSucceeded, configuration, "LevelPlay start listener failed");
        }
        else
        {
            Record("InitFailed", error!.ToString());
            RaiseEach(InitFailed, error, "LevelPlay start listener failed");
        }
    }

    internal void SetMetaData(string key, string value)
    {
        Record("SetMetaData", key + "=" + value);
        _metaData[key] = value;
    }

    internal void LaunchTestSuite()
    {
        Record("LaunchTestSuite");
        TestSuiteLaunches++;
        EngineLog.Info("LevelPlay: the test suite would open here; the desktop build has none.");
    }

    internal void SetPauseState(bool paused)
    {
        Record("SetPauseState", paused ? "paused" : "resumed");
        IsPaused = paused;
    }

    internal void Track(LevelPlayBannerAd banner) => _banners.Add(banner);

    internal void Track(LevelPlayFullScreenAd ad) => _fullScreenAds.Add(ad);

    /// <summary>
    /// Answers one load after the unit's latency: loaded, failed with the script's error, failed with none, or not
    /// at all. Before a successful start, or for an empty ad unit, the load fails as the service refuses it.
    /// </summary>
    internal void Load(LevelPlayAd ad, Action loaded, Action<LevelPlayAdError?> failed)
    {
        var script = ScriptFor(ad.AdUnitId);
        if (!IsInitialized || ad.AdUnitId.Length == 0)
        {
            var refusal = !IsInitialized
                ? new LevelPlayAdError(LevelPlayErrorCodes.NotInitialized, "LevelPlay has not been started.", ad.AdUnitId)
                : new LevelPlayAdError(LevelPlayErrorCodes.InvalidAdUnit, "The ad unit id is empty.", ad.AdUnitId);
            Scheduler.After(script.LatencySeconds, () => failed(refusal));
            return;
        }
        switch (script.Outcome)
        {
            case LevelPlayLoadOutcome.Fill:
                Scheduler.After(script.LatencySeconds, loaded);
                break;
            case LevelPlayLoadOutcome.NoFill:
                var error = new LevelPlayAdError(script.ErrorCode, script.ErrorMessage, ad.AdUnitId);
                Scheduler.After(script.LatencySeconds, () => failed(error));
                break;
            case LevelPlayLoadOutcome.Empty:
                Scheduler.After(script.LatencySeconds, () => failed(null));
                break;
        }
    }

    /// <summary>The impression of one display, when the unit's script sends one.</summary>
    internal void ImpressionOf(LevelPlayAd ad)
    {
        var script = ScriptFor(ad.AdUnitId);
        if (!script.SendsImpression) return;
        RaiseImpression(script.Impression?.Copy() ?? StandardImpression(ad));
    }

    private LevelPlayImpressionData StandardImpression(LevelPlayAd ad) => new()
    {
        AuctionId = $"auction-{++_impressions}",
        AdUnit = ad.Format switch
        {
            LevelPlayAdFormat.Banner => "banner",
            LevelPlayAdFormat.MediumRectangle => "banner",
            LevelPlayAdFormat.Interstitial => "interstitial",
            _ => "rewarded_video",
        },
        Country = "US",
        AdNetwork = LevelPlayAd.TestNetwork,
        InstanceName = "Test " + ad.Format,
        InstanceId = "0",
        Revenue = ad.Format is LevelPlayAdFormat.Banner or LevelPlayAdFormat.MediumRectangle ? 0.0004 : 0.012,
        Precision = "BID",
    };

    private void RaiseImpression(LevelPlayImpressionData record)
    {
        Record("ImpressionDataReady", record.ToString());
        LevelPlayImpressionFeed.Raise(record);
    }

    private static void RaiseEach<T>(Action<T>? handlers, T value, string context)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(value); }
            catch (Exception e) { LevelPlayFaults.Report(e, context); }
        }
    }
}
