/*
 * Loads the shipped level selection scene with a chosen save record and settings, and checks which
 * levels open, which one is chosen and where the hops lead. The save is written before the scene
 * loads, since the controller takes its progress from it then. Choices made by click or by
 * SelectLevel end up in the GameManager session, which carries them into the next scene. Describe
 * condenses the button row into one letter per button, so a theory row can state the whole
 * expected result.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_LevelSelectionTests
{
    /// <summary>
    /// JSON wants lowercase booleans while C# would print True or False, hence the conditional.
    /// </summary>
    private static string Settings(bool lockLevels, int playable) =>
        $$"""{ "EnableLogs": true, "LockLevels": {{(lockLevels ? "true" : "false")}}, "PlayableLevels": {{playable}} }""";

    private static Text Number(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>
    /// Open buttons give "o" with their number shown and "_" without; locked ones give "x" with the
    /// number hidden and "?" with it shown. No row expects "?", so a locked button that keeps its
    /// number fails the test.
    /// </summary>
    private static string Describe(NBL_LevelSelection selection) =>
        string.Concat(selection.LevelButtons.Select(b => b.Interactable ? (Number(b).Enabled ? "o" : "_") : (Number(b).Enabled ? "?" : "x")));

    /// <summary>
    /// With the lock on, levels open up to the smaller of saved and playable, and the last open one
    /// is chosen: saved 15 of 10 gives 10. With it off, the playable levels open and level 1 is
    /// chosen whatever was saved. Saved 0 opens nothing but still chooses 1.
    /// </summary>
    [Theory]
    // lock, saved level, playable levels, buttons authored, labels => open ("o") and locked ("x") buttons, the chosen level
    [InlineData(true, 3, 10, 12, true, "oooxxxxxxxxx", 3)]
    [InlineData(true, 15, 10, 10, true, "oooooooooo", 10)]
    [InlineData(false, 4, 10, 10, true, "oooooooooo", 1)]
    [InlineData(false, 1, 10, 12, true, "ooooooooooxx", 1)]
    [InlineData(true, 1, 10, 10, true, "oxxxxxxxxx", 1)]
    [InlineData(true, 3, 10, 10, false, "___xxxxxxx", 3)]
    [InlineData(true, 0, 10, 10, true, "xxxxxxxxxx", 1)]
    public void Buttons_beyond_the_progress_and_the_playable_count_are_locked_and_the_start_level_is_chosen(bool lockLevels, int saved,
        int playable, int buttons, bool labels, string states, int chosen)
    {
        // The scene authors a button per playable level; more buttons than levels come from a larger asset.
        using var run = new MenuRun(Settings(lockLevels, buttons));
        MenuRun.Saved(save => save.Level = saved);
        var selection = run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        // Lowered only after the scene has been built from the larger count, then applied by
        // initializing again: 12 buttons with 10 playable leave the last two locked.
        NBLSettings.Instance.PlayableLevels = playable;
        selection.EnableDynamicLabels = labels;
        selection.EnableLevelInfo = false;
        selection.InitializeController();

        Assert.Equal(buttons, selection.LevelButtons.Count);
        Assert.Equal(Enumerable.Range(1, buttons).Select(n => n.ToString()), selection.LevelButtons.Select(b => b.GameObject.Name));
        Assert.Equal(states, Describe(selection));
        Assert.Equal(chosen, GameManager.Instance.CurrentLevel);
        if (labels) Assert.Equal(chosen.ToString(), Number(selection.LevelButtons[chosen - 1]).Value);
        var highlight = selection.HighlightState!;
        // A start level that is itself locked gets no frame.
        Assert.Equal(states[chosen - 1] != 'x', highlight.ActiveSelf);
        // The frame marks a level by becoming a child of its button, so its parent tells which
        // level it is on.
        if (highlight.ActiveSelf) Assert.Same(selection.LevelButtons[chosen - 1].Transform, highlight.Transform.Parent);
        if (saved < 1) Assert.True(run.Logged(LogLevel.Warning, "level 1 is chosen"));
        Assert.Equal(buttons > playable, run.Logged(LogLevel.Warning, "the buttons beyond them stay locked"));
        Assert.Equal(lockLevels && saved > playable, run.Logged(LogLevel.Warning, "is beyond the playable levels"));
        // The level texts are switched off, and their panel with them.
        Assert.False(selection.InfoPanel!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_open_level_chooses_it_frames_it_shows_its_text_clicks_and_next_carries_it_on()
    {
        using var run = new MenuRun(Settings(true, 10));
        var sound = OptionsPanelTemplate.CreateSoundController();
        MenuRun.Saved(save => save.Level = 4);
        var selection = run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        Assert.Equal(4, GameManager.Instance.CurrentLevel);
        // Levels count from 1 and the texts from 0, so level 4 shows entry 3.
        Assert.Equal(LevelSelectionSceneBuilder.LevelTexts[3], selection.InfoText!.Value);
        Assert.True(selection.InfoPanel!.ActiveSelf);

        Assert.True(run.Click(selection.LevelButtons[1]));

        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(LevelSelectionSceneBuilder.LevelTexts[1], selection.InfoText.Value);
        Assert.Same(selection.LevelButtons[1].Transform, selection.HighlightState!.Transform.Parent);
        Assert.Same(sound.ButtonPress, sound.SFXAudioSource!.Clip);
        // The frame reaches beyond the button by the offset on every side.
        var frame = selection.HighlightState.GetComponent<RectTransform>()!.ScreenRect;
        var button = selection.LevelButtons[1].GetComponent<RectTransform>()!.ScreenRect;
        // The frame is wider than the button by twice the offset times the canvas scale, so this
        // division gives back the scale. A frame without width gives 0 and fails the range below.
        var scale = frame.Width > 0 ? (frame.Width - button.Width) / (2 * LevelSelectionSceneBuilder.HighlightOffset) : 0;
        Assert.InRange(scale, 0.5f, 2f);
        Assert.Equal(frame.Center, button.Center);

        // A locked level does not answer.
        Assert.True(run.Click(selection.LevelButtons[6]));
        // The click above returned true only because the button is drawn. Level 7 lies beyond the
        // saved level 4, so the choice stays at 2.
        Assert.Equal(2, GameManager.Instance.CurrentLevel);

        Assert.True(run.Click("Next"));
        Assert.Equal((Scenes.PlayerSelection, Scenes.LevelSelection), (MenuRun.FadingTo, GameManager.Instance.SessionStartScene));
        Assert.True(run.WaitForScene(Scenes.PlayerSelection));
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void Too_few_level_texts_log_the_error_at_every_choice_and_leave_the_text()
    {
        using var run = new MenuRun(Settings(false, 10));
        var selection = run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        selection.LevelInfo = ["only one"];
        selection.InfoText!.Value = "before";

        selection.SelectLevel(1);
        Assert.True(run.Click(selection.LevelButtons[2]));

        Assert.Equal("before", selection.InfoText.Value);
        // Level 1 does have a text and is still reported, as is level 3, which makes two lines.
        // The choice itself goes through regardless, so the session ends on level 3.
        Assert.Equal(2, run.T.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "[NIMBREL] " + NBL_LevelSelection.LevelInfoMismatch));
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void Escape_goes_back_as_the_back_button_does()
    {
        using var run = new MenuRun(Settings(true, 10));
        run.Load<NBL_LevelSelection>(Scenes.LevelSelection);

        run.T.Runtime.Input.SetKey(Key.Escape, true);
        run.T.Step();

        Assert.Equal((Scenes.MainMenu, Scenes.LevelSelection), (MenuRun.FadingTo, GameManager.Instance.SessionStartScene));
        Assert.True(run.WaitForScene(Scenes.MainMenu));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_once_and_the_coin_label_follows_the_balance()
    {
        using var run = new MenuRun(Settings(true, 10));
        var selection = run.Load<NBL_LevelSelection>(Scenes.LevelSelection);
        SaveData.Instance.Coins = 1500;
        // The label gets 0.21 s of frames to pick up the new balance, and 1500 is shown shortened
        // to 1.5K.
        run.T.Advance(0.21, 0.05);
        Assert.Equal("1.5K", selection.CoinText!.Value);
        Assert.True(run.Logged(LogLevel.Warning, "Placement [LevelSelection]"));

        Assert.True(run.Click("Back"));
        // Next is still drawn and takes the click, but a hop is already under way, so the target
        // stays the main menu.
        Assert.True(run.Click("Next"));

        Assert.Equal(Scenes.MainMenu, MenuRun.FadingTo);
        Assert.True(run.WaitForScene(Scenes.MainMenu));
    }
}
