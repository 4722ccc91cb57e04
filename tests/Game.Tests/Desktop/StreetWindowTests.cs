using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The street levels in the real game under Xvfb, in the shipped gameplay scene entered as from the level
/// selection ("--scenario play-level-N"), played with the keyboard and mouse as a player would: level 1 crossed on
/// the green to its complete panel, level 1 walked into the traffic to its failed panel, and the fifth and tenth
/// levels looked at from their start.
/// </summary>
[Collection(WindowTests.Name)]
public class StreetWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private static string MovingCarText => StreetKit.DeathTextOf(CarLook.Sedan, courier: false);

    /// <summary>Starts the game on level <paramref name="level"/>, clears the daily reward, and closes the guide and the brief.</summary>
    private GameWindow? Play(int level, out string? skipReason)
    {
        var window = GameWindow.Start(out skipReason, ["--scenario", GameplayScenario.LevelPrefix + level]);
        if (window is null) return null;
        output.WriteLine("Screenshots in " + window.Folder);
        window.ExpectLog("Scene '_MyGameplay' is active.", timeout: Long);
        // The fade-in ends before the first picture.
        Thread.Sleep(2500);
        LevelWindowTests.ClearDailyReward(window);
        window.Screenshot($"level-{level:00}-brief");
        window.Click(LevelWindowTests.GuideCloseX, LevelWindowTests.GuideCloseY);
        Thread.Sleep(300);
        window.Click(LevelWindowTests.BriefStartX, LevelWindowTests.BriefStartY);
        Thread.Sleep(800);
        return window;
    }

    [SkippableTheory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_later_level_opens_on_its_street_with_no_panel_over_it(int level)
    {
        using var window = Play(level, out var skipReason);
        Skip.If(window is null, skipReason);
        try
        {
            var shot = window.Screenshot($"level-{level:00}");
            AssertStreet(shot, $"level {level}");
        }
        finally { output.WriteLine(window.Transcript); }
    }

    [SkippableFact]
    public void Level_one_crossed_on_the_green_with_the_keys_shows_the_complete_panel()
    {
        using var window = Play(1, out var skipReason);
        Skip.If(window is null, skipReason);
        try
        {
            var street = window.Screenshot("level-01");
            // A look to the left along the road and back, as a player checks the traffic.
            window.MoveMouseBy(-240, 0);
            Thread.Sleep(400);
            var lookLeft = window.Screenshot("level-01-look-left");
            window.MoveMouseBy(240, 0);
            Thread.Sleep(400);

            // A fresh green: the cars have stopped for it by the time the pedestrian steps off.
            var mark = window.Mark;
            window.ExpectLog(StreetPreviewReport.RedLine, mark, Long);
            window.ExpectLog(StreetPreviewReport.GreenLine, window.Mark, Long);
            Thread.Sleep(1200);
            var green = window.Screenshot("level-01-green");
            mark = window.Mark;
            window.KeyDown("w");
            try { window.ExpectLog(StreetPreviewReport.FinishLine, mark, TimeSpan.FromSeconds(12)); }
            finally { window.KeyUp("w"); }
            Thread.Sleep(2500);
            var complete = window.Screenshot("level-01-complete");

            AssertStreet(street, "level 1");
            Assert.True(Different(street, lookLeft) > street.Width * street.Height / 4, "moving the mouse turns the view");
            Assert.True(Count(green, IsLampGreen) > 150, "the signal's green lamp glows");
            Assert.DoesNotContain(StreetPreviewReport.HitLine, window.Transcript);
            Assert.True(Near(complete, GameplayInterfaceBuilder.Go, 30) > 1500, "the complete panel shows its green title and Next button");
            Assert.True(Near(complete, GameplayInterfaceBuilder.Kerb, 30) > 1000, "the coins show in yellow");
            Assert.True(Count(complete, IsRedFlash) < complete.Width * complete.Height / 10, "no red flash after a win");
        }
        finally { output.WriteLine(window.Transcript); }
    }

    [SkippableFact]
    public void Level_one_walked_into_the_traffic_is_hit_by_the_car_and_fails_with_its_reason()
    {
        using var window = Play(1, out var skipReason);
        Skip.If(window is null, skipReason);
        try
        {
            var mark = window.Mark;
            // Straight onto the crossing while the cars have their turn, and stand in the near lane.
            window.ExpectLog(StreetPreviewReport.RedLine, mark, Long);
            Thread.Sleep(500);
            window.Hold("Up", TimeSpan.FromMilliseconds(1700));
            var hit = window.ExpectLog(StreetPreviewReport.HitLine, mark, Long);
            Thread.Sleep(900);
            var flash = window.Screenshot("level-01-hit");
            Thread.Sleep(5000);
            var failed = window.Screenshot("level-01-failed");

            Assert.Contains(MovingCarText, hit);
            Assert.True(Count(flash, IsRedFlash) > flash.Width * flash.Height / 3, "the red flash covers the view");
            Assert.True(Near(flash, GameplayInterfaceBuilder.Ink, 30) > 800, "the death text shows in the middle");
            Assert.True(Near(failed, GameplayInterfaceBuilder.Stop, 30) > 20_000, "the reason banner and the failed title show in red");
            Assert.True(Near(failed, GameplayInterfaceBuilder.Go, 20) > 5000, "the failed panel offers its green Retry button");
        }
        finally { output.WriteLine(window.Transcript); }
    }

    /// <summary>A street lies ahead: asphalt in the lower half, many shades, a lit lamp, and no panel's green over it.</summary>
    private static void AssertStreet(PngImage shot, string what)
    {
        Assert.True(Count(shot, IsAsphalt, fromY: shot.Height / 2) > shot.Width * shot.Height / 20, $"{what}: the road fills a good part of the lower half");
        Assert.True(shot.DistinctColors(limit: 200) >= 200, $"{what}: the street is more than a few flat colours");
        Assert.True(Count(shot, IsLampRed) + Count(shot, IsLampGreen) > 150, $"{what}: a signal lamp glows");
        Assert.True(Near(shot, GameplayInterfaceBuilder.Go, 20) < 2000, $"{what}: no panel is left over the street");
    }

    private static int Near(PngImage shot, Color c, int tolerance) => shot.CountNear(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), tolerance);

    private static bool IsAsphalt((byte R, byte G, byte B, byte A) p) =>
        p.R < 90 && p.G < 90 && p.B < 100 && Math.Abs(p.R - p.G) < 16 && Math.Abs(p.G - p.B) < 20 && p.R > 25;

    private static bool IsLampRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 90 && p.B < 90;

    private static bool IsLampGreen((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 120 && p.B < 150;

    private static bool IsRedFlash((byte R, byte G, byte B, byte A) p) => p.R > p.G + 50 && p.R > p.B + 50;

    private static int Count(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> test, int fromY = 0)
    {
        var n = 0;
        for (var y = fromY; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            if (test(image[x, y])) n++;
        return n;
    }

    private static int Different(PngImage a, PngImage b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (ar, ag, ab, _) = a[x, y];
            var (br, bg, bb, _) = b[x, y];
            if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 30) n++;
        }
        return n;
    }
}
