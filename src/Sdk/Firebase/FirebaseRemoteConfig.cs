/*
 * Moves settings through three string tables: a fetch parks the server's values in one, activation
 * swaps them into the active one, and reads look there first and then in the defaults. Each
 * asynchronous method journals its call, captures its inputs at once and returns a task that a
 * later main-thread callback ends. The callback changes the state before it ends the task, so
 * continuations already see the new values.
 */
namespace Crosswalk.Sdk;

/// <summary>
/// Firebase Remote Config: defaults set by the game, values fetched from the server (the script's
/// <see cref="FirebaseScript.ServerValues"/>) and made active by <see cref="ActivateAsync"/>. A fetch within the
/// cache expiration of the last successful one is served from the cache without asking the server.
/// </summary>
public static class FirebaseRemoteConfig
{
    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when nothing waits for activation; an empty table still counts as waiting.
    /// </summary>
    private static Dictionary<string, string>? _fetched;
    private static Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Realtime seconds of the last successful server answer. Cache hits leave it alone, so they
    /// don't prolong the cache.
    /// </summary>
    private static double? _lastSuccessAt;

    public static RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public static FirebaseTask SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        FirebaseSdk.Journal.Add("RemoteConfig.SetDefaults", string.Join(", ", defaults.Keys));
        var task = new FirebaseTask();
        // Copied as culture-invariant text now, so later changes to the caller's dictionary don't
        // reach the defaults; a null value becomes "".
        var copy = defaults.ToDictionary(kv => kv.Key, kv => Convert.ToString(kv.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        FirebaseSdk.After(() =>
        {
            // Merges: keys from earlier calls stay unless named again.
            foreach (var (key, value) in copy) Defaults[key] = value;
            task.Complete();
        });
        return task;
    }

    public static FirebaseTask FetchAsync(TimeSpan cacheExpiration)
    {
        var task = new FirebaseTask();
        var now = Engine.Time.RealtimeSinceStartup;
        // Decided at call time. After a success at 100 s with a 60 s expiration, a call at 130 s
        // uses the cache, while one at 160 s asks the server because 60 < 60 is false.
        var fromCache = _lastSuccessAt is { } at && now - at < cacheExpiration.TotalSeconds;
        FirebaseSdk.Journal.Add("RemoteConfig.Fetch", $"cache {cacheExpiration.TotalSeconds:0}s" + (fromCache ? ", from cache" : ""));
        var script = FirebaseSdk.Script;
        var outcome = fromCache ? RemoteFetchOutcome.Succeed : script.FetchOutcome;
        var serverValues = new Dictionary<string, string>(script.ServerValues, StringComparer.Ordinal);
        var faultText = script.FetchFaultText;
        FirebaseSdk.After(() =>
        {
            FirebaseSdk.Journal.Add("RemoteConfig.Fetched", outcome.ToString());
            switch (outcome)
            {
                case RemoteFetchOutcome.Succeed:
                    if (!fromCache)
                    {
                        _fetched = serverValues;
                        _lastSuccessAt = Engine.Time.RealtimeSinceStartup;
                    }
                    LastFetchStatus = RemoteFetchStatus.Success;
                    task.Complete();
                    break;
                case RemoteFetchOutcome.Fail:
                    LastFetchStatus = RemoteFetchStatus.Failure;
                    // The task ends without a fault here, so only LastFetchStatus tells this
                    // failure from a success.
                    task.Complete();
                    break;
                case RemoteFetchOutcome.Fault:
                    LastFetchStatus = RemoteFetchStatus.Failure;
                    task.Fault(new InvalidOperationException(faultText));
                    break;
                default:
                    // Cancelling leaves LastFetchStatus as it was.
                    task.Cancel();
                    break;
            }
        });
        return task;
    }

    /// <summary>Makes the fetched values active; the result says whether anything was waiting to be activated.</summary>
    public static FirebaseTask<bool> ActivateAsync()
    {
        FirebaseSdk.Journal.Add("RemoteConfig.Activate");
        var task = new FirebaseTask<bool>();
        var faultText = FirebaseSdk.Script.ActivateFaultText;
        FirebaseSdk.After(() =>
        {
            // A fault leaves the fetched values waiting, so a later activation can still apply
            // them.
            if (faultText is not null)
            {
                task.Fault(new InvalidOperationException(faultText));
                return;
            }
            var changed = _fetched is not null;
            // Replaces the whole table: a key absent from the new values falls back to its
            // default.
            if (_fetched is not null) _active = _fetched;
            _fetched = null;
            task.Complete(changed);
        });
        return task;
    }

    /// <summary>The active value of a key, else its default, else empty text.</summary>
    public static string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An active empty string still wins over the default.
        if (_active.TryGetValue(key, out var value)) return value;
        return Defaults.TryGetValue(key, out var fallback) ? fallback : "";
    }

    /// <summary>The defaults the game set, for tests.</summary>
    public static IReadOnlyDictionary<string, string> DefaultValues => Defaults;

    /// <summary>
    /// FirebaseSdk.Reset raises the generation first, so callbacks still pending are dropped and
    /// can't refill the cleared state.
    /// </summary>
    internal static void ResetState()
    {
        Defaults.Clear();
        _fetched = null;
        _active = new Dictionary<string, string>(StringComparer.Ordinal);
        _lastSuccessAt = null;
        LastFetchStatus = RemoteFetchStatus.Pending;
    }
}
