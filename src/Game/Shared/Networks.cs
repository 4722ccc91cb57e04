namespace Crosswalk.Shared;

/// <summary>The ad networks a placement can name. Values 3 to 9 are unused on the back-end, so AUTO stays 10.</summary>
public enum Networks
{
    ADMOB = 0,
    LEVELPLAY_PRIMARY = 1,
    LEVELPLAY_SECONDARY = 2,

    /// <summary>Any network, taken in priority order.</summary>
    AUTO = 10,
}
