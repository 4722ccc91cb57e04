using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>The finish: the pedestrian entering this trigger volume stops the ad break, ends the run and reports the objective.</summary>
public class WinHandler : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTag)) return;
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
        if (_MyGameManager.Instance != null) _MyGameManager.Instance!.GameOverBlasted = true;
        // Every entry reports; the level controller ends the level once and ignores the rest.
        GameManager.Instance.ObjectiveComplete();
    }
}
