using Crosswalk.Engine;
using Crosswalk.Mediation;

namespace Crosswalk.Framework;

/// <summary>
/// The framework's session: the values that carry from scene to scene, the save record's one load, and the relay
/// of the gameplay's outcome reports to the level controller. One plain object for the life of the process.
/// </summary>
public class GameManager
{
    public const string GameControllerTag = "GameController";

    private static GameManager? instance;

    public delegate void onGameInitialized();

    /// <summary>Raised by every <see cref="InitializeGame"/>, once the save record is in memory.</summary>
    public onGameInitialized? OnGameInitialized;

    public int CurrentLevel = 1;
    public int SandboxLevel;
    public int CurrentPlayer = 1;
    public int Objectives = 1;
    public Scenes SessionStartScene = Scenes._MyGameplay;
    public Scenes NextSceneToLoad = Scenes.SplashScreen;
    public GameMode CurrentGameMode = GameMode.LevelMode;
    public GameState CurrentGameState = GameState.None;

    /// <summary>The level controller of the loaded gameplay scene; stale once that scene is left.</summary>
    public ILevelController? GC;

    // The save record starts out as defaults rather than empty, so the one load is tracked here.
    private bool saveLoaded;

    private GameManager() { }

    /// <summary>The session, made on first use together with the fade object and, when there is none, the Portavo object.</summary>
    public static GameManager Instance
    {
        get
        {
            if (instance is not null) return instance;
            var session = new GameManager();
            NBLSettings.OverrideSharedData();
            new GameObject("FadeSystem").AddComponent<FadeSystem>();
            if (EngineObject.FindObjectOfType<Portavo>() == null) new GameObject("Portavo").AddComponent<Portavo>();
            instance = session;
            return instance;
        }
    }

    /// <summary>Loads the save record on the first call, then raises <see cref="OnGameInitialized"/> at once.</summary>
    public void InitializeGame()
    {
        if (!saveLoaded)
        {
            saveLoaded = true;
            SaveData.Instance = new SaveData();
            NBL_SaveSystem.LoadProgress();
        }
        OnGameInitialized?.Invoke();
    }

    public void InitializeGC()
    {
        var holder = GameObject.FindWithTag(GameControllerTag);
        GC = holder == null ? null : holder!.GetComponent<ILevelController>();
        if (GC is null)
            EngineLog.Error("No level controller on an object tagged \"" + GameControllerTag + "\" in the scene !");
    }

    public void ObjectiveComplete()
    {
        if (Objectives < 0 || LevelEnded()) return;
        // A report after the last objective runs the level's completion again without counting.
        if (Objectives >= 1) Objectives--;
        Controller()?.CheckLevelStatus(0);
    }

    public void GameLoose(int reasonIndex)
    {
        if (CurrentGameState == GameState.GameLoose)
        {
            EngineLog.Warning("Game loose is being called multiple times !");
            return;
        }
        if (LevelEnded()) return;
        CurrentGameState = GameState.GameLoose;
        Controller()?.CheckLevelStatus(reasonIndex);
    }

    public void DayComplete()
    {
        if (CurrentGameState == GameState.GameWin)
        {
            EngineLog.Warning("Day Complete is being called multiple times !");
            return;
        }
        CurrentGameState = GameState.GameWin;
        Controller()?.DayComplete();
    }

    public void TaskComplete() => Controller()?.TaskComplete();

    public void SwitchPlayer(int index, bool active) => Controller()?.SwitchPlayer(index, active);

    public void PauseTimer() => CurrentGameState = GameState.GamePaused;

    public void ResumeTimer() => CurrentGameState = GameState.GameResumed;

    /// <summary>The sound controller is set and alive; every framework call into it asks this first.</summary>
    public bool IsSFXControllerAvailable() => NBL_SFXController.Instance != null;

    /// <summary>Forgets the session, so the next read makes a new one.</summary>
    internal static void ResetForTests() => instance = null;

    // A level ends once: after its win or loss the finish and a late hazard can no longer end it again.
    private bool LevelEnded()
    {
        var gc = GC;
        if (gc is null || (gc is EngineObject component && !component) || !gc.HasLevelEnded) return false;
        EngineLog.Warning("The level has already ended; the report is ignored.");
        return true;
    }

    // The gameplay scene's controller, or null with a warning when no live one is set: the report is then dropped.
    private ILevelController? Controller()
    {
        var gc = GC;
        if (gc is not null && (gc is not EngineObject component || component)) return gc;
        EngineLog.Warning("No level controller in the loaded scene; the report is ignored.");
        return null;
    }
}
