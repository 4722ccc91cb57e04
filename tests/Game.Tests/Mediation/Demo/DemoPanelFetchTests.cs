/*
 * Follows the panel from creation through the click on Initialize, with a local server playing the
 * project back-end. DemoPanelRun builds the panel but leaves the library unstarted, so that click
 * triggers both the fetch and the first start. A test therefore sets up the server's answer or the
 * consent outcome first, then clicks, then waits for the plug-in report before it checks the
 * request, the log and the buttons.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Startup;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Demo;

/// <summary>The panel at creation, its one fetch of the project document, and the Portavo start that follows either way.</summary>
public sealed class DemoPanelFetchTests : IDisposable
{
    private readonly DemoPanelRun _run = new();

    private PV_Demo Demo => _run.Demo;

    /// <summary>
    /// The run scans its log for the signature here, so a test whose own checks passed can still
    /// fail at this point.
    /// </summary>
    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_panel_shows_the_identity_and_leaves_only_Initialize_live()
    {
        Assert.Equal("v9.0", Demo.ProductVersion!.Value);
        Assert.Equal(Application.Identifier, Demo.BundleId!.Value);
        Assert.Equal(DemoPanelRun.ProjectId, SharedUtils.ProjectID);
        Assert.Equal(DemoPanelRun.Signature, SharedUtils.Signature);
        Assert.Equal(Brands.Duskmere, SharedUtils.Brand);
        Assert.Equal(Platforms.Google, SharedUtils.Platform);
        Assert.False(Demo.Loader!.ActiveSelf);
        Assert.False(Demo.RewardPanel!.ActiveSelf);

        var live = Buttons().Where(b => b.Button.Interactable).Select(b => b.Name);
        Assert.Equal([nameof(PV_Demo.InitializeButton)], live);
        // Nothing to press on the medium-rectangle rows until the library has started, and never on the two idle buttons.
        var unbound = Buttons().Where(b => b.Button.OnClick.ListenerCount == 0).Select(b => b.Name).Order();
        // The names found are sorted, so this list must stay in alphabetical order when a button
        // is added.
        Assert.Equal(new[]
        {
            nameof(PV_Demo.DestroyMrecAdMobButton), nameof(PV_Demo.DestroyMrecLevelPlayButton), nameof(PV_Demo.HideMrecAdMobButton),
            nameof(PV_Demo.HideMrecLevelPlayButton), nameof(PV_Demo.ShowMrecAdMobButton), nameof(PV_Demo.ShowMrecLevelPlayButton),
            nameof(PV_Demo.ShowRewardedAdMobButton), nameof(PV_Demo.ShowRewardedInterstitialAdMobButton),
        }, unbound);
    }

    [Fact]
    public void Initialize_fetches_the_panels_project_with_escaped_values_and_the_signature_in_the_header_only()
    {
        _run.Server.Map("/nbl/project", HttpReply.Json(200, StartupDocument.WithoutAdConfigs()));
        // Differs from the Google value the panel starts with, so the query must carry what the
        // panel holds at the click.
        Demo.Platform = Platforms.Apple;
        // Unescaped, the & would start a second pid parameter and the # would cut off the rest.
        // The server must get three parameters, with this text whole.
        Demo.Version = "1.0 beta&pid=9#x";

        _run.Click(Demo.InitializeButton);
        // Click steps a single frame, so the panel is caught here before the answer has been
        // handled.
        Assert.True(Demo.Loader!.ActiveSelf, "the loader should show while the document is on its way");
        Assert.True(Demo.PrivacyButton!.Interactable && Demo.ResetConsent!.Interactable);
        // Live and in reach: the busy indicator does not cover them.
        foreach (var consent in new[] { Demo.PrivacyButton, Demo.ResetConsent })
        {
            // The raycast returns the topmost hit at the button's centre, so a loader lying over
            // it would be found instead.
            var hit = _run.T.Runtime.Ui.Raycast(consent.GetComponent<RectTransform>()!.ScreenRect.Center);
            Assert.Same(consent.GameObject, hit == null ? null : hit.GameObject);
        }
        _run.WaitForPluginReport("the library did not report its start");

        var request = Assert.Single(_run.Server.Requests);
        Assert.Equal("/nbl/project", request.Path);
        Assert.Equal([("pid", "77"), ("platform", "Apple"), ("version", "1.0 beta&pid=9#x")],
            request.Query.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)));
        Assert.Equal(DemoPanelRun.Signature, request.Headers["signature"]);
        // The raw query is searched too, so the signature cannot slip in under any parameter name.
        Assert.DoesNotContain(DemoPanelRun.Signature, request.RawQuery);

        Assert.True(_run.Logged("Project data received."), _run.Transcript);
        // The settings must hold the very object the panel fetched, not an equal copy.
        Assert.Same(Demo.projectData, PVSettings.Settings.projectData);
        Assert.NotNull(PVSettings.GetPlacementDataByName(PlacementNames.MainMenu));
        // The document has no ad configuration, so the library goes no further than its plug-in start.
        Assert.True(_run.Logged("No data present on server. Reverting to default settings !"), _run.Transcript);
        Assert.True(Portavo.Instance.IsInitialized);
        Assert.False(Demo.Loader.ActiveSelf);
        Assert.False(Demo.InitializeButton!.Interactable);
        Assert.True(Demo.PrivacyButton.Interactable && Demo.ResetConsent.Interactable);
        // The count was 0 on the new panel. Exactly 1 shows that the start bound the handler, and
        // bound it once.
        Assert.Equal(1, Demo.ShowMrecLevelPlayButton!.OnClick.ListenerCount);
    }

    /// <summary>
    /// Each name stands for a different point of failure: a 500 status, no connection at all, JSON
    /// that breaks off, and valid JSON that parses without error yet holds no document.
    /// </summary>
    public static TheoryData<string> BadAnswers => new() { "error status", "refused", "not json", "json null" };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_failed_fetch_is_logged_and_the_library_starts_with_the_empty_document(string answer)
    {
        switch (answer)
        {
            case "error status": _run.Server.Map("/nbl/project", HttpReply.Json(500, "{\"error\": \"down\"}")); break;
            case "refused": SharedConstants.CORE_URL = LocalHttpServer.ClosedPortUrl(); break;
            case "not json": _run.Server.Map("/nbl/project", HttpReply.Json(200, "{\"ProjectConfig\": ")); break;
            case "json null": _run.Server.Map("/nbl/project", HttpReply.Json(200, "null")); break;
        }

        _run.Click(Demo.InitializeButton);
        _run.WaitForPluginReport("the library did not report its start after a failed fetch");

        var error = Assert.Single(_run.T.Log.Lines, l => l.Message.Contains("Failed to load project data: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.False(_run.Logged("Project data received."));
        // The document object itself exists and only its parts are null, so code that reads it
        // needs no null check on projectData.
        Assert.Null(Demo.projectData.ProjectConfig);
        Assert.Null(Demo.projectData.AdPlacements);
        Assert.True(_run.Logged("No data present on server. Reverting to default settings !"), _run.Transcript);
        Assert.False(Demo.InitializeButton!.Interactable);
    }

    /// <summary>
    /// On a first fetch a failure leaves the empty document; here there is already a good one, and
    /// it has to survive.
    /// </summary>
    [Fact]
    public void A_later_fetch_that_fails_keeps_the_document_and_starts_nothing_again()
    {
        _run.Server.Map("/nbl/project", HttpReply.Json(200, StartupDocument.WithoutAdConfigs()));
        _run.Click(Demo.InitializeButton);
        _run.WaitForPluginReport("the first start did not report");
        var first = Demo.projectData;

        // The status is 200, so the failure arises only when the body is parsed.
        _run.Server.Map("/nbl/project", HttpReply.Text(200, "<html>maintenance</html>"));
        // Initialize is no longer interactable after a successful start, so the fetch is started
        // directly.
        var again = Demo.StartCoroutine(Demo.GetProjectData());
        Assert.True(_run.T.StepUntil(() => again.IsDone), _run.Transcript);

        Assert.Equal(2, _run.Server.Requests.Count);
        Assert.Same(first, Demo.projectData);
        Assert.Same(first, PVSettings.Settings.projectData);
        // This line is logged as the library starts, so a second one would reveal a repeated
        // start.
        Assert.Equal(1, _run.Count("Initializing CMP"));
    }

    [Fact]
    public void A_failed_consent_hides_the_loader_and_leaves_Initialize_live()
    {
        // Must be set before the click, which sets the consent step going.
        ConsentPlatform.Script.Outcome = ConsentLoadOutcome.Error;
        _run.Server.Map("/nbl/project", HttpReply.Json(200, StartupDocument.WithoutAdConfigs()));

        _run.Click(Demo.InitializeButton);
        // The wait looks for "Privacy flow", which matches the failed report as well as the
        // completed one.
        _run.WaitForPluginReport("the failed consent did not reach the panel");

        Assert.True(_run.Logged("Privacy flow failed."), _run.Transcript);
        // Unlike after a failed fetch, the button stays live, so the user can try again.
        Assert.True(Demo.InitializeButton!.Interactable);
        Assert.Equal(0, Demo.ShowMrecLevelPlayButton!.OnClick.ListenerCount);
        // No state handler is listening yet: a loaded banner changes nothing.
        PortavoEvents.RaiseBannerAdLoadSuccess("banner");
        // On a started panel the same event switches this button on.
        Assert.False(Demo.HideBannerLevelPlayButton!.Interactable);
    }

    /// <summary>
    /// Reads the public fields by reflection, so a newly added button is covered without a change
    /// here.
    /// </summary>
    private IEnumerable<(string Name, Button Button)> Buttons() =>
        typeof(PV_Demo).GetFields()
            .Where(f => f.FieldType == typeof(Button))
            .Select(f => (f.Name, (Button)f.GetValue(Demo)!));
}
