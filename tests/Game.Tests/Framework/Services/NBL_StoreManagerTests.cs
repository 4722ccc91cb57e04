/*
 * Checks the in-game store, where an item takes an amount of one currency and gives an amount of
 * another. A test opens the store, clicks an item's button and answers the native alert, then
 * steps the run and compares alerts, balances and the save file. The price, the room for the
 * reward and the result of saving can each stop a purchase, and balances are checked both at the
 * click and at the confirmation. Further tests cover the time scale, the shipped price list and
 * the single store instance.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class NBL_StoreManagerTests
{
    /// <summary>
    /// Item 0 turns 100 coins into 5 gems and item 1 turns 10 gems into 500 coins. The rows below
    /// refer to items by this index and sit right at the edge of these amounts, so changing either
    /// means changing them too.
    /// </summary>
    private static NBL_StoreManager MakeStore() => StorePanelTemplate.Create(
    [
        new VirtualItem { Name = "Gem Pack", ItemToUse = new(CurrencyTypes.Coins, 100), ItemToGive = new(CurrencyTypes.Gems, 5) },
        new VirtualItem { Name = "Coin Bag", ItemToUse = new(CurrencyTypes.Gems, 10), ItemToGive = new(CurrencyTypes.Coins, 500) },
    ]);

    /// <summary>
    /// Goes through the button's own click event, so the wiring from button to item is tested as
    /// well.
    /// </summary>
    private static void Click(NBL_StoreManager store, int item) => store.VirtualButtons[item].GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// The first two rows hold exactly the price, so the price currency ends at 0. In the third,
    /// int.MaxValue - 5 gems plus 5 gives int.MaxValue, the largest balance possible without
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0, 5, "Gem Pack for 100 Coins?", "Gem Pack has been purchased and 5 Gems have been added to your inventory.")]
    [InlineData(1, 0, 10, 500, 0, "Coin Bag for 10 Gems?", "Coin Bag has been purchased and 500 Coins have been added to your inventory.")]
    // A reward that just fits the purse fills it.
    [InlineData(0, 100, int.MaxValue - 5, 0, int.MaxValue, "Gem Pack for 100 Coins?", "Gem Pack has been purchased and 5 Gems have been added to your inventory.")]
    [InlineData(1, int.MaxValue - 500, 10, int.MaxValue, 0, "Coin Bag for 10 Gems?", "Coin Bag has been purchased and 500 Coins have been added to your inventory.")]
    public void An_exact_balance_buys_the_item_after_the_confirmation_and_saves(int item, int coins, int gems, int coinsAfter, int gemsAfter,
        string prompt, string notice)
    {
        using var run = new ServicesRun();
        SaveData.Instance.Coins = coins;
        SaveData.Instance.Gems = gems;
        var sound = OptionsPanelTemplate.CreateSoundController();
        var store = MakeStore();
        store.OpenStore(false);
        // Guards the next check: if no clip were assigned, two nulls would count as the same
        // object.
        Assert.NotNull(sound.ButtonPress);
        Assert.Same(sound.ButtonPress, sound.SFXAudioSource!.Clip);
        Click(store, item);

        var confirm = NativeAlerts.Current!;
        Assert.Equal("Confirm your purchase", confirm.Title);
        Assert.Equal("Do you want to buy " + prompt, confirm.Message);
        Assert.Equal(["Purchase", "Cancel"], confirm.ButtonLabels);
        var writes = 0;
        // Installed only once the confirmation is open, so the count covers the purchase alone.
        // The bytes are still written, because the save is read back below.
        NBL_SaveSystem.WriteBytes = (stream, bytes) =>
        {
            writes++;
            stream.Write(bytes);
        };
        Assert.True(NativeAlerts.Press("Purchase"));
        run.T.Step(2);

        // The price and the reward land in one save: no crash can keep one without the other.
        Assert.Equal(1, writes);
        Assert.Same(sound.VirtualItemPurchase, sound.SFXAudioSource.Clip);
        Assert.Equal("Item Purchased", NativeAlerts.Current!.Title);
        Assert.Equal(notice, NativeAlerts.Current!.Message);
        // The balances are checked twice, in the labels on the panel and in the reloaded save, so
        // neither can lag behind the other.
        Assert.Equal((coinsAfter.ToString(), gemsAfter.ToString()), (store.Coins!.Value, store.Gems!.Value));
        var saved = ServicesRun.Reloaded();
        Assert.Equal((coinsAfter, gemsAfter), (saved.Coins, saved.Gems));
    }

    /// <summary>
    /// Each row is one short of the price, 99 of 100 and 9 of 10, while the other currency is
    /// plentiful. The notice must therefore name the currency of the price.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 100, "Coins")]
    [InlineData(1, 1000, 9, "Gems")]
    public void Too_little_of_the_price_currency_shows_the_notice_and_changes_nothing(int item, int coins, int gems, string currency)
    {
        using var run = new ServicesRun();
        SaveData.Instance.Coins = coins;
        SaveData.Instance.Gems = gems;
        var store = MakeStore();
        store.OpenStore(false);
        Click(store, item);

        // Exactly one alert means that no confirmation was opened along with the notice.
        var alert = Assert.Single(NativeAlerts.Open);
        Assert.Equal(("Uhh Ohh !", "You don't have enough " + currency + "."), (alert.Title, alert.Message));
        Assert.Equal(["Ok"], alert.ButtonLabels);
        Assert.Equal(-1, store.tempID);
        Assert.Equal((coins, gems), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        // No save existed before, so a file here would mean that the refused purchase had saved.
        Assert.False(File.Exists(NBL_SaveSystem.GetSavePath()));
    }

    // The purse of the reward's currency is full, or has less room than the reward: the price would be taken and
    // part or all of the reward lost, so the exchange is refused, before the confirmation or after it.
    [Theory]
    [InlineData(0, 100, int.MaxValue, false, "You can't hold any more Gems, so Gem Pack would give you nothing.")]
    [InlineData(0, 100, int.MaxValue, true, "You can't hold any more Gems, so Gem Pack would give you nothing.")]
    [InlineData(0, 100, int.MaxValue - 2, false, "You have room for only 2 more Gems, and Gem Pack gives 5.")]
    [InlineData(1, int.MaxValue, 10, false, "You can't hold any more Coins, so Coin Bag would give you nothing.")]
    [InlineData(1, int.MaxValue, 10, true, "You can't hold any more Coins, so Coin Bag would give you nothing.")]
    [InlineData(1, int.MaxValue - 100, 10, false, "You have room for only 100 more Coins, and Coin Bag gives 500.")]
    public void An_exchange_whose_reward_would_not_all_fit_takes_nothing_and_says_why(int item, int coins, int gems, bool fullWhileConfirming, string why)
    {
        using var run = new ServicesRun();
        // For the late case both balances start at 1000, enough to pay for either item and with
        // room for its reward, so the click gets as far as the confirmation.
        SaveData.Instance.Coins = fullWhileConfirming ? 1000 : coins;
        SaveData.Instance.Gems = fullWhileConfirming ? 1000 : gems;
        var store = MakeStore();
        store.OpenStore(false);
        Click(store, item);
        if (fullWhileConfirming)
        {
            // The purse fills up while the alert is open. The check made at the click has already
            // passed, so only a second one at the press can refuse.
            Assert.Equal("Confirm your purchase", NativeAlerts.Current!.Title);
            (SaveData.Instance.Coins, SaveData.Instance.Gems) = (coins, gems);
            NativeAlerts.Press("Purchase");
            run.T.Step(2);
        }

        var alert = Assert.Single(NativeAlerts.Open);
        Assert.Equal(("Uhh Ohh !", why), (alert.Title, alert.Message));
        Assert.Equal(["Ok"], alert.ButtonLabels);
        // A reward that fits partly is refused whole: with room for 2 of 5 gems, neither the 100
        // coins are taken nor the 2 gems given.
        Assert.Equal((coins, gems), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        Assert.False(File.Exists(NBL_SaveSystem.GetSavePath()));
    }

    [Fact]
    public void An_item_that_gives_nothing_is_refused()
    {
        using var run = new ServicesRun();
        SaveData.Instance.Coins = 100;
        // The price of 100 coins is covered exactly, so the reward of 0 is the only ground for
        // refusal.
        var store = StorePanelTemplate.Create([new VirtualItem { Name = "Empty Box", ItemToUse = new(CurrencyTypes.Coins, 100), ItemToGive = new(CurrencyTypes.Gems, 0) }]);
        store.OpenStore(false);
        Click(store, 0);

        Assert.Equal(("Uhh Ohh !", "Empty Box gives nothing."), (NativeAlerts.Current!.Title, NativeAlerts.Current.Message));
        Assert.Equal((100, 0), (SaveData.Instance.Coins, SaveData.Instance.Gems));
    }

    [Fact]
    public void Cancel_keeps_the_balances_and_a_stale_confirmation_cannot_pay_out_without_paying()
    {
        using var run = new ServicesRun();
        SaveData.Instance.Coins = 100;
        var store = MakeStore();
        store.OpenStore(false);
        Click(store, 0);
        NativeAlerts.Press("Cancel");
        run.T.Step(2);
        Assert.Empty(NativeAlerts.Open);
        Assert.Equal((100, 0), (SaveData.Instance.Coins, SaveData.Instance.Gems));

        // The balance drops while a confirmation is open: the reward must not come for free.
        Click(store, 0);
        // The click passed with 100 coins; at the press only 50 are left, so the price has to be
        // checked again before anything is paid out.
        SaveData.Instance.Coins = 50;
        NativeAlerts.Press("Purchase");
        run.T.Step(2);
        Assert.Equal((50, 0), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        Assert.Equal("Uhh Ohh !", NativeAlerts.Current!.Title);
    }

    [Fact]
    public void Opening_twice_builds_once_and_the_time_scale_follows_open_and_close()
    {
        using var run = new ServicesRun();
        var store = MakeStore();
        Assert.False(store.StorePanel!.ActiveSelf);

        store.OpenStore(true);
        Assert.Equal(0.01f, Time.TimeScale);
        store.CloseStore();
        Assert.Equal(1f, Time.TimeScale);
        // A scale of 0.5 shows two things: opening without stopping time leaves the scale as it
        // is, and closing still ends at 1 instead of returning to the scale found at this opening.
        Time.TimeScale = 0.5f;
        store.OpenStore(false);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(store.StorePanel.ActiveSelf);
        store.CloseStore();
        Assert.Equal(1f, Time.TimeScale);
        // Opened again while open, it still remembers the scale from before its first opening.
        store.OpenStore(true);
        // The scale is already 0.01 at this call. Taking it as the value to restore would leave
        // the game almost at a standstill after the close.
        store.OpenStore(true);
        store.CloseStore();
        Assert.Equal(1f, Time.TimeScale);

        // The store has been opened four times by now, yet there is still one button for each of
        // the two items.
        Assert.Equal(2, store.VirtualButtons.Count);
        Assert.Equal(2, store.VirtualButtonContainer!.ChildCount);
        Assert.Equal(["100", "10"], store.VirtualButtons.Select(b => b.UIReferences.Price!.Value));
    }

    [Fact]
    public void No_round_trip_through_the_shipped_store_pays_back_more_than_it_cost()
    {
        // The pair check multiplies across rather than dividing, which avoids rounding, and uses
        // long because the product of two int amounts can exceed an int. The amounts in MakeStore
        // would fail it: 5 × 500 = 2500 comes back against 100 × 10 = 1000 spent. Only round trips
        // of two purchases are covered, not longer chains.
        var items = MenuServicesTemplate.StoreItems();
        // An item that takes and gives the same currency is a round trip by itself, so its reward
        // may not exceed its price.
        foreach (var item in items.Where(i => i.ItemToUse.Currency == i.ItemToGive.Currency))
            Assert.True(item.ItemToGive.Amount <= item.ItemToUse.Amount, item.Name);
        // Buying with one currency and selling back: what comes back per unit spent is the product of the two rates.
        foreach (var buy in items)
        foreach (var sell in items.Where(i => i.ItemToUse.Currency == buy.ItemToGive.Currency && i.ItemToGive.Currency == buy.ItemToUse.Currency))
            Assert.True((long)buy.ItemToGive.Amount * sell.ItemToGive.Amount <= (long)buy.ItemToUse.Amount * sell.ItemToUse.Amount,
                $"{buy.Name} then {sell.Name} gains");
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_is_not_made_and_says_why_and_the_next_one_tries_again()
    {
        using var run = new ServicesRun();
        SaveData.Instance.Coins = 200;
        // One save succeeds while nothing is in the way, so the later failure comes from the
        // blocker alone.
        NBL_SaveSystem.SaveProgress();
        var store = MakeStore();
        store.OpenStore(false);
        // Something in the way of the file the save is written through: the folder takes no new save.
        var blocker = NBL_SaveSystem.GetSavePath() + ".tmp";
        // A folder under the temporary file's name keeps that file from being opened for writing.
        Directory.CreateDirectory(blocker);

        Click(store, 0);
        NativeAlerts.Press("Purchase");
        run.T.Step(2);

        var alert = NativeAlerts.Current!;
        Assert.Equal("Purchase Not Saved", alert.Title);
        Assert.StartsWith("Gem Pack has not been purchased, because your progress cannot be saved. ", alert.Message);
        Assert.Contains(NBL_SaveSystem.LastSaveProblem!, alert.Message);
        // Both halves of the exchange must be undone in memory, and the labels must show the old
        // balances again. Otherwise a later save could store a purchase the player was told had
        // not happened.
        Assert.Equal((200, 0), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        Assert.Equal(("200", "0"), (store.Coins!.Value, store.Gems!.Value));
        // The general notice about the save problem appears in addition to the store's own alert.
        Assert.NotNull(SaveProblemNotice.Current);

        NativeAlerts.Press("Ok");
        Directory.Delete(blocker);
        Click(store, 0);
        NativeAlerts.Press("Purchase");
        run.T.Step(2);

        Assert.Equal("Item Purchased", NativeAlerts.Current!.Title);
        var saved = ServicesRun.Reloaded();
        // One purchase from 200 coins leaves 100 and 5 gems. Had the failed attempt left its
        // change behind, this would read 0 and 10.
        Assert.Equal((100, 5), (saved.Coins, saved.Gems));
    }

    [Fact]
    public void A_second_store_destroys_itself()
    {
        using var run = new ServicesRun();
        var first = MakeStore();
        var second = MakeStore();
        // The second store is gone only after a frame has passed, and the first one must remain
        // the shared instance.
        run.T.Step();
        Assert.True(second == null);
        Assert.Same(first, NBL_StoreManager.Instance);
    }
}
