using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>The SDK's second component: a session ends when the app goes to the background and starts again on return.</summary>
public sealed class GameAnalyticsSessionWatcher : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GameAnalyticsSdk.SessionEnd();
        else GameAnalyticsSdk.SessionStart();
    }
}
