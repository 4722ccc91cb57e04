using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework;

/// <summary>
/// A headless engine with the game's scenes and templates installed and, when given, a framework settings asset;
/// the framework's and the mediation library's process-wide state is put back before and after the test.
/// </summary>
internal sealed class FrameworkRun : IDisposable
{
    private readonly MediationState _mediation = new();
    private readonly TestResources _resources = new();

    /// <param name="resourcesPath">A resources folder to run on (the shipped one, say) in place of the test's own; the settings asset is then read from it.</param>
    /// <param name="dataPath">An earlier run's data folder, to act as the next start of the app; a fresh one when not given.</param>
    /// <param name="readAhead">Whether the start's settings assets are read ahead, as the desktop host reads them while its window opens.</param>
    public FrameworkRun(string? settingsJson = null, Orientation orientation = Orientation.Landscape, bool installContent = true,
        string? version = null, string? resourcesPath = null, string? dataPath = null, bool readAhead = false)
    {
        ResetFramework();
        if (settingsJson is not null) _resources.With(NBLSettings.ResourcePath, settingsJson);
        SharedUtils.GameOrientation = orientation;
        var resources = resourcesPath ?? _resources.Path;
        T = new TestRuntime(resourcesPath: resources, version: version, dataPath: dataPath,
            readAhead: readAhead ? new AssetReadAhead(resources, StartReadAhead.Start) : null);
        if (installContent) GameContent.Install(T.Runtime);
    }

    public TestRuntime T { get; }

    public void Dispose()
    {
        T.Dispose();
        ResetFramework();
        _mediation.Dispose();
        _resources.Dispose();
    }

    private static void ResetFramework()
    {
        GameManager.ResetForTests();
        NBLSettings.ClearCachedInstance();
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.RestoreDefaults();
        // An engine that has ended never destroys its objects, so an earlier test's instances would look alive.
        NBL_GameSettings.OnGameSettingsClosed = null;
        // The splash also makes the calendar.
        DailyRewardSystem.instance = null;
    }
}
