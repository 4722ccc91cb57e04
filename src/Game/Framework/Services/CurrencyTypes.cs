namespace Crosswalk.Framework;

/// <summary>The two in-game currencies; the names appear in the store's alert texts.</summary>
public enum CurrencyTypes
{
    Coins = 0,
    Gems = 1,
}
