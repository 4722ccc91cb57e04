using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Game.Tests.Content.Levels;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// What a player sees first in a street, in the real window: level 2 opens on its whole zebra, every bar painted
/// white from end to end and from its near edge to its far one, nothing laid over it.
/// </summary>
[Collection(WindowTests.Name)]
public class SpawnViewWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Level_two_opens_on_its_whole_zebra()
    {
        const int level = 2;
        var view = SpawnView.Of(level);
        using var window = GameWindow.Start(out var skipReason, ["--scenario", GameplayScenario.LevelPrefix + level]);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);
        try
        {
            window.ExpectLog("Scene '_MyGameplay' is active.", timeout: Long);
            Thread.Sleep(2500);
            LevelWindowTests.ClearDailyReward(window);
            window.Click(LevelWindowTests.GuideCloseX, LevelWindowTests.GuideCloseY);
            Thread.Sleep(300);
            window.Click(LevelWindowTests.BriefStartX, LevelWindowTests.BriefStartY);
            // The pointer is locked to the middle of the view once the street plays: out of the way of the zebra.
            Thread.Sleep(800);

            // The cars run over the zebra all through the red: each pixel is taken from the picture where it is
            // brightest, so every part of the paint shows in one of them.
            var shots = Enumerable.Range(0, 8).Select(i => { Thread.Sleep(450); return window.Screenshot($"level-{level}-spawn-{i}"); }).ToArray();

            var (painted, looked) = (0, 0);
            for (var b = 0; b < view.Bars.Length; b++)
            {
                var (west, east) = view.Bars[b];
                var barPainted = 0;
                var barLooked = 0;
                // Along the bar, and across it: a quarter and three quarters of the way from its near edge.
                foreach (var across in new[] { -0.25f, 0.25f })
                    for (var along = 0.08f; along <= 0.92f; along += 0.04f)
                    {
                        var at = Vector3.Lerp(west, east, along) + new Vector3(0f, 0f, across * BarDepth);
                        var p = view.Pixel(at);
                        barLooked++;
                        if (Brightest(shots, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)) is var c && IsPaint(c)) barPainted++;
                    }
                output.WriteLine($"bar {b + 1}: {barPainted} of {barLooked} points painted white");
                Assert.True(barPainted >= barLooked * 9 / 10, $"bar {b + 1} of level {level}'s zebra shows white at {barPainted} of {barLooked} points");
                (painted, looked) = (painted + barPainted, looked + barLooked);
            }
            Assert.True(looked > 100, $"the zebra was looked at in {looked} points");
        }
        finally { output.WriteLine(window.Transcript); }
    }

    private const float BarDepth = 0.55f;

    private static (byte R, byte G, byte B, byte A) Brightest(PngImage[] shots, int x, int y) =>
        shots.Select(s => s[x, y]).MaxBy(c => c.R + c.G + c.B);

    // The zebra's white, lit by the sun: bright and nearly grey.
    private static bool IsPaint((byte R, byte G, byte B, byte A) c) =>
        Math.Min(c.R, Math.Min(c.G, c.B)) > 180 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;
}
