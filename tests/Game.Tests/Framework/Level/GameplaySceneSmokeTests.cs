/*
 * Loads the gameplay scene on a headless engine and checks what a player would see, do and hit in
 * the first seconds. Each test makes its own GameplayRun, whose constructor puts the plain
 * practice levels in LevelsOverride; the tests about the street levels and the menu modes clear
 * that override before entering, because the scene is loaded inside Enter. From then on the tests
 * step the engine and read the controller, the interface and the log. The run shares static state
 * with the game, so it is disposed at the end of each test to put that back.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The shipped gameplay scene as a player meets it.</summary>
public sealed class GameplaySceneSmokeTests
{
    [Fact]
    public void Started_directly_the_scene_sets_up_level_one_with_its_brief_timer_guide_and_controls()
    {
        using var run = new GameplayRun();
        run.Enter();
        var gc = run.Controller;

        Assert.Equal(1, gc.currentLevel);
        // A first start: the guide first, the brief once it is closed.
        Assert.False(run.UI.LevelBrief!.ActiveSelf);
        // The brief's text is already filled in while its panel is still hidden behind the guide.
        Assert.Equal(gc.Levels[0].LevelBrief, run.UI.BriefingText!.Value);
        Assert.Equal("Reach the green finish", run.UI.ObjectiveText!.Value);
        Assert.True(run.UI.GameTimer!.ActiveSelf);
        Assert.Equal("01:00", run.UI.TimerText!.Value);
        Assert.True(run.Run.Panel!.ActiveSelf);
        run.Run.TurnOffPanel();
        // Closing the guide is what brings up the brief; nothing else happens between the two
        // checks.
        Assert.True(run.UI.LevelBrief.ActiveSelf);
        Assert.Equal(1f, gc.Players[0].PlayerControls!.Alpha);
        Assert.Equal(0f, gc.Players[1].PlayerControls!.Alpha);
        Assert.NotNull(NBL_SFXController.Instance);
        Assert.NotNull(NBL_GameSettings.Instance);
        Assert.Empty(run.T.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Entered_through_the_fade_the_cover_clears_while_the_brief_holds_the_game()
    {
        using var run = new GameplayRun();
        // The fade loads the scene itself, so Enter is not used and the entry scene has to be set
        // by hand first.
        run.Session.SessionStartScene = Scenes.LevelSelection;
        var fade = FadeSystem.Instance!;

        fade.LoadScene(nameof(Scenes._MyGameplay));
        // Controller throws while no tagged object exists, so the test waits for the tag, for at
        // most 10 s of engine time.
        run.RealSecondsUntil(() => GameObject.FindWithTag(GameManager.GameControllerTag) != null, 10);
        run.T.Advance(4);
        Assert.True(run.Run.Panel!.ActiveSelf);
        run.Run.TurnOffPanel();

        Assert.True(run.UI.LevelBrief!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        // The cover is fully clear although time runs at the pause scale behind the brief.
        Assert.Equal(0f, fade.GetComponentInChildren<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_player_walks_with_the_keys_and_stands_still_once_the_run_is_over()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var player = run.Controller.MainPlayer!.Transform;
        // Gives the player half a second to come to rest, so that settling is not measured as
        // walking.
        run.T.Advance(0.5);
        var start = player.Position;

        run.T.Runtime.Input.SetKey(Key.W, true);
        run.T.Advance(1);
        Assert.InRange(player.Position.Z - start.Z, 3f, 5f);

        // The key stays down while the flag is set, so the standstill must come from the end of
        // the run and not from a released key.
        run.Run.GameOverBlasted = true;
        var stopped = player.Position;
        run.T.Advance(1);
        run.T.Runtime.Input.SetKey(Key.W, false);
        Assert.Equal(stopped, player.Position);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 3)]
    public void The_shipped_scene_holds_the_street_levels_the_chosen_pedestrian_its_death_cameras_and_the_traffic(int level, int player)
    {
        using var run = new GameplayRun();
        // The constructor has just set the practice levels; null has to be in place before Enter
        // loads the scene.
        GameplaySceneBuilder.LevelsOverride = null;

        run.Enter(Scenes.PlayerSelection, level, player);
        run.T.Step(5);
        var gc = run.Controller;

        Assert.Equal(LevelCatalog.All.Count, gc.Levels.Length);
        Assert.Equal(level, gc.currentLevel);
        Assert.True(gc.Levels[level - 1].LevelObject!.ActiveSelf);
        Assert.Equal(gc.Players[player - 1].PlayerObject, gc.MainPlayer);
        // Exactly the chosen pedestrian has its HUD on: for player 3, the third HUD is active and
        // the others are not.
        Assert.All(gc.Players, p => Assert.Equal(p.PlayerObject == gc.MainPlayer, PlayerRig.Of(p.PlayerObject!)!.Hud.ActiveSelf));
        Assert.Equal(PlayerRig.Of(gc.MainPlayer!)!.FollowCamera.GameObject, run.Run.Virtual_Camera);
        Assert.Equal(gc.MainPlayer, PlayerCamHandler.instance!.Player);
        Assert.NotNull(TrafficSignalManager.instance);
        Assert.NotNull(run.Run.BlastParti);
        Assert.Equal(gc.Levels[level - 1].LevelBrief, run.UI.BriefingText!.Value);
        Assert.Empty(run.T.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(GameMode.SurvivalMode, GameplaySceneBuilder.SurvivalBrief, "02:00")]
    [InlineData(GameMode.SandboxMode, GameplaySceneBuilder.SandboxBrief, "00:06")]
    public void The_main_menus_mode_buttons_reach_a_street_to_play_in(GameMode mode, string brief, string clock)
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;

        run.Enter(Scenes.MainMenu, mode: mode);
        var gc = run.Controller;
        // The clock texts in the cases are read half a second after this call, so they are not the
        // configured starting times.
        run.Controller.HideLevelBrief();
        run.T.Advance(0.5);

        Assert.Equal(mode, run.Session.CurrentGameMode);
        Assert.Equal(brief, run.UI.BriefingText!.Value);
        Assert.Equal(clock, run.UI.TimerText!.Value);
        var street = mode == GameMode.SurvivalMode ? gc.SurvivalLevel.LevelObject : gc.SandboxLevel.TaskData[0].TaskObject;
        // ActiveInHierarchy also fails when a parent of the street is switched off, which
        // ActiveSelf would miss.
        Assert.True(street != null && street!.ActiveInHierarchy);
        // Survival is won on the clock: no finish is left in the scene to walk onto.
        if (mode == GameMode.SurvivalMode)
            Assert.DoesNotContain(EngineObject.FindObjectsOfType<WinHandler>(includeInactive: true), w => w.GameObject.ActiveInHierarchy);
        // The pedestrian stands on the street rather than falling through an empty scene.
        run.T.Advance(2);
        // Two seconds of free fall under ordinary gravity would be about 20 m, far below this
        // range.
        Assert.InRange(gc.MainPlayer!.Transform.Position.Y, -0.5f, 3f);
        Assert.Empty(run.T.Log.Messages(LogLevel.Error));
    }
}
