using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Shared;
using Crosswalk.Sdk;

namespace Crosswalk.Framework;

/// <summary>
/// The store panel, one per process: the player exchanges coins and gems at the items' fixed prices, confirming
/// each exchange in a system alert. Balances live in the save record.
/// </summary>
public class NBL_StoreManager : SingletonPersistent<NBL_StoreManager>
{
    public List<VirtualItem> VirtualItems = new();
    public Template? VirtualButtonPrefab;
    public Transform? VirtualButtonContainer;
    public GameObject? StorePanel;
    public Text? Coins;
    public Text? Gems;

    public bool isInitialized;
    public List<NBL_StoreButton> VirtualButtons = new();
    public int tempID = -1;
    public CurrencyTypes tempCurrency;

    private float? timeScaleBeforeOpen;

    protected override void Awake()
    {
        base.Awake();
        if (this == null) return;
        if (StorePanel != null) StorePanel.SetActive(false);
    }

    public void OpenStore(bool StopTime)
    {
        Initialize();
        UpdateCurrency();
        if (StorePanel != null) StorePanel.SetActive(true);
        ButtonPressed();
        // Opened again while open, the scale it would remember is the store's own pause.
        timeScaleBeforeOpen ??= Time.TimeScale;
        if (StopTime) Time.TimeScale = NBLSettings.Instance.PauseTimeScale;
    }

    public void CloseStore()
    {
        UpdateCurrency();
        if (StorePanel != null) StorePanel.SetActive(false);
        // A store opened over the pause panel leaves the game paused.
        Time.TimeScale = NBL_GameSettings.TimeScaleAfterClose(timeScaleBeforeOpen);
        timeScaleBeforeOpen = null;
        ButtonPressed();
    }

    public void Initialize()
    {
        if (isInitialized) return;
        tempID = -1;
        UpdateCurrency();
        for (var i = 0; i < VirtualItems.Count; i++)
        {
            if (VirtualButtonPrefab is null)
            {
                EngineLog.Error("VirtualButtonPrefab is not assigned in the inspector !");
                break;
            }
            var buttonObject = Instantiate(VirtualButtonPrefab, VirtualButtonContainer);
            var storeButton = buttonObject.GetComponent<NBL_StoreButton>();
            var button = buttonObject.GetComponent<Button>();
            if (storeButton == null || button == null)
            {
                EngineLog.Error("VirtualButtonPrefab has no store button in the inspector !");
                Destroy(buttonObject);
                continue;
            }
            storeButton.Initialize(VirtualItems[i]);
            VirtualButtons.Add(storeButton);
            var id = i;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => QueuePurchaseVirtualItem(id));
        }
        isInitialized = true;
    }

    public void UpdateCurrency()
    {
        if (Coins != null) Coins.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        if (Gems != null) Gems.Value = SaveData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void QueuePurchaseVirtualItem(int id)
    {
        var item = VirtualItems[id];
        if (RefusedWithPrompt(item)) return;
        tempID = id;
        ShowItemPurchasePrompt(item.Name, item.ItemToUse.Amount.ToString(CultureInfo.InvariantCulture), item.ItemToUse.Currency);
    }

    // True, with the alert that says why, when the item cannot be bought now: too little to pay, or no room for all it gives.
    private bool RefusedWithPrompt(VirtualItem item)
    {
        var why = !CurrencyCheck(item.ItemToUse.Amount, item.ItemToUse.Currency)
            ? "You don't have enough " + item.ItemToUse.Currency + "."
            : WhyNothingToGive(item);
        if (why is null) return false;
        ShowDismissPrompt("Uhh Ohh !", why);
        return true;
    }

    /// <summary>
    /// Why the item cannot give all it promises, or null when it can: a balance held at its limit would take the
    /// price and keep only part of the reward, or none of it.
    /// </summary>
    internal static string? WhyNothingToGive(VirtualItem item)
    {
        var give = item.ItemToGive;
        if (give.Amount <= 0) return item.Name + " gives nothing.";
        var save = SaveData.Instance;
        long balance = give.Currency == CurrencyTypes.Gems ? save.Gems : save.Coins;
        if (item.ItemToUse.Currency == give.Currency) balance -= item.ItemToUse.Amount;
        var room = int.MaxValue - balance;
        if (give.Amount <= room) return null;
        return room <= 0
            ? "You can't hold any more " + give.Currency + ", so " + item.Name + " would give you nothing."
            : "You have room for only " + room.ToString(CultureInfo.InvariantCulture) + " more " + give.Currency + ", and " + item.Name
                + " gives " + give.Amount.ToString(CultureInfo.InvariantCulture) + ".";
    }

    public bool CurrencyCheck(int amount, CurrencyTypes currency) => currency switch
    {
        CurrencyTypes.Gems => SaveData.Instance.Gems >= amount,
        _ => SaveData.Instance.Coins >= amount,
    };

    public void ShowItemPurchasePrompt(string itemName, string itemPrice, CurrencyTypes currency)
    {
        tempCurrency = currency;
        NativeAlerts.ShowAlert("Confirm your purchase", "Do you want to buy " + itemName + " for " + itemPrice + " " + currency + "?",
            [new NativeAlertButton("Purchase", PurchaseVirtualItem)], new NativeAlertButton("Cancel"));
    }

    public void ShowDismissPrompt(string title, string message) =>
        NativeAlerts.ShowAlert(title, message, [], new NativeAlertButton("Ok"));

    public void PurchaseVirtualItem()
    {
        if (tempID < 0 || tempID >= VirtualItems.Count) return;
        var item = VirtualItems[tempID];
        // The balance is checked again: it may have changed while the confirmation was open.
        if (RefusedWithPrompt(item)) return;
        var save = SaveData.Instance;
        var (coinsBefore, gemsBefore) = (save.Coins, save.Gems);
        Change(save, item.ItemToUse.Currency, -(long)item.ItemToUse.Amount);
        Change(save, item.ItemToGive.Currency, item.ItemToGive.Amount);
        // The price and the reward are one save, so a crash cannot keep one without the other.
        if (!NBL_SaveSystem.SavePurchase(item.Name, () => (save.Coins, save.Gems) = (coinsBefore, gemsBefore)))
        {
            UpdateCurrency();
            return;
        }
        PlaySound(SoundType.VirtualItemPurchased);
        ShowDismissPrompt("Item Purchased",
            item.Name + " has been purchased and " + item.ItemToGive.Amount.ToString(CultureInfo.InvariantCulture) + " " + item.ItemToGive.Currency
            + " have been added to your inventory.");
        UpdateCurrency();
    }

    private static void Change(SaveData save, CurrencyTypes currency, long amount)
    {
        if (currency == CurrencyTypes.Gems) save.Gems = SaveData.Sum(save.Gems, amount);
        else save.Coins = SaveData.Sum(save.Coins, amount);
    }

    public void ButtonPressed() => PlaySound(SoundType.ButtonPressed);

    // Without a sound controller the store runs silently.
    private static void PlaySound(SoundType sound)
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(sound);
    }
}
