using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The main menu's objects: the mode buttons, the exit confirmation, the store-page buttons and the coin label.</summary>
public class MainMenu_UI
{
    public GameObject? LevelsButton;
    public GameObject? SurvivalButton;
    public GameObject? SandboxButton;
    public GameObject? ExitScreen;
    public GameObject? RateUs;
    public GameObject? Share;
    public GameObject? MoreGames;
    public GameObject? Reset;
    public Text? CoinText;

    // Social links; nothing in code reads them.
    public GameObject? Facebook;
    public GameObject? Youtube;
    public GameObject? Instagram;
}
