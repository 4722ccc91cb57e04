/*
 * Plays whole levels through GameplayRun and checks that the first win or loss settles the
 * outcome, the purse and the next scene. Each test builds its own run, enters a scene, usually
 * walks the pedestrian into the finish or a hazard, moves the clock on, then reads the session,
 * the UI, the log or SaveData. A finish pays at once, while a hazard loses the level only after a
 * delayed death sequence, and the waits between steps follow from that. The later tests press the
 * end buttons and follow the fade to the scene it reaches.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>
/// A level ends once and its end belongs to it: late reports are dropped, the coins are paid once and even when
/// the player hops away early, a death sequence never reaches the next scene, and the last level has a way out.
/// </summary>
public sealed class LevelEndOnceTests
{
    /// <summary>
    /// Compared with whole log entries, so it must match the logged warning to the letter.
    /// </summary>
    private const string Ignored = "The level has already ended; the report is ignored.";

    [Theory]
    [InlineData("finish", "finish")]
    [InlineData("finish", "loss")]
    [InlineData("hazard", "objective")]
    public void After_the_first_win_or_loss_further_reports_are_ignored_and_the_end_is_paid_once(string first, string second)
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        var save = SaveData.Instance;
        // The expectations below hang on the first report alone; the second must change none of
        // them.
        var won = first == "finish";

        if (won) run.WalkIntoFinish();
        else
        {
            run.WalkIntoHazard();
            // The hit itself is not yet the loss. Without this wait the second report would arrive
            // first and be taken as the level's end.
            run.RealSecondsUntil(() => run.Session.CurrentGameState == GameState.GameLoose);
        }
        // Taken after the first end has paid, so the equality checks below show that the second
        // report adds nothing.
        var coins = save.Coins;
        var level = save.Level;

        switch (second)
        {
            case "finish":
                // Back to the start and two steps on, so the second walk reaches the finish anew
                // instead of beginning on it.
                run.Controller.MainPlayer!.Transform.Position = new System.Numerics.Vector3(0, 1, ProvisionalLevels.StartZ);
                run.T.Step(2);
                run.WalkIntoFinish();
                break;
            case "loss":
                run.Session.GameLoose(0);
                break;
            case "objective":
                run.Session.ObjectiveComplete();
                break;
        }
        run.T.Advance(6);

        Assert.Contains(Ignored, run.T.Log.Messages(LogLevel.Warning));
        Assert.Equal(coins, save.Coins);
        Assert.Equal(level, save.Level);
        // The second level is the scene's last: a win ends the game.
        Assert.Equal(won, run.UI.GameComplete!.ActiveSelf);
        Assert.Equal(!won, run.UI.LevelFailed!.ActiveSelf);
        Assert.Equal(won ? 1 : 0, run.InterstitialsAt(PlacementNames.LevelComplete));
        Assert.Equal(won ? 0 : 1, run.InterstitialsAt(PlacementNames.LevelFailed));
        // A win has no state of its own here: the session stays in GameResumed, and only a loss
        // moves it to GameLoose.
        Assert.Equal(won ? GameState.GameResumed : GameState.GameLoose, run.Session.CurrentGameState);
    }

    [Theory]
    // real seconds from the hit to the body crossing the finish: inside the death delay, and after the loss
    [InlineData(0.5)]
    [InlineData(6.0)]
    public void A_hit_pedestrian_carried_onto_the_finish_has_lost_and_is_paid_nothing(double after)
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        var save = SaveData.Instance;
        var (coins, level) = (save.Coins, save.Level);

        run.WalkIntoHazard();
        run.T.Advance(after);
        run.WalkIntoFinish();
        run.T.Advance(8);

        Assert.Equal(GameState.GameLoose, run.Session.CurrentGameState);
        Assert.True(run.UI.LevelFailed!.ActiveSelf);
        Assert.False(run.UI.GameComplete!.ActiveSelf);
        Assert.Equal((coins, level), (save.Coins, save.Level));
        // The stored record is checked besides the live SaveData, since a payment could reach one
        // and not the other.
        var saved = GameplayRun.SavedRecord();
        Assert.Equal((coins, level), (saved.Coins, saved.Level));
        Assert.Equal(0, run.InterstitialsAt(PlacementNames.LevelComplete));
        // The finish never reported: there was no win to drop.
        Assert.DoesNotContain(Ignored, run.T.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(int.MaxValue - 100)]
    public void The_coins_of_a_win_are_paid_and_saved_in_one_save_even_when_the_player_hops_away_at_once(int coins)
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        SaveData.Instance.Coins = coins;
        // Drops the entries logged while entering the level, so the single save counted below is
        // the one made by the win.
        run.T.Log.Clear();

        run.WalkIntoFinish();
        // Pressed before GameWinDelay has passed and the panel has come up, so the payment cannot
        // depend on that delayed sequence.
        run.Controller.LoadNextLevel();
        run.T.Step();

        var saved = GameplayRun.SavedRecord();
        // The time bonus of 25, then 120 to 249; a full purse stays full instead of wrapping negative.
        if (coins == 0) Assert.InRange(saved.Coins - 25, 120, 249);
        else Assert.Equal(int.MaxValue, saved.Coins);
        Assert.Equal(2, saved.Level);
        // The unlock and the coins land together: no crash can keep one without the other.
        Assert.Single(run.T.Log.Messages(LogLevel.Info), m => m.Contains("Game save file successfully saved at: ", StringComparison.Ordinal));
        Assert.Equal(nameof(Scenes._MyGameplay), FadeSystem.Instance!.SceneName);
        Assert.Equal(2, run.Session.CurrentLevel);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(1.5)]
    public void A_death_sequence_of_a_level_that_was_restarted_never_reports_its_loss_to_the_next_one(double restartAfter)
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        var old = run.Controller;
        run.WalkIntoHazard();
        run.T.Advance(restartAfter);

        old.LoadCurrentLevel();
        // While the scene changes, the tag may find no controller or still the old one; only a
        // different, non-null controller shows that the restarted level is in place.
        run.RealSecondsUntil(() => GameObject.FindWithTag(GameManager.GameControllerTag)?.GetComponent<NBL_GameController>() is { } gc && gc != old);
        // Longer than the 3.5 s the old sequence needed, so a loss that had survived the restart
        // would show by now.
        run.T.Advance(6);

        Assert.NotEqual(GameState.GameLoose, run.Session.CurrentGameState);
        Assert.False(run.Run.GameOverBlasted);
        Assert.False(run.Run.RedDamageImg!.ActiveSelf);
        Assert.False(run.UI.LevelFailed!.ActiveSelf);
        Assert.False(run.UI.ReasonPanel!.ActiveSelf);
        Assert.Equal(2, run.Controller.currentLevel);
    }

    [Fact]
    public void Winning_the_last_playable_level_shows_the_game_complete_panel_with_its_coins_and_next_goes_back()
    {
        // With PlayableLevels at 2, level 2 has no successor, so its win must raise GameComplete
        // instead of LevelComplete.
        using var run = new GameplayRun("{\"EnableAdvertisements\": true, \"EnableLogs\": true, \"PlayableLevels\": 2}");
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);

        run.WalkIntoFinish();
        run.T.Advance(run.Controller.GameWinDelay + 0.1);
        Assert.True(run.UI.GameComplete!.ActiveSelf);
        Assert.False(run.UI.LevelComplete!.ActiveSelf);
        run.T.Advance(5);
        Assert.Equal(1, run.InterstitialsAt(PlacementNames.LevelComplete));
        // The panel shows the win coins without the time bonus of 25: a purse of 170 reads "145".
        Assert.Equal((SaveData.Instance.Coins - 25).ToString(System.Globalization.CultureInfo.InvariantCulture), run.UI.GameCompleteCoinsText!.Value);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);

        // With no next level the button goes to the main menu, leaves the session on level 2 and
        // lifts the pause scale that the end panel had set.
        run.Controller.LoadNextLevel();
        Assert.Equal(nameof(Scenes.MainMenu), FadeSystem.Instance!.SceneName);
        Assert.Equal(2, run.Session.CurrentLevel);
        Assert.Equal(NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);
    }

    public static TheoryData<GameMode, string, Scenes, int> HopCases => new()
    {
        // mode, button, the scene the fade goes to, the level the session then holds
        { GameMode.LevelMode, "restart", Scenes._MyGameplay, 1 },
        { GameMode.LevelMode, "next", Scenes._MyGameplay, 2 },
        { GameMode.LevelMode, "back", Scenes.MainMenu, 1 },
        // The sandbox goes on to the scene's next scene, survival back to its previous one.
        { GameMode.SandboxMode, "next", Scenes._MyGameplay, 1 },
        { GameMode.SurvivalMode, "next", Scenes.MainMenu, 1 },
    };

    [Theory]
    [MemberData(nameof(HopCases))]
    public void Each_end_button_fades_straight_to_its_scene(GameMode mode, string button, Scenes target, int level)
    {
        using var run = new GameplayRun();
        run.Enter(Scenes.LevelSelection, level: 1, mode: mode);
        var gc = run.Controller;
        // Any name other than "restart" or "next" falls through to LoadPreviousLevel, which is how
        // the "back" row gets its button.
        Action press = button switch { "restart" => gc.LoadCurrentLevel, "next" => gc.LoadNextLevel, _ => gc.LoadPreviousLevel };

        var scene = SceneManager.GetActiveScene();
        press();
        Assert.Equal(target.ToString(), FadeSystem.Instance!.SceneName);
        Assert.Equal(level, run.Session.CurrentLevel);
        var seen = new List<string>();
        run.RealSecondsUntil(() =>
        {
            // Records the first active scene that is not the starting one and stops there, so a
            // loading screen on the way would be caught as the wrong name.
            if (!ReferenceEquals(SceneManager.GetActiveScene(), scene)) seen.Add(SceneManager.GetActiveScene().Name);
            return seen.Count > 0;
        });
        Assert.Equal([target.ToString()], seen);
    }

    // The walker chosen on the walker screen walks on through Next and a retry after it, not the level's own first walker.
    [Fact]
    public void Next_and_a_retry_after_it_keep_the_walker_the_player_chose()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.PlayerSelection, level: 1, player: 3);
        Assert.Equal(3, run.Controller.currentPlayer);
        NBL_GameController Reloaded(NBL_GameController old)
        {
            // The caller passes the controller it is leaving, because the wait ends only when a
            // different one carries the tag.
            run.RealSecondsUntil(() => GameObject.FindWithTag(GameManager.GameControllerTag)?.GetComponent<NBL_GameController>() is { } gc && gc != old);
            return run.Controller;
        }

        run.WalkIntoFinish();
        var old = run.Controller;
        old.LoadNextLevel();
        var next = Reloaded(old);
        Assert.Equal((2, 3), (next.currentLevel, next.currentPlayer));
        // Player numbers count from 1 and the array from 0, so player 3 is Players[2].
        Assert.Same(next.Players[2].PlayerObject, next.MainPlayer);

        next.LoadCurrentLevel();
        var retried = Reloaded(next);
        Assert.Equal((2, 3), (retried.currentLevel, retried.currentPlayer));
    }

    [Fact]
    public void A_scene_hop_happens_once_however_often_the_buttons_are_pressed()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var gc = run.Controller;

        // The four presses come with no step between them, so the first must block the rest by
        // itself. Had LoadPreviousLevel counted, the fade would now name the main menu.
        gc.LoadNextLevel();
        gc.LoadNextLevel();
        gc.LoadPreviousLevel();
        gc.LoadCurrentLevel();

        Assert.Equal(2, run.Session.CurrentLevel);
        Assert.Equal(nameof(Scenes._MyGameplay), FadeSystem.Instance!.SceneName);
        Assert.Equal(Scenes.LoadingScreen, run.Session.SessionStartScene);
    }
}
