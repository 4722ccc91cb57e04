/*
 * Drives the first level of the built gameplay scene with simulated keys and touchpad, and checks
 * which tutorial tip shows and how the objectives count down. Each test opens a Street, which
 * enters the scene and, unless told not to, closes the panel and the brief so that play starts.
 * From there a test alternates input with waiting: Until steps frames until a condition holds, and
 * ShownTip reads the tip on screen. Between two tips there is a gap with none showing, so tests
 * first see null and then wait up to 1.2 s for the next. Session.Objectives counts what is left,
 * from 2 down to 0, while Controller.CompletedObjectives counts up.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// The first street in the shipped gameplay scene, played as a first-time player: the tips come one at a time and
/// move on by what the player does, the tutorial counts as the first objective and the finish as the second, and
/// no way through the tips leaves the level unwinnable.
/// </summary>
public sealed class QuietStreetTutorialTests
{
    /// <summary>
    /// Owns one GameplayRun and disposes of it, so each test holds its street in a using. The
    /// properties look their objects up afresh at each read rather than keeping them.
    /// </summary>
    private sealed class Street : IDisposable
    {
        public Street(GameMode mode = GameMode.LevelMode, bool play = true)
        {
            // The static override is cleared before Enter, so that the scene is built with its own
            // levels. Level 1 here is Levels[0] in the properties below.
            Run = new GameplayRun();
            GameplaySceneBuilder.LevelsOverride = null;
            Run.Enter(Scenes.LevelSelection, level: 1, mode: mode);
            // With play false the caller gets the scene with the panel and the brief still to
            // close, which only the test of the paused start wants.
            if (!play) return;
            Run.Run.TurnOffPanel();
            Run.Controller.HideLevelBrief();
            Run.T.Step();
        }

        public GameplayRun Run { get; }
        public NBL_GameController Controller => Run.Controller;
        /// <summary>
        /// Inactive objects are searched too, because the tutorial's object is switched off once it
        /// finishes and tests still read IsFinished after that.
        /// </summary>
        public GameTutorial Tutorial => Controller.Levels[0].LevelObject!.GetComponentInChildren<GameTutorial>(includeInactive: true)!;
        public Transform Player => Controller.MainPlayer!.Transform;
        public TrafficSignalController Signal => Controller.Levels[0].LevelObject!.GetComponentInChildren<TrafficSignalController>()!;
        public string Objective => Controller.Interface.ObjectiveText!.Value;

        /// <summary>The text of the tip on screen, or null when none is.</summary>
        public string? ShownTip()
        {
            // An inactive panel means no tip. With the panel up, exactly one instruction must be
            // active, so every read of the tip also fails the test if two overlap or the panel is
            // empty.
            var panel = Tutorial.TutorialPanel!;
            if (!panel.ActiveInHierarchy) return null;
            var shown = Tutorial.Instructions.Where(s => s.Instruction!.ActiveSelf).ToList();
            return Assert.Single(shown).Instruction!.GetComponentsInChildren<Text>().Single(t => t.Name == "Text").Value;
        }

        /// <summary>
        /// Tests the condition before the first step, so one that already holds costs no frame. The
        /// limit is in real time and is checked only while the condition is still false. The
        /// condition runs once per frame and may therefore also collect what it sees.
        /// </summary>
        public void Until(Func<bool> condition, double seconds, string what)
        {
            var end = Run.T.Runtime.Time.RealtimeSinceStartup + seconds;
            while (!condition())
            {
                Assert.True(Run.T.Runtime.Time.RealtimeSinceStartup < end, what + " did not come within " + seconds + " s");
                Run.T.Step();
            }
        }

        /// <summary>
        /// Holds the key for one frame and releases it for another, so a second call counts as a
        /// new press. Two frames have passed on return.
        /// </summary>
        public void Press(Key key)
        {
            Run.T.Runtime.Input.SetKey(key, true);
            Run.T.Step();
            Run.T.Runtime.Input.SetKey(key, false);
            Run.T.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Steps count from 1, as ShownStep does: Tip(1) is Steps[0].
    /// </summary>
    private static string Tip(int step) => QuietStreetTutorial.Steps[step - 1].Text;

    [Fact]
    public void Under_the_brief_the_street_stays_paused_with_a_free_pointer_and_the_first_tip_follows_its_close()
    {
        using var street = new Street(play: false);
        street.Run.T.Step(10);
        street.Run.Run.TurnOffPanel();

        // Closing the panel alone does not start play: the brief still holds the time scale at its
        // pause value.
        Assert.True(street.Controller.Interface.LevelBrief!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.Null(street.ShownTip());

        street.Run.Run.TurnOffPanel();
        street.Controller.HideLevelBrief();
        street.Run.T.Advance(1.1);
        Assert.Equal(Tip(1), street.ShownTip());
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void A_first_time_player_is_taught_tip_by_tip_then_crosses_on_the_green_and_completes_the_level()
    {
        using var street = new Street();
        var controls = TouchControls.Current;

        Assert.Equal(QuietStreetTutorial.Objective, street.Objective);
        Assert.Equal(2, street.Run.Session.Objectives);
        Assert.Null(street.ShownTip());
        street.Until(() => street.ShownTip() is not null, 1.2, "the first tip");
        Assert.Equal(Tip(1), street.ShownTip());

        // Looking down and back up again keeps the heading, so W still walks toward the crossing.
        street.Run.T.Advance(2);
        Assert.Equal(Tip(1), street.ShownTip());
        controls.SetTouchpad(new Vector2(0f, -1f));
        // Null also differs from Tip(1), so this wait ends as soon as the tip goes, in the gap
        // before the next.
        street.Until(() => street.ShownTip() != Tip(1), 5, "the look tip moving on");
        controls.SetTouchpad(new Vector2(0f, 1f));
        street.Run.T.Advance(0.3);
        // The touchpad keeps its last value until set again, so it is zeroed before the walk or
        // the view would go on turning.
        controls.SetTouchpad(Vector2.Zero);
        Assert.Null(street.ShownTip());
        street.Until(() => street.ShownTip() is not null, 1.2, "the walk tip");
        Assert.Equal(Tip(2), street.ShownTip());

        var start = street.Player.Position;
        street.Run.T.Runtime.Input.SetKey(Key.W, true);
        street.Until(() => street.ShownTip() != Tip(2), 3, "the walk tip moving on");
        street.Run.T.Runtime.Input.SetKey(Key.W, false);
        // Height is left out, so only ground covered counts. The tip must hold for the full
        // WalkMetres and be gone within one metre more.
        Assert.InRange(Vector3.Distance(start with { Y = 0 }, street.Player.Position with { Y = 0 }), TutorialCues.WalkMetres, TutorialCues.WalkMetres + 1f);
        street.Until(() => street.ShownTip() is not null, 1.2, "the signal tip");
        Assert.Equal(Tip(3), street.ShownTip());

        // The signal tip waits for a fresh green however long the red lasts.
        street.Until(() => !street.Signal.isGreenLight, 30, "a red");
        // Had the lamp been green when the tip came up, that green has run out by now and must not
        // have moved the tip on.
        Assert.Equal(Tip(3), street.ShownTip());
        street.Until(() => street.Signal.isGreenLight, 30, "the green");
        // One frame lets the tutorial notice the change of lamp.
        street.Run.T.Step();
        Assert.Null(street.ShownTip());
        street.Until(() => street.ShownTip() is not null, 1.2, "the crossing tip");
        Assert.Equal(Tip(4), street.ShownTip());
        Assert.False(street.Tutorial.IsFinished);

        // W stays down past the tutorial's end, so the same walk carries on into the finish.
        street.Run.T.Runtime.Input.SetKey(Key.W, true);
        street.Until(() => street.Tutorial.IsFinished, 6, "the tutorial's end on the far kerb");
        Assert.False(street.Run.Run.GameOverBlasted);
        Assert.Equal(1, street.Run.Session.Objectives);
        Assert.Equal(1, street.Controller.CompletedObjectives);
        Assert.Equal(street.Controller.Levels[0].Objectives[1].Instruction, street.Objective);
        Assert.False(street.Tutorial.GameObject.ActiveInHierarchy);

        street.Until(() => street.Controller.HasLevelEnded, 6, "the finish");
        street.Run.T.Runtime.Input.SetKey(Key.W, false);
        street.Run.T.Advance(street.Controller.GameWinDelay + 0.2);
        Assert.True(street.Controller.Interface.LevelComplete!.ActiveSelf);
        Assert.Equal(0, street.Run.Session.Objectives);
        Assert.Equal("", street.Run.Run.DyingReasonText!.Value);
        Assert.Empty(street.Run.T.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Enter_moves_each_tip_on_and_the_last_leaves_the_finish_to_reach()
    {
        using var street = new Street();
        street.Until(() => street.ShownTip() is not null, 1.2, "tip 1");
        // Paused, the key belongs to the pause panel.
        street.Controller.PauseGame();
        street.Press(Key.Enter);
        // Had the paused press got through, the step would have moved off 1.
        Assert.Equal(1, street.Tutorial.ShownStep);
        street.Controller.ResumeGame();

        // On the first pass tip 1 is already up, so the wait returns at once; later passes wait
        // out the gap.
        for (var step = 1; step <= QuietStreetTutorial.Steps.Length; step++)
        {
            street.Until(() => street.ShownTip() is not null, 1.2, "tip " + step);
            Assert.Equal(Tip(step), street.ShownTip());
            street.Press(Key.Enter);
            Assert.Null(street.ShownTip());
        }

        Assert.True(street.Tutorial.IsFinished);
        Assert.Equal(1, street.Run.Session.Objectives);
        Assert.False(street.Controller.HasLevelEnded);
        // Two seconds outlast the gap between tips, so a further tip would have shown by now.
        street.Run.T.Advance(2);
        Assert.Null(street.ShownTip());

        street.Run.WalkIntoFinish();
        Assert.True(street.Controller.HasLevelEnded);
        Assert.Equal(0, street.Run.Session.Objectives);
    }

    [Fact]
    public void A_player_who_runs_on_from_the_walk_tip_is_told_to_stop_at_the_kerb_before_reaching_it()
    {
        using var street = new Street();
        var kerb = CarefulRoute.Zebras(street.Controller.Levels[0].LevelObject!)[0].SouthKerb;
        street.Until(() => street.ShownTip() is not null, 1.2, "the first tip");
        street.Press(Key.Enter);
        street.Until(() => street.ShownTip() is not null, 1.2, "the walk tip");

        // Running flat out toward the road, reading each tip as it comes.
        var read = new List<string>();
        street.Run.T.Runtime.Input.SetKey(Key.W, true);
        street.Run.T.Runtime.Input.SetKey(Key.LeftShift, true);
        street.Until(() =>
        {
            // Called once a frame, this notes each different tip in passing and skips the gaps,
            // where the tip is null.
            if (street.ShownTip() is { } tip && !read.Contains(tip)) read.Add(tip);
            return street.Player.Position.Z >= kerb;
        }, 6, "the kerb");

        // Matched by wording, not by step number, so the tips may be reordered as long as one read
        // on the way holds both words.
        Assert.Contains(read, tip => tip.Contains("kerb", StringComparison.Ordinal) && tip.Contains("stop", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5)] // before the first tip is up
    [InlineData(1.5)] // with the first tip up
    public void Reaching_the_finish_with_tips_left_counts_the_tutorial_too_and_completes_the_level(double after)
    {
        using var street = new Street();
        street.Run.T.Advance(after);

        street.Run.WalkIntoFinish();

        Assert.True(street.Tutorial.IsFinished);
        Assert.True(street.Controller.HasLevelEnded);
        Assert.Equal(0, street.Run.Session.Objectives);
        // Only the finish was walked into, yet both objectives count: the tutorial's is completed
        // along with it.
        Assert.Equal(2, street.Controller.CompletedObjectives);
        street.Run.T.Advance(street.Controller.GameWinDelay + 0.2);
        Assert.Null(street.ShownTip());
        Assert.True(street.Controller.Interface.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void A_hit_before_the_tips_are_done_takes_them_away_and_counts_nothing()
    {
        using var street = new Street();
        street.Until(() => street.ShownTip() is not null, 1.2, "the first tip");

        // Wherever the hit lands short of the far kerb.
        street.Run.Run.GameOverBlasted = true;
        street.Run.T.Step();
        // Long enough for another tip to appear if the hit had not stopped them.
        street.Run.T.Advance(2);

        Assert.Null(street.ShownTip());
        Assert.False(street.Tutorial.IsFinished);
        Assert.Equal(2, street.Run.Session.Objectives);
    }

    [Theory]
    [InlineData(GameMode.SurvivalMode)]
    [InlineData(GameMode.SandboxMode)]
    public void The_other_modes_play_the_first_street_without_its_tips(GameMode mode)
    {
        using var street = new Street(mode);
        street.Run.T.Advance(3);

        // The tutorial may exist in these modes, but must not be active.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<GameTutorial>(includeInactive: true), t => t.GameObject.ActiveInHierarchy);
        // Survival has its own level data, with the one objective where level mode has two.
        if (mode == GameMode.SurvivalMode)
        {
            Assert.Single(street.Controller.SurvivalLevel.Objectives);
            Assert.Equal(1, street.Run.Session.Objectives);
        }
        Assert.Empty(street.Run.T.Log.Messages(LogLevel.Error));
    }
}
