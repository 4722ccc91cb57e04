/*
 * Turns the buttons under one panel into a level picker whose choice lives in
 * GameManager.CurrentLevel. Awake subscribes to OnGameInitialized before it asks for
 * initialization, and that event builds the grid through InitializeController and
 * InitializeLevels. The first choice and each later click both run through SelectLevel, which
 * stores the level and lets SwitchLevelState redo the locks and the highlight. Levels count from 1
 * while LevelButtons counts from 0, so the button at index i stands for level i + 1.
 */
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The level selection's controller: numbers the level buttons, locks those beyond the player's progress and
/// beyond the playable count, highlights and describes the chosen level and hands it on as the session's current
/// level; Next and Back hop on. Also asks for its interstitial, keeps the menu music and the coin label current.
/// </summary>
public class NBL_LevelSelection : Component
{
    public const string LevelInfoMismatch = "LevelInfo text string must be equal to the number of levels defined.";

    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.PlayerSelection;
    public bool EnableLoadingScreen = true;
    public float HighlightOffset;
    public bool EnableDynamicLabels = true;
    public bool EnableLevelInfo;
    /// <summary>
    /// Index 0 describes level 1; SelectLevel needs at least as many entries as there are playable
    /// levels.
    /// </summary>
    public string[] LevelInfo = [];
    public GameObject? LevelsPanel;
    public GameObject? HighlightState;
    public GameObject? InfoPanel;
    public Text? InfoText;
    public Text? CoinText;
    public bool StartLoadNextScene;
    public Scenes CurrentScene = Scenes.LevelSelection;
    public List<Button> LevelButtons = new();

    private GameManager? session;

    protected override void Awake()
    {
        session = GameManager.Instance;
        // Subscribed before InitializeGame, so an event raised inside that call still reaches
        // InitializeController.
        session.OnGameInitialized += InitializeController;
        session.InitializeGame();
        Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.LevelSelection);
    }

    protected override void OnDestroy()
    {
        if (session is not null) session.OnGameInitialized -= InitializeController;
    }

    protected override void Start()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlayMusicLoop(SoundType.MenusMusic);
        InvokeRepeating(nameof(UpdateCoins), 0f, NBL_MainMenu.CoinUpdateInterval);
    }

    public void UpdateCoins()
    {
        if (CoinText != null) CoinText.Value = SaveData.Instance.GetCoins();
    }

    public void InitializeController()
    {
        // Unsubscribing first makes the grid build once, even if the event is raised again later.
        GameManager.Instance.OnGameInitialized -= InitializeController;
        if (HighlightState != null) HighlightState.SetActive(false);
        if (InfoPanel != null) InfoPanel.SetActive(EnableLevelInfo);
        InitializeLevels();
    }

    public void InitializeLevels()
    {
        // A rebuild starts from an empty list; otherwise the old buttons would shift the numbers
        // of the new ones.
        LevelButtons.Clear();
        if (LevelsPanel == null)
        {
            EngineLog.Error("LevelsPanel has not been assigned in the inspector !");
            return;
        }
        // The order of the search result sets the numbering: the third button found becomes level
        // 3.
        var found = LevelsPanel.GetComponentsInChildren<Button>();
        for (var i = 0; i < found.Count; i++)
        {
            found[i].GameObject.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
            LevelButtons.Add(found[i]);
        }

        var sound = GameManager.Instance.IsSFXControllerAvailable();
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            // Declared inside the loop so each click handler captures its own number; capturing i
            // would give all handlers its final value.
            var level = i + 1;
            var label = LabelOf(button);
            if (label != null)
            {
                if (EnableDynamicLabels)
                {
                    label.Value = level.ToString(CultureInfo.InvariantCulture);
                    label.Enabled = true;
                }
                else label.Enabled = false;
            }
            // Without this a second run would leave two SelectLevel handlers on a button.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SelectLevel(level));
            if (sound) button.OnClick.AddListener(ButtonPressed);
        }

        var playable = NBLSettings.GetPlayableLevels();
        var saved = SaveData.Instance.Level;
        if (LevelButtons.Count > playable)
            EngineLog.Warning(LevelButtons.Count + " level buttons for " + playable + " playable levels; the buttons beyond them stay locked.");
        if (NBLSettings.GetLockLevels() && saved > playable)
            EngineLog.Warning("The saved level (" + saved + ") is beyond the playable levels (" + playable + "); level " + playable + " is chosen.");
        // With locks on, saved 7 and playable 5 start at 5, and saved 3 starts at 3; with locks
        // off the start is level 1.
        var start = NBLSettings.GetLockLevels() ? Math.Min(saved, playable) : 1;
        if (start < 1)
        {
            // A damaged save or settings asset: level 1 is always there to start from.
            EngineLog.Warning("The saved level (" + saved + ") or the playable levels (" + playable + ") are below 1; level 1 is chosen.");
            start = 1;
        }
        // Back from the walker choice finds the level the player had chosen, as long as it is open.
        var chosen = GameManager.Instance.CurrentLevel;
        // With locks on, saved 4 and playable 10, an earlier choice of 3 is kept, while 6 falls
        // back to 4.
        if (GameManager.Instance.SessionStartScene == Scenes.PlayerSelection && chosen >= 1 && chosen <= playable
            && (!NBLSettings.GetLockLevels() || chosen <= saved))
            start = chosen;
        SelectLevel(start);
    }

    public void SelectLevel(int Level)
    {
        GameManager.Instance.CurrentLevel = Level;
        if (EnableLevelInfo)
        {
            // One missing text blocks the description for each level: with 10 playable levels and
            // 8 texts even level 2 logs the error and InfoText stays as it was. Extra texts are
            // accepted.
            if (LevelInfo.Length < NBLSettings.GetPlayableLevels())
                SharedUtils.Log(LevelInfoMismatch, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
            else if (InfoText != null && Level >= 1 && Level <= LevelInfo.Length)
                InfoText.Value = LevelInfo[Level - 1];
        }
        SwitchLevelState(Level);
    }

    public void SwitchLevelState(int Level)
    {
        var lockLevels = NBLSettings.GetLockLevels();
        var reached = SaveData.Instance.Level;
        var playable = NBLSettings.GetPlayableLevels();
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            // i counts from 0, so with locks on and a saved level of 3 the indices 0 to 2 are open
            // and 3 is locked. The playable count also caps the grid with locks off.
            if ((lockLevels && i >= reached) || i >= playable)
            {
                button.Interactable = false;
                var label = LabelOf(button);
                if (label != null) label.Enabled = false;
            }
            else if (i + 1 == Level)
            {
                // Reached only after the lock test, so a locked level never takes the highlight.
                SetSelectedLevel(i);
            }
            else
            {
                button.Interactable = true;
            }
        }
    }

    public void SetSelectedLevel(int index)
    {
        if (HighlightState == null || index < 0 || index >= LevelButtons.Count) return;
        HighlightState.SetActive(true);
        HighlightState.Transform.SetParent(LevelButtons[index].Transform, true);
        var rect = HighlightState.GetComponent<RectTransform>();
        if (rect == null) return;
        // The offsets are measured from the anchors: with anchors stretched over the button, an
        // offset of 5 lets the highlight stand out 5 units on each side.
        rect.OffsetMin = new System.Numerics.Vector2(-HighlightOffset, -HighlightOffset);
        rect.OffsetMax = new System.Numerics.Vector2(HighlightOffset, HighlightOffset);
    }

    public void NextButton() => SceneHop.LoadNextScene(ref StartLoadNextScene, CurrentScene, NextScene, EnableLoadingScreen);

    public void BackButton() => SceneHop.LoadNextScene(ref StartLoadNextScene, CurrentScene, PreviousScene, EnableLoadingScreen);

    public void ButtonPressed()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
    }

    // The first text under the button, the number, also while switched off.
    private static Text? LabelOf(Button button) => button.GetComponentInChildren<Text>(includeInactive: true);
}
