using Crosswalk.Content;
using Crosswalk.Engine;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The street levels in the real window under Xvfb, walked with the keyboard as a player would (W walks ahead):
/// level 1 crossed on the green to the finish, level 1 walked into the traffic, and the first, fifth and tenth
/// levels looked at from their start.
/// </summary>
[Collection(WindowTests.Name)]
public class StreetWindowTests(ITestOutputHelper output)
{
    private static readonly string Scene = $"Scene '{StreetPreviewSceneBuilder.SceneName}' is active.";

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Each_level_opens_on_a_street_under_the_sky_with_its_signal_red(int level)
    {
        using var window = GameWindow.Start(out var skipReason, ["--scenario", StreetPreviewScenario.NameOf(level)]);
        Skip.If(window is null, skipReason);
        window.ExpectLog(Scene);
        window.ExpectLog(StreetPreviewReport.RedLine);
        Thread.Sleep(500);
        var shot = window.Screenshot($"level-{level:00}");
        output.WriteLine("Screenshots in " + window.Folder);

        var sky = StreetPreviewSceneBuilder.Sky;
        Assert.True(shot.CountNear(Color.ToByte(sky.R), Color.ToByte(sky.G), Color.ToByte(sky.B)) > shot.Width * shot.Height / 20, "the sky should show above the street");
        Assert.True(Count(shot, 0, shot.Height / 2, shot.Width, shot.Height, IsAsphalt) > shot.Width * shot.Height / 20, "the road should fill a good part of the lower half");
        Assert.True(Count(shot, 0, 0, shot.Width, shot.Height, IsLampRed) > 300, "the signal's red lamp should glow");
        Assert.True(shot.DistinctColors(limit: 200) >= 200, "the street should be more than a few flat colours");
    }

    [SkippableFact]
    public void Level_one_crossed_on_the_green_reaches_the_finish()
    {
        using var window = GameWindow.Start(out var skipReason, ["--scenario", StreetPreviewScenario.NameOf(1)]);
        Skip.If(window is null, skipReason);
        window.ExpectLog(Scene);
        var mark = window.Mark;
        window.ExpectLog(StreetPreviewReport.GreenLine, mark, TimeSpan.FromSeconds(60));
        var green = window.Screenshot("level-01-green");
        // Give the car time to pull up at its stop point, then walk straight over.
        Thread.Sleep(1500);
        window.KeyDown("w");
        try { window.ExpectLog(StreetPreviewReport.FinishLine, mark, TimeSpan.FromSeconds(15)); }
        finally { window.KeyUp("w"); }
        var finish = window.Screenshot("level-01-finish");
        output.WriteLine("Screenshots in " + window.Folder);

        Assert.DoesNotContain(StreetPreviewReport.HitLine, window.Transcript);
        Assert.True(Count(green, 0, 0, green.Width, green.Height, IsLampGreen) > 300, "the signal's green lamp should glow");
        Assert.True(Count(finish, 0, 0, finish.Width, finish.Height, IsRedFlash) < finish.Width * finish.Height / 10, "no red flash after a win");
    }

    [SkippableFact]
    public void Level_one_walked_into_the_traffic_is_hit_by_the_car()
    {
        using var window = GameWindow.Start(out var skipReason, ["--scenario", StreetPreviewScenario.NameOf(1)]);
        Skip.If(window is null, skipReason);
        window.ExpectLog(Scene);
        var mark = window.Mark;
        // Onto the crossing while the cars have their turn, and stand in the near lane.
        window.Hold("w", TimeSpan.FromMilliseconds(1700));
        var hit = window.ExpectLog(StreetPreviewReport.HitLine, mark, TimeSpan.FromSeconds(40));
        Thread.Sleep(1200);
        var shot = window.Screenshot("level-01-hit");
        output.WriteLine("Screenshots in " + window.Folder);

        Assert.Contains(StreetReasons.Data.dyingReason.First(r => r.type == Crosswalk.Gameplay.DyingReason.ItemType.MovingCar).reason!, hit);
        Assert.True(Count(shot, 0, 0, shot.Width, shot.Height, IsRedFlash) > shot.Width * shot.Height / 3, "the red flash should cover the view");
    }

    private static bool IsAsphalt((byte R, byte G, byte B, byte A) p) =>
        p.R < 90 && p.G < 90 && p.B < 100 && Math.Abs(p.R - p.G) < 16 && Math.Abs(p.G - p.B) < 20 && p.R > 25;

    private static bool IsLampRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 90 && p.B < 90;

    private static bool IsLampGreen((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 120 && p.B < 150;

    private static bool IsRedFlash((byte R, byte G, byte B, byte A) p) => p.R > p.G + 50 && p.R > p.B + 50;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (test(image[x, y])) n++;
        return n;
    }
}
