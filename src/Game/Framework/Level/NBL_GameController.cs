using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// Runs a gameplay scene: sets the chosen level and player up, walks through the objectives, counts the level
/// timer down, decides the outcome and runs the end-of-level sequence, and holds what the interface buttons call.
/// </summary>
public partial class NBL_GameController : Component, ILevelController
{
    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes._MyGameplay;
    public bool EnableLoadingScreen = true;
    public GameMode ModeType = GameMode.LevelMode;
    public int StartLevel = 1;
    public int currentLevel;
    public int currentSandboxLevel;
    public bool DebugStartPlayer;
    public int StartPlayer = 1;
    public int LevelTime;
    public int TotalObjectives;
    public int CompletedObjectives;
    public int RemainingObjectives;
    public GamePlayUI Interface = new();
    public bool DeactivateOnStart = true;
    public PlayerAttributesGameplay[] Players = [];
    public bool EnableBriefing = true;
    public LevelData[] Levels = [];
    public bool EnableSurvivalBriefing;
    public LevelData SurvivalLevel = new();
    public bool EnableSandboxBriefing;
    public SandboxData SandboxLevel = new();
    public bool EnableReason = true;
    public GameOverReason[] Reasons = [];
    public float GameWinDelay = 1f;
    public float GameLooseDelay = 1f;
    public int RateCounter;
    public int PlayableLevels = 10;
    public int currentPlayer;
    public int minutes;
    public int seconds;
    public string currentTime = "";
    public int Rewardamount;
    public int ObjectiveMarkerCount;
    public GameObject? MainPlayer;
    public Scenes CurrentScene;
    public bool StartLoadNextScene;
    public int reward;
    public float TimePerct;
}
