/*
 * Drives a level through pausing, resuming, the options panel and the store, and checks what each
 * leaves in the session state, the time scale, the ads and the ad break. Tests enter a level
 * through GameplayRun, act through the controller, the keyboard or a queued click, and let the
 * clock run before reading results. PauseGame sets the pause time scale and ResumeGame normally
 * lifts it, but a run that has ended changes what both may do. Where ads matter, a scripted
 * network records shows and hides, and a PV_RemoteConfig sets the ad break's interval. Enter
 * leaves the level brief up, while EnterAndPlay starts play.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>Pause and resume with their ads and ad break, the Escape key, and the options panel and store opened in a level.</summary>
public sealed class PauseAndOptionsTests
{
    /// <summary>
    /// Registers a network whose medium rectangle counts as loaded, so Portavo has one to show and
    /// the returned object's Shows and Hides record what happened to it. Tests call it before the
    /// first pause or show.
    /// </summary>
    private static ScriptedNetwork MediumRectangles(GameplayRun run)
    {
        var levelPlay = new ScriptedNetwork(Networks.LEVELPLAY_PRIMARY, AdType.MediumRectangle);
        run.Portavo.RegisterInitializedNetwork(levelPlay);
        levelPlay.States[AdType.MediumRectangle] = AdState.Loaded;
        run.Portavo.loadedAds[AdType.MediumRectangle] = [levelPlay];
        return levelPlay;
    }

    [Fact]
    public void Pausing_asks_for_an_interstitial_and_a_medium_rectangle_and_stops_the_ad_break_resuming_hides_it_and_counts_afresh()
    {
        using var run = new GameplayRun();
        var levelPlay = MediumRectangles(run);
        // Kept across the load, as the persistent Portavo object keeps it in the game.
        var remote = new GameObject("RemoteConfig");
        remote.AddComponent<PV_RemoteConfig>().GameplayAdInterval = 60f;
        EngineObject.DontDestroyOnLoad(remote);
        // A level with no timer, so the minutes of play below end nothing.
        LevelBench.Install(run, [LevelBench.Level()]);
        LevelBench.Enter(run);
        var brake = AdBrake.instance!;
        // Fifty seconds into the 60 s interval the notice is not due yet; it would come a few
        // seconds later if the pause did not stop the countdown.
        run.T.Advance(50);
        Assert.False(brake.Ads_Obj!.ActiveSelf);

        run.Controller.PauseGame();
        run.T.Advance(1);
        Assert.True(run.UI.PauseScreen!.ActiveSelf);
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Assert.Equal(1, run.InterstitialsAt(PlacementNames.PauseScreen));
        Assert.Contains(levelPlay.Shows, s => s.Type == AdType.MediumRectangle);
        // The odd spelling is the logged text itself and has to match it.
        Assert.Contains("Stoppin the timer", run.T.Log.Messages(LogLevel.Info));

        run.Controller.ResumeGame();
        Assert.False(run.UI.PauseScreen.ActiveSelf);
        Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(AdType.MediumRectangle, levelPlay.Hides);

        // The countdown starts from the full interval: no notice 10 s after resuming, where the old one would show.
        run.T.Advance(10);
        Assert.False(brake.Ads_Obj!.ActiveSelf);
        // Together with the 10 s above this makes 56.5 s since resuming. That leaves 3.5 s of the
        // 60, which the notice shows as 4.
        run.T.Advance(46.5);
        Assert.True(brake.Ads_Obj.ActiveSelf);
        Assert.Equal("Ad appear in: 4", brake.statusText!.Value);
    }

    [Fact]
    public void The_O_key_out_of_a_paused_level_lands_at_the_normal_pace_and_the_next_loading_screen_does_not_crawl()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        run.Controller.PauseGame();
        run.T.Step();
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);

        // The key stays down for two steps so that the game can see the press, and is then
        // released so it does not act again in the next scene.
        run.T.Runtime.Input.SetKey(Key.O, true);
        run.T.Step(2);
        run.T.Runtime.Input.SetKey(Key.O, false);
        Assert.Equal(nameof(Scenes.PlayerSelection), SceneManager.GetActiveScene().Name);
        Assert.Equal(NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);

        run.T.Step();
        EngineObject.FindObjectOfType<NBL_PlayerSelection>()!.NextButton();
        // The upper bound catches a pause scale carried out of the level, which would stretch the
        // loading; the lower one shows that the loading screen was not skipped.
        Assert.InRange(run.RealSecondsUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes._MyGameplay), seconds: 20), 1, 20);
    }

    [Fact]
    public void Escape_pauses_a_running_level_and_resumes_it_but_not_behind_the_brief_or_after_the_end()
    {
        using var run = new GameplayRun();
        // Enter, not EnterAndPlay: the first Escape has to meet the brief while it is still up.
        run.Enter(Scenes.LevelSelection, level: 1);
        void Escape() => run.T.Tap(Key.Escape);

        Escape();
        Assert.False(run.UI.PauseScreen!.ActiveSelf);
        run.Controller.HideLevelBrief();

        Escape();
        Assert.True(run.UI.PauseScreen.ActiveSelf);
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);
        Escape();
        Assert.False(run.UI.PauseScreen.ActiveSelf);
        Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);

        // Over the options panel the key is the panel's: it closes the options, and the game stays paused behind.
        Escape();
        run.Controller.OpenSettings();
        Escape();
        Assert.False(NBL_GameSettings.Instance!.SettingsPanel!.ActiveSelf);
        Assert.True(run.UI.PauseScreen.ActiveSelf);
        Assert.Equal(GameState.GamePaused, run.Session.CurrentGameState);
        Escape();
        Assert.False(run.UI.PauseScreen.ActiveSelf);

        run.WalkIntoFinish();
        Escape();
        Assert.False(run.UI.PauseScreen.ActiveSelf);
    }

    /// <summary>
    /// Inactive buttons are included because the button may be hidden when it is looked up; Single
    /// makes a missing or second PauseButton fail the test.
    /// </summary>
    private static Button PauseButton() =>
        EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "PauseButton");

    /// <summary>
    /// Looks for the button's graphic in the draw list by reference, so it tells what reaches the
    /// screen and not merely whether the object is active.
    /// </summary>
    private static bool Drawn(GameplayRun run, Button button) =>
        run.T.Runtime.Ui.BuildDrawList().Any(i => ReferenceEquals(i.Graphic, button.TargetGraphic));

    // Mouse look holds the pointer, and its clicks are the game's: a button drawn then could never be clicked.
    [Fact]
    public void The_pause_button_is_drawn_only_while_a_click_on_it_can_pause()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        run.T.Step(2);
        var button = PauseButton();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Drawn(run, button));

        // The token stands for something that needs a free pointer. The same object has to be
        // handed to ReleaseFree at the end to give up the hold.
        var holder = new object();
        Cursor.HoldFree(holder);
        run.T.Step(2);
        Assert.True(Drawn(run, button));
        // The position is read while the button is drawn; once the click has paused the game, the
        // draw list no longer holds it.
        var centre = run.T.Runtime.Ui.BuildDrawList().First(i => ReferenceEquals(i.Graphic, button.TargetGraphic)).Rect.Center;
        run.T.Runtime.Input.QueueClick(centre);
        run.T.Step(2);
        Assert.True(run.UI.PauseScreen!.ActiveSelf);
        Assert.False(Drawn(run, button));

        // Escape still resumes, and the hit ends what a click could pause.
        run.T.Tap(Key.Escape);
        run.T.Step();
        Assert.False(run.UI.PauseScreen.ActiveSelf);
        Assert.True(Drawn(run, button));
        run.WalkIntoHazard();
        Assert.False(Drawn(run, button));
        Cursor.ReleaseFree(holder);
    }

    [Theory]
    // how the run ends, real seconds after it before the player presses pause
    [InlineData("finish", 0.5)]
    [InlineData("hazard", 0.5)]
    [InlineData("hazard", 2.0)]
    [InlineData("hazard", 6.0)]
    public void Once_the_run_is_over_pause_and_resume_do_nothing(string end, double after)
    {
        using var run = new GameplayRun();
        var remote = new GameObject("RemoteConfig");
        remote.AddComponent<PV_RemoteConfig>().GameplayAdInterval = 60f;
        EngineObject.DontDestroyOnLoad(remote);
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        if (end == "finish") run.WalkIntoFinish();
        else run.WalkIntoHazard();
        run.T.Advance(after);
        // Read just before the presses, because the expected state and scale differ with how and
        // how long ago the run ended.
        var state = run.Session.CurrentGameState;
        var scale = Time.TimeScale;
        // Counts the ad break's log entries. An unchanged count after ResumeGame shows that the
        // countdown was not started again.
        int Countdowns() => run.T.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("FireBase Timer", StringComparison.Ordinal));
        var countdowns = Countdowns();

        run.Controller.PauseGame();
        Assert.False(run.UI.PauseScreen!.ActiveSelf);
        Assert.Equal((state, scale), (run.Session.CurrentGameState, Time.TimeScale));
        run.Controller.ResumeGame();
        // Portavo shows an interstitial half a second after it is asked for, so 0.6 s is enough
        // for one wrongly requested by the pause to appear.
        run.T.Advance(0.6);

        Assert.False(run.UI.PauseScreen.ActiveSelf);
        Assert.Equal(0, run.InterstitialsAt(PlacementNames.PauseScreen));
        // The ad break the finish or the hazard stopped stays stopped.
        Assert.Equal(countdowns, Countdowns());
        // Longer than the 60 s interval, so a countdown that had been restarted would have shown
        // its ad by now.
        run.T.Advance(70);
        Assert.Equal(0, run.InterstitialsAt(PlacementNames.GameplayInterval));
        Assert.Equal(end == "hazard", run.UI.LevelFailed!.ActiveSelf);
    }

    [Theory]
    // real seconds after the hit: the death sequence still on; the end panel holding the game at the pause scale
    [InlineData(0.5)]
    [InlineData(8.0)]
    public void Resume_after_the_run_is_over_leaves_the_time_scale_and_the_medium_rectangle_as_they_are(double after)
    {
        using var run = new GameplayRun();
        var levelPlay = MediumRectangles(run);
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        // Puts a medium rectangle on screen without a pause, so that a resume which acted after
        // the end would have something to hide and be noticed.
        run.Portavo.ShowAd(AdType.MediumRectangle, PlacementNames.MediumRectangle);
        run.WalkIntoHazard();
        run.T.Advance(after);
        var (scale, hides, state) = (Time.TimeScale, levelPlay.Hides.Count, run.Session.CurrentGameState);
        // Confirms the premise of the 8.0 row: the end panel already holds the game. At 0.5 the
        // death sequence is still running and no hold is expected.
        if (after > 5) Assert.Equal(NBLSettings.Instance.PauseTimeScale, scale);

        run.Controller.ResumeGame();
        // Escape is the other way to pause or resume, and it too must leave everything as it is.
        run.T.Tap(Key.Escape);
        run.T.Step();

        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(hides, levelPlay.Hides.Count);
        Assert.Equal(state, run.Session.CurrentGameState);
        Assert.False(run.UI.PauseScreen!.ActiveSelf);
    }

    // Under the pause scale the end sequence takes minutes; once it has held the game, closing the pause panel keeps it held.
    [Fact]
    public void Resume_from_a_pause_the_end_sequence_outlasted_closes_the_panel_and_keeps_the_game_held()
    {
        using var run = new GameplayRun();
        var levelPlay = MediumRectangles(run);
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        run.Controller.PauseGame();
        run.WalkIntoHazard();
        // The long wait in coarse steps lets the slowed sequence get past the failed panel to the
        // point where it holds the game itself.
        run.T.Advance(300, 0.1);
        Assert.True(run.UI.LevelFailed!.ActiveSelf);
        // Counted after the end sequence has run, so the one extra hide below can only come from
        // ResumeGame.
        var hides = levelPlay.Hides.Count;

        run.Controller.ResumeGame();

        Assert.False(run.UI.PauseScreen!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        // The pause panel's own medium rectangle goes with it.
        Assert.Equal(hides + 1, levelPlay.Hides.Count);
    }

    [Fact]
    public void A_run_that_ends_under_the_pause_panel_lets_resume_close_the_panel_so_the_end_plays_out()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        run.Controller.PauseGame();
        run.WalkIntoHazard();
        // The hit has registered although the game is paused, so the run is over while the pause
        // panel is still open.
        Assert.True(run.Run.PedestrianHit);

        // Here the end sequence has not yet held the game, so resuming restores the default scale.
        // If it did not, the sequence would crawl at the pause scale and the 6 s below would not
        // reach the loss.
        run.Controller.ResumeGame();
        Assert.False(run.UI.PauseScreen!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);
        run.T.Advance(6);
        Assert.Equal(GameState.GameLoose, run.Session.CurrentGameState);
        Assert.True(run.UI.LevelFailed!.ActiveSelf);
    }

    [Theory]
    [InlineData("options", true)]
    [InlineData("options", false)]
    [InlineData("store", true)]
    [InlineData("store", false)]
    public void Closing_the_options_or_the_store_resumes_only_a_game_that_was_running(string panel, bool overPause)
    {
        using var run = new GameplayRun();
        var store = Crosswalk.Content.StorePanelTemplate.Create([]);
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var gc = run.Controller;
        // Both panels set the pause scale themselves, so closing them has to tell a pause that was
        // there before from their own.
        if (overPause) gc.PauseGame();

        if (panel == "options")
        {
            gc.OpenSettings();
            Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
            NBL_GameSettings.Instance!.CloseSettings();
        }
        else
        {
            store.OpenStore(true);
            Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
            store.CloseStore();
        }

        var expectedScale = overPause ? NBLSettings.Instance.PauseTimeScale : NBLSettings.Instance.DefaultTimeScale;
        Assert.Equal(expectedScale, Time.TimeScale);
        Assert.Equal(overPause, run.UI.PauseScreen!.ActiveSelf);
        // Three of the four rows check the state as well; for the store over a running game only
        // the time scale and the pause screen are checked.
        if (overPause || panel == "options")
            Assert.Equal(overPause ? GameState.GamePaused : GameState.GameResumed, run.Session.CurrentGameState);
    }

    [Fact]
    public void Each_opening_of_the_options_adds_one_closed_handler_that_goes_when_it_has_run_or_its_level_goes()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var gc = run.Controller;
        // The event is null when nobody is subscribed, which counts as zero handlers. It is
        // static, so a handler left on it would outlive its level.
        int Handlers() => NBL_GameSettings.OnGameSettingsClosed?.GetInvocationList().Length ?? 0;

        // Three rounds show that handlers do not pile up; a leftover one would make the count 2 on
        // the second opening.
        for (var i = 0; i < 3; i++)
        {
            gc.OpenSettings();
            Assert.Equal(1, Handlers());
            NBL_GameSettings.Instance!.CloseSettings();
            Assert.Equal(0, Handlers());
            Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);
        }

        // Opening twice without closing must still leave one handler, or a single close would run
        // the resume twice.
        gc.OpenSettings();
        gc.OpenSettings();
        Assert.Equal(1, Handlers());
        // Leaves the level with the options still open, so the handler has to go with its level
        // and not by being run.
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        run.T.Step(2);
        Assert.Equal(0, Handlers());
        // Closing with no handler left must not throw.
        NBL_GameSettings.Instance!.CloseSettings();
    }

    [Fact]
    public void Without_an_options_panel_opening_it_logs_and_leaves_the_game_running()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        EngineObject.Destroy(NBL_GameSettings.Instance!.GameObject);
        // The step lets the destruction take effect before the options are asked for.
        run.T.Step();

        run.Controller.OpenSettings();

        Assert.True(run.T.Log.Contains(LogLevel.Error, "NBL_GameSettings is not present in the scene or it is disabled: OpenSettings()"));
        // Pausing before finding out that there is no panel would leave the game held, with no
        // closing to resume it.
        Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);
        Assert.Equal(1f, Time.TimeScale);
    }
}
