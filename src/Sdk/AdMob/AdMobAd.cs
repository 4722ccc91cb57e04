using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// One loaded ad of the SDK: its unit, the events every format has, and its release. A destroyed ad raises
/// nothing more and shows nothing.
/// </summary>
public abstract class AdMobAd
{
    private protected AdMobAd(AdMobStandIn sdk, AdMobAdKind kind, string adUnitId)
    {
        Sdk = sdk;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    internal AdMobStandIn Sdk { get; }

    public AdMobAdKind Kind { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action? ImpressionRecorded;

    public event Action<AdMobPaidValue>? Paid;

    public event Action? Clicked;

    public void Destroy()
    {
        Sdk.Record(AdMobCallKind.Destroy, Kind, AdUnitId);
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroyed();
    }

    /// <summary>The user taps the ad; only an ad that is on screen can be tapped.</summary>
    public abstract void UserClicks();

    private protected abstract void OnDestroyed();

    private protected void RaiseImpression() => Raise(ImpressionRecorded, "impression");

    private protected void RaisePaid(AdMobPaidValue value)
    {
        if (IsDestroyed || Paid is null) return;
        try { Paid(value); }
        catch (Exception e) { EngineLog.Exception(e, $"AdMob {Kind} paid listener failed"); }
    }

    private protected void RaiseClicked() => Raise(Clicked, "click");

    private protected void Raise(Action? handlers, string what)
    {
        if (IsDestroyed || handlers is null) return;
        try { handlers(); }
        catch (Exception e) { EngineLog.Exception(e, $"AdMob {Kind} {what} listener failed"); }
    }
}
