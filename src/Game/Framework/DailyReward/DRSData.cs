namespace Crosswalk.Framework;

/// <summary>One day of the daily-reward calendar.</summary>
public sealed class DRSData
{
    public string name = "";
    public DailyRewardType type;

    /// <summary>The day's picture, by sprite name.</summary>
    public string? icon;

    /// <summary>Coins paid on claim for <see cref="DailyRewardType.Coins"/>.</summary>
    public int amount;

    public Action? customAction;
}
