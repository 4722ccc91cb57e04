using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// A panel hides the screen under it: where a label of the main menu or of the pause panel is drawn, the calendar,
/// the store, the options and the exit question opened over it show none of the label's ink. Each label's ink is found in a picture
/// of the screen alone, then looked for in the picture with the panel on top.
/// </summary>
[Collection(WindowTests.Name)]
public class PanelCoverWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan SceneWait = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ShowWait = TimeSpan.FromSeconds(15);

    private static readonly string[] MenuLabels = ["Levels", "Survival", "Sandbox", "Rewards", "Share"];

    [SkippableFact]
    public void The_calendar_the_store_the_options_and_the_exit_question_hide_the_main_menu_labels_under_them()
    {
        using var game = GameWindow.Start(out var skipReason);
        Skip.If(game is null, skipReason);
        output.WriteLine("Screenshots in " + game.Folder);
        try
        {
            game.ExpectLog("Scene 'MainMenu' is active.", timeout: SceneWait);
            Thread.Sleep(1600);
            var labels = MenuLayout.Labels(Scenes.MainMenu, MenuLabels);
            var panels = MenuLayout.Panels();

            // A first start offers day one: the calendar opens by itself, or from the menu when its time came late.
            if (game.WaitForLog("Reward Being Determined", 0, TimeSpan.FromMilliseconds(200)) is not null)
                Click(game, MenuLayout.InScene(Scenes.MainMenu, "Rewards"));
            var calendar = See(game, "calendar", BlueButtons);
            game.ClickThenExpectLog((int)panels.Claim.X, (int)panels.Claim.Y, "Notification scheduled For Seconds: 86400");
            Thread.Sleep(400);
            Click(game, panels.CloseRewards);
            See(game, "menu", MenuClear);
            // Away from every button, so none is lit up under the pointer in the picture of the bare menu.
            game.MoveMouseTo(1270, 400);
            Thread.Sleep(400);
            var bare = game.Screenshot("menu-bare");

            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Store"));
            var store = See(game, "store", shot => Count(shot, StoreItemLook.GemBlue) > 2000);
            Click(game, panels.CloseStore);
            See(game, "store-closed", MenuClear);

            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Options"));
            var options = See(game, "options", BlueButtons);
            Click(game, panels.SaveOptions);
            See(game, "options-closed", MenuClear);

            Click(game, MenuLayout.InScene(Scenes.MainMenu, "Exit"));
            var exit = See(game, "exit-question", shot => Count(shot, MenuStyle.Danger) > 240 * 72 / 2);

            foreach (var (name, covered) in new[] { ("calendar", calendar), ("store", store), ("options", options), ("exit question", exit) })
                AssertHidden(bare, covered, labels, MenuLabels, $"the {name} over the main menu");
        }
        finally { output.WriteLine(game.Transcript); }
    }

    [SkippableFact]
    public void The_options_opened_from_the_pause_hide_the_pause_panel_under_them()
    {
        using var game = GameWindow.Start(out var skipReason, ["--scenario", GameplayScenario.LevelPrefix + 1]);
        Skip.If(game is null, skipReason);
        output.WriteLine("Screenshots in " + game.Folder);
        try
        {
            game.ExpectLog("Scene '_MyGameplay' is active.", timeout: SceneWait);
            Thread.Sleep(2500);
            LevelWindowTests.ClearDailyReward(game);
            game.Click(LevelWindowTests.GuideCloseX, LevelWindowTests.GuideCloseY);
            Thread.Sleep(300);
            game.Click(LevelWindowTests.BriefStartX, LevelWindowTests.BriefStartY);
            Thread.Sleep(800);
            var pause = MenuLayout.PausePanel();

            var mark = game.Mark;
            game.Tap("Escape");
            game.ExpectLog("Stoppin the timer", mark, TimeSpan.FromSeconds(5));
            Thread.Sleep(500);
            game.MoveMouseTo(1270, 400);
            Thread.Sleep(400);
            var paused = game.Screenshot("paused");
            Click(game, pause.Options);
            var options = See(game, "options-over-pause", BlueButtons);

            AssertHidden(paused, options, pause.Labels, ["Paused", "Resume", "Restart", "Options", "Main Menu"], "the options over the pause panel");
            // The pause card's own margin, left of its buttons, shows the card's colour alone, none of the street behind.
            var card = Spread(paused, pause.Card.X + 10, pause.Labels[1].X - 10, pause.Labels[1].Y, pause.Labels[^1].Y + pause.Labels[^1].Height);
            Assert.True(card <= 3, $"the street shows through the pause card (its plain margin spans {card} levels of colour)");
        }
        finally { output.WriteLine(game.Transcript); }
    }

    private void AssertHidden(PngImage bare, PngImage covered, UiRect[] labels, string[] names, string what)
    {
        var (plain, showing) = (0, 0);
        for (var i = 0; i < labels.Length; i++)
        {
            var (p, s) = ReadThrough(bare, covered, labels[i]);
            output.WriteLine($"{what}: '{names[i]}' ink {p} pixels where the cover is plain, {s} of them showing through");
            plain += p;
            showing += s;
        }
        Assert.True(plain > 400, $"{what}: the labels lie under plain parts of the panel ({plain} ink pixels to look at)");
        Assert.True(showing < plain / 20, $"{what}: {showing} of {plain} pixels of the labels' ink show through the panel");
    }

    /// <summary>
    /// The ink of a label (its pixels far from the colour of the plate it is written on, in <paramref name="bare"/>),
    /// counted where <paramref name="covered"/> is plain around it (the plate's pixels beside it, left and right in
    /// the same row, look alike under the cover), and of those, the ones that still stand out from their neighbours.
    /// </summary>
    private static (int Plain, int Showing) ReadThrough(PngImage bare, PngImage covered, UiRect label)
    {
        int left = Math.Max(0, (int)label.X), right = Math.Min(bare.Width, (int)(label.X + label.Width));
        int top = Math.Max(0, (int)label.Y), bottom = Math.Min(bare.Height, (int)(label.Y + label.Height));
        var plate = Commonest(bare, left, right, top, bottom);
        bool Plate(int x, int y) => Diff(bare[x, y], plate) <= 6;
        var (plain, showing) = (0, 0);
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                if (Diff(bare[x, y], plate) < 200) continue;
                int? l = null, r = null;
                for (var d = 1; d <= 12 && l is null; d++) if (x - d >= left && Plate(x - d, y)) l = x - d;
                for (var d = 1; d <= 12 && r is null; d++) if (x + d < right && Plate(x + d, y)) r = x + d;
                if (l is not { } lx || r is not { } rx || Diff(covered[lx, y], covered[rx, y]) > 6) continue;
                plain++;
                if (Diff(covered[x, y], covered[lx, y]) > 9) showing++;
            }
        return (plain, showing);
    }

    /// <summary>How far apart the most different pixels of a patch are, summed over the channels.</summary>
    private static int Spread(PngImage shot, float left, float right, float top, float bottom)
    {
        var (lo, hi) = ((R: 255, G: 255, B: 255), (R: 0, G: 0, B: 0));
        for (var y = (int)top; y < (int)bottom; y++)
            for (var x = (int)left; x < (int)right; x++)
            {
                var p = shot[x, y];
                lo = (Math.Min(lo.R, p.R), Math.Min(lo.G, p.G), Math.Min(lo.B, p.B));
                hi = (Math.Max(hi.R, p.R), Math.Max(hi.G, p.G), Math.Max(hi.B, p.B));
            }
        return hi.R - lo.R + hi.G - lo.G + hi.B - lo.B;
    }

    private static (byte R, byte G, byte B, byte A) Commonest(PngImage shot, int left, int right, int top, int bottom)
    {
        var counts = new Dictionary<(byte, byte, byte, byte), int>();
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                counts[shot[x, y]] = counts.GetValueOrDefault(shot[x, y]) + 1;
        return counts.MaxBy(c => c.Value).Key;
    }

    private static int Diff((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int Count(PngImage shot, Color c) => shot.CountNear(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), tolerance: 10);

    // The calendar's and the options' buttons are the plain blue ones; neither the menu nor the pause panel has them.
    private static bool BlueButtons(PngImage shot) => Count(shot, UiBuilder.ButtonColor) > 10_000;

    private static bool MenuClear(PngImage shot) => Count(shot, MenuStyle.Primary) > 3 * 400 * 70 / 2;

    private static void Click(GameWindow game, Vector2 point) => game.Click((int)point.X, (int)point.Y);

    /// <summary>Pictures of the window until one shows what <paramref name="seen"/> looks for, once any opening has settled.</summary>
    private static PngImage See(GameWindow game, string name, Func<PngImage, bool> seen)
    {
        var deadline = DateTime.UtcNow + ShowWait;
        while (true)
        {
            Thread.Sleep(300);
            var shot = game.Screenshot(name);
            if (seen(shot))
            {
                Thread.Sleep(400);
                return game.Screenshot(name);
            }
            if (DateTime.UtcNow > deadline || game.HasExited)
                throw new Xunit.Sdk.XunitException($"The window never showed '{name}'.\n{game.Transcript}");
        }
    }
}
