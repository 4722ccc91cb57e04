namespace Crosswalk.Sdk;

/// <summary>
/// One impression-revenue record as LevelPlay delivers it. Any field may be missing: the service leaves out what it
/// does not know, the revenue included.
/// </summary>
public sealed class LevelPlayImpressionData
{
    public string? AuctionId { get; init; }

    /// <summary>The ad format ("banner", "interstitial", "rewarded_video", ...).</summary>
    public string? AdUnit { get; init; }

    /// <summary>The network that served the impression.</summary>
    public string? AdNetwork { get; init; }

    public string? InstanceName { get; init; }

    public string? InstanceId { get; init; }

    public string? Country { get; init; }

    public string? Placement { get; init; }

    /// <summary>Revenue of the impression in US dollars.</summary>
    public double? Revenue { get; init; }

    /// <summary>How the revenue was worked out ("BID", "RATE", ...).</summary>
    public string? Precision { get; init; }

    internal LevelPlayImpressionData Copy() => (LevelPlayImpressionData)MemberwiseClone();

    public override string ToString() =>
        $"{AdUnit ?? "?"} from {AdNetwork ?? "?"} ({InstanceName ?? "?"}), revenue {(Revenue is { } r ? r.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unknown")}";
}
