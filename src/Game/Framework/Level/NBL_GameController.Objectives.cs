using Crosswalk.Engine;

namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    public static readonly Color TimerWarningColor = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds left at and below which the timer turns red and ticks aloud.</summary>
    public const int TimerWarningSeconds = 15;

    public const string DefaultTimeOutReason = "Time's up!";

    /// <summary>Hides the marker of the objective just finished and shows the next one with its instruction.</summary>
    public void ActivateObjective()
    {
        var level = CurrentLevelData;
        if (level is null || level.Objectives.Length == 0) return;
        var objectives = level.Objectives;
        if (ObjectiveMarkerCount == 0)
        {
            ShowPanel(objectives[0]?.ObjectiveMarker, true);
        }
        else
        {
            if (ObjectiveMarkerCount <= objectives.Length) ShowPanel(objectives[ObjectiveMarkerCount - 1]?.ObjectiveMarker, false);
            if (ObjectiveMarkerCount >= objectives.Length) return;
            ShowPanel(objectives[ObjectiveMarkerCount]?.ObjectiveMarker, true);
        }
        ObjectiveInstruction();
    }

    public void ObjectiveInstruction()
    {
        var level = CurrentLevelData;
        if (level is null || ObjectiveMarkerCount >= level.Objectives.Length) return;
        SetText(Interface.ObjectiveText, level.Objectives[ObjectiveMarkerCount]?.Instruction ?? "");
        ObjectiveMarkerCount++;
        if (EnableBriefing && CompletedObjectives == 0)
        {
            SetText(Interface.BriefingText, level.LevelBrief);
            ShowBrief();
        }
    }

    private void ShowBrief()
    {
        ShowPanel(Interface.LevelBrief, true);
        Time.TimeScale = NBLSettings.Instance.PauseTimeScale;
        GameManager.Instance.CurrentGameState = GameState.GamePaused;
    }

    /// <summary>The brief's close button.</summary>
    public void HideLevelBrief()
    {
        Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        ButtonPressedSFX();
        GameManager.Instance.CurrentGameState = GameState.GameResumed;
        ShowPanel(Interface.LevelBrief, false);
    }

    /// <summary>One tick of the level timer, every second of scaled time.</summary>
    public void GameTimer()
    {
        var session = GameManager.Instance;
        if (session.CurrentGameState is GameState.GamePaused or GameState.GameLoose) return;
        // The clock stops with the run: from the hit or the finish on it shows that frame's time, also through the
        // seconds of the death sequence before the loss is reported.
        if (IsRunOver) return;
        // Time given back after a time-out makes the next zero a time-out of its own.
        if (LevelTime > 0) timerReported = false;
        // Stops at zero: a level with no time shows 00:00 and times out on its first tick.
        if (LevelTime > 0 && session.Objectives >= 1) LevelTime--;
        minutes = LevelTime / 60;
        seconds = LevelTime % 60;
        currentTime = Clock(minutes, seconds);
        SetText(Interface.TimerText, currentTime);

        if (LevelTime >= 1 && LevelTime <= TimerWarningSeconds)
        {
            if (Interface.TimerText != null) Interface.TimerText!.Color = TimerWarningColor;
            if (session.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.CountDown);
        }

        if (LevelTime == 0 && session.Objectives >= 1 && !timerReported)
        {
            timerReported = true;
            switch (session.CurrentGameMode)
            {
                case GameMode.SurvivalMode:
                    session.ObjectiveComplete();
                    break;
                case GameMode.LevelMode:
                    timedOut = true;
                    EngineLog.Info("Level->" + currentLevel + " lost: " + TimeOutText);
                    session.GameLoose(0);
                    break;
            }
        }
    }

    /// <summary>The reason a time-out shows: the level's own text, or "Time's up!".</summary>
    public string TimeOutText => CurrentLevelData is { TimeOutReason.Length: > 0 } level ? level.TimeOutReason : DefaultTimeOutReason;

    /// <summary>Thirty more seconds on the level timer.</summary>
    public void IncreaseTime() => LevelTime += 30;
}
