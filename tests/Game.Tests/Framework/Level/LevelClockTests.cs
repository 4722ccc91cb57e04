using System.Text.RegularExpressions;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The level clock stops at the hit and at the finish, and shows as one text from then on.</summary>
public sealed partial class LevelClockTests
{
    [GeneratedRegex(@"^\d\d:\d\d$")]
    private static partial Regex ClockPattern();

    // Every clock text on screen this frame.
    private static List<string> ClocksDrawn(GameplayRun run) =>
        run.T.Runtime.Ui.BuildDrawList().Select(i => i.Graphic).OfType<Text>()
            .Where(t => ClockPattern().IsMatch(t.Value)).Select(t => t.Value).ToList();

    [Theory]
    // how the run ends, the mode
    [InlineData("hazard", GameMode.LevelMode)]
    [InlineData("finish", GameMode.LevelMode)]
    [InlineData("dish", GameMode.SurvivalMode)]
    public void The_clock_shows_the_time_of_the_hit_or_the_finish_until_the_end_panel_and_after(string end, GameMode mode)
    {
        using var run = new GameplayRun();
        run.Enter(Scenes.PlayerSelection, level: end == "hazard" ? 2 : 1, mode: mode);
        run.Run.TurnOffPanel();
        run.Controller.HideLevelBrief();
        // A few ticks of the clock first, ending between two of them.
        run.T.Advance(3.5);
        var before = run.UI.TimerText!.Value;
        Assert.NotEqual(NBL_GameController.Clock(run.Controller.Levels[0].Minutes, run.Controller.Levels[0].Seconds), before);

        switch (end)
        {
            case "hazard": run.WalkIntoHazard(); break;
            case "finish": run.WalkIntoFinish(); break;
            default:
                // As a falling dish reports its hit.
                run.Run.GameOverBlasted = true;
                run.Run.DyingReason("A dish fell on you!", 0.5f);
                run.T.Step();
                break;
        }
        var atTheEnd = run.UI.TimerText.Value;
        Assert.Equal([atTheEnd], ClocksDrawn(run));

        var panel = end == "finish" ? run.UI.LevelComplete! : run.UI.LevelFailed!;
        run.RealSecondsUntil(() => panel.ActiveSelf, seconds: 15);
        run.T.Advance(3);

        Assert.Equal(atTheEnd, run.UI.TimerText.Value);
        Assert.Equal(before, atTheEnd);
        Assert.Equal([atTheEnd], ClocksDrawn(run));
    }
}
