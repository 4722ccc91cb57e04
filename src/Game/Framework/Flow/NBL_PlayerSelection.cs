/*
 * Lets the player page through Players, buy a locked one and leave with the one shown.
 * OnGameInitialized triggers InitializeController, which picks the starting index, fills up the
 * saved unlock list and draws the screen. Paging and purchase attempts end in GetPlayerInfo, which
 * redraws the screen from currentPlayer, the saved data and the lock setting. currentPlayer counts
 * from 0 and also indexes SaveData.PlayersData, while GameManager.CurrentPlayer counts from 1;
 * PlayerHop and InitializeController convert between them.
 */
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The player selection's controller: a carousel of the selectable players, one shown at a time with its name and
/// attribute bars. With player locks on a player is open from the start, opens at a set level, or is bought here
/// with coins. The player shown is handed on as the session's current player when the screen is left.
/// </summary>
public class NBL_PlayerSelection : Component
{
    public Scenes PreviousScene;
    public Scenes NextScene;
    public bool EnableLoadingScreen;
    public bool EnablePlayerInfo;
    /// <summary>
    /// The order matters to the save: unlocks are stored by index, so moving an entry gives its
    /// unlock to another player.
    /// </summary>
    public PlayerAttributes[] Players = [];
    public Selection_UI SelectionUI = new();
    public int currentPlayer;
    public bool StartLoadNextScene;
    public Scenes CurrentScene;

    private GameManager? session;

    protected override void Awake()
    {
        session = GameManager.Instance;
        session.OnGameInitialized += InitializeController;
        session.InitializeGame();
        Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.PlayerSelection);
    }

    protected override void OnDestroy()
    {
        if (session is not null) session.OnGameInitialized -= InitializeController;
    }

    protected override void Start()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlayMusicLoop(SoundType.MenusMusic);
    }

    public void InitializeController()
    {
        GameManager.Instance.OnGameInitialized -= InitializeController;
        CurrentScene = Scenes.PlayerSelection;
        // The screen opens on the walker last shown here (the one just bought, say), not on the first every time.
        var remembered = GameManager.Instance.CurrentPlayer - 1;
        // CurrentPlayer 3 becomes index 2; 0 becomes -1 and leaves currentPlayer unchanged.
        if (remembered >= 0 && remembered < Players.Length) currentPlayer = remembered;
        UpdateCoinsAmount();
        // Comes before GetPlayerInfo, because a bought player without a saved entry counts as
        // locked; on a new save that would include the first.
        InitializePlayers();
        GetPlayerInfo();
    }

    public void InitializeScene() => UpdateCoinsAmount();

    public void UpdateCoinsAmount()
    {
        if (SelectionUI.CoinsAmount != null) SelectionUI.CoinsAmount.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void InitializePlayers()
    {
        NBLSettings.SetTotalPlayers(Players.Length);
        var saved = SaveData.Instance.PlayersData;
        // An empty list opens only the first player: 4 players give true, false, false, false.
        // Players added to the selection later are appended locked, and existing entries keep
        // their state.
        if (saved.Count == 0)
            for (var i = 0; i < Players.Length; i++) saved.Add(new PlayerData(i == 0));
        while (saved.Count < Players.Length) saved.Add(new PlayerData(false));
        if (saved.Count > Players.Length)
            EngineLog.Warning("The save holds " + saved.Count + " players and the selection " + Players.Length + "; the extra entries are kept.");
        NBL_SaveSystem.SaveProgress();
    }

    public bool IsPlayerUnlocked()
    {
        var player = Current();
        if (player is null) return false;
        // Only players of type VirtualItem use the stored flag; level-based ones are compared with
        // the saved level each time, and other types are open. The lock setting is left to the
        // caller.
        return player.PurchaseType switch
        {
            ItemPurchaseTypes.VirtualItem => currentPlayer < SaveData.Instance.PlayersData.Count && SaveData.Instance.PlayersData[currentPlayer].isUnlocked,
            ItemPurchaseTypes.LevelBased => SaveData.Instance.Level >= player.LevelRequired,
            _ => true,
        };
    }

    public void GetPlayerInfo()
    {
        var ui = SelectionUI;
        SetShown(ui.PlayerInfoObject, EnablePlayerInfo);
        var player = Current();
        if (player is null)
        {
            EngineLog.Error("Players has no player at index " + currentPlayer + " in the inspector !");
            // The arrows are still updated, so with an empty Players and index 0 both end up
            // disabled: 0 is not below -1.
            SetSelectionButtonsState();
            return;
        }

        for (var i = 0; i < Players.Length; i++)
            if (Players[i].PlayerObject != null) Players[i].PlayerObject!.SetActive(i == currentPlayer);
        if (ui.PlayerName != null) ui.PlayerName.Value = player.PlayerName;

        // One bar per attribute is required; on a mismatch the bars keep the values they had
        // before.
        if (ui.AtrributeFillBars.Length == player.Attributes.Length)
        {
            // Attributes run on a scale to 100: 75 fills the bar to 0.75.
            for (var k = 0; k < ui.AtrributeFillBars.Length; k++)
                if (ui.AtrributeFillBars[k] != null) ui.AtrributeFillBars[k].FillAmount = player.Attributes[k] / 100f;
        }
        else
        {
            EngineLog.Error("Quanitity of UI attribute fillbars and Player # " + (currentPlayer + 1) + " atrributes do not match !");
        }

        // Hidden first, so that only the branch for a locked player of type VirtualItem shows it
        // again.
        if (ui.PurchaseButton_Virtual != null) ui.PurchaseButton_Virtual.GameObject.SetActive(false);

        if (NBLSettings.GetLockPlayers())
        {
            if (IsPlayerUnlocked())
            {
                SetShown(ui.PlayerInfoObject, false);
                if (ui.PlayLevel != null) ui.PlayLevel.Interactable = true;
            }
            else
            {
                SetShown(ui.PlayerInfoObject, true);
                if (ui.PlayerInfoText != null) ui.PlayerInfoText.Value = player.PlayerInfo;
                if (ui.PlayLevel != null) ui.PlayLevel.Interactable = false;
                if (player.PurchaseType == ItemPurchaseTypes.VirtualItem && ui.PurchaseButton_Virtual != null)
                {
                    // This runs on each redraw of a locked player; without the removal one click
                    // would call the purchase several times.
                    ui.PurchaseButton_Virtual.OnClick.RemoveAllListeners();
                    ui.PurchaseButton_Virtual.OnClick.AddListener(PurchasePlayerVirtual);
                    if (ui.PurchaseAmount_Virtual != null) ui.PurchaseAmount_Virtual.Value = player.VirtualItemPrice.ToString(CultureInfo.InvariantCulture);
                    ui.PurchaseButton_Virtual.GameObject.SetActive(true);
                }
            }
        }
        SetSelectionButtonsState();
    }

    public void SetSelectionButtonsState()
    {
        // With 4 players, index 0 disables Previous and index 3 disables Next; a single player
        // disables both.
        if (SelectionUI.PreviousPlayer != null) SelectionUI.PreviousPlayer.Interactable = currentPlayer > 0;
        if (SelectionUI.NextPlayer != null) SelectionUI.NextPlayer.Interactable = currentPlayer < Players.Length - 1;
    }

    public void PurchasePlayerVirtual()
    {
        var player = Current();
        if (player is null) return;
        var save = SaveData.Instance;
        var price = player.VirtualItemPrice;
        if (price < 0)
        {
            // A negative price would pay the player for the unlock.
            EngineLog.Warning("Player # " + (currentPlayer + 1) + " has a price below zero (" + price + "); it is bought for 0 coins.");
            price = 0;
        }
        // Coins equal to the price are enough: 100 coins at a price of 100 leave 0.
        if (save.Coins < price)
        {
            NativeAlerts.ShowAlert("Purchase Failed", "You need " + price.ToString(CultureInfo.InvariantCulture) + " coins to buy this item.", [],
                new NativeAlertButton("Ok"));
        }
        else
        {
            var coinsBefore = save.Coins;
            while (save.PlayersData.Count <= currentPlayer) save.PlayersData.Add(new PlayerData(false));
            var entry = save.PlayersData[currentPlayer];
            var wasUnlocked = entry.isUnlocked;
            // Both values change in memory before SavePurchase is called, with a callback that can
            // restore them together; sound and message follow only when it returns true.
            save.Coins -= price;
            entry.isUnlocked = true;
            // The price and the unlock are one save: a walker that cannot be kept is not bought.
            if (NBL_SaveSystem.SavePurchase(player.PlayerName, () => (save.Coins, entry.isUnlocked) = (coinsBefore, wasUnlocked)))
            {
                if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.VirtualItemPurchased);
                NativeAlerts.ShowAlert("Player Unlocked", "You have unlocked " + player.PlayerName + ".", [], new NativeAlertButton("Ok"));
            }
        }
        // Runs after success and failure alike, so the label and buttons show the coins and lock
        // state now in memory.
        UpdateCoinsAmount();
        GetPlayerInfo();
    }

    public void SelectPrevious()
    {
        ButtonPressed();
        // Checked here as well as through the disabled arrow, because the method is public; there
        // is no wrap to the last player.
        if (currentPlayer <= 0) return;
        currentPlayer--;
        GetPlayerInfo();
    }

    public void SelectNext()
    {
        ButtonPressed();
        if (currentPlayer >= Players.Length - 1) return;
        currentPlayer++;
        GetPlayerInfo();
    }

    public void NextButton() => PlayerHop(NextScene);

    /// <summary>Back to the screen the player came from: the level choice or the main menu.</summary>
    public void BackButton() => PlayerHop(GameManager.Instance.SessionStartScene is Scenes.MainMenu or Scenes.LevelSelection
        ? GameManager.Instance.SessionStartScene
        : PreviousScene);

    private void PlayerHop(Scenes target)
    {
        // Tested before CurrentPlayer is written, so a press during a hop can't change the player
        // already handed on.
        if (StartLoadNextScene) return;
        GameManager.Instance.CurrentPlayer = currentPlayer + 1;
        SceneHop.LoadNextScene(ref StartLoadNextScene, CurrentScene, target, EnableLoadingScreen);
    }

    public void ButtonPressed()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
    }

    /// <summary>
    /// Null for an index outside Players, which covers any index when the array is empty; callers
    /// must handle it.
    /// </summary>
    private PlayerAttributes? Current() => currentPlayer >= 0 && currentPlayer < Players.Length ? Players[currentPlayer] : null;

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}
