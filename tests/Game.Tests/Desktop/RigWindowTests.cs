using Crosswalk.Content;
using Crosswalk.Engine;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The pedestrian in the practice yard, played in the real window with the keyboard and mouse.</summary>
[Collection(WindowTests.Name)]
public class RigWindowTests(ITestOutputHelper output)
{
    // The crossing and lane paint as the sun lights it.
    private const byte PaintR = 210, PaintG = 206, PaintB = 194;

    private static string[] Args => ["--scenario", RigYardScenario.ScenarioName];

    private static GameWindow? StartYard(out string? skipReason)
    {
        var window = GameWindow.Start(out skipReason, Args);
        if (window is null || window.WaitForLog(RigYardScenario.ReadyLine) is not null) return window;
        var transcript = window.Transcript;
        window.Dispose();
        throw new InvalidOperationException("The practice yard never opened.\n" + transcript);
    }

    [SkippableFact]
    public void Walking_with_W_turning_with_the_mouse_and_jumping_move_the_view()
    {
        using var window = StartYard(out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);
        Thread.Sleep(1500);

        var start = window.Screenshot("1-start");
        window.Hold("w", TimeSpan.FromMilliseconds(1200));
        Thread.Sleep(400);
        var walked = window.Screenshot("2-walked");
        window.MoveMouseBy(400, 0, steps: 20);
        Thread.Sleep(700);
        var turned = window.Screenshot("3-turned");
        window.Tap("space");
        var jumped = window.Screenshot("4-jumped");
        Thread.Sleep(1500);
        var landed = window.Screenshot("5-landed");

        var paintAtStart = start.CountNear(PaintR, PaintG, PaintB, tolerance: 24);
        var paintWalked = walked.CountNear(PaintR, PaintG, PaintB, tolerance: 24);
        Assert.True(paintAtStart > 500, $"the crossing should show ahead at the start ({paintAtStart} px)");
        Assert.True(paintWalked > paintAtStart * 1.3, $"walking forward should bring the crossing closer ({paintAtStart} -> {paintWalked} px)");

        // The road lies to the right of the pavement; turning right brings its paint toward the middle of the view.
        var before = walked.CentroidNear(PaintR, PaintG, PaintB, tolerance: 24)!.Value;
        var after = turned.CentroidNear(PaintR, PaintG, PaintB, tolerance: 24)!.Value;
        Assert.True(after.X < before.X - 100, $"turning right should swing the road paint left (x {before.X:0} -> {after.X:0})");

        // Up in the air the ground falls away below the horizon, and comes back on landing.
        var air = jumped.CentroidNear(PaintR, PaintG, PaintB, tolerance: 24)!.Value;
        var ground = landed.CentroidNear(PaintR, PaintG, PaintB, tolerance: 24)!.Value;
        Assert.True(air.Y > ground.Y + 6, $"mid-jump the paint should sit lower on the screen (y {air.Y:0} in the air, {ground.Y:0} landed)");
        Assert.True(Math.Abs(after.Y - ground.Y) < 6, $"after landing the view should be back at eye height (y {after.Y:0} -> {ground.Y:0})");
        Assert.DoesNotContain("[error]", window.Transcript);
    }

    [SkippableFact]
    public void Turning_to_the_notice_board_and_walking_up_shows_its_outline_and_prompt_and_E_uses_it()
    {
        using var window = StartYard(out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);
        Thread.Sleep(1500);

        // The board stands a few steps to the left: a quarter turn of the mouse, then a short walk.
        window.MoveMouseBy(-590, 0, steps: 30);
        Thread.Sleep(700);
        var mark = window.Mark;
        // Walk until the board comes into reach, and stop there.
        window.KeyDown("w");
        var seen = window.WaitForLog("LOOKING AT: " + RigYardSceneBuilder.BoardName, mark, TimeSpan.FromSeconds(8));
        window.KeyUp("w");
        Assert.True(seen is not null, "walking up to the board should focus it\n" + window.Transcript);
        Thread.Sleep(600);
        var focused = window.Screenshot("1-focused");
        mark = window.Mark;
        window.Tap("e");
        window.ExpectLog("INTERACTED WITH: " + RigYardSceneBuilder.BoardName, mark, TimeSpan.FromSeconds(5));

        var (or, og, ob) = Bytes(new Outline().OutlineColor);
        var outline = focused.CountNear(or, og, ob, tolerance: 8);
        Assert.True(outline > 300, $"the board's outline should show ({outline} px)");
        // The prompt is white text under the crosshair, with the key panel below it.
        var prompt = 0;
        for (var y = 360 + 40; y < 360 + 90; y++)
        for (var x = 400; x < 880; x++)
        {
            var p = focused[x, y];
            if (p.R > 235 && p.G > 235 && p.B > 235) prompt++;
        }
        Assert.True(prompt > 150, $"the prompt text should show under the crosshair ({prompt} px)");

        mark = window.Mark;
        window.MoveMouseBy(600, 0, steps: 30);
        window.ExpectLog("STOPPED LOOKING AT: " + RigYardSceneBuilder.BoardName, mark, TimeSpan.FromSeconds(5));
        Thread.Sleep(500);
        var away = window.Screenshot("2-looked-away");
        Assert.True(away.CountNear(or, og, ob, tolerance: 8) < 20, "the outline should go when the view leaves the board");
    }

    [SkippableFact]
    public void The_pedestrian_sees_its_own_body_and_the_orbit_and_death_views_show_all_of_it()
    {
        using var window = StartYard(out var skipReason);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);
        Thread.Sleep(1500);

        window.MoveMouseBy(0, 500, steps: 20);
        Thread.Sleep(800);
        var down = window.Screenshot("1-looking-down");
        window.Tap("v");
        Thread.Sleep(1200);
        var orbit = window.Screenshot("2-orbit");
        window.Tap("v");
        window.Tap("2");
        Thread.Sleep(800);
        var left = window.Screenshot("3-left-death-camera");

        var shirtDown = Shirt(down);
        Assert.True(shirtDown is > 2000 and < 1280 * 720 / 2, $"looking down should show some of the pedestrian's own shirt ({shirtDown} px)");
        var (kr, kg, kb) = Bytes(PedestrianBodyTemplate.Skin);
        // The wearer never sees the inside of their own head.
        Assert.True(down.CountNear(kr, kg, kb, tolerance: 30) < 4000, "the view should not be filled by the own head");
        Assert.True(Shirt(orbit) > 1000, "the orbit view should show the pedestrian");
        Assert.True(orbit.CountNear(kr, kg, kb, tolerance: 50) > 100, "the orbit view should show the pedestrian's head");
        Assert.True(Shirt(left) > 300, $"the left death camera should frame the pedestrian ({Shirt(left)} px)");
        Assert.DoesNotContain("[error]", window.Transcript);
    }

    // The shirt is the one strongly red thing of any size in the yard, lit or in shade.
    private static int Shirt(PngImage shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            var p = shot[x, y];
            if (p.R > 60 && p.R > 1.9 * p.G && p.R > 2.2 * p.B) count++;
        }
        return count;
    }

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));
}
