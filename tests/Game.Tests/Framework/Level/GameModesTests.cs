/*
 * Runs the sandbox and survival modes in a headless level and checks the clock, the task order,
 * the end of a level and the sample buttons. Each gameplay test installs a bench level, adjusts
 * the controller through the configure callback and then enters the level in the wanted mode.
 * Reports go in through the session, and results are read from the controller, its interface, the
 * save data and the log. The mode data has to be set in configure, because entering the level
 * already uses it.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The survival and sandbox modes and the sample buttons.</summary>
public sealed class GameModesTests
{
    /// <summary>
    /// Gives the controller three tasks, each with its own object and brief, so a test can tell by
    /// active objects and text which one is current. A day lasts 4 minutes, which the clock test's
    /// numbers depend on.
    /// </summary>
    private static void Sandbox(NBL_GameController gc, Sequences order, bool brief = false)
    {
        gc.SandboxLevel = new SandboxData
        {
            TaskSequence = order,
            GameplayMinutes = 4f,
            TaskData = Enumerable.Range(1, 3).Select(i => new SandboxData.Task { TaskObject = new GameObject("Task " + i), TaskBrief = "Task brief " + i }).ToArray(),
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = 0 },
        };
        gc.EnableSandboxBriefing = brief;
    }

    /// <summary>
    /// A day of 4 minutes is 240 seconds for 1440 clock minutes, so each second adds 6. The first 6
    /// are already there at the start: after 8.5 seconds nine steps have been made, giving 54
    /// minutes. At 239.5 seconds it is 240 steps, or 1440 minutes, which shows as 00:00, and ten
    /// steps later the clock reads 01:00. The half seconds keep each reading away from a step.
    /// </summary>
    [Theory]
    [InlineData(0.5, "00:06")]
    [InlineData(8.5, "00:54")]
    [InlineData(9.5, "01:00")]
    [InlineData(239.5, "00:00")]
    [InlineData(249.5, "01:00")]
    public void The_sandbox_clock_runs_a_day_in_the_set_minutes_and_on_past_midnight(double after, string shown)
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()], configure: gc => Sandbox(gc, Sequences.Sequential));
        var gc = LevelBench.Enter(run, mode: GameMode.SandboxMode);

        run.T.Advance(after);

        Assert.Equal(shown, gc.Interface.TimerText!.Value);
        Assert.Equal(shown, gc.SandboxLevel.GameTime);
        Assert.True(gc.Interface.GameTimer!.ActiveSelf);
    }

    [Fact]
    public void Sequential_tasks_come_in_order_and_wrap_each_shown_alone_with_its_brief()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()], configure: gc => Sandbox(gc, Sequences.Sequential, brief: true));
        var gc = LevelBench.Enter(run, mode: GameMode.SandboxMode);
        // Task numbers count from 1, while TaskData is indexed from 0.
        var shown = new List<int> { gc.currentSandboxLevel };
        Assert.Equal("Task brief 1", gc.Interface.BriefingText!.Value);
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);

        for (var i = 0; i < 3; i++)
        {
            // Each task's brief pauses the game, so it is closed before the task is reported
            // complete.
            gc.HideLevelBrief();
            run.Session.TaskComplete();
            shown.Add(gc.currentSandboxLevel);
            // Compares the whole row of active flags, so a previous task left visible fails as
            // well as a wrong one shown.
            Assert.Equal(new[] { 1, 2, 3 }.Select(n => n == gc.currentSandboxLevel), gc.SandboxLevel.TaskData.Select(t => t.TaskObject!.ActiveSelf));
        }

        Assert.Equal([1, 2, 3, 1], shown);
        Assert.Equal("Task brief 1", gc.Interface.BriefingText.Value);
    }

    [Fact]
    public void Random_tasks_stay_within_the_list()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()], configure: gc => Sandbox(gc, Sequences.Random));
        var gc = LevelBench.Enter(run, mode: GameMode.SandboxMode);

        // Thirty draws make a number outside the list, such as 0 or 4, likely to show up; repeats
        // are allowed.
        var shown = Enumerable.Range(0, 30).Select(_ => { run.Session.TaskComplete(); return gc.currentSandboxLevel; }).ToList();

        Assert.All(shown, n => Assert.InRange(n, 1, 3));
    }

    // Only a sandbox has days: elsewhere a day's end leaves the level running.
    [Theory]
    [InlineData(GameMode.SandboxMode)]
    [InlineData(GameMode.LevelMode)]
    [InlineData(GameMode.SurvivalMode)]
    public void A_day_end_runs_the_won_sequence_once_with_its_extra_interstitial_in_the_sandbox_only(GameMode mode)
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(), LevelBench.Level()], configure: gc => Sandbox(gc, Sequences.Sequential));
        var gc = LevelBench.Enter(run, mode: mode);
        var sandbox = mode == GameMode.SandboxMode;

        // The second report comes before any time passes, so it meets an end that is still under
        // way. The warning is expected in all three modes, even where the day's end has no other
        // effect.
        run.Session.DayComplete();
        run.Session.DayComplete();
        run.T.Advance(6);

        Assert.Contains("Day Complete is being called multiple times !", run.T.Log.Messages(LogLevel.Warning));
        Assert.Equal(sandbox, gc.HasLevelEnded);
        Assert.Equal(sandbox, gc.Interface.LevelComplete!.ActiveSelf);
        Assert.False(gc.Interface.GameComplete!.ActiveSelf);
        // The sandbox shows two interstitials at this placement for one won day; a repeated
        // sequence would raise the count.
        Assert.Equal(sandbox ? 2 : 0, run.InterstitialsAt(PlacementNames.LevelComplete));
        // The coins won vary, so a range is checked; a second payout of at least 120 could push
        // the sum past it.
        if (sandbox) Assert.InRange(SaveData.Instance.Coins, 120, 249);
        else Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Equal(sandbox ? NBLSettings.Instance.PauseTimeScale : NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);
    }

    /// <summary>
    /// A public top-level type named Task would clash with System.Threading.Tasks.Task wherever
    /// both namespaces are imported.
    /// </summary>
    [Fact]
    public void The_sandbox_task_is_nested_so_no_framework_type_hides_the_base_librarys_task()
    {
        Assert.DoesNotContain(typeof(NBL_GameController).Assembly.GetExportedTypes(), t => t.Name == nameof(SandboxData.Task) && !t.IsNested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Survival_counts_each_time_out_as_an_objective_and_ends_with_the_last_one_or_a_loss(bool loses)
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()], configure: gc =>
        {
            // The survival level is built under the same parent as the first ordinary level, whose
            // object still exists at this point but is gone once survival is entered.
            gc.SurvivalLevel = LevelBench.Level(objectives: 2, timer: true, seconds: 3, rewards: [LevelBench.Coins((0, 100, 9))], items: 1)(gc.Levels[0].LevelObject!.Transform.Parent!);
            gc.EnableSurvivalBriefing = true;
        });
        var gc = LevelBench.Enter(run, mode: GameMode.SurvivalMode);
        Assert.True(gc.Interface.LevelBrief!.ActiveSelf);
        Assert.Equal("Bench brief", gc.Interface.BriefingText!.Value);
        Assert.False(gc.EnableReason);
        Assert.False(gc.Interface.ObjectiveText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(gc.SurvivalLevel.LevelObject!.ActiveSelf);
        Assert.True(gc.Levels[0].LevelObject == null);
        var item = gc.SurvivalLevel.Items[0];
        Assert.Equal(item.SpawnPoint!.Position, item.Item!.Transform.Position);
        gc.HideLevelBrief();
        // Noted before play, because a survival win must not move the saved level on.
        var level = SaveData.Instance.Level;

        // The timer is set to 3 seconds, so it has run out by now; that counts as one objective of
        // two and the level goes on.
        run.T.Advance(10);
        Assert.Equal(1, run.Session.Objectives);
        Assert.False(gc.HasLevelEnded);
        if (loses) run.Session.GameLoose(0);
        else
        {
            // Time given back after a time-out runs out again, and that zero counts too.
            gc.IncreaseTime();
            run.T.Advance(29);
            Assert.False(gc.HasLevelEnded);
        }
        // Leaves time for the end sequence, and on the winning path also for the restored time to
        // reach its second zero.
        run.T.Advance(8);

        Assert.True(gc.HasLevelEnded);
        Assert.Equal(loses, gc.Interface.LevelFailed!.ActiveSelf);
        Assert.Equal(!loses, gc.Interface.LevelComplete!.ActiveSelf);
        Assert.Equal(!loses, gc.Interface.RewardsPanel!.ActiveSelf);
        Assert.False(gc.Interface.ReasonPanel!.ActiveSelf);
        Assert.Equal(level, SaveData.Instance.Level);
        // The 9 added to both bounds is the coin reward configured above, paid on top of the
        // varying win amount.
        if (!loses) Assert.InRange(SaveData.Instance.Coins, 120 + 9, 249 + 9);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        run.Session.ObjectiveComplete();
        Assert.Contains("The level has already ended; the report is ignored.", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_sample_buttons_pass_the_reports_on_and_the_store_button_warns_without_a_store()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 2)]);
        var gc = LevelBench.Enter(run);
        var demo = new GameObject("Demo").AddComponent<NBL_Demo>();

        demo.OpenStore();
        Assert.Contains("StoreManager Instace not found !", run.T.Log.Messages(LogLevel.Warning));
        demo.PauseTimer();
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);
        demo.ResumeTimer();
        // One objective of two leaves the level running, so the loss reported next is still
        // accepted.
        demo.ObjectiveComplete();
        Assert.Equal(1, gc.CompletedObjectives);
        demo.GameLoose(0);
        Assert.True(gc.HasLevelEnded);

        // With a store now in the scene, the same button opens its panel instead of warning.
        var store = Crosswalk.Content.StorePanelTemplate.Create([]);
        demo.OpenStore();
        Assert.True(store.StorePanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
