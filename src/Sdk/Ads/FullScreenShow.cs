using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The on-screen part of one full-screen test ad: its view, the countdown to its reward and what the scripted user
/// does. The ad keeps its network's events and its claim on the screen.
/// </summary>
internal sealed class FullScreenShow
{
    private readonly Runtime _runtime;
    private readonly AdScheduler _scheduler;
    private bool _closeAfterReward;
    private double _rewardDueAt = double.NaN;
    private FullScreenTestAdView? _view;

    public FullScreenShow(Runtime runtime, AdScheduler scheduler)
    {
        _runtime = runtime;
        _scheduler = scheduler;
    }

    public bool IsOnScreen { get; private set; }

    public bool RewardGranted { get; private set; }

    /// <summary>Real seconds until the reward is granted; 0 once granted or for an ad without a reward.</summary>
    public double RewardSecondsLeft =>
        double.IsNaN(_rewardDueAt) || RewardGranted ? 0 : Math.Max(0, _rewardDueAt - _runtime.Time.RealtimeSinceStartup);

    public void Appear(Func<FullScreenTestAdView> openView)
    {
        IsOnScreen = true;
        _view = openView();
    }

    /// <summary>
    /// Grants the reward once the countdown has run out, if the ad is still on screen and not destroyed by then;
    /// closes the ad right after when the scripted user watches to the end.
    /// </summary>
    public void CountDownReward(double seconds, Func<bool> isDestroyed, Action grant, Action close)
    {
        _rewardDueAt = _runtime.Time.RealtimeSinceStartup + seconds;
        _scheduler.After(seconds, () =>
        {
            if (!IsOnScreen || isDestroyed() || RewardGranted) return;
            RewardGranted = true;
            grant();
            if (_closeAfterReward) _scheduler.After(0, close);
        });
    }

    /// <summary>Plays the scripted user's part: close, click then close a frame later, or watch a rewarded ad to the end.</summary>
    public void PlayUser(ScriptedUserStep step, double afterSeconds, bool rewarded, Action click, Action close)
    {
        switch (step)
        {
            case ScriptedUserStep.Close:
                _scheduler.After(afterSeconds, close);
                break;
            case ScriptedUserStep.Click:
                _scheduler.After(afterSeconds, () =>
                {
                    if (!IsOnScreen) return;
                    click();
                    _scheduler.After(0, close);
                });
                break;
            case ScriptedUserStep.Reward when rewarded:
                _closeAfterReward = true;
                break;
            case ScriptedUserStep.Reward:
                _scheduler.After(afterSeconds, close);
                break;
        }
    }

    /// <summary>Takes the view down; the ad gives up its claim on the screen itself.</summary>
    public void TakeOff()
    {
        IsOnScreen = false;
        if (_view != null) EngineObject.Destroy(_view.GameObject);
        _view = null;
    }
}
