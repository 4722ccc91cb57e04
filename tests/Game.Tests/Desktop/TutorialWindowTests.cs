/*
 * Drives the real game on level 1 and checks the tutorial by its log lines and by the colours
 * inside the tip card. The test closes the guide and the brief, waits for step 1, then turns the
 * view until step 2 is logged. Screenshots are taken along the way and judged only at the end by
 * InCard, and the transcript is written out whether the test passes or fails.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The first street in the real window: its first tip comes up once the brief is closed, and looking around moves it on.</summary>
[Collection(WindowTests.Name)]
public class TutorialWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    private const int GuideCloseX = 640, GuideCloseY = 508;
    private const int BriefStartX = 640, BriefStartY = 478;
    // The tip card, on the interface's 1280 x 720 layout.
    private static readonly int CardLeft = (int)QuietStreetTutorial.CardAt.X, CardTop = (int)QuietStreetTutorial.CardAt.Y;
    private static readonly int CardRight = CardLeft + (int)QuietStreetTutorial.CardSize.X, CardBottom = CardTop + (int)QuietStreetTutorial.CardSize.Y;

    /// <summary>
    /// Counts the card's pixels whose red, green and blue each lie within the tolerance of the
    /// colour. Layout coordinates index the picture directly, so the screenshot must have the
    /// layout's 1280 x 720 size.
    /// </summary>
    private static int InCard(PngImage shot, Color c, int tolerance)
    {
        var (r, g, b) = (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));
        var count = 0;
        for (var y = CardTop; y < CardBottom; y++)
        for (var x = CardLeft; x < CardRight; x++)
        {
            var p = shot[x, y];
            if (Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance) count++;
        }
        return count;
    }

    [SkippableFact]
    public void The_first_street_shows_its_first_tip_after_the_brief_and_looking_around_brings_the_next()
    {
        using var game = GameWindow.Start(out var skipReason, ["--scenario", GameplayScenario.LevelPrefix + 1]);
        Skip.If(game is null, skipReason);
        output.WriteLine("Screenshots in " + game.Folder);
        try
        {
            game.ExpectLog("Scene '_MyGameplay' is active.", timeout: Long);
            Thread.Sleep(2500);
            LevelWindowTests.ClearDailyReward(game);

            var brief = game.Screenshot("brief");
            // Taken before the clicks, so a step line logged as soon as the brief closes still
            // counts.
            var mark = game.Mark;
            game.Click(GuideCloseX, GuideCloseY);
            Thread.Sleep(300);
            game.Click(BriefStartX, BriefStartY);
            game.ExpectLog("Tutorial step 1 of 4 shown.", mark, TimeSpan.FromSeconds(10));
            Thread.Sleep(500);
            var first = game.Screenshot("first-tip");

            mark = game.Mark;
            // Each round waits up to 1.5 s before it turns the view, so at most six moves, 960
            // pixels in all, are sent. The wait after the loop covers the last move and fails the
            // test if step 2 never came.
            for (var i = 0; i < 6 && game.WaitForLog("Tutorial step 2 of 4 shown.", mark, TimeSpan.FromSeconds(1.5)) is null; i++)
                game.MoveMouseBy(160, 0);
            game.ExpectLog("Tutorial step 2 of 4 shown.", mark, TimeSpan.FromSeconds(5));
            Thread.Sleep(500);
            var second = game.Screenshot("second-tip");

            Assert.True(InCard(brief, GameplayInterfaceBuilder.Ink, 24) < 300, "no tip shows under the brief");
            Assert.True(InCard(first, GameplayInterfaceBuilder.Kerb, 40) > 150, "the card shows its yellow caption");
            Assert.True(InCard(first, GameplayInterfaceBuilder.Ink, 24) > 600, "the tip's words show in the card");
            Assert.True(InCard(second, GameplayInterfaceBuilder.Ink, 24) > 600, "the next tip's words show in the card");
        }
        finally { output.WriteLine(game.Transcript); }
    }
}
