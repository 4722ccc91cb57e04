using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// An ad that covers the window while it shows: interstitial or rewarded. Each loaded ad serves one show. A show
/// answers in the next frame: displayed (and an impression), or display failed with an error. A rewarded ad
/// grants its reward when its countdown has run out while on screen; closing earlier grants nothing.
/// </summary>
public abstract class LevelPlayFullScreenAd : LevelPlayAd, IFullScreenTestAd
{
    private static readonly TestAdAction InstallNow = new("Install now", "Install", Color.White);

    private readonly FullScreenShow _show;
    private bool _used;

    private protected LevelPlayFullScreenAd(LevelPlayAdFormat format, string? adUnitId) : base(format, adUnitId)
    {
        _show = new FullScreenShow(Sdk.Runtime, Sdk.Scheduler);
        Sdk.Track(this);
        Sdk.Record(Kind + ".Create", AdUnitId);
    }

    public event Action<LevelPlayAdInfo>? OnAdDisplayed;

    public event Action<LevelPlayAdError, LevelPlayAdInfo>? OnAdDisplayFailed;

    public event Action<LevelPlayAdInfo>? OnAdClosed;

    public bool IsOnScreen => _show.IsOnScreen;

    public bool IsRewarded => Format == LevelPlayAdFormat.Rewarded;

    public bool RewardGranted => _show.RewardGranted;

    /// <summary>The placement name the last show asked for, if any.</summary>
    public string? ShownPlacement { get; private set; }

    /// <summary>Real seconds until the reward is granted; 0 once granted or for an ad without a reward.</summary>
    public double RewardSecondsLeft => _show.RewardSecondsLeft;

    private protected override bool IsOnScreenNow => IsOnScreen;

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    public bool IsAdReady() => IsLoaded && !_used && !IsDestroyed;

    public void ShowAd(string? placementName = null)
    {
        Sdk.Record(Kind + ".Show", AdUnitId + (placementName is null ? "" : " placement=" + placementName));
        if (IsDestroyed)
        {
            EngineLog.Warning($"LevelPlay: Show on a destroyed {Kind} ad is ignored.");
            return;
        }
        ShownPlacement = placementName;
        var script = Sdk.ScriptFor(AdUnitId);
        var failure =
            !IsLoaded ? new LevelPlayAdError(LevelPlayErrorCodes.AdNotReady, "The ad has not loaded.", AdUnitId)
            : _used ? new LevelPlayAdError(LevelPlayErrorCodes.AdNotReady, "The ad has already been shown.", AdUnitId)
            : Sdk.OnScreen is not null ? new LevelPlayAdError(LevelPlayErrorCodes.AnotherAdShowing, "Another full-screen ad is already showing.", AdUnitId)
            : script.ShowFailure is { } scripted ? new LevelPlayAdError(scripted.Code, scripted.Message, AdUnitId)
            : null;
        if (IsLoaded) _used = true;
        if (failure is not null)
        {
            Sdk.Scheduler.After(0, () => Raise(OnAdDisplayFailed, failure, Info));
            return;
        }

        // Claimed at once, so a second show in the same frame fails rather than stacking two ads.
        Sdk.OnScreen = this;
        Sdk.Scheduler.After(0, () => Appear(script));
    }

    /// <summary>The user presses the close button (or the scripted user does).</summary>
    public void UserCloses()
    {
        if (!IsOnScreen) return;
        Sdk.Record(Kind + ".Closed", AdUnitId);
        TakeOffScreen();
        Sdk.Scheduler.After(0, () => Raise(OnAdClosed, Info));
    }

    private protected virtual void GrantReward(LevelPlayReward reward) { }

    private void Appear(LevelPlayUnitScript script)
    {
        if (IsDestroyed) return;
        _show.Appear(() => FullScreenTestAdView.Open(this, LevelPlayViewStyle.Look, Format, IsRewarded, InstallNow));
        Raise(OnAdDisplayed, Info);
        if (!IsDestroyed) Sdk.ImpressionOf(this);

        if (IsRewarded)
        {
            var reward = script.Reward;
            _show.CountDownReward(script.RewardAfterSeconds, () => IsDestroyed, () =>
            {
                Sdk.Record(Kind + ".Rewarded", AdUnitId);
                GrantReward(reward);
            }, UserCloses);
        }
        _show.PlayUser((ScriptedUserStep)script.UserAction, script.UserActionAfterSeconds, IsRewarded, UserClicks, UserCloses);
    }

    private void TakeOffScreen()
    {
        _show.TakeOff();
        if (ReferenceEquals(Sdk.OnScreen, this)) Sdk.OnScreen = null;
    }

    private protected override void OnDestroyed()
    {
        // A destroyed ad leaves the screen without a closed event, and frees the screen for the next one.
        if (IsOnScreen || ReferenceEquals(Sdk.OnScreen, this)) TakeOffScreen();
    }
}
