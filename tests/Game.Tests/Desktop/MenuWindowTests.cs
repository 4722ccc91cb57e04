using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The menus played in the real window: clicked with the mouse, followed through the log, looked at in screenshots.</summary>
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

    /// <summary>The first main-menu load offers day one; claim it and close the calendar, as a first-time player must.</summary>
    private static void ClaimFirstReward(GameWindow game, int since)
    {
        var panels = MenuLayout.Panels();
        // The calendar opens by itself when its time was known before the menu loaded, else from the menu's button.
        if (game.WaitForLog("Reward Being Determined", since, TimeSpan.FromMilliseconds(200)) is not null)
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Rewards"));
        var mark = game.Mark;
        Click(game, panels.Claim);
        game.ExpectLog("Notification scheduled For Seconds: 86400", mark);
        game.ExpectLog("Game save file successfully saved", mark);
        Click(game, panels.CloseRewards);
        Thread.Sleep(500);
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
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Levels"));
            game.ExpectLog(Active(Scenes.LoadingScreen), mark, SceneWait);
            Thread.Sleep(FadeIn);
            var loading = game.Screenshot("3-loading");
            Assert.True(Near(loading, LoadingSceneBuilder.Fill) > 500, "the loading bar shows");

            WaitForScene(game, Scenes.LevelSelection, mark);
            var levels = game.Screenshot("4-level-selection");
            // Level 1 open and framed, levels 2 to 10 locked: one yellow button, nine faded ones with padlocks.
            var (x, y) = levels.CentroidNear(Bytes(MenuStyle.Primary).Item1, Bytes(MenuStyle.Primary).Item2, Bytes(MenuStyle.Primary).Item3, 10)!.Value;
            Assert.True(Near(levels, MenuStyle.Primary) > 150 * 140 / 2, "the open level and the Next button are yellow");
            Assert.True(Near(levels, MenuStyle.Cream) > 3000, "the title, the frame and the padlocks show");
            output.WriteLine($"yellow centre at {x:0}, {y:0}");

            mark = game.Mark;
            Click(game, MenuLayout.InScene(Scenes.LevelSelection, "1"));
            Click(game, MenuLayout.InScene(Scenes.LevelSelection, "Next"));
            WaitForScene(game, Scenes.PlayerSelection, mark);
            var players = game.Screenshot("5-player-selection");
            Assert.True(Near(players, PlayerSelectionSceneBuilder.Walkers[0].Shirt) > 5000, "the first walker stands on the stage");
            Assert.True(Near(players, MenuStyle.Primary) > 5000, "the attribute bars and the Play button show");

            // The third walker is bought with coins: its note and price show and Play is faded.
            var next = MenuLayout.InScene(Scenes.PlayerSelection, ">");
            Click(game, next);
            Click(game, next);
            Thread.Sleep(300);
            var locked = game.Screenshot("5b-player-locked");
            Assert.True(Near(locked, PlayerSelectionSceneBuilder.Walkers[2].Shirt) > 5000, "the third walker stands on the stage");
            Assert.True(Near(locked, PlayerSelectionSceneBuilder.Walkers[0].Shirt) < 500, "only the walker shown stands on the stage");
            var previous = MenuLayout.InScene(Scenes.PlayerSelection, "<", interactableOnly: false);
            Click(game, previous);
            Click(game, previous);
            Thread.Sleep(300);

            mark = game.Mark;
            Click(game, MenuLayout.InScene(Scenes.PlayerSelection, "Play"));
            game.ExpectLog(Active(Scenes.LoadingScreen), mark, SceneWait);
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

            var mark = game.Mark;
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Share"));
            Thread.Sleep(400);
            var share = game.Screenshot("0-share-sheet");
            Assert.True(Near(share, Color.FromBytes(0xF7, 0xF7, 0xF8)) > 700 * 300 / 2, "the share sheet's card shows");
            Click(game, MenuLayout.ShareSheetShare());
            Thread.Sleep(400);
            var thanks = game.Screenshot("0-share-thanks");
            Assert.True(Near(thanks, Color.FromBytes(0xF7, 0xF7, 0xF8)) > 600 * 300 / 2, "the thank-you alert shows");
            Click(game, MenuLayout.AlertButton("Ok", "Ok"));
            Thread.Sleep(300);
            Assert.True(Near(game.Screenshot("0-menu-after-share"), MenuStyle.Primary) > 3 * 400 * 70 / 2, "the alert closed");

            mark = game.Mark;
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Options"));
            Thread.Sleep(400);
            Click(game, panels.MusicDown);
            Click(game, panels.MusicDown);
            var options = game.Screenshot("1-options");
            Assert.True(Near(options, MenuStyle.Primary) < 3 * 400 * 70 / 4, "the options sheet covers the menu");
            Click(game, panels.SaveOptions);
            game.ExpectLog("Game save file successfully saved", mark);
            Assert.True(WindowSave.Read(game.DataDirectory).MusicVolume < OptionsPanelTemplate.MaxVolumeDb, "the quieter music is saved");

            mark = game.Mark;
            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Store"));
            Thread.Sleep(400);
            var store = game.Screenshot("2-store");
            Click(game, panels.FirstItem);
            Thread.Sleep(400);
            game.Screenshot("3-store-confirm");
            Click(game, MenuLayout.AlertButton("Purchase", "Purchase", "Cancel"));
            game.ExpectLog("Game save file successfully saved", mark);
            Thread.Sleep(400);
            game.Screenshot("4-store-purchased");
            Click(game, MenuLayout.AlertButton("Ok", "Ok"));
            Thread.Sleep(300);
            var bought = WindowSave.Read(game.DataDirectory);
            Assert.Equal((0, 10), (bought.Coins, bought.Gems));
            Click(game, panels.CloseStore);
            Thread.Sleep(300);
            Assert.True(Near(store, MenuStyle.Primary) < Near(game.Screenshot("5-menu-again"), MenuStyle.Primary), "the store closed");

            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Exit"));
            Thread.Sleep(400);
            game.Screenshot("6-exit-question");
            Click(game, ExitPoint());
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game closes after Exit");
            Assert.Equal(0, game.ExitCode);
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
