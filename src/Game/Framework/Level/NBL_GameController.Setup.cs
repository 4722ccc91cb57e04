/*
 * Turns the session's saved choice into a playable level. InitializeController runs when the
 * session raises OnGameInitialized, hides the panels, lets InitializeLevel settle currentLevel and
 * currentPlayer, places the players and then starts the level by game mode. The order matters:
 * spawning reads those two fields, and ActivateCurrentLevel destroys the spawn points' holders, so
 * players and items must be in place before it. currentLevel and currentPlayer count from 1, while
 * PlayerIndex in the level data counts from 0.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    /// <summary>The set-up for the chosen level and player, run once the save record is in memory.</summary>
    public void InitializeController()
    {
        var session = GameManager.Instance;
        // The handler takes itself off first, so a later raise of the event does not set the same
        // scene up twice. OnDestroy removes it again, which does nothing if it is already gone.
        session.OnGameInitialized -= InitializeController;
        session.InitializeGC();

        Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        session.CurrentGameState = GameState.None;
        CurrentScene = Scenes._MyGameplay;
        PlayableLevels = NBLSettings.Instance.PlayableLevels;
        AudioListener.Paused = false;
        ReportMissingPanels();
        ShowPanel(Interface.PauseScreen, false);
        ShowPanel(Interface.LevelBrief, false);
        ShowPanel(Interface.LevelFailed, false);
        ShowPanel(Interface.LevelComplete, false);
        ShowPanel(Interface.GameComplete, false);
        ShowPanel(Interface.RewardsPanel, false);
        ShowPanel(Interface.GameTimer, false);
        ShowPanel(Interface.ReasonPanel, false);

        // Without levels the set-up ends here: the panels are hidden, but no player is placed and
        // no mode is started.
        if (!InitializeLevel()) return;
        InitializePlayers();
        SpawnPlayers();
        // A session that began in this very scene takes its mode from the ModeType field; one that
        // came from elsewhere keeps the mode it already holds.
        if (session.SessionStartScene == Scenes._MyGameplay) session.CurrentGameMode = ModeType;

        switch (session.CurrentGameMode)
        {
            case GameMode.LevelMode:
                SetupCurrentLevel();
                ActivateCurrentLevel();
                break;
            case GameMode.SurvivalMode:
                ActivateSurvivalMode();
                break;
            case GameMode.SandboxMode:
                ActivateSandboxMode();
                break;
        }
    }

    // A missing panel is skipped wherever it would show; naming it once here says why nothing appears.
    private void ReportMissingPanels()
    {
        // The values are held as plain objects because the list mixes panels and text labels.
        var ui = Interface;
        (object? Value, string Name)[] panels =
        [
            (ui.PauseScreen, nameof(ui.PauseScreen)), (ui.LevelBrief, nameof(ui.LevelBrief)),
            (ui.LevelComplete, nameof(ui.LevelComplete)), (ui.LevelFailed, nameof(ui.LevelFailed)),
            (ui.GameComplete, nameof(ui.GameComplete)), (ui.RewardsPanel, nameof(ui.RewardsPanel)),
            (ui.ReasonPanel, nameof(ui.ReasonPanel)), (ui.CoinsText, nameof(ui.CoinsText)),
            (ui.GameTimer, nameof(ui.GameTimer)), (ui.TimerText, nameof(ui.TimerText)),
            (ui.BriefingText, nameof(ui.BriefingText)), (ui.ObjectiveText, nameof(ui.ObjectiveText)),
        ];
        // Typed as object, a value gets only a plain reference test from "is null", so engine
        // objects are also put through their own truth test, which can fail for a reference that
        // is not null.
        foreach (var (value, name) in panels)
            if (value is null || (value is EngineObject o && !o))
                EngineLog.Error(name + " has not been assigned in the inspector !");
    }

    /// <summary>Picks the level and player by where the session came from; false when the scene has no levels.</summary>
    private bool InitializeLevel()
    {
        DebugStartPlayer = false;
        if (Levels.Length == 0)
        {
            EngineLog.Error("You have not defined any levels in the editor!");
            return false;
        }
        // Every level starts hidden, whatever was left visible in the scene; ActivateCurrentLevel
        // shows the chosen one again.
        foreach (var level in Levels) ShowPanel(level?.LevelObject, false);
        ShowPanel(SurvivalLevel?.LevelObject, false);

        var session = GameManager.Instance;
        switch (session.SessionStartScene)
        {
            // The next level (entered by way of the loading screen's name) goes on with the walker just played.
            case Scenes.PlayerSelection:
            case Scenes.LoadingScreen:
                currentLevel = ClampLevel(session.CurrentLevel);
                // Taken over unchecked; SpawnPlayers tests the range before it indexes Players.
                currentPlayer = session.CurrentPlayer;
                break;
            case Scenes._MyGameplay:
                currentLevel = ClampLevel(StartLevel);
                // Turns the index from 0 into a number from 1: PlayerIndex 2 becomes player 3, and
                // a level without a primary player gives player 1.
                currentPlayer = PrimaryIndexOf(currentLevel) + 1;
                break;
            default:
                currentLevel = ClampLevel(session.CurrentLevel);
                currentPlayer = PrimaryIndexOf(currentLevel) + 1;
                break;
        }
        StartLevel = currentLevel;
        StartPlayer = currentPlayer;
        // The corrected number goes back to the session, because LoadNextLevel counts up from
        // there. With 10 levels, a stored 12 is played and saved as 10.
        session.CurrentLevel = currentLevel;
        session.CurrentPlayer = currentPlayer;

        if (PlayableLevels > Levels.Length)
        {
            // Past the scene's last level there is nothing to hop to, so that level ends the game.
            EngineLog.Warning("PlayableLevels " + PlayableLevels + " exceeds the " + Levels.Length + " levels defined in the inspector !");
            // With 10 playable but 6 defined, this becomes 6, so LoadNextLevel finds its last
            // level at 6 and goes to PreviousScene.
            PlayableLevels = Levels.Length;
        }
        return true;
    }

    // A level number the scene does not hold plays the nearest one it does, rather than a level of nothing.
    private int ClampLevel(int level)
    {
        if (level >= 1 && level <= Levels.Length) return level;
        // Needs at least one level, since Math.Clamp throws when the upper bound is below the
        // lower; InitializeLevel has already returned on an empty array. With 10 levels, 0 gives 1
        // and 12 gives 10.
        var clamped = Math.Clamp(level, 1, Levels.Length);
        EngineLog.Error("Level->" + level + " does not exist ! Playing Level->" + clamped + " instead.");
        return clamped;
    }

    /// <summary>
    /// The level must already be clamped, as it indexes the array directly. An empty level entry or
    /// a missing primary player falls back to index 0.
    /// </summary>
    private int PrimaryIndexOf(int level) => Levels[level - 1]?.PrimaryPlayer?.PlayerIndex ?? 0;

    private void InitializePlayers()
    {
        if (Players.Length == 0)
        {
            EngineLog.Error("No Players have been assigned in the inspector !");
            return;
        }
        foreach (var player in Players)
        {
            if (player is null) continue;
            // Only the player objects depend on this switch; the controls are hidden either way,
            // until SwitchControls shows one set.
            if (DeactivateOnStart) ShowPanel(player.PlayerObject, false);
            SetControls(player, false);
        }
    }

    /// <summary>
    /// Alpha only makes the group invisible, so interaction and raycasts are switched with it;
    /// otherwise unseen controls could still take touches.
    /// </summary>
    private static void SetControls(PlayerAttributesGameplay? player, bool shown)
    {
        var group = player?.PlayerControls;
        if (group == null) return;
        group!.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    /// <summary>
    /// Puts currentPlayer on the spawn point of the level's primary player. The two can differ
    /// after a player selection: the primary's index only has to be valid, and the chosen player
    /// takes its place.
    /// </summary>
    public void SpawnPlayers()
    {
        if (Players.Length == 0) return;
        if (currentPlayer > Players.Length || currentPlayer < 1)
        {
            EngineLog.Error("Player->" + currentPlayer + " has not been assigned in the inspector !");
            return;
        }
        var mode = GameManager.Instance.CurrentGameMode;
        var level = mode == GameMode.SurvivalMode ? SurvivalLevel : CurrentLevelData;
        var primary = level?.PrimaryPlayer;
        if (primary is not null && primary.PlayerIndex >= 0 && primary.PlayerIndex < Players.Length)
        {
            // This is only reported: SetObjectPosition ignores a null spawn point, so the player
            // is still activated, but where it already stands.
            if (primary.SpawnPoint == null)
                EngineLog.Error("SpawnPoint of Level->" + currentLevel + " has not been assigned in the inspector !");
            SetObjectPosition(Players[currentPlayer - 1]?.PlayerObject, primary.SpawnPoint);
            SwitchPlayer(currentPlayer, true);
        }

        // The sandbox spawn is applied after the level's, so it wins when both move the same
        // player. The return leaves secondary players out of this mode.
        if (mode == GameMode.SandboxMode)
        {
            var spawn = SandboxLevel.PrimaryPlayer;
            if (spawn.PlayerIndex >= 0 && spawn.PlayerIndex < Players.Length)
                SetObjectPosition(Players[spawn.PlayerIndex]?.PlayerObject, spawn.SpawnPoint);
            else
                EngineLog.Error("Player at Index-> " + spawn.PlayerIndex + " does not exist in Players array !");
            return;
        }

        if (level is null || !level.EnableSecondaryPlayers) return;
        if (level.SecondaryPlayers.Length == 0)
        {
            EngineLog.Warning("You have not specified any secondary players for Level->" + currentLevel);
            return;
        }
        // Secondary players are only moved here, not activated. A bad entry is logged and skipped,
        // and the rest are still placed.
        foreach (var secondary in level.SecondaryPlayers)
        {
            if (secondary is null) continue;
            var index = secondary.PlayerIndex;
            if (primary is not null && index == primary.PlayerIndex)
                EngineLog.Error("Secondary player at Index->" + index + " already specified as primary !");
            else if (index < 0 || index >= Players.Length)
                EngineLog.Error("Player at Index->" + index + " has not been assigned in the inspector !");
            else
                SetObjectPosition(Players[index]?.PlayerObject, secondary.SpawnPoint);
        }
    }

    /// <summary>
    /// SwitchControls reads the currentPlayer field, not this argument, so currentPlayer has to be
    /// set before the call; SpawnPlayers passes the field itself.
    /// </summary>
    public void SwitchPlayer(int PlayerIndex, bool DisableCurrentPlayer)
    {
        if (PlayerIndex > Players.Length || PlayerIndex < 1)
        {
            EngineLog.Error("Player at index-> " + PlayerIndex + " does not exist !");
            return;
        }
        if (MainPlayer != null && DisableCurrentPlayer) MainPlayer!.SetActive(false);
        SwitchControls();
        ActivatePlayer(PlayerIndex);
    }

    public void SwitchControls()
    {
        // All controls go off before one set comes on, so an out-of-range currentPlayer leaves
        // none showing.
        foreach (var player in Players) SetControls(player, false);
        if (currentPlayer < 1 || currentPlayer > Players.Length) return;
        var current = Players[currentPlayer - 1];
        ShowPanel(current?.PlayerObject, true);
        SetControls(current, true);
    }

    public void ActivatePlayer(int PlayerIndex)
    {
        if (PlayerIndex < 1 || PlayerIndex > Players.Length) return;
        // MainPlayer is what the next SwitchPlayer turns off, so it has to follow each activation.
        // An empty entry makes it null.
        MainPlayer = Players[PlayerIndex - 1]?.PlayerObject;
        ShowPanel(MainPlayer, true);
    }

    public void DeactivatePlayer(int PlayerIndex, bool isActive)
    {
        if (isActive) ShowPanel(MainPlayer, false);
    }

    /// <summary>
    /// True for sandbox mode as well as survival: the test is for anything but LevelMode.
    /// </summary>
    public bool IsSurvivalMode() => GameManager.Instance.CurrentGameMode != GameMode.LevelMode;

    /// <summary>
    /// Has to run before ActivateCurrentLevel, which activates an objective; the other way round,
    /// this loop would hide that objective's marker again.
    /// </summary>
    public void SetupCurrentLevel()
    {
        var level = CurrentLevelData;
        if (level is null) return;
        for (var i = 0; i < level.Objectives.Length; i++)
        {
            var objective = level.Objectives[i];
            ShowPanel(objective?.ObjectiveMarker, false);
            if (string.IsNullOrEmpty(objective?.Instruction))
                EngineLog.Warning("Please write insctruction for Level->" + currentLevel + " Objective->" + (i + 1) + " in the inspector !");
        }
        if (level.Objectives.Length == 0) EngineLog.Error("No Objectives have been defined in the inspector !");
        PlaceItems(level);
        if (level.EnableRewards && level.LevelRewards.Length == 0) EngineLog.Error("No Rewards have been defined in the inspector !");
    }

    private void PlaceItems(LevelData level)
    {
        foreach (var item in level.Items)
            if (item is not null) SetObjectPosition(item.Item, item.SpawnPoint);
    }

    /// <summary>
    /// The other levels' objects are destroyed, not hidden, so moving to another level means
    /// loading the scene again.
    /// </summary>
    public void ActivateCurrentLevel()
    {
        var level = CurrentLevelData;
        if (level is null) return;
        for (var i = 0; i < Levels.Length; i++)
        {
            var other = Levels[i];
            if (other is null) continue;
            if (i == currentLevel - 1) ShowPanel(other.LevelObject, true);
            else if (other.LevelObject != null) Destroy(other.LevelObject!);
            // The spawn points' holder has served once the players stand on them. A spawn placed straight under a
            // level (or at the top) has no holder of its own, and removing its parent would take the level with it.
            var holder = other.PrimaryPlayer?.SpawnPoint?.Parent;
            // For a spawn point directly under a level object, the parent is the level itself and
            // is kept; with a separate holder between them, only that holder is destroyed.
            if (holder != null && HoldsALevel(holder!))
                EngineLog.Warning("The spawn point of Level->" + (i + 1) + " has no holder of its own in the inspector ! Its parent is kept.");
            else if (holder != null) Destroy(holder!.GameObject);
        }
        StartObjectivesAndTimer(level);
        if (level.Objectives.Length > 0) ActivateObjective();
    }

    private void StartObjectivesAndTimer(LevelData level)
    {
        CompletedObjectives = 0;
        RemainingObjectives = TotalObjectives = level.Objectives.Length;
        GameManager.Instance.Objectives = TotalObjectives;
        // 2 minutes 30 seconds gives 150; a negative total becomes 0. It is set even when the
        // timer is disabled.
        LevelTime = Math.Max(0, level.Minutes * 60 + level.Seconds);
        if (level.EnableTimer)
        {
            ShowPanel(Interface.GameTimer, true);
            SetText(Interface.TimerText, Clock(level.Minutes, level.Seconds));
            InvokeRepeating(nameof(GameTimer), 0f, 1f);
        }
        else
        {
            ShowPanel(Interface.GameTimer, false);
        }
    }

    private bool HoldsALevel(Transform holder)
    {
        foreach (var level in Levels)
        {
            // Climbs from each level object through its parents, so the holder counts if it is a
            // level or any ancestor of one.
            for (var t = level?.LevelObject?.Transform; t != null; t = t.Parent)
                if (t == holder) return true;
        }
        return false;
    }

    /// <summary>
    /// Both parts get at least two digits in any culture: 2 and 5 give "02:05". Negative parts show
    /// as 00, and seconds are not carried into minutes.
    /// </summary>
    internal static string Clock(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", Math.Max(0, minutes), Math.Max(0, seconds));
}
