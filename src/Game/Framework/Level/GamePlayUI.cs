using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The panels and texts of the gameplay interface that the level controller drives.</summary>
public class GamePlayUI
{
    public GameObject? PauseScreen;
    public GameObject? LevelBrief;
    public GameObject? LevelComplete;
    public GameObject? LevelFailed;
    public GameObject? GameComplete;
    public GameObject? RewardsPanel;
    /// <summary>One text a level reward, in reward order.</summary>
    public Text?[] RewardsText = [];
    public GameObject? ReasonPanel;
    public Image? ReasonIcon;
    public Text? ReasonText;
    public Text? CoinsText;
    public GameObject? GameTimer;
    public Text? TimerText;
    public Text? BriefingText;
    public Text? ObjectiveText;
    /// <summary>The coin count-up of the game-complete panel, which stands in for the level-complete one after the last level.</summary>
    public Text? GameCompleteCoinsText;
}
