/*
 * Drives the tutorial component through a running level: instructions appear after a delay, lift
 * their target into the panel, slow time and go away on a press. A shared helper builds the
 * canvas, the panel and as many steps as asked, then lets one frame pass so that the component
 * starts. The tests then advance real time and read the panel, the parents of the targets, the
 * time scale and the objective count. Most levels here have two objectives, so the tutorial's
 * single report does not end them.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The tutorial shows one instruction at a time after its delay and counts as one objective when done.</summary>
public sealed class GameTutorialTests
{
    /// <summary>
    /// Home is the parent the targets start under; tests compare against it to see that a lifted
    /// target was put back.
    /// </summary>
    private sealed record Steps(GameTutorial Tutorial, GameObject[] Instructions, Button[] Buttons, Transform[] Targets, Transform Home);

    /// <summary>
    /// Builds the tutorial under an entered level. No press handler is attached here, so a button's
    /// effect comes from the tutorial itself. With a count of zero the lists stay empty.
    /// </summary>
    private static Steps Make(GameplayRun run, int count, bool numbered = true, float timeScale = 0.5f)
    {
        var canvas = UiBuilder.Canvas("Tutorial Canvas");
        var home = UiBuilder.Rect(canvas, UiPlacement.Fill, "Controls").Transform;
        var panel = UiBuilder.Panel(canvas, UiPlacement.Fill, Color.Black, name: "TutorialPanel").GameObject;
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.TutorialPanel = panel;
        tutorial.TimeScale = timeScale;
        var instructions = new GameObject[count];
        var buttons = new Button[count];
        var targets = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            instructions[i] = UiBuilder.Rect(canvas, UiPlacement.Fill, "Instruction " + (i + 1)).GameObject;
            buttons[i] = UiBuilder.Button(instructions[i].GetComponent<RectTransform>()!, "OK", UiPlacement.Centered(100, 40));
            targets[i] = UiBuilder.Rect(home, UiPlacement.Centered(50, 50), "Target " + (i + 1)).Transform;
            tutorial.Instructions.Add(new Tutorial { Instruction = instructions[i], TargetObject = targets[i] });
        }
        // Numbering comes before the first frame, so the steps have their indexes when the
        // tutorial starts.
        if (numbered) tutorial.SpecifyIndex();
        run.T.Step();
        return new Steps(tutorial, instructions, buttons, targets, home);
    }

    [Fact]
    public void Three_steps_show_one_at_a_time_after_the_delay_lift_their_target_and_the_last_press_reports_the_objective()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);
        var steps = Make(run, 3);
        var panel = steps.Tutorial.TutorialPanel!;

        // Each round begins with the panel closed and time at normal speed, which also proves that
        // the press of the round before restored both. The instruction is absent after 0.9 seconds
        // and present after 1.05, so the delay is about one second and starts again for each step.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(panel.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            run.T.Advance(0.9);
            Assert.False(panel.ActiveSelf);
            run.T.Advance(0.15);
            Assert.True(panel.ActiveSelf);
            Assert.Equal(0.5f, Time.TimeScale);
            Assert.Equal(Enumerable.Range(0, 3).Select(n => n == i), steps.Instructions.Select(s => s.ActiveSelf));
            // Lifting means reparenting: the target moves under the panel and goes back to its
            // first parent on the press.
            Assert.Equal(panel.Transform, steps.Targets[i].Parent);

            steps.Buttons[i].OnClick.Invoke();
            Assert.False(panel.ActiveSelf);
            Assert.All(steps.Targets, t => Assert.Equal(steps.Home, t.Parent));
        }

        Assert.Equal(1, gc.CompletedObjectives);
        Assert.Equal(1, run.Session.Objectives);
        // A stale press changes nothing more.
        steps.Buttons[2].OnClick.Invoke();
        Assert.Equal(1, gc.CompletedObjectives);
    }

    /// <summary>
    /// With nothing to press, the report has to come from the start itself; otherwise a level
    /// waiting for this objective could not be completed.
    /// </summary>
    [Fact]
    public void A_tutorial_with_no_steps_reports_its_objective_at_the_start()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);

        Make(run, 0);

        Assert.Equal(1, gc.CompletedObjectives);
    }

    /// <summary>
    /// The panel opens on the delay alone, while an instruction is picked by its number, so steps
    /// without numbers leave the panel open with nothing in it.
    /// </summary>
    [Fact]
    public void Steps_never_numbered_are_never_shown_and_the_panel_opens_empty()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()]);
        LevelBench.Enter(run);
        var steps = Make(run, 2, numbered: false);

        run.T.Advance(1.1);

        Assert.True(steps.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.All(steps.Instructions, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void A_tutorial_starting_under_the_brief_leaves_the_game_paused_behind_it()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)], configure: c => c.EnableBriefing = true);
        var gc = LevelBench.Enter(run);
        Assert.True(gc.Interface.LevelBrief!.ActiveSelf);

        // The tutorial starts while the brief holds the game paused. It must not set its own or
        // the normal time scale, or the level would run behind the brief.
        var steps = Make(run, 2);
        run.T.Advance(3);

        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Assert.False(steps.Tutorial.TutorialPanel!.ActiveSelf);
        gc.HideLevelBrief();
        // The full delay is given again after the brief closes, and the first step then appears;
        // ShownStep counts from 1.
        run.T.Advance(1.05);
        Assert.True(steps.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.Equal(1, steps.Tutorial.ShownStep);
    }

    [Fact]
    public void An_instruction_due_while_the_game_is_paused_waits_for_the_resume()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);
        var steps = Make(run, 2);
        // Half of the one-second delay is used up before the pause.
        run.T.Advance(0.5);

        gc.PauseGame();
        // Long enough at the pause time scale for the rest of the delay to run out.
        run.T.Advance(0.6 / NBLSettings.Instance.PauseTimeScale);
        Assert.False(steps.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);

        gc.ResumeGame();
        // Two frames are enough, since the delay is already over and only the pause held the
        // instruction back.
        run.T.Step(2);
        Assert.True(steps.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1.05, 1)] // with the first instruction up
    [InlineData(0.5, 0)]  // while the first is still due
    public void Letting_the_player_through_reports_once_and_nothing_comes_back(double after, int shown)
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);
        var steps = Make(run, 3);
        run.T.Advance(after);
        // ShownStep is 0 while no instruction is up, which tells the two cases apart.
        Assert.Equal(shown, steps.Tutorial.ShownStep);

        // The second call must add nothing: the count below stays at one objective.
        steps.Tutorial.Complete();
        steps.Tutorial.Complete();

        Assert.True(steps.Tutorial.IsFinished);
        Assert.Equal(1, gc.CompletedObjectives);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(steps.Targets, t => Assert.Equal(steps.Home, t.Parent));
        // Three seconds outlast the delay, so an instruction still scheduled at the time of
        // completion would show up here.
        run.T.Advance(3);
        Assert.False(steps.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.All(steps.Instructions, i => Assert.False(i.ActiveSelf));
        steps.Buttons[0].OnClick.Invoke();
        Assert.Equal(1, gc.CompletedObjectives);
    }

    [Fact]
    public void A_tutorial_that_never_started_is_not_let_through()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);
        var tutorial = new GameObject("Idle Tutorial");
        // Deactivated before the component is added, so the tutorial does not start when the frame
        // runs.
        tutorial.SetActive(false);
        var idle = tutorial.AddComponent<GameTutorial>();

        // Completing is refused before the start: the tutorial stays unfinished and no objective
        // is counted.
        idle.Complete();
        run.T.Step();

        Assert.False(idle.IsFinished);
        Assert.Equal(0, gc.CompletedObjectives);
    }
}
