using Crosswalk.Game.Tests.Desktop;
using System.Numerics;
using System.Text.Json;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Mediation.Consent;

[Collection(WindowTests.Name)]
public class ConsentWindowTests(ITestOutputHelper output)
{
    private const string FormShown = "[PORTAVO] [InMobi] Consent form shown successfully";

    [SkippableFact]
    public void Clicking_Accept_on_the_form_in_the_real_window_settles_consent()
    {
        var xdotool = WindowClicker.FindXdotool(out var noClicks);
        Skip.If(xdotool is null, noClicks);
        var accept = AcceptPoint();

        using var display = VirtualDisplay.Open(out var skipReason);
        Skip.If(display is null, skipReason);
        // The host runner starts the game on DISPLAY when it is set, so the game and the clicks share this display.
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        DesktopRunResult run;
        try
        {
            // One click on Accept once the form says it is up.
            using var clicker = WindowClicker.Start(xdotool, display.Name, accept, FormShown);
            // The demo quits once consent is settled; the frame limit only bounds a run whose click never lands.
            run = DesktopHostRunner.Run(frames: 3600, ["--scenario", ConsentDemoScenario.ScenarioName], TimeSpan.FromSeconds(120), onLine: clicker.Notice);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previousDisplay);
        }

        using (run)
        {
            output.WriteLine(run.Transcript);
            Assert.False(run.TimedOut, run.Transcript);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains(FormShown, run.StandardOutput);
            Assert.Contains("[PORTAVO] Consent demo: ConsentState is 1.", run.StandardOutput);
            var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(run.DataDirectory, "preferences.json")))!;
            Assert.Equal(1, stored[PV_PrivacyConsent.ConsentStateKey]);
            // Accept, not Refuse: the platform stored the answer the click gave.
            Assert.Contains("\"Accepted\":true", File.ReadAllText(Path.Combine(run.DataDirectory, ConsentPlatform.StorageFile)));
            // The real host's own log and data folder carry no publisher code either.
            Assert.Null(SecretProject.FirstSecretIn(run.StandardOutput + run.StandardError));
            Assert.All(Directory.EnumerateFiles(run.DataDirectory, "*", SearchOption.AllDirectories),
                f => Assert.Null(SecretProject.FirstSecretIn(File.ReadAllText(f))));
        }
    }

    /// <summary>Where the Accept button sits in a 1280 x 720 window: the same layout, worked out headless.</summary>
    private static Vector2 AcceptPoint()
    {
        using var state = new StandInState();
        using var t = new TestRuntime();
        ConsentPlatform.Script.LatencySeconds = 0;
        new PV_PrivacyConsent().Initialize((_, _) => { });
        t.Step(2);
        return (ConsentPlatform.Form ?? throw new Xunit.Sdk.XunitException("The form did not open headless.")).ClickPoint(accept: true);
    }
}
