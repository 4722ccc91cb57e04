using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The Tenjin stand-in: one instance per SDK key, journalled calls, and every event and impression written to
/// "analytics/tenjin.jsonl". The SDK key is a secret: the journal notes only whether one was given.
/// </summary>
public static class TenjinSdk
{
    public const string EventFile = "tenjin.jsonl";

    private static readonly Dictionary<string, TenjinInstance> Instances = new(StringComparer.Ordinal);

    public static SdkJournal Journal { get; } = new();

    /// <summary>The instance for a key, made on first use. A missing key gives an instance whose events the service would reject.</summary>
    public static TenjinInstance GetInstance(string? sdkKey)
    {
        var key = sdkKey ?? "";
        Journal.Add("GetInstance", key.Length > 0 ? "key given" : "no key");
        if (!Instances.TryGetValue(key, out var instance))
        {
            if (key.Length == 0) EngineLog.Warning("Tenjin: no SDK key was given; the service will reject this app's events.");
            instance = new TenjinInstance(hasKey: key.Length > 0);
            Instances[key] = instance;
        }
        return instance;
    }

    /// <summary>Every instance made since the last reset.</summary>
    public static IReadOnlyCollection<TenjinInstance> AllInstances => Instances.Values;

    public static void Reset()
    {
        foreach (var instance in Instances.Values) instance.Unsubscribe();
        Instances.Clear();
        Journal.Clear();
    }
}
