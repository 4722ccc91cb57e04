using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>The finish: the pedestrian entering this trigger volume, unhit, stops the ad break, ends the run and reports the objective.</summary>
public class WinHandler : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTag)) return;
        // A hit pedestrian has lost: the shove may carry the body across the pad, but that is no win.
        if (_MyGameManager.Instance is { PedestrianHit: true }) return;
        // The sandbox roams a level's street, finish pad and all; nothing ends there, so the pad must not freeze the run.
        if (GameManager.Instance.CurrentGameMode == GameMode.SandboxMode) return;
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
        if (_MyGameManager.Instance != null) _MyGameManager.Instance!.GameOverBlasted = true;
        // Every entry reports; the level controller ends the level once and ignores the rest.
        GameManager.Instance.ObjectiveComplete();
    }
}
