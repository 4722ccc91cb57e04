using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>A selectable player object and its group of on-screen controls.</summary>
public class PlayerAttributesGameplay
{
    public GameObject? PlayerObject;
    public CanvasGroup? PlayerControls;

    public string GetPlayerName() => PlayerObject == null ? "No Player Assigned !" : PlayerObject!.Name;
}
