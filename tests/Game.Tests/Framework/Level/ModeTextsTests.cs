using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The objective box and the how-to-play guide say what the mode being played asks, on the shipped streets.</summary>
public sealed class ModeTextsTests
{
    private static string GuideText(GameplayRun run) =>
        run.Run.Panel!.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Text").Value;

    private static bool Drawn(GameplayRun run, Text text) =>
        run.T.Runtime.Ui.BuildDrawList().Any(i => ReferenceEquals(i.Graphic, text));

    [Theory]
    [InlineData(GameMode.LevelMode, GameplayInterfaceBuilder.LevelGuide)]
    [InlineData(GameMode.SurvivalMode, GameplayInterfaceBuilder.SurvivalGuide)]
    [InlineData(GameMode.SandboxMode, GameplayInterfaceBuilder.SandboxGuide)]
    public void The_guide_tells_the_mode_being_played(GameMode mode, string guide)
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Enter(Scenes.PlayerSelection, level: 1, mode: mode);

        Assert.True(run.Run.Panel!.ActiveSelf, "a first start shows the guide");
        Assert.Equal(guide, GuideText(run));
        // Only the level mode has a finish to reach.
        Assert.Equal(mode == GameMode.LevelMode, GuideText(run).Contains("finish", StringComparison.Ordinal));
    }

    [Fact]
    public void Sandbox_shows_its_task_as_the_objective()
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Enter(Scenes.PlayerSelection, level: 1, mode: GameMode.SandboxMode);
        run.Run.TurnOffPanel();
        run.Controller.HideLevelBrief();
        run.T.Step();

        var objective = run.UI.ObjectiveText!;
        Assert.Equal(GameplaySceneBuilder.SandboxBrief, objective.Value);
        Assert.True(Drawn(run, objective), "the objective box shows");
    }

    // The sandbox roams the first street, finish pad and all; the pad is no end there, so it must not end the run.
    [Fact]
    public void In_the_sandbox_the_first_streets_finish_pad_ends_nothing()
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Enter(Scenes.PlayerSelection, level: 1, mode: GameMode.SandboxMode);
        run.Run.TurnOffPanel();
        run.Controller.HideLevelBrief();
        run.T.Step();

        run.WalkIntoFinish();
        run.T.Advance(3);

        Assert.False(run.Run.GameOverBlasted, "the street froze at the finish pad");
        Assert.False(run.Controller.IsRunOver);
        run.T.Tap(Key.Escape);
        Assert.True(run.UI.PauseScreen!.ActiveSelf, "the sandbox can still be paused");
    }
}
