using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Services;

/// <summary>
/// A headless engine on a manual wall clock with the save record, the framework settings and the native-services
/// stand-in put back before and after the test; the project's logs are on.
/// </summary>
internal sealed class ServicesRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc);

    private readonly SaveStatics _save = new();

    public ServicesRun(LocalNotificationsScript? notifications = null, ManualClock? clock = null)
    {
        NBLSettings.ClearCachedInstance();
        ClearInstances();
        NativeAlerts.Reset();
        LocalNotifications.Reset(notifications);
        Clock = clock ?? new ManualClock(Start);
        T = new TestRuntime(clock: Clock);
        SharedUtils.EnableLogs = true;
    }

    public TestRuntime T { get; }

    public ManualClock Clock { get; }

    public bool Logged(string line) => T.Log.Lines.Any(l => l.Message.Contains(line, StringComparison.Ordinal));

    /// <summary>The save record as the next start of the app reads it.</summary>
    public static SaveData Reloaded()
    {
        var live = SaveData.Instance;
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.LoadProgress();
        var stored = SaveData.Instance;
        SaveData.Instance = live;
        return stored;
    }

    public void Dispose()
    {
        NativeAlerts.Reset();
        T.Dispose();
        LocalNotifications.Reset();
        NBLSettings.ClearCachedInstance();
        _save.Dispose();
        ClearInstances();
    }

    // An engine that has ended never destroys its objects, so the single instances of an earlier test look alive.
    private static void ClearInstances()
    {
        DailyRewardSystem.instance = null;
        GameManager.ResetForTests();
    }
}
