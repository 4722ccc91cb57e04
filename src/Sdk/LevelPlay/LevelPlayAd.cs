namespace Crosswalk.Sdk;

/// <summary>
/// One ad object of the SDK, made for one ad unit: its load and its events. Every event arrives on the main
/// thread in a later frame than the call that caused it; a destroyed ad raises nothing more and shows nothing.
/// </summary>
public abstract class LevelPlayAd
{
    /// <summary>The network the stand-in's test ads come from.</summary>
    public const string TestNetwork = "LevelPlay Test Network";

    private protected LevelPlayAd(LevelPlayAdFormat format, string? adUnitId)
    {
        Sdk = LevelPlayStandIn.Current;
        Format = format;
        AdUnitId = adUnitId ?? "";
        Info = new LevelPlayAdInfo(AdUnitId, format, TestNetwork);
    }

    internal LevelPlayStandIn Sdk { get; }

    public LevelPlayAdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>What every event of this ad carries.</summary>
    public LevelPlayAdInfo Info { get; }

    public bool IsLoaded { get; private protected set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>How many loads were asked of this object.</summary>
    public int LoadCount { get; private set; }

    public event Action<LevelPlayAdInfo>? OnAdLoaded;

    /// <summary>The load failed; the error is missing when the service gave none.</summary>
    public event Action<LevelPlayAdError?>? OnAdLoadFailed;

    public event Action<LevelPlayAdInfo>? OnAdClicked;

    private protected string Kind => Format.ToString();

    public void LoadAd()
    {
        Sdk.Record(Kind + ".Load", AdUnitId);
        if (IsDestroyed) return;
        LoadCount++;
        Sdk.Load(this, Loaded, error =>
        {
            if (IsDestroyed) return;
            // A view on screen keeps the creative it shows when a refresh fails.
            if (!IsOnScreenNow) IsLoaded = false;
            Raise(OnAdLoadFailed, error);
        });
    }

    public void DestroyAd()
    {
        Sdk.Record(Kind + ".Destroy", AdUnitId);
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        OnDestroyed();
    }

    /// <summary>The user taps the ad; only an ad on screen can be tapped.</summary>
    public void UserClicks()
    {
        if (IsDestroyed || !IsOnScreenNow) return;
        Sdk.Record(Kind + ".Clicked", AdUnitId);
        Sdk.Scheduler.After(0, () => Raise(OnAdClicked, Info));
    }

    private protected abstract bool IsOnScreenNow { get; }

    private protected virtual void Loaded()
    {
        if (IsDestroyed) return;
        IsLoaded = true;
        Raise(OnAdLoaded, Info);
    }

    private protected abstract void OnDestroyed();

    private protected void Raise<T>(Action<T>? handlers, T value)
    {
        if (IsDestroyed || handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(value); }
            catch (Exception e) { LevelPlayFaults.Report(e, $"LevelPlay {Kind} listener failed"); }
        }
    }

    private protected void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        if (IsDestroyed || handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)handler)(first, second); }
            catch (Exception e) { LevelPlayFaults.Report(e, $"LevelPlay {Kind} listener failed"); }
        }
    }
}
