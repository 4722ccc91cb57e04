namespace Crosswalk.Framework;

/// <summary>One selectable player's saved state.</summary>
public class PlayerData
{
    public bool isUnlocked;

    public PlayerData(bool isUnlocked) => this.isUnlocked = isUnlocked;
}
