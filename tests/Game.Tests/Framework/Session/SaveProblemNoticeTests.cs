using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Session;

public sealed class SaveProblemNoticeTests
{
    // A paused game runs its scaled clock a hundred times slower; the banner must not stay up that much longer.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void The_banner_goes_after_its_seconds_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var t = new TestRuntime();
        Time.TimeScale = timeScale;

        SaveProblemNotice.Show("The save file could not be written: disk full.");
        t.Advance(SaveProblemNotice.ShowSeconds - 0.25);
        Assert.NotNull(SaveProblemNotice.Current);
        t.Advance(0.5);

        Assert.Null(SaveProblemNotice.Current);
        Assert.Empty(EngineObject.FindObjectsOfType<SaveProblemNotice>());
    }

    [Fact]
    public void A_click_on_the_banner_reaches_the_button_under_it()
    {
        using var t = new TestRuntime();
        var clicks = 0;
        // A button along the top of the screen, where the banner comes down over it.
        var menu = UiBuilder.Canvas("Menu", sortOrder: 0, new Vector2(1280, 720));
        var button = UiBuilder.Button(menu, "Top Button", UiPlacement.At(UiAnchor.Top, 1200, 200, 0, 0), () => clicks++);
        SaveProblemNotice.Show("The save file could not be written: disk full.");
        t.Step();

        var banner = SaveProblemNotice.Current!;
        var band = banner.GetComponentsInChildren<Graphic>().Single(g => g.GameObject.Name == "Band");
        foreach (var point in new[] { band.RectTransform!.ScreenRect.Center, band.RectTransform.ScreenRect.Min + new Vector2(30, 20) })
        {
            // The banner is drawn over the button there, and still the click goes through to it.
            var drawn = t.Runtime.Ui.BuildDrawList().Where(i => i.Rect.Contains(point)).Select(i => i.Graphic).ToList();
            Assert.True(drawn.IndexOf(band) > drawn.IndexOf(button.TargetGraphic!), "the banner is drawn over the button");
            t.Runtime.Input.QueueClick(point);
            t.Step();
        }

        Assert.Equal(2, clicks);
        Assert.NotNull(SaveProblemNotice.Current);
    }
}
