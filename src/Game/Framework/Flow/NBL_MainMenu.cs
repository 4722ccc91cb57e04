/*
 * Runs the menu screen: it sets which buttons show, sends the player on to a mode's scene and
 * answers the other buttons one by one. Awake subscribes to OnGameInitialized before calling
 * InitializeGame, and InitializeController does the showing and hiding once that event arrives. A
 * mode button goes through ModeHop, which records the mode and the starting scene in GameManager,
 * and then LoadNextScene, which picks the target from that mode. StartLoadNextScene blocks a
 * second hop. Store pages go through OpenStorePage, which opens web addresses only.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The main menu's controller: asks for the menu interstitial, keeps the menu music going and the coin label
/// current, shows the mode buttons the project enables, and serves the menu's buttons (modes, options, store,
/// share, rate, more games, privacy, exit and reset).
/// </summary>
public class NBL_MainMenu : Component
{
    public const string ShareMessage = " Get this game now , It is awesome !";
    public const string StoreMissing = "NBL_StoreManager is not present in the scene or it is disabled: OpenGameStore()";

    /// <summary>Seconds of scaled time between two coin label updates.</summary>
    public const float CoinUpdateInterval = 0.2f;

    public bool EnableLoadingScreen;
    public bool EnableLevelsMode;
    public Scenes LevelsModeScene = Scenes._MyGameplay;
    public bool EnableSandboxMode;
    public Scenes SandboxModeScene = Scenes._MyGameplay;
    public bool EnableSurvivalMode;
    public Scenes SurvivalModeScene = Scenes._MyGameplay;
    public MainMenu_UI MainMenuUI = new();
    public bool StartLoadNextScene;
    public Scenes CurrentScene = Scenes.MainMenu;
    /// <summary>
    /// Target of LoadNextScene when the session's mode is none of the three handled there.
    /// </summary>
    public Scenes NextScene = Scenes.MainMenu;

    private GameManager? session;

    protected override void Awake()
    {
        session = GameManager.Instance;
        session.OnGameInitialized += InitializeController;
        session.InitializeGame();
        InitializeAds();
    }

    protected override void OnDestroy()
    {
        // Uses the session kept from Awake; if InitializeController has already unsubscribed, this
        // removal does nothing.
        if (session is not null) session.OnGameInitialized -= InitializeController;
    }

    protected override void Start()
    {
        if (GameManager.Instance.IsSFXControllerAvailable())
        {
            var sound = NBL_SFXController.Instance!;
            sound.ResumMusicLoop();
            sound.PlayMusicLoop(SoundType.MenusMusic);
        }
        // The first update comes at once, then one each 0.2 seconds, so coins that change while
        // the menu is open show up without an event.
        InvokeRepeating(nameof(UpdateCoins), 0f, CoinUpdateInterval);
    }

    public void InitializeAds() => Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.MainMenu);

    public void UpdateCoins()
    {
        if (MainMenuUI.CoinText != null) MainMenuUI.CoinText.Value = SaveData.Instance.GetCoins();
    }

    public void InitializeController()
    {
        // Runs once per menu: a later raise of the event would reset the buttons and close an open
        // exit screen.
        GameManager.Instance.OnGameInitialized -= InitializeController;
        var ui = MainMenuUI;
        SetShown(ui.ExitScreen, false);
        SetShown(ui.LevelsButton, EnableLevelsMode);
        SetShown(ui.SurvivalButton, EnableSurvivalMode);
        SetShown(ui.SandboxButton, EnableSandboxMode);

        // On UDP the rate, more games and share buttons are hidden whatever the other settings
        // say.
        var udp = NBLSettings.GetPlatform() == Platforms.UDP;
        if (udp)
        {
            SetShown(ui.RateUs, false);
            SetShown(ui.MoreGames, false);
            SetShown(ui.Share, false);
        }
        if (NBLSettings.GetProjectStage() == Stage.PRODUCTION) SetShown(ui.Reset, false);
        // Skipped on UDP, or enabled advertisements would bring back the more games button hidden
        // above.
        if (!udp) SetShown(ui.MoreGames, NBLSettings.IsAdvertisementsEnabled());
    }

    public void PlayLevelsMode() => ModeHop(GameMode.LevelMode);

    public void PlaySurvivalMode() => ModeHop(GameMode.SurvivalMode);

    public void PlaySandboxMode() => ModeHop(GameMode.SandboxMode);

    private void ModeHop(GameMode mode)
    {
        // A quick second press on another mode would otherwise overwrite the mode of the hop under
        // way.
        if (StartLoadNextScene) return;
        ButtonPressed();
        StartLoadNextScene = true;
        var current = GameManager.Instance;
        // NBL_PlayerSelection.BackButton reads this and returns to it when it is MainMenu or
        // LevelSelection.
        current.SessionStartScene = CurrentScene;
        current.CurrentGameMode = mode;
        LoadNextScene();
    }

    public void LoadNextScene()
    {
        // Depends on CurrentGameMode being set first, as ModeHop does; StartLoadNextScene is not
        // looked at here.
        var target = GameManager.Instance.CurrentGameMode switch
        {
            GameMode.LevelMode => LevelsModeScene,
            GameMode.SurvivalMode => SurvivalModeScene,
            GameMode.SandboxMode => SandboxModeScene,
            _ => NextScene,
        };
        if (EnableLoadingScreen)
        {
            // Set before the fade, since NBL_LoadingScreen reads it in its start to know which
            // scene to load.
            GameManager.Instance.NextSceneToLoad = target;
            SceneHop.Fade(nameof(Scenes.LoadingScreen));
        }
        else
        {
            SceneHop.Fade(target.ToString());
        }
    }

    public void ButtonPressed()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
    }

    public void ShareGame()
    {
        var sheet = new NativeShareSheet();
        sheet.AddText(Application.ProductName + "\n" + ShareMessage);
        // Only a real store page goes out as the link; the shipped settings carry "Not Fetched".
        var link = NBLSettings.GetRateUsURL();
        // IsWebAddress is false for null, so the link is set whenever this branch runs.
        if (IsWebAddress(link)) sheet.AddURL(link!);
        else EngineLog.Warning("The rate us address is no http or https address (\"" + (link ?? "none") + "\"); the game is shared without a link.");
        sheet.SetCompletionCallback(result =>
        {
            // Any other result ends without a message.
            if (result == ShareSheetResult.Done)
                NativeAlerts.ShowAlert("Share Successfull", "Thank you for sharing our game.", [], new NativeAlertButton("Ok"));
        });
        sheet.Show();
    }

    public void OpenSettingsScreen()
    {
        ButtonPressed();
        var options = NBL_GameSettings.Instance;
        if (options != null) options.OpenSettings(false);
        else EngineLog.Warning("No options panel in the game; the options button does nothing.");
    }

    public void OpenExitScreen()
    {
        ButtonPressed();
        SetShown(MainMenuUI.ExitScreen, true);
    }

    public void CloseExitScreen()
    {
        ButtonPressed();
        SetShown(MainMenuUI.ExitScreen, false);
    }

    public void ExitGame() => Application.Quit();

    public void OpenGameStore()
    {
        ButtonPressed();
        var store = NBL_StoreManager.Instance;
        // A store that exists but is switched off counts as missing, and only the log tells so.
        if (store != null && store.IsActiveAndEnabled) store.OpenStore(false);
        else SharedUtils.Log(StoreMissing, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
    }

    /// <summary>Opens the daily-reward calendar, as its own open button does; before the time is known it only logs.</summary>
    public void OpenDailyRewards()
    {
        ButtonPressed();
        var calendar = DailyRewardSystem.Instance;
        if (calendar != null) calendar.ShowRewardPanel(true, false, false);
        else EngineLog.Warning("No daily-reward calendar in the game; the rewards button does nothing.");
    }

    public void PrivacyDialogue() => Portavo.Instance.ShowConsentDialogue();

    public void OpenMoreGames()
    {
        ButtonPressed();
        OpenStorePage(NBLSettings.GetMoreGamesURL(), "more games");
    }

    public void RateGame()
    {
        // Google and Apple get the native review request, Amazon its store page; on other
        // platforms the press does nothing.
        switch (NBLSettings.GetPlatform())
        {
            case Platforms.Google:
            case Platforms.Apple:
                NativeReview.RequestReview();
                break;
            case Platforms.Amazon:
                OpenStorePage(NBLSettings.GetRateUsURL(), "rate us");
                break;
        }
    }

    public void ResetGame()
    {
        // Replaces the object itself, so a reference to SaveData.Instance taken before the reset
        // still points at the old data.
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.DeleteProgress();
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.LoadProgress();
    }

    /// <summary>
    /// Hands a store address to the system only when it is a web address; the shipped settings carry "Not Fetched"
    /// and a stray scheme could start any handler on the device.
    /// </summary>
    internal static bool OpenStorePage(string? url, string what)
    {
        if (IsWebAddress(url))
        {
            Application.OpenURL(url!);
            return true;
        }
        EngineLog.Warning("The " + what + " address is no http or https address (\"" + (url ?? "none") + "\"); nothing is opened.");
        return false;
    }

    /// <summary>
    /// TryCreate returns false for null and for text without a scheme, such as "Not Fetched". A
    /// mailto address parses but fails the scheme test. Uri lowers the scheme, so HTTPS in capitals
    /// passes.
    /// </summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// A null target is skipped, so a menu can leave out any of these objects.
    /// </summary>
    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}
