using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Flow;

/// <summary>The level and walker choices open on what the player chose there last, walked through the shipped screens by clicks.</summary>
public sealed class ScreensRememberTests
{
    // Goes to the scene by the button's click and lets the fade clear, so the next click lands.
    private static T Hop<T>(MenuRun run, string button, Scenes to) where T : Component
    {
        Assert.True(run.Click(button), button + " is not drawn");
        Assert.True(run.WaitForScene(to));
        run.T.Advance(1.5);
        return EngineObject.FindObjectOfType<T>()!;
    }

    [Fact]
    public void The_walker_choice_opens_on_the_walker_just_bought()
    {
        using var run = new MenuRun();
        MenuRun.Saved(save => save.Coins = 600);
        run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        run.T.Advance(1.5);
        var walkers = Hop<NBL_PlayerSelection>(run, "Next", Scenes.PlayerSelection);
        Assert.Equal(0, walkers.currentPlayer);
        Assert.True(run.Click(">"));
        Assert.True(run.Click(">"));
        Assert.True(run.Click(walkers.SelectionUI.PurchaseButton_Virtual!));
        Assert.True(run.Click(NativeAlerts.Current!.ButtonWidget("Ok")!));
        Assert.Equal("Jordan", walkers.SelectionUI.PlayerName!.Value);

        Hop<NBL_LevelSelection>(run, "Back", Scenes.LevelSelection);
        walkers = Hop<NBL_PlayerSelection>(run, "Next", Scenes.PlayerSelection);

        Assert.Equal(2, walkers.currentPlayer);
        Assert.Equal("Jordan", walkers.SelectionUI.PlayerName!.Value);
        Assert.True(walkers.SelectionUI.PlayLevel!.Interactable);
    }

    [Theory]
    // saved level, level clicked, way back to the level choice => the level chosen there
    [InlineData(4, 2, "walker choice", 2)]
    [InlineData(4, 4, "walker choice", 4)]
    [InlineData(4, 1, "walker choice", 1)]
    // From the main menu the choice opens on the newest level, as ever.
    [InlineData(4, 2, "main menu", 4)]
    public void Back_from_the_walker_choice_keeps_the_level_the_player_chose(int saved, int clicked, string via, int chosen)
    {
        using var run = new MenuRun();
        MenuRun.Saved(save => save.Level = saved);
        var levels = run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        run.T.Advance(1.5);
        Assert.True(run.Click(levels.LevelButtons[clicked - 1]));

        if (via == "walker choice")
        {
            Hop<NBL_PlayerSelection>(run, "Next", Scenes.PlayerSelection);
            levels = Hop<NBL_LevelSelection>(run, "Back", Scenes.LevelSelection);
        }
        else
        {
            Hop<NBL_MainMenu>(run, "Back", Scenes.MainMenu);
            levels = Hop<NBL_LevelSelection>(run, "Levels", Scenes.LevelSelection);
        }

        Assert.Equal(chosen, GameManager.Instance.CurrentLevel);
        Assert.Same(levels.LevelButtons[chosen - 1].Transform, levels.HighlightState!.Transform.Parent);
    }

    [Fact]
    public void A_level_chosen_that_is_no_longer_open_falls_back_to_the_newest_open_one()
    {
        using var run = new MenuRun();
        MenuRun.Saved(save => save.Level = 3);
        GameManager.Instance.CurrentLevel = 7;
        GameManager.Instance.SessionStartScene = Scenes.PlayerSelection;

        run.Load<NBL_LevelSelection>(Scenes.LevelSelection);

        Assert.Equal(3, GameManager.Instance.CurrentLevel);
    }
}
