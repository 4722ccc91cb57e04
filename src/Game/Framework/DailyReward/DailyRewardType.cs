/*
 * Tells coin rewards, paid from DRSData.amount, from collectible ones.
 */
namespace Crosswalk.Framework;

public enum DailyRewardType
{
    Coins = 0,
    Collectible = 1,
}
