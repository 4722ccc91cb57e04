using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Turns the player's view toward this object when <see cref="LookTowardsTarget"/> is called (a button, an event).</summary>
public class LookAtTarget : Component
{
    public FirstPersonCamera? player;

    protected override void Start() => player = FindObjectOfType<FirstPersonCamera>();

    public void LookTowardsTarget()
    {
        if (player is null)
        {
            EngineLog.Warning($"LookAtTarget on '{Name}': there is no FirstPersonCamera in the scene to turn.");
            return;
        }
        player.LookAtTarget(Transform);
    }
}
