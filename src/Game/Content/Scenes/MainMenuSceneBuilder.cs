using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The main menu: the game's name, the three mode buttons in the middle, the coin count at the top right and a
/// row of smaller buttons along the bottom (options, store, daily reward, share, rate, more games, privacy, reset,
/// exit), with the exit confirmation above everything. Its hops fade straight to the next screen: a menu is
/// built in a frame, so a loading screen would only make the player wait.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string Tagline = "Look both ways. Cross safely.";

    public static void Build(Scene scene)
    {
        var canvas = MenuStyle.Screen("Main Menu Canvas");
        // A crossing on either side of the mode buttons, and a kerb-lined band for the smaller buttons.
        MenuStyle.Zebra(canvas, UiPlacement.Centered(300, 300, -440, 72), 6, 30, 24);
        MenuStyle.Zebra(canvas, UiPlacement.Centered(300, 300, 440, 72), 6, 30, 24);
        var band = UiBuilder.Panel(canvas, UiPlacement.BottomBand(120), MenuStyle.Band, name: "Button Band");
        UiBuilder.Panel(band, UiPlacement.TopBand(6), MenuStyle.Primary, name: "Kerb Line");
        var menu = new GameObject("MainMenu").AddComponent<NBL_MainMenu>();
        menu.EnableLoadingScreen = false;
        menu.EnableLevelsMode = true;
        menu.EnableSurvivalMode = true;
        menu.EnableSandboxMode = true;
        // Levels mode picks a level first; the other two modes go straight to the choice of player.
        menu.LevelsModeScene = Scenes.LevelSelection;
        menu.SurvivalModeScene = Scenes.PlayerSelection;
        menu.SandboxModeScene = Scenes.PlayerSelection;
        var ui = menu.MainMenuUI;

        UiBuilder.Label(canvas, SplashSceneBuilder.Title, UiPlacement.At(UiAnchor.Top, 700, 100, 0, 40), 84, MenuStyle.Cream, bold: true, name: "Title");
        UiBuilder.Label(canvas, Tagline, UiPlacement.At(UiAnchor.Top, 700, 40, 0, 140), 28, MenuStyle.Primary, name: "Tagline");
        ui.CoinText = MenuStyle.CoinCounter(canvas);

        ui.LevelsButton = MenuStyle.PrimaryButton(canvas, "Levels", UiPlacement.Centered(440, 84, 0, -30), menu.PlayLevelsMode, 40).GameObject;
        ui.SurvivalButton = MenuStyle.PrimaryButton(canvas, "Survival", UiPlacement.Centered(440, 84, 0, 72), menu.PlaySurvivalMode, 40).GameObject;
        ui.SandboxButton = MenuStyle.PrimaryButton(canvas, "Sandbox", UiPlacement.Centered(440, 84, 0, 174), menu.PlaySandboxMode, 40).GameObject;

        var row = UiBuilder.Rect(canvas, UiPlacement.BottomBand(72, -28), "Menu Buttons");
        var layout = row.GameObject.AddComponent<RowLayout>();
        layout.Spacing = 136f;
        layout.SkipInactive = true;
        MenuStyle.SecondaryButton(row, "Options", Slot(), menu.OpenSettingsScreen);
        MenuStyle.SecondaryButton(row, "Store", Slot(), menu.OpenGameStore);
        MenuStyle.SecondaryButton(row, "Rewards", Slot(), menu.OpenDailyRewards);
        ui.Share = MenuStyle.SecondaryButton(row, "Share", Slot(), menu.ShareGame).GameObject;
        ui.RateUs = MenuStyle.SecondaryButton(row, "Rate", Slot(), menu.RateGame).GameObject;
        ui.MoreGames = MenuStyle.SecondaryButton(row, "More Games", Slot(), menu.OpenMoreGames, 20).GameObject;
        MenuStyle.SecondaryButton(row, "Privacy", Slot(), menu.PrivacyDialogue);
        ui.Reset = MenuStyle.SecondaryButton(row, "Reset", Slot(), menu.ResetGame).GameObject;
        var exitButton = MenuStyle.SecondaryButton(row, "Exit", Slot(), menu.OpenExitScreen);

        var exit = UiBuilder.Panel(canvas, UiPlacement.Fill, MenuStyle.Cover, name: "Exit Screen");
        var card = UiBuilder.Panel(exit, UiPlacement.Centered(620, 300), MenuStyle.Card, cornerRadius: 24, name: "Card");
        UiBuilder.Label(card, "Leave the game?", UiPlacement.At(UiAnchor.Top, 560, 60, 0, 40), 40, MenuStyle.Cream, bold: true, name: "Question");
        UiBuilder.Label(card, "Your progress is saved.", UiPlacement.At(UiAnchor.Top, 560, 40, 0, 104), 26, MenuStyle.Cream, name: "Note");
        UiBuilder.Button(card, "Exit", UiPlacement.At(UiAnchor.Bottom, 240, 72, -140, -36), menu.ExitGame, MenuStyle.Danger, MenuStyle.Cream, 32, "Leave");
        var stay = MenuStyle.PrimaryButton(card, "Stay", UiPlacement.At(UiAnchor.Bottom, 240, 72, 140, -36), menu.CloseExitScreen, 32);
        ui.ExitScreen = exit.GameObject;
        // Escape asks to leave, and a second Escape stays.
        menu.GameObject.AddComponent<BackKey>().Buttons = [stay, exitButton];
    }

    private static UiPlacement Slot() => UiPlacement.Centered(126, 64);
}
