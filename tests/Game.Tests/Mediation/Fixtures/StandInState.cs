using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Fixtures;

/// <summary>
/// The consent and analytics stand-ins and the mediation library keep process-wide state; a test holds one of
/// these so it starts from a clean slate and leaves one behind.
/// </summary>
internal sealed class StandInState : IDisposable
{
    private readonly MediationState _mediation = new();

    public StandInState() => Reset();

    public void Dispose()
    {
        Reset();
        _mediation.Dispose();
    }

    private static void Reset()
    {
        ConsentPlatform.Reset();
        FirebaseSdk.Reset();
        GameAnalyticsSdk.Reset();
        TenjinSdk.Reset();
        LevelPlayImpressionFeed.Reset();
    }
}
