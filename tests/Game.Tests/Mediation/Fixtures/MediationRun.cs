using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Fixtures;

/// <summary>
/// One start of the app for the consent and analytics tests: clean stand-ins and library statics, a settings asset
/// for the running store, and a headless engine. Giving the data folder of an earlier run makes this the next start
/// of the same install. Every run also ends with a scan of all it logged and wrote for the secrets of the fixture
/// document, so each consent and analytics test checks that none of them leaked.
/// </summary>
internal sealed class MediationRun : IDisposable
{
    private readonly StandInState _state = new();
    private readonly TestResources _resources;

    public MediationRun(Platforms platform = Platforms.Google, bool remoteConfig = false,
        RemoteNetworks remoteNetwork = RemoteNetworks.KELDA, string? dataPath = null)
    {
        _resources = new TestResources().With(PVSettings.ResourcePath,
            $"{{\"platform\": {(int)platform}, \"remoteConfig\": {(remoteConfig ? "true" : "false")}, \"remoteNetwork\": {(int)remoteNetwork}}}");
        T = new TestRuntime(resourcesPath: _resources.Path, dataPath: dataPath);
    }

    public TestRuntime T { get; }

    /// <summary>Lays the secrets document over the settings, as the start-up does once consent has completed.</summary>
    public Project ApplySecretProject()
    {
        var project = SecretProject.Load();
        PVSettingsHelper.OverrideProjectData(project.ProjectConfig);
        PVSettingsHelper.SetMediationData(project.AdConfigs);
        return project;
    }

    /// <summary>Every line logged so far, one per line, for assertion messages.</summary>
    public string Transcript => string.Join("\n", T.Log.Lines.Select(l => $"[{l.Level}] {l.Message}"));

    public void Dispose()
    {
        var leaks = Leaks();
        T.Dispose();
        _resources.Dispose();
        _state.Dispose();
        if (leaks.Count > 0) throw new Xunit.Sdk.XunitException("A secret of the fixture document leaked:\n" + string.Join("\n", leaks));
    }

    /// <summary>Each log line and each file of the data folder that carries a secret, named.</summary>
    private List<string> Leaks()
    {
        var secrets = SecretProject.Secrets;
        bool Carries(string text) => secrets.Any(s => text.Contains(s, StringComparison.Ordinal));
        var leaks = T.Log.Lines.Where(l => Carries(l.Message)).Select(l => "log line: " + l.Message).ToList();
        if (Directory.Exists(T.DataPath))
        {
            leaks.AddRange(Directory.EnumerateFiles(T.DataPath, "*", SearchOption.AllDirectories)
                .Where(f => Carries(File.ReadAllText(f)))
                .Select(f => "file: " + f));
        }
        return leaks;
    }
}
