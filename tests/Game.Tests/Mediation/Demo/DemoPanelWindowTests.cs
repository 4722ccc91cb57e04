using Crosswalk.Game.Tests.Desktop;
using Crosswalk.Content;
using Crosswalk.Engine;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Mediation.Demo;

[Collection(WindowTests.Name)]
public sealed class DemoPanelWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_click_on_the_fail_mediation_box_shows_its_check_mark()
    {
        using var window = GameWindow.Start(out var skipReason, extraArgs: ["--scenario", MediationDemoScenario.ScenarioName]);
        Skip.If(window is null, skipReason);
        output.WriteLine("Screenshots in " + window.Folder);
        // Once the scene change to the menu is over: the fader's cover takes the clicks while it shows.
        window.ExpectLog("Scene 'MainMenu' is active.", timeout: TimeSpan.FromSeconds(60));
        var before = window.Screenshot("toggle-off");
        for (var shot = 0; shot < 20 && !Near(before[700, 600], 0xF4, 0xF6, 0xFB); shot++) before = window.Screenshot("toggle-off");
        Assert.True(Near(before[700, 600], 0xF4, 0xF6, 0xFB), "the panel should show uncovered");

        // The box sits after the two spotlight buttons of the last row.
        window.Click(476, 473);
        var hovered = window.Screenshot("toggle-on-hovered");
        // Off the box the check mark shows in its own colour; under the pointer it is drawn lighter, as a button is.
        window.MoveMouseTo(700, 600);
        var after = window.Screenshot("toggle-on");

        var (r, g, b) = (Color.ToByte(UiBuilder.ButtonColor.R), Color.ToByte(UiBuilder.ButtonColor.G), Color.ToByte(UiBuilder.ButtonColor.B));
        var added = after.CountNear(r, g, b, tolerance: 12) - before.CountNear(r, g, b, tolerance: 12);
        Assert.InRange(added, 400, 900);
        bool Blue((byte R, byte G, byte B, byte A) p) => Near(p, r, g, b);
        Assert.False(Blue(before[476, 473]), "the box should start empty");
        Assert.True(Blue(after[476, 473]), "the check mark should fill the box's middle");
        var (plain, lit) = (after[476, 473], hovered[476, 473]);
        Assert.True(lit.R > plain.R + 10 && lit.G > plain.G + 10 && lit.B >= plain.B, $"the check mark under the pointer should be lighter: {lit} against {plain}");
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, byte r, byte g, byte b) =>
        Math.Abs(p.R - r) <= 12 && Math.Abs(p.G - g) <= 12 && Math.Abs(p.B - b) <= 12;
}
