using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

/// <summary>
/// The mediation library keeps process-wide state (the event hub's handlers, the settings asset, the Portavo
/// instance, the shared identity); a test holds one of these so the next test starts clean.
/// </summary>
internal sealed class MediationState : IDisposable
{
    public MediationState() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        PortavoEvents.ResetForTests();
        PVSettings.ResetForTests();
        PVSettingsHelper.ResetForTests();
        Portavo.ResetForTests();
        GameAnalyticsSdk.Reset();
        SharedUtils.RestoreDefaults();
    }
}
