/*
 * Plays levels through a GameplayRun and checks what the coordinator does when the pedestrian is
 * hit, when a level is entered and when something touches the finish. WalkIntoHazard starts a
 * death, after which the flash and the loss follow by themselves as the test lets time pass.
 * Results are read from the coordinator (run.Run), the screens (run.UI), the session state, the
 * log and the Haptics journal. Time scale, save record and haptics are reached through statics, so
 * the order of steps within a test matters.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>The run coordinator: dying reasons, the death sequence on real time, the first-run guide, the finish and the vibrations.</summary>
public sealed class RunCoordinatorTests
{
    /// <summary>
    /// One frame at 60 per second, the unit of slack in the timing checks.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Covers a plain match, a kind listed twice, an entry with empty text, which still counts as
    /// found and is logged, and a kind with no entry, which gives UnknownReason and no log line.
    /// </summary>
    public static TheoryData<Reason.ItemType, string?, bool> ReasonCases => new()
    {
        { Reason.ItemType.MovingCar, "Hit by a car", true },
        { Reason.ItemType.Fence, "Fence first", true },
        { Reason.ItemType.Bike, "", true },
        { Reason.ItemType.Canopy, Reason.UnknownReason, false },
    };

    [Theory]
    [MemberData(nameof(ReasonCases))]
    public void A_hazard_gets_the_text_of_the_first_entry_of_its_kind(Reason.ItemType type, string? expected, bool logged)
    {
        // No level is entered. The run is here for its runtime, in which objects can be made, and
        // for its log.
        using var run = new GameplayRun();
        var data = new DyingReasonData
        {
            dyingReason =
            {
                new DyingReason(DyingReason.ItemType.MovingCar, "Hit by a car"),
                new DyingReason(DyingReason.ItemType.Fence, "Fence first"),
                new DyingReason(DyingReason.ItemType.Fence, "Fence second"),
                new DyingReason(DyingReason.ItemType.Bike, ""),
            },
        };
        var reason = new GameObject("Hazard").AddComponent<Reason>();
        reason.reason = data;
        reason.type = type;

        Assert.Equal(expected, reason.GiveReason());
        Assert.Equal(logged, run.T.Log.Contains(LogLevel.Info, "Reason is " + expected));
    }

    [Fact]
    public void Two_hazards_in_one_frame_give_one_death_text_one_flash_and_one_loss()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        var cement = GameObject.Find("Wet Cement")!;
        var second = EngineObject.Instantiate(new Template("Second Hazard", () =>
        {
            var copy = new GameObject("Second Hazard");
            var zone = copy.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // Laid over the wet cement, so that the pedestrian meets both zones together. Its own
            // text shows which of the two hazards won.
            zone.Size = new Vector3(6f, 2f, 2f);
            var reason = copy.AddComponent<Reason>();
            reason.reason = new DyingReasonData { dyingReason = { new DyingReason(DyingReason.ItemType.Pole, "Second hazard") } };
            reason.type = Reason.ItemType.Pole;
            copy.AddComponent<HazardZone>();
            return copy;
        }));
        second.Transform.Position = cement.Transform.Position;
        run.T.Step();

        run.WalkIntoHazard();
        // The flash comes after half a second and the loss three seconds later, so six seconds
        // would also bring out a second sequence.
        run.T.Advance(6);

        Assert.Equal(ProvisionalLevels.WetCementReason, run.Run.DyingReasonText!.Value);
        // Two impacts belong to one death, as the pause test below also counts. A death handled
        // twice would add more.
        Assert.Equal(2, Haptics.Journal.Count("Impact"));
        Assert.DoesNotContain("Game loose is being called multiple times !", run.T.Log.Messages(LogLevel.Warning));
        Assert.True(run.UI.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_neither_the_flash_nor_the_loss_but_stretches_the_gap_between_the_vibrations()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        // Paused first: once the pedestrian is hit the pause button does nothing.
        run.Controller.PauseGame();
        run.WalkIntoHazard();
        var hitAt = run.Now;

        run.RealSecondsUntil(() => run.Run.RedDamageImg!.ActiveSelf);
        var flashAt = run.Now;
        // The slack is three frames, 0.05 s, so the flash must come 0.45 to 0.55 real seconds
        // after the hit although the game is paused.
        Assert.InRange(flashAt - hitAt, 0.5 - 3 * Frame, 0.5 + 3 * Frame);
        run.RealSecondsUntil(() => run.Session.CurrentGameState == GameState.GameLoose);
        Assert.InRange(run.Now - flashAt, 3 - 3 * Frame, 3 + 3 * Frame);
        // A tenth of a scaled second at the pause scale is ten real seconds.
        Assert.Equal(1, Haptics.Journal.Count("Impact"));
        // About 3.5 s have gone by since the hit, so 7.2 more make 10.7 and pass the ten-second
        // gap.
        run.T.Advance(7.2);
        Assert.Equal(2, Haptics.Journal.Count("Impact"));
    }

    [Fact]
    public void The_first_run_guide_shows_once_for_the_save_record_and_is_saved_before_it_shows()
    {
        using var run = new GameplayRun();
        run.Enter(Scenes.LevelSelection, level: 1);
        Assert.True(run.Run.Panel!.ActiveSelf);
        Assert.True(SaveData.Instance.FirstTimeUserGuide);
        // Reads the stored record rather than the one in memory, while the panel is still open:
        // quitting at this point must not bring the guide back next time.
        Assert.True(GameplayRun.SavedRecord().FirstTimeUserGuide);
        run.Run.TurnOffPanel();
        Assert.False(run.Run.Panel.ActiveSelf);

        run.Enter(Scenes.LevelSelection, level: 2);
        Assert.False(run.Run.Panel!.ActiveSelf);
        Assert.True(run.UI.LevelBrief!.ActiveSelf);
        // Back on the first level, where the guide did show before, so it is the saved flag and
        // not the level number that keeps it away.
        run.Enter(Scenes.LevelSelection, level: 1);
        Assert.False(run.Run.Panel!.ActiveSelf);
    }

    // Escape, as the player would press it: each press closes the panel on top, and the next one follows.
    [Fact]
    public void On_the_first_street_the_guide_and_then_the_brief_show_one_at_a_time_and_Escape_closes_each()
    {
        using var run = new GameplayRun();
        run.Enter(Scenes.LevelSelection, level: 1);
        void Escape() => run.T.Tap(Key.Escape);

        Assert.True(run.Run.Panel!.ActiveSelf);
        Assert.False(run.UI.LevelBrief!.ActiveSelf);
        // Entered through a scene load, the street is held behind its panels.
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Escape();
        Assert.False(run.Run.Panel.ActiveSelf);
        Assert.True(run.UI.LevelBrief.ActiveSelf);
        // Closing the guide hands over to the brief without resuming, so the street must not run
        // for a moment between the two panels.
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Escape();
        Assert.False(run.UI.LevelBrief.ActiveSelf);
        // The Escape that closes the last panel must not also open the pause screen.
        Assert.False(run.UI.PauseScreen!.ActiveSelf);
        Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);
        Assert.Equal(NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);
    }

    [Fact]
    public void Only_the_pedestrian_sets_off_the_finish()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var finish = GameObject.Find("Finish")!;
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>();
        // The ball sits inside the finish and has a collider, so it differs from the pedestrian in
        // what it is, not in whether it touches. Three steps give the contact time to be noticed.
        ball.Transform.Position = finish.Transform.Position + new Vector3(0, 0.5f, 0);
        run.T.Step(3);

        Assert.False(run.Run.GameOverBlasted);
        Assert.False(run.Controller.HasLevelEnded);
    }

    [Fact]
    public void The_blast_is_placed_where_asked_and_a_missing_template_is_reported()
    {
        using var run = new GameplayRun();
        run.Enter(Scenes.LevelSelection, level: 1);
        Assert.NotNull(run.Run.BlastParti);
        run.Run.BlastParti = null;

        // With no template the call must log the error and return, as an exception here would fail
        // the test.
        run.Run.PlayBlastParti(Vector3.One);
        Assert.Contains("BlastParti has not been assigned in the inspector !", run.T.Log.Messages(LogLevel.Error));

        // The template names its object, which is how the lookup below finds the new instance.
        run.Run.BlastParti = new Template("Test Blast", () => new GameObject("Test Blast"));
        run.Run.PlayBlastParti(new Vector3(1, 2, 3));
        var blast = GameObject.Find("Test Blast")!;
        Assert.Equal(new Vector3(1, 2, 3), blast.Transform.Position);
        Assert.True(blast.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vibration_is_journaled_and_shown_as_a_brief_cue_on_a_device_that_has_a_motor(bool supported)
    {
        using var run = new GameplayRun();
        Haptics.Supported = supported;

        Haptics.Impact(HapticImpact.Heavy, fallbackToVibrate: false);
        run.T.Step();

        // The journal records the call with or without a motor; only the cue on screen depends on
        // Supported.
        Assert.Equal(["Impact"], Haptics.Journal.Names);
        // The pattern is false both when there is no current cue and when there is one that is not
        // showing, so the unsupported case may end either way.
        Assert.Equal(supported, HapticCue.Current is { Showing: true });
        // The cue's full time plus three frames, so that it has ended even if it began a frame
        // late.
        run.T.Advance(Haptics.CueSeconds + 0.05);
        Assert.False(HapticCue.Current is { Showing: true });
    }
}
