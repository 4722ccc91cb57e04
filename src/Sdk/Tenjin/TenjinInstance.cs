namespace Crosswalk.Sdk;

/// <summary>A Tenjin SDK instance: store type, connection, events and ad-revenue records.</summary>
public sealed class TenjinInstance
{
    private readonly List<string> _events = new();
    private bool _subscribed;

    internal TenjinInstance(bool hasKey) => HasKey = hasKey;

    /// <summary>Whether the instance was made with an SDK key (never the key itself).</summary>
    public bool HasKey { get; }

    public TenjinStoreType StoreType { get; private set; } = TenjinStoreType.unspecified;

    public bool IsConnected { get; private set; }

    /// <summary>Names of the events sent, with "levelplay_impression" and "admob_impression" for revenue records.</summary>
    public IReadOnlyList<string> Events => _events;

    public void SetAppStoreType(TenjinStoreType storeType)
    {
        StoreType = storeType;
        TenjinSdk.Journal.Add("SetAppStoreType", storeType.ToString());
    }

    public void Connect()
    {
        IsConnected = true;
        TenjinSdk.Journal.Add("Connect", StoreType.ToString());
        Write("connect", "connect", new KeyValuePair<string, object?>("store", StoreType.ToString()));
    }

    public void SendEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        TenjinSdk.Journal.Add("SendEvent", eventName);
        _events.Add(eventName);
        Write("event", eventName);
    }

    /// <summary>Asks the SDK to listen to LevelPlay's impression records itself.</summary>
    public void SubscribeLevelPlayImpressions()
    {
        TenjinSdk.Journal.Add("SubscribeLevelPlayImpressions");
        if (_subscribed) return;
        _subscribed = true;
        LevelPlayImpressionFeed.ImpressionDataReady += OnOwnImpression;
    }

    /// <summary>A LevelPlay impression record handed over as JSON text.</summary>
    public void LevelPlayImpression(string json) => Impression("LevelPlayImpression", "levelplay_impression", json, "relay");

    /// <summary>An AdMob paid-event record handed over as JSON text.</summary>
    public void AdMobImpression(string json) => Impression("AdMobImpression", "admob_impression", json, "relay");

    private void OnOwnImpression(LevelPlayImpressionData data) =>
        Impression("LevelPlayImpression", "levelplay_impression", data.ToString(), "own subscription");

    private void Impression(string call, string eventName, string payload, string via)
    {
        TenjinSdk.Journal.Add(call, via + " " + payload);
        _events.Add(eventName);
        Write("impression", eventName, new("via", via), new("data", payload));
    }

    private static void Write(string kind, string name, params KeyValuePair<string, object?>[] values) =>
        SdkEventFile.Append(TenjinSdk.EventFile, kind, name, values);

    internal void Unsubscribe()
    {
        if (_subscribed) LevelPlayImpressionFeed.ImpressionDataReady -= OnOwnImpression;
        _subscribed = false;
    }
}
