namespace Crosswalk.Mediation;

/// <summary>The AdMob SDK events the adapter relays to the core.</summary>
internal enum AdMobSdkEvent
{
    ImpressionRecorded,
    Paid,
    Closed,
    Clicked,
    FailedToShow,

    /// <summary>Not an event of the ad object: the reward callback handed to a rewarded show.</summary>
    RewardEarned,
}
