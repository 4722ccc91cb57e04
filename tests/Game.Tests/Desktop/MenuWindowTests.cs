using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The menus played in the real window: clicked with the mouse, followed through the log, looked at in screenshots.</summary>
[Collection(WindowTests.Name)]
public class MenuWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan SceneWait = TimeSpan.FromSeconds(40);

    // The fade into a scene takes about a second of real time; clicks land once it has cleared.
    private static readonly TimeSpan FadeIn = TimeSpan.FromMilliseconds(1600);

    private static string Active(Scenes scene) => $"Scene '{scene}' is active.";

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));

    private static int Near(PngImage shot, Color c)
    {
        var (r, g, b) = Bytes(c);
        return shot.CountNear(r, g, b, tolerance: 10);
    }

    private static void Click(GameWindow game, Vector2 point) => game.Click((int)point.X, (int)point.Y);

    private static void WaitForScene(GameWindow game, Scenes scene, int since)
    {
        game.ExpectLog(Active(scene), since, SceneWait);
        Thread.Sleep(FadeIn);
    }

    private static void ClickThenLog(GameWindow game, Vector2 point, string text) => game.ClickThenExpectLog((int)point.X, (int)point.Y, text);

    // A busy machine can draw the click's effect a few frames late; the screen is looked at until it shows.
    private static readonly TimeSpan ShowWait = TimeSpan.FromSeconds(15);

    /// <summary>Clicks once, then takes screenshots until one shows what <paramref name="seen"/> looks for; answers that screenshot.</summary>
    private static PngImage ClickThenSee(GameWindow game, Vector2 point, string name, Func<PngImage, bool> seen)
    {
        Click(game, point);
        var deadline = DateTime.UtcNow + ShowWait;
        while (true)
        {
            Thread.Sleep(300);
            var shot = game.Screenshot(name);
            if (seen(shot)) return shot;
            if (DateTime.UtcNow > deadline || game.HasExited)
                throw new Xunit.Sdk.XunitException($"A click at {point} never showed '{name}'.\n{game.Transcript}");
        }
    }

    private static readonly Color CardWhite = Color.FromBytes(0xF7, 0xF7, 0xF8);

    // An alert's card covers the middle of the screen; the share sheet's card sits lower, below it.
    private static bool AlertOpen(PngImage shot)
    {
        var (r, g, b, _) = shot[640, 250];
        var (cr, cg, cb) = Bytes(CardWhite);
        return Math.Abs(r - cr) < 10 && Math.Abs(g - cg) < 10 && Math.Abs(b - cb) < 10;
    }

    private static bool MenuClear(PngImage shot) => Near(shot, MenuStyle.Primary) > 3 * 400 * 70 / 2;

    /// <summary>The first main-menu load offers day one; claim it and close the calendar, as a first-time player must.</summary>
    private static void ClaimFirstReward(GameWindow game, int since)
    {
        var panels = MenuLayout.Panels();
        // The calendar opens by itself when its time was known before the menu loaded, else from the menu's button.
        if (game.WaitForLog("Reward Being Determined", since, TimeSpan.FromMilliseconds(200)) is not null)
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Rewards"));
        var mark = game.Mark;
        ClickThenLog(game, panels.Claim, "Notification scheduled For Seconds: 86400");
        game.ExpectLog("Game save file successfully saved", mark);
        ClickThenSee(game, panels.CloseRewards, "rewards-closed", MenuClear);
    }

    [SkippableFact]
    public void A_player_clicks_from_the_splash_through_the_menus_and_the_level_and_player_choice_into_the_gameplay_scene()
    {
        using var game = GameWindow.Start(out var skipReason);
        Skip.If(game is null, skipReason);
        try
        {
            WaitForScene(game, Scenes.MainMenu, 0);
            var shotReward = game.Screenshot("1-main-menu-daily-reward");
            ClaimFirstReward(game, 0);

            var menu = game.Screenshot("2-main-menu");
            var pixels = menu.Width * menu.Height;
            Assert.True(Near(menu, MenuStyle.Ground) > pixels / 3, "the asphalt ground fills the menu");
            // Three big yellow mode buttons.
            Assert.True(Near(menu, MenuStyle.Primary) > 3 * 400 * 70 / 2, "the mode buttons show");
            Assert.True(Near(menu, MenuStyle.Slate) > 8 * 100 * 50 / 2, "the row of menu buttons shows");
            Assert.True(Near(shotReward, MenuStyle.Primary) < Near(menu, MenuStyle.Primary), "the calendar covered the menu before it was closed");

            var mark = game.Mark;
            ClickThenLog(game, MenuLayout.InScene(Scenes.MainMenu, "Levels"), Active(Scenes.LevelSelection));

            WaitForScene(game, Scenes.LevelSelection, mark);
            var levels = game.Screenshot("4-level-selection");
            // Level 1 open and framed, levels 2 to 10 locked: one yellow button, nine faded ones with padlocks.
            Assert.True(Near(levels, MenuStyle.Primary) > 150 * 140 / 2, "the open level and the Next button are yellow");
            Assert.True(Near(levels, MenuStyle.Cream) > 3000, "the title, the frame and the padlocks show");

            mark = game.Mark;
            // Level 1 is the one chosen at the start; the player picks it all the same.
            Click(game, MenuLayout.InScene(Scenes.LevelSelection, "1"));
            Thread.Sleep(300);
            ClickThenLog(game, MenuLayout.InScene(Scenes.LevelSelection, "Next"), Active(Scenes.PlayerSelection));
            WaitForScene(game, Scenes.PlayerSelection, mark);
            var players = game.Screenshot("5-player-selection");
            Assert.True(Near(players, PlayerSelectionSceneBuilder.Walkers[0].Shirt) > 5000, "the first walker stands on the stage");
            Assert.True(Near(players, MenuStyle.Primary) > 5000, "the attribute bars and the Play button show");

            // The third walker is bought with coins: its note and price show and Play is faded.
            // One click a walker: the second, then the third.
            var next = MenuLayout.InScene(Scenes.PlayerSelection, ">");
            ClickThenSee(game, next, "carousel", shot => Near(shot, PlayerSelectionSceneBuilder.Walkers[1].Shirt) > 5000);
            ClickThenSee(game, next, "carousel", shot => Near(shot, PlayerSelectionSceneBuilder.Walkers[2].Shirt) > 5000);
            var locked = game.Screenshot("5b-player-locked");
            Assert.True(Near(locked, PlayerSelectionSceneBuilder.Walkers[2].Shirt) > 5000, "the third walker stands on the stage");
            Assert.True(Near(locked, PlayerSelectionSceneBuilder.Walkers[0].Shirt) < 500, "only the walker shown stands on the stage");
            var previous = MenuLayout.InScene(Scenes.PlayerSelection, "<", interactableOnly: false);
            ClickThenSee(game, previous, "carousel", shot => Near(shot, PlayerSelectionSceneBuilder.Walkers[1].Shirt) > 5000);
            ClickThenSee(game, previous, "carousel", shot => Near(shot, PlayerSelectionSceneBuilder.Walkers[0].Shirt) > 5000);

            mark = game.Mark;
            ClickThenLog(game, MenuLayout.InScene(Scenes.PlayerSelection, "Play"), Active(Scenes._MyGameplay));
            game.ExpectLog(Active(Scenes._MyGameplay), mark, SceneWait);
            Thread.Sleep(FadeIn);
            game.Screenshot("6-gameplay");
            Assert.DoesNotContain("[error]", game.Transcript.Replace("[error] [NIMBREL] " + NBL_Initializer.ProjectIdMissing, ""));
        }
        finally { output.WriteLine(game.Folder + "\n" + game.Transcript); }
    }

    [SkippableFact]
    public void A_player_claims_the_daily_reward_saves_a_quieter_music_volume_buys_gems_in_the_store_and_exits()
    {
        using var game = GameWindow.Start(out var skipReason);
        Skip.If(game is null, skipReason);
        try
        {
            WaitForScene(game, Scenes.MainMenu, 0);
            ClaimFirstReward(game, 0);
            var claimed = WindowSave.Read(game.DataDirectory);
            Assert.Equal((100, 2), (claimed.Coins, claimed.RewardDay));
            Assert.NotEqual("", claimed.DailyRewardClaimTime);
            var panels = MenuLayout.Panels();

            ClickThenSee(game, MenuLayout.InScene(Scenes.MainMenu, "Share"), "0-share-sheet", shot => Near(shot, CardWhite) > 700 * 300 / 2);
            ClickThenSee(game, MenuLayout.ShareSheetShare(), "0-share-thanks", AlertOpen);
            ClickThenSee(game, MenuLayout.AlertButton("Ok", "Ok"), "0-menu-after-share", MenuClear);

            ClickThenSee(game, MenuLayout.InScene(Scenes.MainMenu, "Options"), "1-options", shot => Near(shot, MenuStyle.Primary) < 3 * 400 * 70 / 4);
            for (var i = 0; i < 3; i++)
            {
                Click(game, panels.MusicDown);
                Thread.Sleep(250);
            }
            game.Screenshot("1-options-quieter");
            ClickThenLog(game, panels.SaveOptions, "Game save file successfully saved");
            Assert.True(WindowSave.Read(game.DataDirectory).MusicVolume < OptionsPanelTemplate.MaxVolumeDb, "the quieter music is saved");

            var store = ClickThenSee(game, MenuLayout.InScene(Scenes.MainMenu, "Store"), "2-store", shot => Near(shot, StoreItemLook.GemBlue) > 2000);
            ClickThenSee(game, panels.FirstItem, "3-store-confirm", AlertOpen);
            ClickThenLog(game, MenuLayout.AlertButton("Purchase", "Purchase", "Cancel"), "Game save file successfully saved");
            Thread.Sleep(400);
            game.Screenshot("4-store-purchased");
            ClickThenSee(game, MenuLayout.AlertButton("Ok", "Ok"), "4-store-purchased-closed", shot => !AlertOpen(shot));
            var bought = WindowSave.Read(game.DataDirectory);
            Assert.Equal((0, 10), (bought.Coins, bought.Gems));
            var again = ClickThenSee(game, panels.CloseStore, "5-menu-again", MenuClear);
            Assert.True(Near(store, MenuStyle.Primary) < Near(again, MenuStyle.Primary), "the store closed");

            ClickThenSee(game, MenuLayout.InScene(Scenes.MainMenu, "Exit"), "6-exit-question", shot => Near(shot, MenuStyle.Danger) > 240 * 72 / 2);
            Click(game, ExitPoint());
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game closes after Exit");
            Assert.Equal(0, game.ExitCode);
        }
        finally { output.WriteLine(game.Folder + "\n" + game.Transcript); }
    }

    [SkippableFact]
    public void A_save_that_cannot_be_written_is_shown_in_the_window_and_once_mended_the_next_save_keeps_the_progress()
    {
        var data = Path.Combine(Path.GetTempPath(), "crosswalk-window", "save-blocked-" + Guid.NewGuid().ToString("N")[..8], "data");
        // Something in the way of the file every save goes through: the data folder takes no save.
        var blocker = Path.Combine(data, "SaveData.sav.tmp");
        Directory.CreateDirectory(blocker);
        using var game = GameWindow.Start(out var skipReason, dataDirectory: data);
        Skip.If(game is null, skipReason);
        try
        {
            game.ExpectLog("Game save file could not be saved at: ", 0, SceneWait);
            Thread.Sleep(800);
            var told = game.Screenshot("1-save-problem");
            Assert.True(Near(told, SaveProblemNotice.Backing) > 1040 * 104 / 3, "the banner says that progress cannot be saved");
            Assert.True(told.CentroidNear(Color.ToByte(SaveProblemNotice.Backing.R), Color.ToByte(SaveProblemNotice.Backing.G),
                Color.ToByte(SaveProblemNotice.Backing.B), 10)!.Value.Y < told.Height / 4, "the banner sits at the top, over the game");

            // The game plays on: the menu opens, and once the folder takes files again the next save lands.
            WaitForScene(game, Scenes.MainMenu, 0);
            Directory.Delete(blocker);
            ClaimFirstReward(game, 0);
            var claimed = WindowSave.Read(game.DataDirectory);
            Assert.Equal((100, 2), (claimed.Coins, claimed.RewardDay));
            Thread.Sleep(TimeSpan.FromSeconds(SaveProblemNotice.ShowSeconds));
            var after = game.Screenshot("2-menu-saved");
            Assert.True(Near(after, SaveProblemNotice.Backing) < 500, "the banner has gone");
            Assert.True(MenuClear(after), "the main menu is there to play");
        }
        finally { output.WriteLine(game.Folder + "\n" + game.Transcript); }
    }

    // The Exit button of the question shows only once the question is open.
    private static Vector2 ExitPoint()
    {
        using var run = new Framework.FrameworkRun();
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        run.T.Step();
        var menu = EngineObject.FindObjectOfType<NBL_MainMenu>()!;
        menu.OpenExitScreen();
        run.T.Step();
        var leave = EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == "Leave");
        return run.T.Runtime.Ui.BuildDrawList().First(i => ReferenceEquals(i.Graphic, leave.TargetGraphic)).Rect.Center;
    }
}

/// <summary>Reads the game's save record from its data folder as the shipped build wrote it.</summary>
internal static class WindowSave
{
    public static SaveData Read(string dataDirectory)
    {
        var before = SharedUtils.ProjectID;
        try
        {
            // The shipped settings carry no project id; the key is built from that.
            SharedUtils.ProjectID = -1;
            var bytes = File.ReadAllBytes(Path.Combine(dataDirectory, "SaveData.sav"));
            var json = NBL_SaveSystem.EncryptDecryptData(SaveTextEncoding.GetString(bytes));
            return JsonUtility.FromJson<SaveData>(json) ?? throw new InvalidOperationException("The save file is empty.");
        }
        finally { SharedUtils.ProjectID = before; }
    }
}
