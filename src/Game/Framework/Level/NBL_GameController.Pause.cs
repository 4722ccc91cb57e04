using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    /// <summary>The pause button: ads at the pause placement, the pause panel, the held game, no ad break.</summary>
    public void PauseGame()
    {
        // Behind the win and death delays there is no running game left to pause.
        if (IsRunOver) return;
        ButtonPressedSFX();
        Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.PauseScreen);
        Portavo.Instance.ShowAd(AdType.MediumRectangle, PlacementNames.PauseScreen);
        GameManager.Instance.CurrentGameState = GameState.GamePaused;
        ShowPanel(Interface.PauseScreen, true);
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PauseMusicLoop();
        Time.TimeScale = NBLSettings.Instance.PauseTimeScale;
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
    }

    /// <summary>The resume button: back to full speed with a fresh ad-break countdown.</summary>
    public void ResumeGame()
    {
        if (IsRunOver)
        {
            // A run that ended under the pause panel only gets its panel closed, so its end can play out; the ad
            // break the hit or the finish stopped stays stopped.
            if (!IsPauseScreenShown) return;
            // An end sequence that has already held the game behind its panel keeps it held.
            if (!levelEnded || endSequence is not null) Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
            Portavo.Instance.HideAd(AdType.MediumRectangle);
            ShowPanel(Interface.PauseScreen, false);
            return;
        }
        Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        ButtonPressedSFX();
        Portavo.Instance.HideAd(AdType.MediumRectangle);
        GameManager.Instance.CurrentGameState = GameState.GameResumed;
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.ResumMusicLoop();
        ShowPanel(Interface.PauseScreen, false);
        if (AdBrake.instance != null) AdBrake.instance!.StartAdTimer();
    }

    /// <summary>The pause panel is up.</summary>
    public bool IsPauseScreenShown => Interface.PauseScreen != null && Interface.PauseScreen!.ActiveSelf;

    public void OpenSettings()
    {
        var panel = NBL_GameSettings.Instance;
        if (panel == null || !panel!.IsActiveAndEnabled)
        {
            SharedUtils.Log("NBL_GameSettings is not present in the scene or it is disabled: OpenSettings()", SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
            return;
        }
        var session = GameManager.Instance;
        // Only a game that was running is resumed when the panel closes; one behind the pause panel stays paused.
        resumeOnSettingsClosed = session.CurrentGameState != GameState.GamePaused;
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PauseMusicLoop();
        session.CurrentGameState = GameState.GamePaused;
        RemoveSettingsHandler();
        settingsClosedHandler = CloseSettings;
        NBL_GameSettings.OnGameSettingsClosed += settingsClosedHandler;
        panel.OpenSettings(true);
    }

    /// <summary>The options panel's closed handler; it runs once for the opening that added it.</summary>
    public void CloseSettings()
    {
        RemoveSettingsHandler();
        if (!resumeOnSettingsClosed) return;
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.ResumMusicLoop();
        GameManager.Instance.CurrentGameState = GameState.GameResumed;
    }

    private void RemoveSettingsHandler()
    {
        if (settingsClosedHandler is null) return;
        NBL_GameSettings.OnGameSettingsClosed -= settingsClosedHandler;
        settingsClosedHandler = null;
    }

    /// <summary>The restart button: the same level again.</summary>
    public void LoadCurrentLevel()
    {
        if (!BeginHop()) return;
        if (EnableLoadingScreen)
        {
            GameManager.Instance.NextSceneToLoad = CurrentScene;
            SceneHop.Fade(nameof(Scenes.LoadingScreen));
        }
        else
        {
            SceneHop.Fade(SceneManager.GetActiveScene().Name);
        }
    }

    /// <summary>The next button: the next level, or back out after the last one or from the other modes.</summary>
    public void LoadNextLevel()
    {
        if (!BeginHop()) return;
        var session = GameManager.Instance;
        session.SessionStartScene = Scenes.LoadingScreen;
        Scenes target;
        switch (session.CurrentGameMode)
        {
            case GameMode.SandboxMode:
                target = NextScene;
                break;
            case GameMode.SurvivalMode:
                target = PreviousScene;
                break;
            default:
                if (currentLevel != PlayableLevels)
                {
                    session.CurrentLevel++;
                    target = NextScene;
                }
                else
                {
                    target = PreviousScene;
                }
                break;
        }
        HopTo(target);
    }

    /// <summary>The back button.</summary>
    public void LoadPreviousLevel()
    {
        if (!BeginHop()) return;
        HopTo(PreviousScene);
    }

    // One hop per scene: stops the end sequence (its coins are already paid) and puts time back to full speed.
    private bool BeginHop()
    {
        if (StartLoadNextScene) return false;
        StopAllCoroutines();
        endSequence = null;
        Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        ButtonPressedSFX();
        StartLoadNextScene = true;
        return true;
    }

    private void HopTo(Scenes target)
    {
        if (EnableLoadingScreen)
        {
            GameManager.Instance.NextSceneToLoad = target;
            SceneHop.Fade(nameof(Scenes.LoadingScreen));
        }
        else
        {
            SceneHop.Fade(target.ToString());
        }
    }
}
