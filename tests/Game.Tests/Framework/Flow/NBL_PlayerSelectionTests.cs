/*
 * Checks the player selection screen: which players are open, how coins buy one, how the saved
 * player list is sized and what is handed to the next scene. Most tests write a save, call Show to
 * load the scene and step to a player with the next arrow, then compare the UI with the live
 * SaveData and the copy read back from the file. The save has to be written before the scene
 * loads, because the screen takes its state from it. Positions in the player array count from 0,
 * while the session's CurrentPlayer counts from 1.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_PlayerSelectionTests
{
    /// <summary>
    /// LockPlayers is the switch that matters here: when false, the rows with locks off expect any
    /// player to be playable with no note and no price.
    /// </summary>
    private static string Settings(bool lockPlayers = true) => $$"""{ "EnableLogs": true, "LockPlayers": {{(lockPlayers ? "true" : "false")}} }""";

    /// <summary>
    /// Reaches the player through the real arrow, starting at index 0, and asserts the index, so a
    /// click that did nothing fails here and not in a later check. A locked player can be shown
    /// too.
    /// </summary>
    private static NBL_PlayerSelection Show(MenuRun run, int player)
    {
        var selection = run.Load<NBL_PlayerSelection>(Scenes.PlayerSelection);
        for (var i = 0; i < player; i++) Assert.True(run.Click(selection.SelectionUI.NextPlayer!));
        Assert.Equal(player, selection.currentPlayer);
        return selection;
    }

    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The level rule includes its limit: Riley is closed at level 2 and open at 3. Level 9 does
    /// not open Jordan, who depends on the purchase alone, and a bought Jordan is open even at
    /// level 1.
    /// </summary>
    [Theory]
    // player shown (0 Sam: always open, 1 Riley: level 3, 2 Jordan: 500 coins), saved level, Jordan bought, locks
    // => open, info text shown, buy button shown
    [InlineData(0, 1, false, true, true, false, false)]
    [InlineData(1, 2, false, true, false, true, false)]
    [InlineData(1, 3, false, true, true, false, false)]
    [InlineData(2, 9, false, true, false, true, true)]
    [InlineData(2, 1, true, true, true, false, false)]
    [InlineData(1, 1, false, false, true, false, false)]
    [InlineData(2, 1, false, false, true, false, false)]
    public void The_unlock_rule_of_the_player_shown_sets_play_the_note_and_the_buy_button(int player, int level, bool bought, bool locks,
        bool open, bool note, bool buy)
    {
        using var run = new MenuRun(Settings(locks));
        MenuRun.Saved(save =>
        {
            save.Level = level;
            // Three entries match the three players, so the screen has no list to grow and the
            // third flag is exactly the bought value of the row.
            save.PlayersData.AddRange([new PlayerData(true), new PlayerData(false), new PlayerData(bought)]);
        });
        var selection = Show(run, player);
        var ui = selection.SelectionUI;

        Assert.Equal(open, ui.PlayLevel!.Interactable);
        Assert.Equal(note, Shown(ui.PlayerInfoText));
        if (note) Assert.Equal(PlayerSelectionSceneBuilder.Walkers[player].Info, ui.PlayerInfoText!.Value);
        Assert.Equal(buy, Shown(ui.PurchaseButton_Virtual));
        if (buy) Assert.Equal("500", ui.PurchaseAmount_Virtual!.Value);
        Assert.Equal(PlayerSelectionSceneBuilder.Walkers[player].Name, ui.PlayerName!.Value);
        var walker = selection.Players[player];
        Assert.Equal(PlayerSelectionSceneBuilder.Walkers[player].Name, walker.GetPlayerName());
        // Index 0 answers false to both rules, which is what makes that player open from the
        // start.
        Assert.Equal(player == 1, walker.LevelBasedUnlock());
        Assert.Equal(player == 2, walker.VirtualItemBasedUnlock());
        // Just the shown player's object may be active; the comparison covers all three positions.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == player), selection.Players.Select(p => p.PlayerObject!.ActiveSelf));
        // Attributes are percentages and the bars take fractions, so a value of 50 fills half a
        // bar.
        Assert.Equal(PlayerSelectionSceneBuilder.Walkers[player].Attributes.Select(a => a / 100f), ui.AtrributeFillBars.Select(b => b.FillAmount));
    }

    /// <summary>
    /// The price of 500 is enough when met exactly: 500 coins leave 0, 800 leave 300, and 300 buy
    /// nothing.
    /// </summary>
    [Theory]
    // coins, save blocked => alert, coins after, unlocked
    [InlineData(300, false, "Purchase Failed", "You need 500 coins to buy this item.", 300, false)]
    [InlineData(500, false, "Player Unlocked", "You have unlocked Jordan.", 0, true)]
    [InlineData(800, false, "Player Unlocked", "You have unlocked Jordan.", 300, true)]
    // A save that cannot be written: the purchase is undone, as in the store, and the alert ends with the reason.
    [InlineData(800, true, "Purchase Not Saved", "Jordan has not been purchased, because your progress cannot be saved. ", 800, false)]
    public void Buying_with_coins_pays_unlocks_and_saves_or_says_how_many_coins_it_takes(int coins, bool blocked, string title, string message, int after, bool unlocked)
    {
        using var run = new MenuRun(Settings());
        var sound = OptionsPanelTemplate.CreateSoundController();
        MenuRun.Saved(save => save.Coins = coins);
        var selection = Show(run, 2);
        var ui = selection.SelectionUI;
        Assert.Equal(coins.ToString(), ui.CoinsAmount!.Value);
        // Something in the way of the file the save is written through: the folder takes no new save.
        if (blocked) Directory.CreateDirectory(NBL_SaveSystem.GetSavePath() + ".tmp");

        Assert.True(run.Click(ui.PurchaseButton_Virtual!));

        var alert = NativeAlerts.Current!;
        // The blocked row's message stops before the reason, which is known only after the failed
        // save, so it is added here.
        var told = blocked ? message + NBL_SaveSystem.LastSaveProblem : message;
        Assert.Equal((title, told, "Ok"), (alert.Title, alert.Message, string.Join(",", alert.ButtonLabels)));
        // The file and the live data are compared separately. When the save is blocked both must
        // still hold 800 coins and a locked Jordan, which proves that the purchase was rolled back
        // in memory too.
        var saved = Services.ServicesRun.Reloaded();
        Assert.Equal((after, unlocked), (saved.Coins, saved.PlayersData[2].isUnlocked));
        Assert.Equal((after, unlocked), (SaveData.Instance.Coins, SaveData.Instance.PlayersData[2].isUnlocked));
        Assert.Equal(after.ToString(), ui.CoinsAmount.Value);
        Assert.Equal(unlocked, ui.PlayLevel!.Interactable);
        Assert.Equal(!unlocked, Shown(ui.PurchaseButton_Virtual));
        // The purchase sound is loaded only on success, so a refused or undone purchase must leave
        // another clip or none.
        Assert.Equal(unlocked, ReferenceEquals(sound.VirtualItemPurchase, sound.SFXAudioSource!.Clip));

        // The alert is modal and its Ok closes it.
        Assert.True(run.Click(alert.ButtonWidget("Ok")!));
        Assert.Null(NativeAlerts.Current);
    }

    [Fact]
    public void A_price_below_zero_is_charged_as_nothing_with_a_warning()
    {
        using var run = new MenuRun(Settings());
        MenuRun.Saved(save => save.Coins = 40);
        var selection = Show(run, 2);
        // Subtracting this price as it stands would raise the balance from 40 to 290. The expected
        // 40 shows that it counts as zero, while the player is still unlocked.
        selection.Players[2].VirtualItemPrice = -250;

        selection.PurchasePlayerVirtual();

        Assert.Equal((40, true), (SaveData.Instance.Coins, SaveData.Instance.PlayersData[2].isUnlocked));
        Assert.True(run.Logged(LogLevel.Warning, "has a price below zero"));
    }

    [Fact]
    public void The_arrows_stop_at_both_ends_and_a_single_player_disables_both()
    {
        using var run = new MenuRun(Settings());
        var selection = Show(run, 0);
        var ui = selection.SelectionUI;
        Assert.Equal((false, true), (ui.PreviousPlayer!.Interactable, ui.NextPlayer!.Interactable));
        // Click returns true on a disabled arrow as well, so the unchanged index is what shows
        // that it did not answer.
        Assert.True(run.Click(ui.PreviousPlayer));
        Assert.Equal(0, selection.currentPlayer);
        Assert.True(run.Click(ui.NextPlayer));
        Assert.True(run.Click(ui.NextPlayer));
        Assert.Equal((true, false), (ui.PreviousPlayer.Interactable, ui.NextPlayer.Interactable));
        Assert.True(run.Click(ui.NextPlayer));
        Assert.Equal(2, selection.currentPlayer);

        selection.Players = [selection.Players[0]];
        // The index was 2 and would point past the one remaining player, so it is reset before
        // GetPlayerInfo redraws the arrows.
        selection.currentPlayer = 0;
        selection.GetPlayerInfo();
        Assert.Equal((false, false), (ui.PreviousPlayer.Interactable, ui.NextPlayer.Interactable));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void The_saved_player_list_grows_to_the_players_only_the_first_open_and_a_longer_one_stays(int savedEntries, int expected)
    {
        using var run = new MenuRun(Settings());
        MenuRun.Saved(save =>
        {
            // Only a fifth entry is unlocked, so a list of three starts fully locked and the case
            // of five has an extra entry worth keeping.
            for (var i = 0; i < savedEntries; i++) save.PlayersData.Add(new PlayerData(i == 4));
        });
        run.Load<NBL_PlayerSelection>(Scenes.PlayerSelection);

        var saved = Services.ServicesRun.Reloaded().PlayersData;
        Assert.Equal(expected, saved.Count);
        if (savedEntries == 0) Assert.Equal([true, false, false], saved.Select(p => p.isUnlocked));
        // The total follows the players in the scene, not the length of the saved list, so it is 3
        // even with five entries.
        Assert.Equal(3, NBLSettings.GetTotalPlayers());
        Assert.Equal(savedEntries > 3, run.Logged(LogLevel.Warning, "the extra entries are kept"));
    }

    [Fact]
    public void Attribute_bars_that_do_not_match_the_values_keep_their_fills_and_log_the_error()
    {
        using var run = new MenuRun(Settings());
        var selection = Show(run, 0);
        // ToArray takes the fills now. Left as a lazy query, it would read the bars after the
        // click and compare them with themselves.
        var fills = selection.SelectionUI.AtrributeFillBars.Select(b => b.FillAmount).ToArray();
        // Two values do not match the number of bars. This is index 1, which the log message calls
        // player 2.
        selection.Players[1].Attributes = [10, 20];

        Assert.True(run.Click(selection.SelectionUI.NextPlayer!));

        Assert.Equal(fills, selection.SelectionUI.AtrributeFillBars.Select(b => b.FillAmount));
        Assert.True(run.Logged(LogLevel.Error, "Quanitity of UI attribute fillbars and Player # 2 atrributes do not match !"));
    }

    [Fact]
    public void Play_hands_the_player_shown_on_and_fades_straight_to_the_gameplay_scene()
    {
        using var run = new MenuRun(Settings());
        // 600 coins cover Jordan's price of 500, so the same run can show the player locked and
        // then bought.
        MenuRun.Saved(save => save.Coins = 600);
        var selection = Show(run, 2);
        Assert.True(run.Click("Play"));
        // Locked: the play button does not answer.
        Assert.False(selection.StartLoadNextScene);

        Assert.True(run.Click(selection.SelectionUI.PurchaseButton_Virtual!));
        // The alert is modal, so it has to be closed before Play can be reached.
        Assert.True(run.Click(NativeAlerts.Current!.ButtonWidget("Ok")!));
        Assert.True(run.Click("Play"));

        var session = GameManager.Instance;
        // Index 2 is handed on as player 3.
        Assert.Equal((3, Scenes._MyGameplay, Scenes.PlayerSelection), (session.CurrentPlayer, MenuRun.FadingTo, session.SessionStartScene));
        Assert.True(run.WaitForScene(Scenes._MyGameplay));
    }

    // The screen before is the one the session was left from; a hop from elsewhere (the gameplay's development
    // key) goes back to the main menu.
    [Theory]
    [InlineData(Scenes.MainMenu, Scenes.MainMenu)]
    [InlineData(Scenes.LevelSelection, Scenes.LevelSelection)]
    [InlineData(Scenes._MyGameplay, Scenes.MainMenu)]
    public void Back_records_the_player_shown_and_returns_to_the_screen_the_player_came_from(Scenes cameFrom, Scenes backTo)
    {
        using var run = new MenuRun(Settings());
        // Set before the screen is loaded and used by Back to choose its target.
        GameManager.Instance.SessionStartScene = cameFrom;
        Show(run, 1);
        Assert.True(run.Logged(LogLevel.Warning, "Placement [PlayerSelection]"));

        Assert.True(run.Click("Back"));

        // Going back also records the player: index 1 becomes 2, although Riley is still locked in
        // this run.
        Assert.Equal((2, backTo), (GameManager.Instance.CurrentPlayer, MenuRun.FadingTo));
        Assert.True(run.WaitForScene(backTo));
    }
}
