using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// An ad that covers the window while it shows: app-open, interstitial, rewarded and rewarded interstitial. Each
/// serves one show. A show answers in the next frame: opened, impression and paid, or failed-to-show with an error.
/// A rewarded kind grants its reward when its countdown has run out while on screen; closing earlier grants nothing.
/// </summary>
public abstract class AdMobFullScreenAd : AdMobAd, IFullScreenTestAd
{
    private static readonly TestAdAction LearnMore = new("Learn more", "LearnMore", AdMobViewStyle.Look.Ink);

    private readonly FullScreenShow _show;
    private bool _used;

    private protected AdMobFullScreenAd(AdMobStandIn sdk, AdMobAdKind kind, string adUnitId) : base(sdk, kind, adUnitId) =>
        _show = new FullScreenShow(sdk.Runtime, sdk.Scheduler);

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdMobError>? FailedToShow;

    public bool IsOnScreen => _show.IsOnScreen;

    public bool IsRewardedKind => Kind is AdMobAdKind.Rewarded or AdMobAdKind.RewardedInterstitial;

    public bool RewardGranted => _show.RewardGranted;

    /// <summary>Real seconds until the reward is granted; 0 once granted or for a kind without a reward.</summary>
    public double RewardSecondsLeft => _show.RewardSecondsLeft;

    /// <summary>False once shown or destroyed, or while the unit's script says the ad cannot show.</summary>
    public bool CanShowAd() => !IsDestroyed && !_used && Sdk.ScriptFor(AdUnitId).CanShow;

    /// <summary>The user presses the close button (or the scripted user does).</summary>
    public void UserCloses()
    {
        if (!IsOnScreen) return;
        TakeOffScreen();
        Sdk.Scheduler.After(0, () => Raise(Closed, "closed"));
    }

    public override void UserClicks()
    {
        if (!IsOnScreen) return;
        Sdk.Scheduler.After(0, RaiseClicked);
    }

    private protected void ShowCore(Action<AdMobReward>? onReward)
    {
        Sdk.Record(AdMobCallKind.Show, Kind, AdUnitId);
        if (IsDestroyed)
        {
            EngineLog.Warning($"AdMob: Show on a destroyed {Kind} ad is ignored.");
            return;
        }
        var script = Sdk.ScriptFor(AdUnitId);
        var failure =
            _used ? new AdMobError(AdMobErrorCodes.AdReused, "The ad has already been shown.")
            : !script.CanShow ? new AdMobError(AdMobErrorCodes.AdNotReady, "The ad is not ready to be shown.")
            : Sdk.OnScreen is not null ? new AdMobError(AdMobErrorCodes.AnotherAdShowing, "Another full-screen ad is already showing.")
            : script.ShowFailure;
        _used = true;
        if (failure is not null)
        {
            Sdk.Scheduler.After(0, () =>
            {
                if (IsDestroyed || FailedToShow is null) return;
                try { FailedToShow(failure); }
                catch (Exception e) { EngineLog.Exception(e, $"AdMob {Kind} failed-to-show listener failed"); }
            });
            return;
        }
        if (IsRewardedKind && onReward is null)
            EngineLog.Warning($"AdMob: a {Kind} ad was shown without a reward callback; its reward reaches nobody.");

        // Claimed at once, so a second show in the same frame fails rather than stacking two ads.
        Sdk.OnScreen = this;
        Sdk.Scheduler.After(0, () => Appear(script, onReward));
    }

    private void Appear(AdMobUnitScript script, Action<AdMobReward>? onReward)
    {
        if (IsDestroyed) return;
        _show.Appear(() => FullScreenTestAdView.Open(this, AdMobViewStyle.Look, Kind, IsRewardedKind, LearnMore));
        Raise(Opened, "opened");
        RaiseImpression();
        RaisePaid(script.PaidValue);

        if (IsRewardedKind)
        {
            var reward = script.Reward;
            _show.CountDownReward(script.RewardAfterSeconds, () => IsDestroyed, () => GrantReward(reward, onReward), UserCloses);
        }
        _show.PlayUser((ScriptedUserStep)script.UserAction, script.UserActionAfterSeconds, IsRewardedKind, UserClicks, UserCloses);
    }

    private void GrantReward(AdMobReward reward, Action<AdMobReward>? onReward)
    {
        if (onReward is null) return;
        try { onReward(reward); }
        catch (Exception e) { EngineLog.Exception(e, $"AdMob {Kind} reward callback failed"); }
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
