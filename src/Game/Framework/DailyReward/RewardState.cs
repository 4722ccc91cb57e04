namespace Crosswalk.Framework;

/// <summary>How a day entry of the calendar looks.</summary>
public enum RewardState
{
    Locked = 0,
    Available = 1,
    Claimed = 2,
}
