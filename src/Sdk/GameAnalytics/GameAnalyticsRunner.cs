using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The SDK's main component: <see cref="GameAnalyticsSdk.Initialize"/> needs one in the scene. It keeps its object
/// across scene loads and ends the session when it goes.
/// </summary>
public sealed class GameAnalyticsRunner : Component
{
    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => GameAnalyticsSdk.SessionEnd();
}
