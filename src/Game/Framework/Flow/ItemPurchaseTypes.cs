namespace Crosswalk.Framework;

/// <summary>How a selectable player is unlocked.</summary>
public enum ItemPurchaseTypes
{
    None = 0,
    LevelBased = 1,
    VirtualItem = 2,
}
