namespace Crosswalk.Framework;

/// <summary>One store item: what it costs and what the player receives for it.</summary>
public sealed class VirtualItem
{
    public string Name = "";
    public string Description = "";

    /// <summary>The item's picture, by sprite name.</summary>
    public string? Icon;

    public CurrencyData ItemToUse = new(CurrencyTypes.Coins, 0);
    public CurrencyData ItemToGive = new(CurrencyTypes.Gems, 0);
}
