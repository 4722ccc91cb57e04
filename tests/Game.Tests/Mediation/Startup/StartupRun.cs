using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>
/// One start of the app for the start-up tests: clean library and stand-in statics, advertisements on, a Google
/// build's mediation settings, a headless engine and a project back-end on 127.0.0.1 to fetch the document from.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    private readonly StandInState _state = new();
    private readonly TestResources _resources;
    private readonly LocalHttpServer _server = new();
    private readonly List<StartingNetwork> _scripted = new();

    public StartupRun(bool remoteConfig = false)
    {
        _resources = new TestResources()
            .With(NBLSettings.ResourcePath, "{\"EnableAdvertisements\": true}")
            .With(PVSettings.ResourcePath, $"{{\"platform\": 0, \"remoteConfig\": {(remoteConfig ? "true" : "false")}}}");
        T = new TestRuntime(resourcesPath: _resources.Path);
        // The consent rules do not apply to this user, so no form covers the screen; success is reported all the same.
        ConsentPlatform.Script.RulesApply = false;
    }

    public TestRuntime T { get; }

    /// <summary>The scripted adapters made so far, in the order they were made.</summary>
    public IReadOnlyList<StartingNetwork> Scripted => _scripted;

    public Portavo Portavo => Portavo.Instance;

    /// <summary>Serves the document at the back-end's path and fetches it as the framework does, with the engine's web request.</summary>
    public Project? Fetch(string json)
    {
        _server.Map("/nbl/project", HttpReply.Json(200, json));
        using var request = WebRequest.Get(_server.Url("/nbl/project?pid=7&platform=Google&version=1.0"));
        request.Send();
        Assert.True(T.StepUntil(() => request.IsDone), "the project document did not arrive");
        Assert.Equal(WebRequestResult.Success, request.Result);
        return ProjectDocument.Parse(request.Text);
    }

    /// <summary>Serves the reply at the path of the back-end's server and answers the address to ask it at.</summary>
    public string Serve(string path, HttpReply reply)
    {
        _server.Map(path, reply);
        return _server.Url(path);
    }

    /// <summary>Puts scripted adapters, answering their starts as given, in place of the real ones.</summary>
    public void Script(Func<Networks, StartAnswer> answer)
    {
        Portavo.adapterOverride = value =>
        {
            var network = new StartingNetwork(value, answer(value));
            _scripted.Add(network);
            return network;
        };
    }

    /// <summary>Fetches the document and hands its parts to the library, as the framework's start-up does.</summary>
    public void Start(string json)
    {
        var project = Fetch(json) ?? throw new Xunit.Sdk.XunitException("The served text is no project document.");
        PVSettings.SetProjectData(project);
        Portavo.Initialize(project.ProjectConfig, project.AdConfigs, project.CampaignsData);
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="seconds"/> of engine time passed first.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var frames = (int)Math.Ceiling(seconds * 60);
        for (var i = 0; i < frames && !condition(); i++) T.Step();
        return condition();
    }

    public bool StepUntilLogged(string fragment, double seconds = 10) => StepUntil(() => Logged(fragment), seconds);

    public bool Logged(string fragment) => Count(fragment) > 0;

    public int Count(string fragment) => T.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public string Transcript => string.Join("\n", T.Log.Lines.Select(l => $"[{l.Level}] {l.Message}"));

    public void Dispose()
    {
        T.Dispose();
        _server.Dispose();
        _resources.Dispose();
        _state.Dispose();
    }
}
