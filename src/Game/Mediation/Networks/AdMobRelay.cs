using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// One relay: an SDK event of the listed ad types reaches the core as <see cref="Reports"/> with a message made from
/// <see cref="Message"/> ({0} network, {1} ad type, {2} ad unit, {3} the SDK's error text).
/// </summary>
internal sealed record AdMobRelay(AdMobSdkEvent SdkEvent, AdEventType Reports, string Message, bool DestroysFirst, params AdType[] Types)
{
    public string Format(Networks network, AdType adType, string adUnitId, string? error) =>
        string.Format(Message, network, adType, adUnitId, error ?? "");
}
