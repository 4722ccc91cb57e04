/*
 * Puts a single menu controller into a scene built with nothing else in it and calls the methods
 * its buttons lead to. The first switch picks which controller the scene gets, the second calls
 * its methods and checks what it logged about the missing objects. The cases then meet again: the
 * hop must reach the loading screen and the log must hold no exception.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class MenuControllersBareTests
{
    public static TheoryData<string> Controllers => new() { nameof(NBL_MainMenu), nameof(NBL_LevelSelection), nameof(NBL_PlayerSelection) };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void A_controller_whose_scene_lacks_its_objects_reports_it_and_still_serves_its_buttons(string controller)
    {
        using var run = new MenuRun();
        run.T.Runtime.Scenes.Register("Bare", 50, _ =>
        {
            // The builder runs when the scene loads, so the theory's string decides the controller
            // at that moment; the default arm serves NBL_PlayerSelection.
            var go = new GameObject(controller);
            switch (controller)
            {
                case nameof(NBL_MainMenu): go.AddComponent<NBL_MainMenu>().EnableLoadingScreen = true; break;
                case nameof(NBL_LevelSelection): go.AddComponent<NBL_LevelSelection>(); break;
                default: go.AddComponent<NBL_PlayerSelection>().EnableLoadingScreen = true; break;
            }
        });
        SceneManager.LoadScene("Bare");
        run.T.Step();
        run.T.Advance(0.5);

        switch (controller)
        {
            case nameof(NBL_MainMenu):
                var menu = EngineObject.FindObjectOfType<NBL_MainMenu>()!;
                menu.OpenSettingsScreen();
                menu.OpenDailyRewards();
                menu.OpenExitScreen();
                menu.ResetGame();
                menu.PlayLevelsMode();
                Assert.True(run.Logged(LogLevel.Warning, "No options panel in the game"));
                Assert.True(run.Logged(LogLevel.Warning, "No daily-reward calendar in the game"));
                break;
            case nameof(NBL_LevelSelection):
                var levels = EngineObject.FindObjectOfType<NBL_LevelSelection>()!;
                Assert.True(run.Logged(LogLevel.Error, "LevelsPanel has not been assigned in the inspector !"));
                Assert.Empty(levels.LevelButtons);
                levels.SelectLevel(2);
                // The choice is stored in the session even though there is no button to frame.
                Assert.Equal(2, GameManager.Instance.CurrentLevel);
                levels.NextButton();
                break;
            default:
                var players = EngineObject.FindObjectOfType<NBL_PlayerSelection>()!;
                Assert.True(run.Logged(LogLevel.Error, "Players has no player at index 0 in the inspector !"));
                players.SelectNext();
                players.PurchasePlayerVirtual();
                players.NextButton();
                // With no players to step through or buy, the session stays on player 1.
                Assert.Equal(1, GameManager.Instance.CurrentPlayer);
                break;
        }

        // Whatever was missing, the hop went through the loading screen.
        Assert.True(run.WaitForScene(Scenes.LoadingScreen));
        // Checked last, so that it also covers what the hop itself logged.
        Assert.DoesNotContain(run.T.Log.Lines, l => l.Message.Contains("threw", StringComparison.Ordinal) || l.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
