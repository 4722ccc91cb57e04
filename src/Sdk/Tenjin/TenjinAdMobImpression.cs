namespace Crosswalk.Sdk;

/// <summary>
/// The record Tenjin's AdMob impression operation takes, as compact JSON of these fields: the ad unit, the paid
/// value (currency, amount in millionths, precision) and which response and adapter served it.
/// </summary>
public class TenjinAdMobImpression
{
    public string ad_unit_id = "";
    public string currency_code = "";
    public string response_id = "";
    public long value_micros;
    public string mediation_adapter_class_name = "";
    public string precision_type = "";
}
