using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>The framework's copy of one ad placement: whether it is used and which network serves it.</summary>
public class AdPlacements
{
    public bool Use;
    public PlacementNames PlacementName;
    public Networks PlacementNetwork;

    /// <summary>For the settings reader, which fills the fields by name.</summary>
    public AdPlacements()
    {
    }

    public AdPlacements(bool use, PlacementNames placementName, Networks network)
    {
        Use = use;
        PlacementName = placementName;
        PlacementNetwork = network;
    }
}
