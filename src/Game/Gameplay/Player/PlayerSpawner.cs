using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Moves the rig onto this spawn point's place and heading just before the first frame.</summary>
public class PlayerSpawner : Component
{
    public Transform? Player;

    protected override void Start()
    {
        if (Player is null)
        {
            EngineLog.Warning($"PlayerSpawner on '{Name}': Player is not assigned in the inspector !");
            return;
        }
        Player.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
