namespace Crosswalk.Sdk;

/// <summary>One event the GameAnalytics stand-in sent: its kind (design, progression, resource, ad), id and fields.</summary>
public sealed record GameAnalyticsEvent(string Kind, string Id, string Detail)
{
    public Dictionary<string, object?> Values { get; } = new(StringComparer.Ordinal);
}
