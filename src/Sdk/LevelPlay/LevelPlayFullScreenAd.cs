using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// An ad that covers the window while it shows: interstitial or rewarded. Each loaded ad serves one show. A show
/// answers in the next frame: displayed (and an impression), or display failed with an error. A rewarded ad
/// grants its reward when its countdown has run out while on screen; closing earlier grants nothing.
/// </summary>
public abstract class LevelPlayFullScreenAd : LevelPlayAd
{
    private bool _used;
    private bool _closeAfterReward;
    private double _rewardDueAt = double.NaN;
    private LevelPlayFullScreenView? _view;

    private protected LevelPlayFullScreenAd(LevelPlayAdFormat format, string? adUnitId) : base(format, adUnitId)
    {
        Sdk.Track(this);
        Sdk.Record(Kind + ".Create", AdUnitId);
    }

    public event Action<LevelPlayAdInfo>? OnAdDisplayed;

    public event Action<LevelPlayAdError, LevelPlayAdInfo>? OnAdDisplayFailed;

    public event Action<LevelPlayAdInfo>? OnAdClosed;

    public bool IsOnScreen { get; private set; }

    public bool IsRewarded => Format == LevelPlayAdFormat.Rewarded;

    public bool RewardGranted { get; private set; }

    /// <summary>The placement name the last show asked for, if any.</summary>
    public string? ShownPlacement { get; private set; }

    /// <summary>Real seconds until the reward is granted; 0 once granted or for an ad without a reward.</summary>
    public double RewardSecondsLeft =>
        double.IsNaN(_rewardDueAt) || RewardGranted ? 0 : Math.Max(0, _rewardDueAt - Sdk.Runtime.Time.RealtimeSinceStartup);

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
        IsOnScreen = true;
        _view = LevelPlayFullScreenView.Open(this);
        Raise(OnAdDisplayed, Info);
        if (!IsDestroyed) Sdk.ImpressionOf(this);

        if (IsRewarded)
        {
            _rewardDueAt = Sdk.Runtime.Time.RealtimeSinceStartup + script.RewardAfterSeconds;
            var reward = script.Reward;
            Sdk.Scheduler.After(script.RewardAfterSeconds, () =>
            {
                if (!IsOnScreen || IsDestroyed || RewardGranted) return;
                RewardGranted = true;
                Sdk.Record(Kind + ".Rewarded", AdUnitId);
                GrantReward(reward);
                if (_closeAfterReward) Sdk.Scheduler.After(0, UserCloses);
            });
        }

        var delay = script.UserActionAfterSeconds;
        switch (script.UserAction)
        {
            case LevelPlayUserAction.Close:
                Sdk.Scheduler.After(delay, UserCloses);
                break;
            case LevelPlayUserAction.Click:
                Sdk.Scheduler.After(delay, () =>
                {
                    if (!IsOnScreen) return;
                    UserClicks();
                    Sdk.Scheduler.After(0, UserCloses);
                });
                break;
            case LevelPlayUserAction.Reward when IsRewarded:
                _closeAfterReward = true;
                break;
            case LevelPlayUserAction.Reward:
                Sdk.Scheduler.After(delay, UserCloses);
                break;
        }
    }

    private void TakeOffScreen()
    {
        IsOnScreen = false;
        if (ReferenceEquals(Sdk.OnScreen, this)) Sdk.OnScreen = null;
        if (_view != null) EngineObject.Destroy(_view.GameObject);
        _view = null;
    }

    private protected override void OnDestroyed()
    {
        // A destroyed ad leaves the screen without a closed event, and frees the screen for the next one.
        if (IsOnScreen || ReferenceEquals(Sdk.OnScreen, this)) TakeOffScreen();
    }
}
