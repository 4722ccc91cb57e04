using Crosswalk.Framework;
using Crosswalk.Game.Tests.Shared;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Framework.Settings;

/// <summary>
/// An engine whose resources are a temporary folder, optionally holding a framework settings asset, with the
/// settings caches, the shared identity and the mediation settings put back before and after the test.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    private readonly SharedDefaults _shared = new();

    public SettingsFixture(string? assetJson = null)
    {
        ResourcesPath = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "settings-" + Guid.NewGuid().ToString("N"));
        AssetFile = Path.Combine(ResourcesPath, NBLSettings.ResourcePath + ".json");
        if (assetJson is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(AssetFile)!);
            File.WriteAllText(AssetFile, assetJson);
        }
        ResetCaches();
        Engine = new TestRuntime(resourcesPath: ResourcesPath);
    }

    public TestRuntime Engine { get; }
    public string ResourcesPath { get; }
    public string AssetFile { get; }

    public void Dispose()
    {
        Engine.Dispose();
        ResetCaches();
        _shared.Dispose();
        try { Directory.Delete(ResourcesPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void ResetCaches()
    {
        NBLSettings.ClearCachedInstance();
        PVSettings.ResetForTests();
    }
}
