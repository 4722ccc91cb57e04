namespace Crosswalk.Shared;

/// <summary>One ad placement of the project and the network that serves it.</summary>
public class AdPlacement
{
    public bool IsEnabled { get; set; }

    /// <summary>A <see cref="PlacementNames"/> member name, kept as text because the back-end may send names this build does not know.</summary>
    public string? PlacementName { get; set; }

    /// <summary>A <see cref="Networks"/> value; <see cref="Networks.AUTO"/> means priority order.</summary>
    public int PlacementNetwork { get; set; }
}
