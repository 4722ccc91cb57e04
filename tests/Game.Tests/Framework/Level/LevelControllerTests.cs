/*
 * Exercises the level controller on scenes made to order by LevelBench, so that a test sets only
 * the values it is about. The pattern is Install, with an optional callback that changes the
 * controller before its set-up, then Enter, which loads the scene and runs its first frame, then
 * calls on the controller or the session and steps of the engine. Table-driven tests cover the
 * reward arithmetic, the countdown and the choice of level and player; the others follow a
 * sequence of calls through one scene. Results are read from the interface, the session, the save
 * record, the log and the audio journal.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The controller's set-up from each entry, the objectives, the timer and the reward look-up, on a bench scene.</summary>
public sealed class LevelControllerTests
{
    /// <summary>
    /// The share is the time left as a whole percentage of the level's time, and both bounds of a
    /// condition count. With 90 s of 120 s left it is 75, which falls in 50 to 100 and pays 20. In
    /// the cut case 59 of 120 is 49.17, which would reach 49.1 and pay 20 if it were not cut to 49.
    /// </summary>
    public static TheoryData<string, int, int, int, float[], int> RewardCases => new()
    {
        // name, minutes, seconds, seconds left, conditions (min, max, amount, ...), reward
        { "three quarters left", 2, 0, 90, [0, 49, 10, 50, 100, 20], 20 },
        { "all time left", 2, 0, 120, [0, 49, 10, 50, 100, 20], 20 },
        { "little time left", 2, 0, 30, [0, 49, 10, 50, 100, 20], 10 },
        { "a level of no time counts as none left", 0, 0, 0, [0, 49, 10, 50, 100, 20], 10 },
        { "the percentage is cut: 49.2 is 49, below a lowest of 49.1", 2, 0, 59, [49.1f, 100, 20], 0 },
        { "overlapping conditions: the last match wins", 1, 0, 30, [0, 100, 5, 40, 60, 7], 7 },
        { "no condition matches", 1, 0, 30, [90, 100, 5], 0 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_reward_is_looked_up_by_the_share_of_time_left(string name, int minutes, int seconds, int left, float[] conditions, int expected)
    {
        using var run = new GameplayRun();
        // Unpacks the flat array three values at a time: six numbers give two conditions, the
        // second from indexes 3 to 5.
        var triples = Enumerable.Range(0, conditions.Length / 3).Select(i => (conditions[3 * i], conditions[3 * i + 1], (int)conditions[3 * i + 2])).ToArray();
        LevelBench.Install(run, [LevelBench.Level(minutes: minutes, seconds: seconds, rewards: [LevelBench.Coins(triples)])]);
        var gc = LevelBench.Enter(run);
        // The level's timer is off, so the time left stays as set here.
        gc.LevelTime = left;

        // The case name is passed as the failure message.
        Assert.True(expected == gc.CalculateRewardAmount(0), name);
    }

    [Fact]
    public void A_reward_whose_conditions_all_miss_pays_nothing_even_after_one_that_paid_and_gems_are_only_shown()
    {
        using var run = new GameplayRun();
        var gems = LevelBench.Coins((0, 100, 40));
        gems.RewardType = CurrencyTypes.Gems;
        // At 60 of 60 s the share is 100: the first reward pays 30, the second only matches up to
        // 10 and must show 0 rather than repeat the 30, and the gems show 40. The callback adds
        // text slots for the second and third rewards.
        LevelBench.Install(run, [LevelBench.Level(minutes: 1, rewards: [LevelBench.Coins((0, 100, 30)), LevelBench.Coins((0, 10, 99)), gems])],
            configure: gc => gc.Interface.RewardsText = [.. gc.Interface.RewardsText, new GameObject("Second").AddComponent<Text>(), new GameObject("Third").AddComponent<Text>()]);
        var gc = LevelBench.Enter(run);
        gc.LevelTime = 60;
        var coinsBefore = SaveData.Instance.Coins;
        var gemsBefore = SaveData.Instance.Gems;

        gc.GiveRewards();

        Assert.Equal(["30", "0", "40"], gc.Interface.RewardsText.Take(3).Select(t => t!.Value));
        // Only the first reward reaches the record; the gem count stays the same although 40 was
        // displayed.
        Assert.Equal(coinsBefore + 30, SaveData.Instance.Coins);
        Assert.Equal(gemsBefore, SaveData.Instance.Gems);
        Assert.Contains("Reward # 1-> 0 Coins", run.T.Log.Messages(LogLevel.Info));
        Assert.Contains("Reward # 2-> 40 Gems", run.T.Log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The first tick falls at once, so after t seconds the clock has lost the whole seconds in t
    /// plus one, down to zero. From 00:18, 5.5 s take off six and leave 00:12; the values 15, 14,
    /// 13 and 12 were each ticked aloud, which makes four.
    /// </summary>
    public static TheoryData<int, int, double, string, bool, int> TimerCases => new()
    {
        // minutes, seconds, scaled seconds after the start, text, red, count-down ticks heard
        { 1, 20, 0.5, "01:19", false, 0 },
        { 1, 20, 10.5, "01:09", false, 0 },
        { 0, 16, 0.5, "00:15", true, 1 },
        { 0, 20, 3.5, "00:16", false, 0 },
        { 0, 18, 5.5, "00:12", true, 4 },
        // 00:01 ticks aloud, 00:00 is the loss's sound instead.
        { 0, 2, 5.5, "00:00", true, 1 },
        { 0, 0, 0.5, "00:00", false, 0 },
    };

    [Theory]
    [MemberData(nameof(TimerCases))]
    public void The_timer_counts_down_each_second_and_turns_red_and_ticks_aloud_in_the_last_fifteen(int minutes, int seconds, double after, string text, bool red, int ticks)
    {
        using var run = new GameplayRun();
        // The journal must be on before the scene is entered, or a tick in the first frame would
        // not be counted.
        run.Listen();
        LevelBench.Install(run, [LevelBench.Level(timer: true, minutes: minutes, seconds: seconds)]);
        var gc = LevelBench.Enter(run);

        run.T.Advance(after);

        Assert.Equal(text, gc.Interface.TimerText!.Value);
        Assert.Equal(red, gc.Interface.TimerText.Color == NBL_GameController.TimerWarningColor);
        Assert.Equal(ticks, run.Heard("CountDown"));
    }

    // The first tick comes at once, so a 3 s level runs out 2 s after its start and a 0 s one on its first frame.
    [Theory]
    [InlineData(0, 0.0, "", "Time's up!")]
    [InlineData(3, 2.0, "The bus left without you.", "The bus left without you.")]
    public void Running_out_of_time_loses_the_level_once_with_the_time_out_as_its_reason(int seconds, double until, string levelText, string shown)
    {
        using var run = new GameplayRun();
        var sound = run.Listen();
        // A level's own time-out text takes precedence over the general one.
        LevelBench.Install(run, [LevelBench.Level(timer: true, seconds: seconds)], configure: gc => gc.Levels[0].TimeOutReason = levelText);
        var gc = LevelBench.Enter(run);

        // The level of 0 s is already lost when Enter returns, so there is no running state to
        // look at beforehand.
        if (until > 0)
        {
            Assert.True(sound.BGAudioSource!.IsPlaying);
            // Stops 0.1 s short of the expected loss; the 0.2 s below then carry the clock across
            // it.
            run.T.Advance(until - 0.1);
            Assert.NotEqual(GameState.GameLoose, run.Session.CurrentGameState);
        }
        run.T.Advance(0.2);
        Assert.Equal(GameState.GameLoose, run.Session.CurrentGameState);
        // Not the hazard's reason or icon: the level was lost on the clock.
        Assert.Equal(shown, gc.Interface.ReasonText!.Value);
        Assert.Null(gc.Interface.ReasonIcon!.SpriteName);
        Assert.True(gc.Interface.ReasonPanel!.ActiveSelf);
        Assert.Contains("Level->1 lost: " + shown, run.T.Log.Messages(LogLevel.Info));
        // The music stops for the failed sound.
        Assert.False(sound.BGAudioSource!.IsPlaying);
        Assert.Equal(1, run.Heard("LevelFailed"));
        // Runs on well past the loss to show that the clock stays at zero and does not report the
        // loss a second time.
        run.T.Advance(5);
        Assert.Equal("00:00", gc.Interface.TimerText!.Value);
        Assert.DoesNotContain("Game loose is being called multiple times !", run.T.Log.Messages(LogLevel.Warning));
        Assert.True(gc.Interface.LevelFailed!.ActiveSelf);
        Assert.Equal(shown, gc.Interface.ReasonText.Value);
    }

    [Fact]
    public void The_timer_stands_still_behind_the_brief_and_the_pause_panel()
    {
        using var run = new GameplayRun();
        // The bench switches briefing off by default, so this test has to turn it on.
        LevelBench.Install(run, [LevelBench.Level(timer: true, minutes: 1)], configure: gc => gc.EnableBriefing = true);
        var gc = LevelBench.Enter(run);
        Assert.True(gc.Interface.LevelBrief!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);

        // Ten real seconds at the pause scale are a tenth of a scaled second; the state holds the timer anyway.
        run.T.Advance(200);
        // Not even the first tick has come, though it falls at once in a level that starts without
        // a brief.
        Assert.Equal("01:00", gc.Interface.TimerText!.Value);

        gc.HideLevelBrief();
        // Ends between two ticks, so the text read next is not on the verge of changing.
        run.T.Advance(2.5);
        var shown = gc.Interface.TimerText.Value;
        gc.PauseGame();
        run.T.Advance(300);
        Assert.Equal(shown, gc.Interface.TimerText.Value);
        gc.ResumeGame();
        // Slightly more than one second, so a tick is due wherever in its second the clock was
        // paused.
        run.T.Advance(1.02);
        Assert.NotEqual(shown, gc.Interface.TimerText.Value);
    }

    [Fact]
    public void Objectives_come_one_at_a_time_with_their_markers_and_the_brief_only_with_the_first()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(objectives: 3)], configure: gc => gc.EnableBriefing = true);
        var gc = LevelBench.Enter(run);
        var markers = gc.Levels[0].Objectives.Select(o => o.ObjectiveMarker!).ToArray();
        var fired = new List<int>();
        for (var i = 0; i < markers.Length; i++)
        {
            // The listeners run after the loop, and they would all share the loop's single i, by
            // then 3; a copy per pass keeps 1, 2 and 3 apart.
            var n = i + 1;
            gc.Levels[0].Objectives[i].OnObjectiveComplete.AddListener(() => fired.Add(n));
        }

        Assert.Equal("Objective 1", gc.Interface.ObjectiveText!.Value);
        Assert.Equal([true, false, false], markers.Select(m => m.ActiveSelf));
        Assert.True(gc.Interface.LevelBrief!.ActiveSelf);
        gc.HideLevelBrief();

        run.Session.ObjectiveComplete();
        Assert.Equal("Objective 2", gc.Interface.ObjectiveText.Value);
        Assert.Equal([false, true, false], markers.Select(m => m.ActiveSelf));
        // The brief was closed by hand above, and the second objective must not open it again.
        Assert.False(gc.Interface.LevelBrief.ActiveSelf);
        Assert.Equal(2, gc.RemainingObjectives);

        // Completes the second and the third objective; with none remaining, the level ends.
        run.Session.ObjectiveComplete();
        run.Session.ObjectiveComplete();
        Assert.Equal([false, false, false], markers.Select(m => m.ActiveSelf));
        Assert.Equal([1, 2, 3], fired);
        Assert.Equal(0, gc.RemainingObjectives);
        Assert.True(gc.HasLevelEnded);
    }

    /// <summary>
    /// Each row gives the entry, the level and player in the session, and those expected. The level
    /// selection and the main menu keep the level but take the player from its primary index, so
    /// level 2 with index 1 gives player 2. The player selection keeps both. A direct start ignores
    /// both and uses the controller's StartLevel.
    /// </summary>
    [Theory]
    [InlineData(Scenes.LevelSelection, 2, 1, 2, 2)]
    [InlineData(Scenes.MainMenu, 3, 1, 3, 1)]
    [InlineData(Scenes.PlayerSelection, 2, 3, 2, 3)]
    [InlineData(Scenes._MyGameplay, 3, 3, 1, 1)]
    public void The_level_and_player_come_from_the_entry(Scenes from, int level, int player, int expectedLevel, int expectedPlayer)
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(yaw: 90f), LevelBench.Level(primaryIndex: 1, yaw: 90f), LevelBench.Level(yaw: 90f)], players: 3,
            configure: gc => gc.StartLevel = 1);
        var levelObjects = new List<GameObject?>();

        var gc = LevelBench.Enter(run, from, level, player);
        run.T.Step();

        Assert.Equal(expectedLevel, gc.currentLevel);
        Assert.Equal(expectedPlayer, gc.currentPlayer);
        // The controller writes its choice back: after a direct start the session's 3 has become
        // 1.
        Assert.Equal(expectedLevel, run.Session.CurrentLevel);
        Assert.Equal(gc.Players[expectedPlayer - 1].PlayerObject, gc.MainPlayer);
        Assert.Equal(1, gc.Players.Count(p => p.PlayerObject!.ActiveSelf));
        Assert.Equal(1f, gc.Players[expectedPlayer - 1].PlayerControls!.Alpha);
        // The player stands turned as its spawn is.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(MathUtil.Euler(0f, 90f, 0f), gc.MainPlayer!.Transform.Rotation)), 3);
        // The other levels are gone, not only hidden.
        for (var i = 0; i < gc.Levels.Length; i++)
            Assert.Equal(i == expectedLevel - 1, gc.Levels[i].LevelObject != null);
        Assert.True(gc.Levels[expectedLevel - 1].LevelObject!.ActiveSelf);
        // The spawn holders have served.
        Assert.Null(GameObject.Find("Spawns"));
    }

    [Fact]
    public void The_secondary_players_and_the_items_stand_on_their_spawns_and_a_switch_turns_the_player_switched_from_off()
    {
        using var run = new GameplayRun();
        // Player indexes count from zero, so these are the second and third players. Secondary
        // spawns lie at x = 1 and 2 and item spawns at -1 and -2, each turned differently, so a
        // mix-up shows in position or rotation.
        LevelBench.Install(run, [LevelBench.Level(secondaries: [1, 2], items: 2)], players: 3);
        var gc = LevelBench.Enter(run);
        run.T.Step();
        var level = gc.Levels[0];

        var placed = level.SecondaryPlayers.Select(s => (gc.Players[s.PlayerIndex].PlayerObject!, s.SpawnPoint!))
            .Concat(level.Items.Select(i => (i.Item!, i.SpawnPoint!)));
        foreach (var (thing, spawn) in placed)
        {
            Assert.True(Vector3.Distance(spawn.Position, thing.Transform.Position) < 0.001f, thing.Name + " stands at " + thing.Transform.Position);
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(spawn.Rotation, thing.Transform.Rotation)), 3);
        }
        // The secondary players are already in place but stay switched off until a switch turns
        // them on.
        Assert.Equal([true, false, false], gc.Players.Select(p => p.PlayerObject!.ActiveSelf));

        // The controls and the object kept on stay those of the current player; the one switched from goes off.
        (int To, bool DisableCurrent, bool[] Active)[] switches = [(2, true, [true, true, false]), (3, true, [true, false, true]), (2, false, [true, true, true])];
        // The switches build on one another. Going from 1 to 2 leaves player 1 on, because it is
        // the current player; going on to 3 turns 2 off; returning to 2 without disabling leaves
        // all three on. MainPlayer follows each switch.
        foreach (var (to, disable, active) in switches)
        {
            gc.SwitchPlayer(to, disable);
            Assert.Equal(active, gc.Players.Select(p => p.PlayerObject!.ActiveSelf));
            Assert.Same(gc.Players[to - 1].PlayerObject, gc.MainPlayer);
            Assert.Equal([1f, 0f, 0f], gc.Players.Select(p => p.PlayerControls!.Alpha));
        }
    }

    [Fact]
    public void Started_directly_the_scene_takes_its_own_mode()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level()], configure: gc => gc.ModeType = GameMode.SurvivalMode);

        // The session asks for the level mode, but on a direct start the controller's ModeType
        // replaces it.
        LevelBench.Enter(run, Scenes._MyGameplay, mode: GameMode.LevelMode);

        Assert.Equal(GameMode.SurvivalMode, run.Session.CurrentGameMode);
    }

    [Fact]
    public void Winning_unlocks_the_next_level_only_from_the_highest_one()
    {
        using var run = new GameplayRun();
        LevelBench.Install(run, [LevelBench.Level(), LevelBench.Level(), LevelBench.Level()]);
        var gc = LevelBench.Enter(run, level: 3);
        // Set after Enter, so that the level being played, 3, equals the highest one in the record
        // and winning raises it to 4.
        SaveData.Instance.Level = 3;

        gc.UpdateLevel();
        Assert.Equal(4, SaveData.Instance.Level);
        // Level 2 lies below the recorded 4, so winning it must neither raise nor lower the
        // record.
        LevelBench.Enter(run, level: 2).UpdateLevel();
        Assert.Equal(4, SaveData.Instance.Level);
        // Read from disk into a fresh record, not from the live one checked above.
        Assert.Equal(4, GameplayRun.SavedRecord().Level);
    }
}
