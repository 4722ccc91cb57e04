using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Demo;

/// <summary>
/// The demo panel as the host's scenario builds it, on a headless engine whose settings assets name project 77 and a
/// signature, with a project back-end on 127.0.0.1. Portavo is not started: pressing Initialize starts it. Every run
/// ends with a scan of its log lines for the signature.
/// </summary>
internal sealed class DemoPanelRun : IDisposable
{
    public const int ProjectId = 77;
    public const string Signature = "SECRET-DEMO-SIGNATURE-5c1f";

    private readonly StandInState _state = new();
    private readonly TestResources _resources;

    public DemoPanelRun()
    {
        _resources = new TestResources()
            .With(NBLSettings.ResourcePath, $"{{\"EnableAdvertisements\": true, \"ProjectID\": {ProjectId}}}")
            .With(PVSettings.ResourcePath, $"{{\"platform\": 0, \"brand\": {(int)Brands.Duskmere}, \"userSignature\": \"{Signature}\"}}");
        T = new TestRuntime(resourcesPath: _resources.Path);
        // The consent rules do not apply to this user: no form, and success is reported.
        ConsentPlatform.Script.RulesApply = false;
        SharedConstants.CORE_URL = Server.BaseUrl;
        Demo = MediationDemoScenario.Begin(projectUrl: null);
        T.Step();
    }

    public TestRuntime T { get; }

    public LocalHttpServer Server { get; } = new();

    public PV_Demo Demo { get; }

    public bool Logged(string fragment) => T.Log.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => T.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public string Transcript => string.Join("\n", T.Log.Lines.Select(l => $"[{l.Level}] {l.Message}"));

    /// <summary>A real click on the middle of the button, handled in the next frame.</summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        T.Runtime.Input.QueueClick(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        T.Step();
    }

    /// <summary>Steps until the plug-in report has reached the panel (its loader hides again).</summary>
    public void WaitForPluginReport(string because)
    {
        Assert.True(T.StepUntil(() => Logged("Privacy flow") && !Demo.Loader!.ActiveSelf), because + "\n" + Transcript);
    }

    public void Dispose()
    {
        var leaks = T.Log.Lines.Where(l => l.Message.Contains(Signature, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        T.Dispose();
        Server.Dispose();
        _resources.Dispose();
        SharedConstants.RestoreDefaultHosts();
        _state.Dispose();
        if (leaks.Count > 0) throw new Xunit.Sdk.XunitException("The signature reached the log:\n" + string.Join("\n", leaks));
    }
}
