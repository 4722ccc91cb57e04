using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;

namespace Crosswalk.Game.Tests.Framework.Flow;

/// <summary>
/// How long the player waits for each scene change with the shipped settings asset and scenes: frames of 1/60 s
/// from the frame of the click to the first frame in which the new scene shows with the fader gone, so it takes
/// clicks. A retry, a restart or the next level must be playable within 5 s, a menu within 3 s.
/// </summary>
public sealed class HopTimeTests
{
    private const double FrameTime = 1.0 / 60.0;
    private const double MenuBudget = 3.0;
    private const double LevelBudget = 5.0;

    private static readonly string ShippedSettings =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "ZentrikGames", "Nimbrel", "NBLSettings.json"));

    private static string Active => SceneManager.GetActiveScene().Name;

    private static bool FaderClear()
    {
        var fade = FadeSystem.Instance;
        var cover = fade == null ? null : fade.GetComponentInChildren<CanvasGroup>();
        return cover == null || cover.Alpha <= 0f;
    }

    // Clicks where the button is drawn, then counts the frames until the target shows with the fader gone.
    private static double SecondsToPlayable(TestRuntime t, Button button, Scenes target)
    {
        var drawn = t.Runtime.Ui.BuildDrawList().Single(i => ReferenceEquals(i.Graphic, button.TargetGraphic));
        t.Runtime.Input.QueueClick(drawn.Rect.Center);
        var left = SceneManager.GetActiveScene();
        var frames = 0;
        do
        {
            t.Step(1, FrameTime);
            frames++;
            if (frames > 60 * 30) throw new TimeoutException($"No {target} within 30 s of the click in {left.Name}.");
        }
        // A reload of the same scene counts once its new copy is in.
        while (ReferenceEquals(SceneManager.GetActiveScene(), left) || Active != target.ToString() || !FaderClear());
        return frames * FrameTime;
    }

    private static Button ButtonIn(GameObject? panel, string name) =>
        panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    [Theory]
    [InlineData(Scenes.MainMenu, "Levels", Scenes.LevelSelection)]
    [InlineData(Scenes.LevelSelection, "Next", Scenes.PlayerSelection)]
    [InlineData(Scenes.LevelSelection, "Back", Scenes.MainMenu)]
    [InlineData(Scenes.PlayerSelection, "Back", Scenes.LevelSelection)]
    public void A_menu_hop_shows_the_next_screen_within_three_seconds(Scenes from, string button, Scenes to)
    {
        using var run = new MenuRun(ShippedSettings);
        // The walker choice's Back returns to where the player came from.
        GameManager.Instance.SessionStartScene = Scenes.LevelSelection;
        run.Load<Component>(from);
        run.T.Step(90, FrameTime);

        var seconds = SecondsToPlayable(run.T, MenuRun.ButtonNamed(button), to);

        Assert.InRange(seconds, FrameTime, MenuBudget);
    }

    [Fact]
    public void Play_on_the_walker_choice_opens_the_street_within_five_seconds()
    {
        using var run = new GameplayRun(ShippedSettings);
        GameManager.Instance.SessionStartScene = Scenes.LevelSelection;
        SceneManager.LoadScene(nameof(Scenes.PlayerSelection));
        run.T.Step(90, FrameTime);

        Assert.InRange(SecondsToPlayable(run.T, MenuRun.ButtonNamed("Play"), Scenes._MyGameplay), FrameTime, LevelBudget);
    }

    [Theory]
    // the end of the run (none: the pause panel), the panel's button, where it leads, the budget
    [InlineData("hazard", "Retry", Scenes._MyGameplay, LevelBudget)]
    [InlineData("none", "Restart", Scenes._MyGameplay, LevelBudget)]
    [InlineData("finish", "Next", Scenes._MyGameplay, LevelBudget)]
    [InlineData("finish", "Restart", Scenes._MyGameplay, LevelBudget)]
    [InlineData("hazard", "Menu", Scenes.MainMenu, MenuBudget)]
    [InlineData("none", "Menu", Scenes.MainMenu, MenuBudget)]
    public void A_level_hop_is_playable_within_its_budget(string end, string button, Scenes to, double budget)
    {
        using var run = new GameplayRun(ShippedSettings);
        run.EnterAndPlay(Scenes.PlayerSelection, level: end == "hazard" ? 2 : 1);
        GameObject panel;
        switch (end)
        {
            case "hazard":
                run.WalkIntoHazard();
                panel = run.UI.LevelFailed!;
                break;
            case "finish":
                run.WalkIntoFinish();
                panel = run.UI.LevelComplete!;
                break;
            default:
                run.Controller.PauseGame();
                panel = run.UI.PauseScreen!;
                break;
        }
        run.RealSecondsUntil(() => panel.ActiveSelf, seconds: 15);
        // The end panels' sequence has set the pause time scale by now; the hop must not crawl under it.
        run.T.Advance(2, FrameTime);

        Assert.InRange(SecondsToPlayable(run.T, ButtonIn(panel, button), to), FrameTime, budget);
    }
}
