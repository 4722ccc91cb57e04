/*
 * Drives the main menu scene through queued clicks, key taps and stepped time, then checks what
 * the player would see and what the session, the save and the log hold. A test builds a MenuRun,
 * usually from the JSON made by Settings, loads the menu, acts by button name or Escape and reads
 * the result from the menu's UI, GameManager.Instance or the journals of the native share, review
 * and alert layers. SaveData.Instance, Time and GameManager.Instance are static state that the run
 * and the test share, so the run comes first and is disposed at the end.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_MainMenuTests
{
    /// <summary>
    /// The double dollar sign makes single braces plain JSON and double braces the inserted values.
    /// The flag is written out as lower-case true or false because a C# bool would print as True,
    /// which is not JSON. One moreGames value fills the entries of all three stores, so a test need
    /// not match it to the platform.
    /// </summary>
    private static string Settings(string platform = "Google", string stage = "TESTING", bool ads = false,
        string rateAmazon = "Not Fetched", string moreGames = "Not Fetched") => $$"""
        {
          "EnableLogs": true, "Platform": "{{platform}}", "ProjectStage": "{{stage}}", "EnableAdvertisements": {{(ads ? "true" : "false")}},
          "RateUs_Google": "https://play.example.com/crosswalk", "RateUs_Apple": "https://apps.example.com/crosswalk",
          "RateUs_Amazon": "{{rateAmazon}}",
          "MoreGames_Google": "{{moreGames}}", "MoreGames_Apple": "{{moreGames}}", "MoreGames_Amazon": "{{moreGames}}"
        }
        """;

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a button that is on but sits under an inactive
    /// parent counts as hidden, and so does a missing one.
    /// </summary>
    private static bool Shown(GameObject? target) => target != null && target.ActiveInHierarchy;

    /// <summary>
    /// The rows separate the causes: rate and share go away on UDP, more games needs ads and a
    /// store other than UDP, and reset follows the TESTING stage. For example, UDP with ads on in
    /// TESTING leaves reset as the one button of these four.
    /// </summary>
    [Theory]
    // levels, survival, sandbox, store, stage, ads => rate, share, more games, reset
    [InlineData(true, true, true, "Google", "TESTING", true, true, true, true, true)]
    [InlineData(false, false, false, "Google", "TESTING", false, true, true, false, true)]
    [InlineData(true, false, true, "Apple", "PRODUCTION", true, true, true, true, false)]
    [InlineData(false, true, false, "Amazon", "TESTING", false, true, true, false, true)]
    [InlineData(true, true, true, "UDP", "TESTING", true, false, false, false, true)]
    [InlineData(true, true, true, "UDP", "PRODUCTION", false, false, false, false, false)]
    public void The_menu_shows_the_enabled_modes_and_the_buttons_the_store_stage_and_ads_allow(bool levels, bool survival, bool sandbox,
        string platform, string stage, bool ads, bool rate, bool share, bool moreGames, bool reset)
    {
        using var run = new MenuRun(Settings(platform, stage, ads));
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        var ui = menu.MainMenuUI;
        // The shipped menu enables all three modes.
        Assert.Equal((true, true, true), (Shown(ui.LevelsButton), Shown(ui.SurvivalButton), Shown(ui.SandboxButton)));

        // The menu has already set itself up during the load, so changed flags show nothing until
        // InitializeController runs again below.
        menu.EnableLevelsMode = levels;
        menu.EnableSurvivalMode = survival;
        menu.EnableSandboxMode = sandbox;
        // Opened by hand first, so the last assertion proves that InitializeController closes it
        // and not merely that it started closed.
        ui.ExitScreen!.SetActive(true);
        menu.InitializeController();

        Assert.Equal((levels, survival, sandbox), (Shown(ui.LevelsButton), Shown(ui.SurvivalButton), Shown(ui.SandboxButton)));
        Assert.Equal((rate, share, moreGames, reset), (Shown(ui.RateUs), Shown(ui.Share), Shown(ui.MoreGames), Shown(ui.Reset)));
        Assert.False(Shown(ui.ExitScreen));
    }

    [Theory]
    [InlineData("Levels", GameMode.LevelMode, Scenes.LevelSelection)]
    [InlineData("Survival", GameMode.SurvivalMode, Scenes.PlayerSelection)]
    [InlineData("Sandbox", GameMode.SandboxMode, Scenes.PlayerSelection)]
    public void A_mode_button_sets_the_mode_and_fades_straight_to_its_scene(string button, GameMode mode, Scenes target)
    {
        using var run = new MenuRun();
        run.Load<NBL_MainMenu>(Scenes.MainMenu);
        // A value outside the enum, so the assertion on the mode can pass only if the click wrote
        // it, even where the expected mode equals the default.
        GameManager.Instance.CurrentGameMode = (GameMode)99;

        Assert.True(run.Click(button));

        var session = GameManager.Instance;
        // Read before the scene changes: the click itself must record the mode, the fade target
        // and the scene being left. The wait below then proves that the fade arrives.
        Assert.Equal((mode, target, Scenes.MainMenu), (session.CurrentGameMode, MenuRun.FadingTo, session.SessionStartScene));
        Assert.True(run.WaitForScene(target));
    }

    [Fact]
    public void Two_mode_buttons_in_one_frame_start_one_hop_with_the_first_buttons_mode()
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        // The clicks need screen positions, which come from the drawn rectangles. First throws if
        // a button's own graphic is not in the draw list, so a hidden button fails the test here.
        var draw = run.T.Runtime.Ui.BuildDrawList();
        Vector2 CentreOf(GameObject go) => draw.First(i => ReferenceEquals(i.Graphic.GameObject, go)).Rect.Center;
        // Both clicks are queued before the single Step, so one frame handles them, Sandbox first.
        // Stepping between them would test two frames instead.
        run.T.Runtime.Input.QueueClick(CentreOf(menu.MainMenuUI.SandboxButton!));
        run.T.Runtime.Input.QueueClick(CentreOf(menu.MainMenuUI.LevelsButton!));
        run.T.Step();

        Assert.True(menu.StartLoadNextScene);
        Assert.Equal((GameMode.SandboxMode, Scenes.PlayerSelection), (GameManager.Instance.CurrentGameMode, MenuRun.FadingTo));
        // The second click found the guard set: it changed neither the mode nor the target.
        Assert.True(run.WaitForScene(Scenes.PlayerSelection));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1250, "1.25K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(1_000_000_000, "1B")]
    public void The_coin_label_follows_the_balance_within_a_fifth_of_a_second_in_its_tier(int coins, string label)
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        var text = menu.MainMenuUI.CoinText!;
        // The run starts with no coins, so the label reads 0 before the balance is changed.
        Assert.Equal("0", text.Value);

        SaveData.Instance.Coins = coins;
        // The label is refreshed at intervals, not on assignment. After 0.1 seconds it must still
        // show the old text, and 0.11 more brings the total to 0.21, just past the fifth of a
        // second. A balance of 0 is left out of the first check, since old and new text are equal
        // there.
        run.T.Advance(0.1, 0.05);
        if (coins != 0) Assert.Equal("0", text.Value);
        run.T.Advance(0.11, 0.05);

        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void Reset_drops_the_progress_the_label_reads_0_within_a_fifth_of_a_second_and_the_file_holds_the_defaults()
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        SaveData.Instance.Coins = 740;
        SaveData.Instance.Level = 6;
        SaveData.Instance.PlayersData.Add(new PlayerData(true));
        // Puts the progress into the file before the reset. Otherwise a reset that forgot to save
        // could still leave defaults to be read back.
        NBL_SaveSystem.SaveProgress();
        run.T.Advance(0.25, 0.05);
        // Shows that the label had really left 0, so that the 0 after the reset is a change.
        Assert.Equal("740", menu.MainMenuUI.CoinText!.Value);

        Assert.True(run.Click("Reset"));
        run.T.Advance(0.2, 0.05);

        Assert.Equal("0", menu.MainMenuUI.CoinText.Value);
        var saved = Services.ServicesRun.Reloaded();
        // The expected values come from a fresh SaveData, so the test follows the defaults if they
        // change.
        var defaults = new SaveData();
        Assert.Equal((defaults.Coins, defaults.Level, defaults.PlayersData.Count, defaults.RewardDay),
            (saved.Coins, saved.Level, saved.PlayersData.Count, saved.RewardDay));
        Assert.Equal(nameof(Scenes.MainMenu), MenuRun.Active);
    }

    /// <summary>
    /// The Apple row carries a usable Amazon address to show that it is ignored there. On Amazon
    /// the address decides: a web address is opened, while the unfetched text and the file scheme
    /// open nothing and log a warning.
    /// </summary>
    [Theory]
    [InlineData("Google", "Not Fetched", true, null)]
    [InlineData("Apple", "https://amazon.example.com/rate", true, null)]
    [InlineData("Amazon", "https://amazon.example.com/rate", false, "https://amazon.example.com/rate")]
    [InlineData("Amazon", "Not Fetched", false, null)]
    [InlineData("Amazon", "file:///etc/passwd", false, null)]
    public void Rate_asks_for_the_review_prompt_on_google_and_apple_and_opens_only_a_web_address_on_amazon(string platform, string amazonUrl,
        bool review, string? opened)
    {
        using var run = new MenuRun(Settings(platform, rateAmazon: amazonUrl));
        run.Load<NBL_MainMenu>(Scenes.MainMenu);

        Assert.True(run.Click("Rate"));

        Assert.Equal(review, NativeReview.Journal.Contains("RequestReview"));
        // Compares the whole list, so a second opened address would fail as well as a wrong one.
        Assert.Equal(opened is null ? [] : new[] { opened }, run.Opened);
        Assert.Equal(platform == "Amazon" && opened is null, run.Logged(LogLevel.Warning, "The rate us address is no http or https address"));
    }

    [Theory]
    [InlineData("Not Fetched", null)]
    [InlineData("https://games.example.com/studio", "https://games.example.com/studio")]
    [InlineData("http://games.example.com/studio", "http://games.example.com/studio")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("steam://run/1", null)]
    public void More_games_opens_only_an_http_or_https_address(string url, string? opened)
    {
        // Ads are switched on because the More Games button is hidden without them.
        using var run = new MenuRun(Settings(ads: true, moreGames: url));
        run.Load<NBL_MainMenu>(Scenes.MainMenu);

        Assert.True(run.Click("More Games"));

        Assert.Equal(opened is null ? [] : new[] { opened }, run.Opened);
        Assert.Equal(opened is null, run.Logged(LogLevel.Warning, "The more games address is no http or https address"));
    }

    [Fact]
    public void Share_without_a_web_store_page_shares_the_text_alone()
    {
        // The Amazon address keeps its default, Not Fetched, which is no web address, so there is
        // no link to share.
        using var run = new MenuRun(Settings(platform: "Amazon"));
        run.Load<NBL_MainMenu>(Scenes.MainMenu);

        Assert.True(run.Click("Share"));

        // The journal entry is the text, the separator and the link. Ending in the separator
        // therefore means that the link is empty.
        Assert.EndsWith(" | ", NativeShare.Journal.Of("Show")[0].Detail);
        Assert.True(run.Logged(LogLevel.Warning, "the game is shared without a link"));
    }

    [Theory]
    [InlineData(NativeShare.ShareLabel, true)]
    [InlineData(NativeShare.CancelLabel, false)]
    // Escape closes the sheet as Cancel does, and only the sheet: the menu behind does not ask to exit.
    [InlineData("Escape", false)]
    public void Share_offers_the_game_with_its_store_link_and_thanks_only_a_player_who_shared(string press, bool thanked)
    {
        using var run = new MenuRun(Settings());
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);

        Assert.True(run.Click("Share"));
        var sheet = NativeShare.Current!;
        Assert.NotNull(sheet);
        // The part before the separator is the shared text; the next line checks the link at the
        // end of the same entry.
        Assert.Equal(Application.ProductName + "\n Get this game now , It is awesome !", NativeShare.Journal.Of("Show")[0].Detail.Split(" | ")[0]);
        Assert.EndsWith("https://play.example.com/crosswalk", NativeShare.Journal.Of("Show")[0].Detail);
        if (press == "Escape") run.T.Tap(Key.Escape);
        else Assert.True(run.Click(press == NativeShare.ShareLabel ? sheet.ShareButton! : sheet.CancelButton!));
        // Gives the sheet a further frame to close and the thanks to appear before either is
        // checked.
        run.T.Step();

        Assert.Null(NativeShare.Current);
        Assert.False(menu.MainMenuUI.ExitScreen!.ActiveSelf);
        Assert.Equal(thanked, NativeAlerts.Current is { Title: "Share Successfull", Message: "Thank you for sharing our game." });
        // Without this, some other alert after a cancel would go unnoticed, since the line above
        // rules out just the thanks.
        if (!thanked) Assert.Null(NativeAlerts.Current);
    }

    [Fact]
    public void The_exit_button_asks_first_stay_closes_the_question_and_exit_quits()
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        Assert.False(menu.MainMenuUI.ExitScreen!.ActiveSelf);

        Assert.True(run.Click("Exit"));
        Assert.True(menu.MainMenuUI.ExitScreen.ActiveSelf);
        // The question covers the menu: its buttons do not answer.
        Assert.True(run.Click("Levels"));
        // Click returned true for the covered button, so its result says nothing about whether the
        // button answered. The unset guard is the proof.
        Assert.False(menu.StartLoadNextScene);
        Assert.True(run.Click("Stay"));
        Assert.False(menu.MainMenuUI.ExitScreen.ActiveSelf);
        // Checked before leaving, so the quit request at the end can come only from the second
        // round.
        Assert.False(run.T.Runtime.QuitRequested);

        Assert.True(run.Click("Exit"));
        Assert.True(run.Click("Leave"));
        Assert.True(run.T.Runtime.QuitRequested);
    }

    private static void Escape(MenuRun run) => run.T.Tap(Key.Escape);

    [Fact]
    public void Escape_asks_to_leave_and_a_second_escape_stays()
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);

        Escape(run);
        Assert.True(menu.MainMenuUI.ExitScreen!.ActiveSelf);
        Escape(run);
        Assert.False(menu.MainMenuUI.ExitScreen.ActiveSelf);
    }

    // Escape works a panel's close button, and only that: the menu under the panel does not answer the same press.
    [Theory]
    [InlineData("options")]
    [InlineData("store")]
    [InlineData("calendar counting down")]
    [InlineData("calendar without a connection")]
    public void Escape_closes_the_panel_on_top_of_the_menu_as_its_close_button_does(string panel)
    {
        using var run = new MenuRun();
        var menu = run.Load<NBL_MainMenu>(Scenes.MainMenu);
        var options = OptionsPanelTemplate.CreateOptionsPanel();
        var store = StorePanelTemplate.Create(MenuServicesTemplate.StoreItems());
        // All three panels exist in every case and the switch opens one of them. Both service
        // addresses point at the local machine, and the connection case waits for the panel that
        // reports the failure.
        var drs = DailyRewardPanelTemplate.Create("http://127.0.0.1:9", "http://127.0.0.1:9", [new DRSData { name = "Day One", amount = 10 }], []);
        if (panel == "calendar counting down")
        {
            // A claim two hours old on the local clock puts the calendar into its countdown. Both
            // values are set before the first step after the panel is created, so they are in
            // place when it starts running.
            SaveData.Instance.DailyRewardClaimTime = DRSCore.FormatClaimTime(WallClock.Now.AddHours(-2));
            drs.useLocalTime = true;
        }
        run.T.Step();
        // Each case stores how to ask whether its panel is open, so the same question is put
        // before and after Escape.
        Func<bool> open;
        switch (panel)
        {
            case "options":
                Assert.True(run.Click("Options"));
                open = () => options.SettingsPanel!.ActiveSelf;
                break;
            case "store":
                Assert.True(run.Click("Store"));
                open = () => store.StorePanel!.ActiveSelf;
                break;
            case "calendar counting down":
                run.T.Step();
                drs.ShowRewardPanel(true, false, false);
                run.T.Step();
                open = () => drs.rewardPanel!.ActiveSelf;
                break;
            default:
                // This panel comes up by itself and at no fixed frame, so the test steps until it
                // is active.
                Assert.True(run.T.StepUntil(() => drs.checkInternetPanel!.ActiveSelf));
                open = () => drs.checkInternetPanel!.ActiveSelf;
                break;
        }
        Assert.True(open(), panel + " should be open");

        Escape(run);

        Assert.False(open(), panel + " should be closed");
        // Escape also opens the exit question on a bare menu, so a press that reached the menu as
        // well would show here.
        Assert.False(menu.MainMenuUI.ExitScreen!.ActiveSelf);
        Assert.False(run.T.Runtime.QuitRequested);
    }

    [Fact]
    public void Options_and_store_open_their_panels_without_stopping_time_and_a_missing_store_is_reported()
    {
        using var run = new MenuRun();
        run.Load<NBL_MainMenu>(Scenes.MainMenu);
        // Clicked before any store panel is created, which is what makes the error appear.
        // Creating the panels earlier would remove the case.
        Assert.True(run.Click("Store"));
        Assert.True(run.Logged(LogLevel.Error, "[NIMBREL] " + NBL_MainMenu.StoreMissing));

        var options = OptionsPanelTemplate.CreateOptionsPanel();
        var store = StorePanelTemplate.Create(MenuServicesTemplate.StoreItems());
        run.T.Step();
        Assert.True(run.Click("Options"));
        Assert.True(options.SettingsPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Leaves the options panel before the store is tried, so the second time scale check
        // concerns the store.
        Assert.True(run.Click("Discard"));
        Assert.True(run.Click("Store"));
        Assert.True(store.StorePanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Opening_the_menu_asks_for_its_interstitial_starts_the_menu_music_once_and_resumes_it_when_held()
    {
        using var run = new MenuRun();
        // The controller is created before the menu loads, so the menu has something to start its
        // music on.
        var sound = OptionsPanelTemplate.CreateSoundController();
        run.Load<NBL_MainMenu>(Scenes.MainMenu);
        run.T.Step();

        Assert.True(run.Logged(LogLevel.Warning, "Placement [MainMenu]"));
        Assert.Same(sound.MenusMusic, sound.BGAudioSource!.Clip);
        Assert.True(sound.BGAudioSource.IsPlaying);
        // Kept as a mark: a clip that was restarted by the next scene would fall back below it
        // after the extra second.
        var playing = sound.BGAudioSource.Time;

        run.T.Advance(1);
        run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        // The music goes on across the menus rather than starting over.
        Assert.True(sound.BGAudioSource.Time > playing);

        // Held when the menu opens again, it goes on from where it was.
        sound.PauseMusicLoop();
        playing = sound.BGAudioSource.Time;
        run.Load<NBL_MainMenu>(Scenes.MainMenu);
        run.T.Advance(1);
        Assert.True(sound.BGAudioSource.IsPlaying);
        Assert.Same(sound.MenusMusic, sound.BGAudioSource.Clip);
        // One second of play should land near the held position plus one. The held position is
        // itself past one second, so music started over would read about 1 and miss the lower
        // bound, which is above 1.5.
        Assert.InRange(sound.BGAudioSource.Time, playing + 0.5f, playing + 1.5f);
    }
}
