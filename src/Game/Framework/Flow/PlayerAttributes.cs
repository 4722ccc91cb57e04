using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One selectable player: its name, stage model, locked-state text, attribute values (0 to 100) and unlock rule.</summary>
public class PlayerAttributes
{
    public string PlayerName = "";
    public GameObject? PlayerObject;
    public string PlayerInfo = "";
    public int[] Attributes = [];
    public ItemPurchaseTypes PurchaseType;
    public int VirtualItemPrice;
    public int LevelRequired;

    public string GetPlayerName() => PlayerName;
    public bool LevelBasedUnlock() => PurchaseType == ItemPurchaseTypes.LevelBased;
    public bool VirtualItemBasedUnlock() => PurchaseType == ItemPurchaseTypes.VirtualItem;
}
