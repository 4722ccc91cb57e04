using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// A level played in the real window with the keyboard and the mouse: one reached through the menus, and the
/// practice yard (started with the scenario that hops from the main menu into it as the level selection does),
/// whose straight road lets a test walk to the finish or into the hazard with the keys alone.
/// </summary>
[Collection(WindowTests.Name)]
public class LevelWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    // Window pixels of the controls, from the interface's 1280 x 720 layout.
    internal const int GuideCloseX = 640, GuideCloseY = 508;
    internal const int BriefStartX = 640, BriefStartY = 478;

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));

    private static int Near(PngImage shot, Color c, int tolerance) { var (r, g, b) = Bytes(c); return shot.CountNear(r, g, b, tolerance); }

    private GameWindow StartLevel(int level, out string? skipReason)
    {
        var window = GameWindow.Start(out skipReason, ["--scenario", GameplayScenario.PracticePrefix + level]);
        if (window is null) return null!;
        window.ExpectLog("Scene '_MyGameplay' is active.", timeout: Long);
        // The fade-in ends before the first picture.
        Thread.Sleep(2500);
        ClearDailyReward(window);
        return window;
    }

    /// <summary>
    /// A first start offers the daily reward, and its calendar stays up across the hop into the level; the player
    /// claims it and closes the calendar first.
    /// </summary>
    internal static void ClearDailyReward(GameWindow window)
    {
        var (br, bg, bb) = Bytes(UiBuilder.ButtonColor);
        if (window.Screenshot("calendar-check").CountNear(br, bg, bb, 10) < 10_000) return;
        var panels = MenuLayout.Panels();
        ClickThenLog(window, panels.Claim, "Notification scheduled For Seconds: 86400");
        Thread.Sleep(500);
        window.Click((int)panels.CloseRewards.X, (int)panels.CloseRewards.Y);
        Thread.Sleep(800);
    }

    // A first start shows the how-to-play guide, and the level's brief after it.
    private static void CloseGuideAndBrief(GameWindow window)
    {
        window.Click(GuideCloseX, GuideCloseY);
        Thread.Sleep(300);
        window.Click(BriefStartX, BriefStartY);
        Thread.Sleep(500);
    }

    [SkippableFact]
    public void A_level_is_paused_and_resumed_with_Escape_and_walking_to_the_finish_shows_the_complete_panel_with_its_coins()
    {
        using var window = StartLevel(1, out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);

        var brief = window.Screenshot("brief");
        CloseGuideAndBrief(window);
        var playing = window.Screenshot("playing");

        window.Tap("Escape");
        Thread.Sleep(500);
        var paused = window.Screenshot("paused");
        window.Tap("Escape");
        Thread.Sleep(500);

        var mark = window.Mark;
        window.Hold("w", TimeSpan.FromSeconds(7.5));
        window.ExpectLog("Reward # 0->", mark);
        Thread.Sleep(5000);
        var complete = window.Screenshot("complete");

        Assert.True(Near(brief, GameplayInterfaceBuilder.Kerb, 30) > 500, "the brief and the guide show their yellow titles");
        Assert.True(Near(playing, ProvisionalLevels.Road, 12) > 5000, "the road lies ahead");
        // Mouse look holds the pointer, so the HUD's pause button, which no click could reach, is not drawn.
        Assert.True(Near(playing, GameplayInterfaceBuilder.Neutral, 8) < 300, "no pause button shows while the pointer is locked");
        Assert.True(Near(paused, GameplayInterfaceBuilder.Go, 20) > 5000, "the pause panel shows its green Resume button");
        Assert.True(Near(complete, GameplayInterfaceBuilder.Go, 30) > 1500, "the complete panel shows its green title and Next button");
        Assert.True(Near(complete, GameplayInterfaceBuilder.Kerb, 30) > 1500, "the coin count shows in yellow");
    }

    // The pause is asked for with a tap quicker than a frame, and Restart, in the middle of the pause panel where
    // the freed pointer is drawn, is clicked without moving the mouse.
    [SkippableFact]
    public void A_quick_Escape_pauses_and_a_click_where_the_freed_pointer_is_drawn_restarts_the_level()
    {
        using var window = StartLevel(2, out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);

        CloseGuideAndBrief(window);
        window.MoveMouseBy(40, 10);
        Thread.Sleep(300);

        var mark = window.Mark;
        window.TapQuickly("Escape");
        window.ExpectLog("Stoppin the timer", mark, TimeSpan.FromSeconds(5));
        Thread.Sleep(500);
        var paused = window.Screenshot("paused");
        mark = window.Mark;
        window.ClickInPlace();
        var next = window.ExpectLog("Scene '", mark, TimeSpan.FromSeconds(10));

        Assert.True(Near(paused, GameplayInterfaceBuilder.Go, 20) > 5000, "the pause panel shows its green Resume button");
        Assert.EndsWith(Active(Scenes._MyGameplay), next.Trim());
    }

    [SkippableFact]
    public void Walking_into_the_hazard_shows_the_death_text_and_red_flash_then_the_failed_panel_with_its_reason()
    {
        using var window = StartLevel(2, out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);

        CloseGuideAndBrief(window);

        window.Screenshot("ready");
        var mark = window.Mark;
        window.KeyDown("w");
        window.ExpectLog("Reason is " + ProvisionalLevels.WetCementReason, mark, TimeSpan.FromSeconds(10));
        window.KeyUp("w");
        // The red flash comes half a second after the hit.
        Thread.Sleep(900);
        var hit = window.Screenshot("hit");
        Thread.Sleep(5000);
        var failed = window.Screenshot("failed");

        Assert.True(Near(hit, new Color(0.85f, 0.05f, 0.05f), 90) > 100_000, "the red damage overlay covers the view");
        Assert.True(Near(hit, GameplayInterfaceBuilder.Ink, 30) > 800, "the death text shows in the middle");
        Assert.True(Near(failed, GameplayInterfaceBuilder.Stop, 30) > 20_000, "the reason banner and the failed title show in red");
        Assert.True(Near(failed, GameplayInterfaceBuilder.Go, 20) > 5000, "the failed panel offers its green Retry button");
    }

    private static string Active(Scenes scene) => $"Scene '{scene}' is active.";

    private static void ClickThenLog(GameWindow game, Vector2 point, string text) => game.ClickThenExpectLog((int)point.X, (int)point.Y, text);

    [SkippableFact]
    public void A_street_level_chosen_in_the_menus_opens_with_its_brief_and_pauses_and_resumes_with_Escape()
    {
        using var game = GameWindow.Start(out var skipReason);
        Skip.If(game is null, skipReason);
        output.WriteLine("Screenshots in " + game.Folder);
        try
        {
            game.ExpectLog(Active(Scenes.MainMenu), timeout: Long);
            Thread.Sleep(2000);
            ClearDailyReward(game);

            var mark = game.Mark;
            ClickThenLog(game, MenuLayout.InScene(Scenes.MainMenu, "Levels"), Active(Scenes.LevelSelection));
            game.ExpectLog(Active(Scenes.LevelSelection), mark, Long);
            Thread.Sleep(2000);
            var one = MenuLayout.InScene(Scenes.LevelSelection, "1");
            game.Click((int)one.X, (int)one.Y);
            Thread.Sleep(300);
            mark = game.Mark;
            ClickThenLog(game, MenuLayout.InScene(Scenes.LevelSelection, "Next"), Active(Scenes.PlayerSelection));
            game.ExpectLog(Active(Scenes.PlayerSelection), mark, Long);
            Thread.Sleep(2000);
            mark = game.Mark;
            ClickThenLog(game, MenuLayout.InScene(Scenes.PlayerSelection, "Play"), Active(Scenes._MyGameplay));
            game.ExpectLog(Active(Scenes._MyGameplay), mark, Long);
            Thread.Sleep(2500);

            var brief = game.Screenshot("street-brief");
            game.Click(GuideCloseX, GuideCloseY);
            Thread.Sleep(300);
            game.Click(BriefStartX, BriefStartY);
            Thread.Sleep(800);
            var playing = game.Screenshot("street-playing");
            game.Tap("Escape");
            Thread.Sleep(500);
            var paused = game.Screenshot("street-paused");
            game.Tap("Escape");
            Thread.Sleep(500);
            var resumed = game.Screenshot("street-resumed");

            Assert.True(Near(brief, GameplayInterfaceBuilder.Kerb, 30) > 500, "the brief and the guide show their yellow titles");
            Assert.True(Near(brief, GameplayInterfaceBuilder.Go, 20) > 5000, "the guide's green button shows");
            Assert.True(Near(playing, GameplayInterfaceBuilder.Go, 20) < 2000, "no panel is left over the street");
            // The sky above the street grades to its horizon; the street, its buildings and its traffic fill much of the rest.
            var (sr, sg, sb, _) = playing[640, 130];
            Assert.True(playing.CountNear(sr, sg, sb, 8) < playing.Width * playing.Height * 6 / 10, "the street is drawn below the sky");
            Assert.True(playing.DistinctColors(limit: 60) >= 60, "the street shows its many shades");
            Assert.True(Near(paused, GameplayInterfaceBuilder.Go, 20) > 5000, "the pause panel shows its green Resume button");
            Assert.True(Near(resumed, GameplayInterfaceBuilder.Go, 20) < 2000, "the pause panel is gone again");
        }
        finally { output.WriteLine(game.Transcript); }
    }
}
