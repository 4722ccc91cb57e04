using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

[Collection(WindowTests.Name)]
public class DesktopSmokeTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_window_shows_the_splash_logo_centred_on_its_background()
    {
        using var run = DesktopHostRunner.Run(frames: 60);
        Skip.If(run.SkipReason is not null, run.SkipReason);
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

    // A server that ends with its last client turns a start that lets go of the display for a moment, which a
    // resetting server survives only most of the time, into a start that never opens.
    [SkippableTheory]
    [InlineData(DisplayKind.Fresh, 20)]
    [InlineData(DisplayKind.FreshEndingWithLastClient, 5)]
    public void Started_as_the_first_client_of_a_fresh_display_the_game_opens_its_window_every_time(DisplayKind display, int starts)
    {
        var failures = new List<string>();
        for (var start = 1; start <= starts; start++)
        {
            using var run = DesktopHostRunner.Run(frames: 2, display: display);
            Skip.If(run.SkipReason is not null, run.SkipReason);
            if (run.ExitCode != 0 || !run.StandardOutput.Contains("Window opened at ", StringComparison.Ordinal))
                failures.Add($"start {start}: {run.Transcript}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {starts} starts opened no window:\n" + string.Join("\n", failures));
    }

    [SkippableFact]
    public void The_log_follows_the_scenes_and_Print_Screen_saves_the_frame_on_screen()
    {
        using var window = GameWindow.Start(out var skipReason);
        Skip.If(window is null, skipReason);

        window.ExpectLog("Scene 'SplashScreen' is active.");
        var splash = window.Screenshot("splash");
        window.ExpectLog("Scene 'MainMenu' is active.", timeout: TimeSpan.FromSeconds(60));
        var menu = window.Screenshot("menu");
        output.WriteLine("Screenshots in " + window.Folder);

        Assert.Equal((1280, 720), (splash.Width, splash.Height));
        // The splash may still be fading in, so its logo is looked for by the badge's shape, not its exact colour.
        Assert.True(splash.DistinctColors(limit: 20) >= 20, "the first shot should show the splash logo");
        var (kr, kg, kb) = Bytes(SplashSceneBuilder.Asphalt);
        var badge = splash.CentroidNear(kr, kg, kb, tolerance: 40);
        Assert.NotNull(badge);
        Assert.InRange(badge.Value.X, 600, 680);
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        Assert.True(File.Exists(Path.Combine(window.Folder, "menu.png")), "named shots should be kept for a human to look at");
    }

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));
}
