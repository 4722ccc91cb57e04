/*
 * Turns the game's analytics calls into event records, kept in memory and appended to a local
 * event file. Initialize must succeed first: it needs a runner in the scene and both keys for the
 * running platform. The public event methods only build an id, a detail text and the fields; Send
 * then either drops the event or stores it. The runner and the session watcher drive SessionStart
 * and SessionEnd, which share the same started state. Reset returns that static state to its
 * defaults.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The GameAnalytics stand-in. It starts only with a <see cref="GameAnalyticsRunner"/> in the scene and both keys
/// set for the running platform's first entry; until then events are dropped with a warning, as the service's SDK
/// drops them. Every call is journalled and every event sent is written to "analytics/gameanalytics.jsonl".
/// </summary>
public static class GameAnalyticsSdk
{
    public const string EventFile = "gameanalytics.jsonl";

    /// <summary>
    /// Events exposes this very list, so a holder sees later events arrive and Reset empty it.
    /// </summary>
    private static readonly List<GameAnalyticsEvent> _events = new();

    public static GameAnalyticsSettings Settings { get; private set; } = new();

    public static SdkJournal Journal { get; } = new();

    /// <summary>The operating system whose keys are used; the desktop build runs as Android.</summary>
    public static GameAnalyticsPlatform RunningPlatform { get; set; } = GameAnalyticsPlatform.Android;

    public static bool IsInitialized { get; private set; }

    /// <summary>Every event sent since the last reset, in order.</summary>
    public static IReadOnlyList<GameAnalyticsEvent> Events => _events;

    /// <summary>The ids of <see cref="Events"/>, in order.</summary>
    public static IReadOnlyList<string> EventIds => _events.Select(e => e.Id).ToList();

    public static void Initialize()
    {
        var index = IndexOf(RunningPlatform);
        // The index test must come first: IndexOf gives -1 for an unlisted platform, and
        // GetGameKey would throw on it.
        var hasKeys = index >= 0 && Settings.GetGameKey(index).Length > 0 && Settings.GetSecretKey(index).Length > 0;
        // Journalled before the checks, so refused calls show too; only the presence of the keys
        // is noted, never their text.
        Journal.Add("Initialize", $"{RunningPlatform}, keys {(hasKeys ? "set" : "missing")}");
        if (IsInitialized)
        {
            EngineLog.Warning("GameAnalytics: already initialized.");
            return;
        }
        if (EngineObject.FindObjectOfType<GameAnalyticsRunner>() == null)
        {
            EngineLog.Error("GameAnalytics: no GameAnalyticsRunner in the scene; add the SDK's components before initializing.");
            return;
        }
        if (!hasKeys)
        {
            EngineLog.Error($"GameAnalytics: the game key or the secret key for {RunningPlatform} is not set; not starting.");
            return;
        }
        // Set before SessionStart, which returns without writing anything while this is false.
        IsInitialized = true;
        SessionStart();
    }

    public static void NewDesignEvent(string eventId) =>
        Send(new GameAnalyticsEvent("design", eventId, eventId));

    /// <summary>
    /// Start, "world1" and 50 give the id "Start:world1" and the detail "Start world1 score 50";
    /// the score stays out of the id.
    /// </summary>
    public static void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, int score) =>
        Send(new GameAnalyticsEvent("progression", $"{status}:{progression01}", $"{status} {progression01} score {score.ToString(CultureInfo.InvariantCulture)}")
        {
            Values = { ["status"] = status.ToString(), ["progression01"] = progression01, ["score"] = score },
        });

    public static void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02) =>
        Send(new GameAnalyticsEvent("progression", $"{status}:{progression01}:{progression02}", $"{status} {progression01}:{progression02}")
        {
            Values = { ["status"] = status.ToString(), ["progression01"] = progression01, ["progression02"] = progression02 },
        });

    /// <summary>
    /// The invariant culture keeps the amount's text the same on every machine: 1.5 is "1.5", never
    /// "1,5". The amount appears in the detail and the fields, not in the id.
    /// </summary>
    public static void NewResourceEvent(GameAnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send(new GameAnalyticsEvent("resource", $"{flow}:{currency}:{itemType}:{itemId}",
            $"{flow} {currency} {amount.ToString(CultureInfo.InvariantCulture)} {itemType}:{itemId}")
        {
            Values = { ["flow"] = flow.ToString(), ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId },
        });

    public static void NewAdEvent(GameAnalyticsAdAction action, GameAnalyticsAdType adType, string adSdkName, string adPlacement) =>
        Send(new GameAnalyticsEvent("ad", $"{action}:{adType}:{adSdkName}:{adPlacement}", $"{action} {adType} {adSdkName} {adPlacement}")
        {
            Values = { ["action"] = action.ToString(), ["adType"] = adType.ToString(), ["adSdkName"] = adSdkName, ["adPlacement"] = adPlacement },
        });

    internal static void SessionStart()
    {
        if (!IsInitialized) return;
        Journal.Add("SessionStart");
        SdkEventFile.Append(EventFile, "session_start", "session");
    }

    /// <summary>
    /// Leaves IsInitialized true, so events are still accepted afterwards and SessionStart can open
    /// another session when the app returns.
    /// </summary>
    internal static void SessionEnd()
    {
        if (!IsInitialized) return;
        Journal.Add("SessionEnd");
        SdkEventFile.Append(EventFile, "session_end", "session");
    }

    private static void Send(GameAnalyticsEvent e)
    {
        if (!IsInitialized)
        {
            // A dropped event leaves only this entry and the warning; it is not queued, so a later
            // Initialize does not send it.
            Journal.Add("Dropped", e.Kind + " " + e.Detail);
            EngineLog.Warning($"GameAnalytics: {e.Kind} event '{e.Id}' dropped; the SDK is not initialized.");
            return;
        }
        // Capitalises the kind for the journal, "design" becoming "Design"; the kind must not be
        // empty, since its first character is read.
        Journal.Add(char.ToUpperInvariant(e.Kind[0]) + e.Kind[1..], e.Detail);
        _events.Add(e);
        SdkEventFile.Append(EventFile, e.Kind, e.Id, e.Values);
    }

    /// <summary>
    /// The first match wins, so when a platform was added twice only its earlier entry's keys
    /// count.
    /// </summary>
    private static int IndexOf(GameAnalyticsPlatform platform)
    {
        for (var i = 0; i < Settings.Platforms.Count; i++)
            if (Settings.Platforms[i] == platform) return i;
        return -1;
    }

    /// <summary>Forgets everything: settings, journal, events and the started state.</summary>
    public static void Reset()
    {
        // A new object, so settings held from before the reset no longer affect Initialize.
        Settings = new GameAnalyticsSettings();
        Journal.Clear();
        _events.Clear();
        // Cleared directly, without SessionEnd, so a reset writes no "session_end" line.
        IsInitialized = false;
        RunningPlatform = GameAnalyticsPlatform.Android;
    }
}
