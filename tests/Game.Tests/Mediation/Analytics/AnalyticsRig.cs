/*
 * Adds the chosen analytics back-ends to the Portavo singleton in a fixed order, GameAnalytics,
 * Tenjin, then Firebase, and initializes each one right after it is added.
 */
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

/// <summary>The Portavo object with the analytics back-ends added and started, as the start-up leaves it.</summary>
internal static class AnalyticsRig
{
    public static Portavo Start(MediationRun run, bool gameAnalytics = true, bool firebase = true, bool tenjin = true)
    {
        var portavo = Portavo.Instance;
        if (gameAnalytics)
        {
            portavo._gameAnalytics = portavo.AddComponent<PV_GameAnalytics>();
            portavo._gameAnalytics.Initialize();
        }
        if (tenjin)
        {
            portavo._tenjin = portavo.AddComponent<PV_Tenjin>();
            portavo._tenjin.Initialize();
        }
        if (firebase)
        {
            portavo._firebase = portavo.AddComponent<PV_Firebase>();
            portavo._firebase.Initialize();
        }
        // Half a second of test time lets work that a back-end deferred during Initialize finish,
        // so callers get an object that has settled.
        run.T.Advance(0.5);
        return portavo;
    }
}
