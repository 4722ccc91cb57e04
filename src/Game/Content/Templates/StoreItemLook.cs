using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// Dresses a store item button once its item is known: a gold coin or a blue gem for what it gives, the amount it
/// gives, and the currency its price is in, so a player reads "100 Coins" rather than a bare number.
/// </summary>
public sealed class StoreItemLook : Component
{
    public static readonly Color CoinGold = SplashSceneBuilder.Kerb;
    public static readonly Color GemBlue = Color.FromBytes(0x4F, 0xC3, 0xF7);

    public NBL_StoreButton? Button;
    public Image? Icon;
    public Text? Mark;
    public Text? Gives;
    public Text? PriceCurrency;

    private VirtualItem? shown;

    protected override void LateUpdate()
    {
        var item = Button == null ? null : Button.virtualData;
        if (item is null || ReferenceEquals(item, shown)) return;
        shown = item;
        var givesCoins = item.ItemToGive.Currency == CurrencyTypes.Coins;
        if (Icon != null) Icon.Color = givesCoins ? CoinGold : GemBlue;
        if (Mark != null) Mark.Value = givesCoins ? "C" : "G";
        if (Gives != null) Gives.Value = "+" + item.ItemToGive.Amount.ToString(CultureInfo.InvariantCulture) + " " + item.ItemToGive.Currency;
        if (PriceCurrency != null) PriceCurrency.Value = item.ItemToUse.Currency.ToString();
    }
}
