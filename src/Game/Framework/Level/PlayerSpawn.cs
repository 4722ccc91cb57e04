using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>Where one of the selectable players starts in a level.</summary>
public class PlayerSpawn
{
    /// <summary>0-based index into the controller's players.</summary>
    public int PlayerIndex;
    public Transform? SpawnPoint;
}
