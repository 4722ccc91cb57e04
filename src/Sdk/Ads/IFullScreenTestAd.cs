namespace Crosswalk.Sdk;

/// <summary>What the full-screen test-ad view reads from its ad and calls on it.</summary>
internal interface IFullScreenTestAd
{
    string AdUnitId { get; }

    bool RewardGranted { get; }

    /// <summary>Real seconds until the reward is granted; 0 once granted or for an ad without a reward.</summary>
    double RewardSecondsLeft { get; }

    void UserClicks();

    void UserCloses();
}
