namespace Crosswalk.Sdk;

/// <summary>Whether a resource event is a gain (source) or a spend (sink).</summary>
public enum GameAnalyticsResourceFlow
{
    Source = 0,
    Sink = 1,
}
