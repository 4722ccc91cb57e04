/*
 * Checks the loading overlay that Portavo raises, once per orientation: which one is created, that
 * it covers the screen and catches clicks, and that its spinner moves while game time is held.
 * Order matters in the setup: the template is registered and the orientation set before
 * Portavo.Instance is read, and one step runs before adLoader is.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Show;

public sealed class LoaderOverlayTests : IDisposable
{
    private readonly MediationState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(Orientation.Landscape)]
    [InlineData(Orientation.Portrait)]
    public void The_overlay_of_the_games_orientation_covers_the_screen_and_spins_on_real_time_while_the_game_is_held(Orientation orientation)
    {
        using var t = new TestRuntime();
        LoaderTemplate.Register(t.Runtime);
        SharedUtils.GameOrientation = orientation;

        var portavo = Portavo.Instance;
        t.Step();
        var loader = portavo.adLoader;
        Assert.True(loader != null);
        Assert.Equal($"Loader ({orientation})", loader!.Name);
        Assert.False(loader.ActiveSelf);
        Assert.Same(portavo.Transform, loader.Transform.Parent);

        portavo.ToggleAdLoader(true);
        // A dark sheet over the whole screen takes every click meant for the game behind it.
        var sheet = loader.GetComponentsInChildren<Image>().First();
        var device = t.Runtime.Device;
        var rect = sheet.RectTransform!.ScreenRect;
        // Width and height are rounded to absorb floating-point error from layout, while the
        // corner must sit at exactly zero.
        Assert.Equal((0f, 0f, (float)device.ScreenWidth, (float)device.ScreenHeight), (rect.X, rect.Y, MathF.Round(rect.Width), MathF.Round(rect.Height)));
        Assert.True(sheet.RaycastTarget && sheet.Color.A > 0.5f);

        var spinner = loader.GetComponentInChildren<PV_LoaderSpinner>()!;
        // A set ignores repeats, so its count reaches DotCount only if that many different
        // positions were lit during the 60 steps.
        var lit = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            t.Step();
            lit.Add(spinner.Lit);
        }
        // A second of real time at the held time scale walks the light round the whole ring.
        Assert.Equal(Portavo.LoaderTimeScale, Time.TimeScale);
        Assert.Equal(LoaderTemplate.DotCount, lit.Count);
    }
}
