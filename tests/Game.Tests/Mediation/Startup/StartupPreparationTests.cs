/*
 * Checks what a single engine step makes of a fresh Portavo object: a loader overlay matching the
 * game's orientation, and a remote configuration component if the settings ask for it. No project
 * document is fetched and Initialize is not called, so everything seen comes from the component's
 * own first frame.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>What the Portavo object sets up before its first frame.</summary>
public sealed class StartupPreparationTests
{
    /// <summary>
    /// The third case registers no templates and expects no loader.
    /// </summary>
    [Theory]
    [InlineData(Orientation.Landscape, true, true)]
    [InlineData(Orientation.Portrait, false, true)]
    [InlineData(Orientation.Portrait, false, false)]
    public void Before_its_first_frame_Portavo_makes_the_loader_of_the_orientation_inactive_and_adds_remote_configuration_when_on(
        Orientation orientation, bool remoteConfig, bool templates)
    {
        using var run = new StartupRun(remoteConfig);
        SharedUtils.GameOrientation = orientation;
        // Both orientations are registered under different object names, so the loader's name
        // tells which template was picked.
        if (templates)
            foreach (var name in new[] { "Landscape", "Portrait" })
                run.T.Runtime.Resources.RegisterTemplate($"ZentrikGames/Portavo/Loader/Prefabs/Loader ({name})", () => new GameObject("Loader " + name));
        var portavo = run.Portavo;
        // Leaves only the first frame's lines for the log check at the end.
        run.T.Log.Clear();
        Assert.Null(portavo.adLoader);

        run.T.Step();

        if (templates)
        {
            var loader = portavo.adLoader ?? throw new Xunit.Sdk.XunitException("no loader was made");
            Assert.Equal("Loader " + orientation, loader.Name);
            Assert.False(loader.ActiveSelf);
            Assert.Same(portavo.Transform, loader.Transform.Parent);
        }
        else Assert.Null(portavo.adLoader);
        // Compares in both directions: the component must be there when the setting is on and
        // absent when it is off.
        Assert.Equal(remoteConfig, portavo.GetComponent<PV_RemoteConfig>() != null);
        // A missing template is no fault of the start: the app-open ads then show without the loader.
        Assert.DoesNotContain(run.T.Log.Lines, l => l.Level == LogLevel.Error || l.Message.StartsWith("[PORTAVO]", StringComparison.Ordinal));
    }
}
