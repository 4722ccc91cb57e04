using Crosswalk.Sdk;

namespace Crosswalk.Mediation;

/// <summary>
/// A LevelPlay impression record as the analytics services receive it: every field present, a missing text as
/// empty text and a missing revenue as 0, so a record the service left incomplete is still reported and never
/// stops the relay of later ones. Plain fields, written by the engine's JSON utility under these names.
/// </summary>
public class LevelPlayImpressionRecord
{
    public string auctionId = "";
    public string adUnit = "";
    public string adNetwork = "";
    public string instanceName = "";
    public string instanceId = "";
    public string country = "";
    public string placement = "";
    public double revenue;
    public string precision = "";

    public static LevelPlayImpressionRecord From(LevelPlayImpressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new LevelPlayImpressionRecord
        {
            auctionId = data.AuctionId ?? "",
            adUnit = data.AdUnit ?? "",
            adNetwork = data.AdNetwork ?? "",
            instanceName = data.InstanceName ?? "",
            instanceId = data.InstanceId ?? "",
            country = data.Country ?? "",
            placement = data.Placement ?? "",
            revenue = data.Revenue is { } r && double.IsFinite(r) ? r : 0,
            precision = data.Precision ?? "",
        };
    }
}
