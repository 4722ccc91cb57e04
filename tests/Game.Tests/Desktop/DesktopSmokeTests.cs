using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

public class DesktopSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void The_window_shows_the_splash_logo_centred_on_its_background()
    {
        using var run = DesktopHostRunner.Run(frames: 120);
        if (run.SkipReason is not null)
        {
            output.WriteLine("Skipped: " + run.SkipReason);
            return;
        }
        output.WriteLine(run.Transcript);

        Assert.False(run.TimedOut, run.Transcript);
        Assert.Equal(0, run.ExitCode);
        // The shipped settings carry no project id (there is no back-end here), and the start-up says so as an error.
        var log = (run.StandardOutput + run.StandardError).Replace("[error] [NIMBREL] " + NBL_Initializer.ProjectIdMissing, "");
        Assert.DoesNotContain("[error]", log);
        Assert.Contains(NBL_Initializer.ProjectIdMissing, run.StandardOutput + run.StandardError);
        // Every sound the start names ships with the game, and the host says once whether it can play them.
        Assert.DoesNotMatch(@"Sound '[^']*' was not found", log);
        Assert.Single(log.Split('\n'), line => line.StartsWith("[info] No audio device", StringComparison.Ordinal)
            || line.StartsWith("[info] Audio device opened", StringComparison.Ordinal));
        var shot = run.Screenshot ?? throw new Xunit.Sdk.XunitException("No screenshot was saved.\n" + run.Transcript);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        var (br, bg, bb) = Bytes(SplashSceneBuilder.Background);
        var (kr, kg, kb) = Bytes(SplashSceneBuilder.Kerb);
        var (ar, ag, ab) = Bytes(SplashSceneBuilder.Asphalt);
        var pixels = shot.Width * shot.Height;
        Assert.True(shot.CountNear(br, bg, bb) > pixels / 2, "the background should fill most of the window");
        Assert.True(shot.CountNear(ar, ag, ab) > pixels / 50, "the asphalt badge and the title should show");
        Assert.True(shot.CountNear(kr, kg, kb) > 1000, "the yellow kerbs of the logo should show");
        Assert.True(shot.DistinctColors(limit: 50) >= 50, "the picture should not be a few flat colours");

        // The kerbs sit symmetrically in the badge, so their centre marks where the logo was laid out.
        var (x, y) = shot.CentroidNear(kr, kg, kb)!.Value;
        Assert.InRange(x, 640 - 8, 640 + 8);
        Assert.InRange(y, 200, 330);
    }

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));
}
