using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>
/// A plain hazard: the pedestrian entering its trigger volume ends the run with the hazard's death text, the way
/// every hazard does (the run flag first, so only the first hazard of a run acts).
/// </summary>
public class HazardZone : Component
{
    /// <summary>Real seconds from the hit to the red flash.</summary>
    public float BlastRedImgDelay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(WinHandler.PlayerTag)) return;
        var run = _MyGameManager.Instance;
        if (run == null || run!.GameOverBlasted) return;
        run.GameOverBlasted = true;
        var reason = GetComponent<Reason>() ?? GetComponentInParent<Reason>();
        run.DyingReason(reason?.GiveReason() ?? Reason.UnknownReason, BlastRedImgDelay);
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
    }
}
