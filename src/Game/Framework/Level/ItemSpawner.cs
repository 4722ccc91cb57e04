using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>A scene object that a level places at its spawn point when it is set up.</summary>
public class ItemSpawner
{
    public GameObject? Item;
    public Transform? SpawnPoint;
}
