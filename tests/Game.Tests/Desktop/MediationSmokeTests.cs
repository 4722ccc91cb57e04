using System.Numerics;
using System.Text.RegularExpressions;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Game.Tests.Mediation.Startup;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The mediation library in the real window: started from a document served on 127.0.0.1, it shows the primary
/// network's banner and, when asked, an interstitial; a click on the interstitial's close button brings the game
/// back. Two runs of the game, one screenshot each: while the interstitial is up, and after it was closed.
/// </summary>
[Collection(WindowTests.Name)]
public sealed partial class MediationSmokeTests(ITestOutputHelper output) : IDisposable
{
    // AdMob first in the server's order: the main-menu placement picks its interstitial when it has one.
    private static readonly string Document = StartupDocument.Full("[0, 1]", appOpen: false);

    private const string InterstitialShown = "[PORTAVO] [AdShown] : [Interstitial]";

    private readonly LocalHttpServer _server = new LocalHttpServer().Map("/nbl/project", HttpReply.Json(200, Document));
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        _server.Dispose();
        foreach (var folder in _folders)
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_library_shows_a_banner_and_an_interstitial_whose_close_button_brings_the_game_back()
    {
        var xdotool = WindowClicker.FindXdotool(out var noClicks);
        Skip.If(xdotool is null, noClicks);
        using var display = VirtualDisplay.Open(out var skipReason);
        Skip.If(display is null, skipReason);
        var close = ClosePoint();

        using (var shown = RunGame(display, MediationSmokeScenario.InterstitialScenarioName))
        {
            var network = CheckRun(shown, "[PORTAVO] Mediation smoke: the interstitial is on screen; quitting.");
            var shot = Screenshot(shown);
            var pixels = shot.Width * shot.Height;
            Assert.True(Count(shot, Backdrop(network)) > pixels / 2, $"the {network} interstitial should cover the window");
            Assert.True(GameBackgrounds.Sum(c => Count(shot, Bytes(c))) < pixels / 100, "nothing of the game should show through");
        }

        using (var closed = RunGame(display, MediationSmokeScenario.ScenarioName, (xdotool, close)))
        {
            var network = CheckRun(closed, "[PORTAVO] Mediation smoke: the interstitial has closed; quitting.");
            Assert.Contains("[PORTAVO] [AdClosed] : [Interstitial]", closed.StandardOutput);
            var shot = Screenshot(closed);
            var pixels = shot.Width * shot.Height;
            Assert.True(Count(shot, Backdrop(network)) < pixels / 100, "the interstitial should be gone");
            // The run holds the splash, but any of the game's screens (or one under a partial fade) counts as back.
            var game = GameBackgrounds.Sum(c => CountFaded(shot, Bytes(c)));
            Assert.True(game > pixels / 3, "the game's screen should be back");
            // The banner: a light card along the bottom edge, centred, on top of the game.
            var card = Bytes(Color.FromBytes(0xF4, 0xF6, 0xFB));
            Assert.True(Count(shot, card, tolerance: 3) > 3000, "the banner card should show");
            var (x, y) = shot.CentroidNear(card.Item1, card.Item2, card.Item3, tolerance: 3)!.Value;
            Assert.InRange(x, 640 - 20, 640 + 20);
            Assert.InRange(y, 600, 720);
        }
    }

    /// <summary>Checks what every run must show in its output and answers which network showed the interstitial.</summary>
    private string CheckRun(DesktopRunResult run, string quitLine)
    {
        output.WriteLine(run.Transcript);
        Assert.False(run.TimedOut, run.Transcript);
        Assert.Equal(0, run.ExitCode);
        var text = run.StandardOutput + run.StandardError;
        Assert.Contains("[PORTAVO] Mediation smoke: project data received.", text);
        Assert.Contains("[PORTAVO] [AdLoaded] : [Banner] : [LEVELPLAY_PRIMARY]", text);
        Assert.Contains(InterstitialShown, text);
        Assert.Contains(quitLine, text);
        Assert.DoesNotContain("Exception", text);
        Assert.DoesNotContain(StartupDocument.Secrets, s => text.Contains(s, StringComparison.Ordinal));
        var shownBy = ShownBy().Match(text);
        Assert.True(shownBy.Success, "no line says which network showed the interstitial");
        return shownBy.Groups[1].Value;
    }

    private static PngImage Screenshot(DesktopRunResult run) =>
        run.Screenshot ?? throw new Xunit.Sdk.XunitException("No screenshot was saved.\n" + run.Transcript);

    /// <summary>
    /// Runs the scenario on the display; with <paramref name="clicks"/>, the close button's point is clicked once,
    /// when the interstitial says it is up.
    /// </summary>
    private DesktopRunResult RunGame(VirtualDisplay display, string scenario, (string Xdotool, Vector2 Point)? clicks = null)
    {
        // The runner starts the game on DISPLAY when it is set, so the game and the clicks share this display.
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        try
        {
            using var clicker = clicks is { } c ? WindowClicker.Start(c.Xdotool, display.Name, c.Point, InterstitialShown) : null;
            // The later --data-dir wins over the runner's own: this install has already answered the consent form.
            return DesktopHostRunner.Run(frames: 3600,
                ["--scenario", scenario, "--project-url", _server.Url("/nbl/project?pid=7&platform=Google&version=1.0"), "--data-dir", ConsentedInstall()],
                TimeSpan.FromSeconds(120), onLine: clicker is null ? null : clicker.Notice);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
        }
    }

    /// <summary>A data folder in which the user has accepted the consent form, so no form covers the ads.</summary>
    private string ConsentedInstall()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-smoke", "consented-" + Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        using var state = new StandInState();
        using var t = new TestRuntime(dataPath: folder);
        ConsentPlatform.Script.LatencySeconds = 0;
        new PV_PrivacyConsent().Initialize((_, _) => { });
        t.Step(2);
        ConsentPlatform.Answer(accept: true);
        t.Step(2);
        Assert.True(File.Exists(Path.Combine(folder, ConsentPlatform.StorageFile)), "the consent answer was not stored");
        return folder;
    }

    /// <summary>Where a full-screen test ad's close button sits in a 1280 x 720 window: the same layout, worked out headless.</summary>
    private static Vector2 ClosePoint()
    {
        using var t = new TestRuntime();
        AdMobInterstitialAd? ad = null;
        AdMobInterstitialAd.Load("ca-smoke/interstitial", new AdMobRequest(), (loaded, _) => ad = loaded);
        t.Advance(1);
        (ad ?? throw new Xunit.Sdk.XunitException("The interstitial did not load headless.")).Show();
        t.Step(2);
        var button = GameObject.Find("Close") ?? throw new Xunit.Sdk.XunitException("The interstitial has no close button.");
        return button.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    private static (byte, byte, byte) Backdrop(string network) =>
        Bytes(network == "ADMOB" ? AdMobViewStyle.Backdrop : LevelPlayViewStyle.Backdrop);

    private static readonly Color[] GameBackgrounds = [SplashSceneBuilder.Background, LoadingSceneBuilder.Background, EmptySceneBuilder.Background];

    // Pixels of the colour darkened toward black by any amount (the scene fader's sheet), within the tolerance.
    private static int CountFaded(PngImage shot, (byte R, byte G, byte B) c, int tolerance = 8)
    {
        var count = 0;
        var norm = (double)c.R * c.R + (double)c.G * c.G + (double)c.B * c.B;
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                var k = Math.Clamp((p.R * c.R + p.G * c.G + p.B * c.B) / norm, 0.0, 1.0);
                if (Math.Abs(p.R - k * c.R) <= tolerance && Math.Abs(p.G - k * c.G) <= tolerance && Math.Abs(p.B - k * c.B) <= tolerance
                    && k > 0.2) count++;
            }
        return count;
    }

    private static int Count(PngImage shot, (byte R, byte G, byte B) c, int tolerance = 6) => shot.CountNear(c.R, c.G, c.B, tolerance);

    private static (byte, byte, byte) Bytes(Color c) => (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B));

    [GeneratedRegex(@"Showing Interstitial using (\w+) for placement MainMenu\.")]
    private static partial Regex ShownBy();
}
