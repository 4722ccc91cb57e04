namespace Crosswalk.Framework;

/// <summary>An amount of one currency: a store item's price or what it gives.</summary>
public sealed class CurrencyData(CurrencyTypes currency, int amount)
{
    public CurrencyTypes Currency = currency;
    public int Amount = amount;
}
