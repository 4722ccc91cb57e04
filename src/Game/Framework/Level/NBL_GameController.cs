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

    // Set by the first win or loss of this level; later reports are dropped, so the end is paid once.
    private bool levelEnded;
    // The level timer reports each zero once, so a 0 s level times out at once and survival counts one objective per zero.
    private bool timerReported;
    // The loss came from the clock, not from a hazard: its banner says so instead of showing a hazard's reason.
    private bool timedOut;
    // The options panel's closed handler of the current opening, removed when it has run or the controller goes.
    private NBL_GameSettings.onGameSettingsClosed? settingsClosedHandler;
    private bool resumeOnSettingsClosed;

    /// <summary>The level has been won or lost; the session drops further reports.</summary>
    public bool HasLevelEnded => levelEnded;

    /// <summary>Set by the scene: true once the pedestrian has been hit or has reached the finish, before the level's end is reported.</summary>
    public Func<bool>? RunOver;

    /// <summary>The run is over, or the level has already ended: pause and resume have nothing left to act on.</summary>
    public bool IsRunOver => levelEnded || (RunOver?.Invoke() ?? false);

    protected override void Awake()
    {
        var session = GameManager.Instance;
        session.OnGameInitialized += InitializeController;
        session.InitializeGame();
    }

    protected override void Start()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlayMusicLoop(SoundType.GamePlayMusic);
    }

    protected override void OnDestroy()
    {
        // A controller that goes with its scene leaves nothing behind on the persistent options panel.
        RemoveSettingsHandler();
        GameManager.Instance.OnGameInitialized -= InitializeController;
    }

    /// <summary>Gives the object the transform's world position and rotation.</summary>
    public void SetObjectPosition(GameObject? target, Transform? position)
    {
        if (target == null || position == null) return;
        target!.Transform.SetPositionAndRotation(position!.Position, position.Rotation);
    }

    public void ButtonPressedSFX()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
    }

    private static void ShowPanel(GameObject? panel, bool on)
    {
        if (panel != null) panel!.SetActive(on);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label!.Value = value;
    }

    private LevelData? CurrentLevelData =>
        currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    /// <summary>The level whose objectives, timer and rewards run: the survival level in survival mode.</summary>
    private LevelData? ActiveLevelData =>
        GameManager.Instance.CurrentGameMode == GameMode.SurvivalMode ? SurvivalLevel : CurrentLevelData;
}
