namespace Crosswalk.Content;

/// <summary>The hazard props the kit can build.</summary>
public enum PropKind
{
    Cone,
    TrashCan,
    AcUnit,
    SatelliteDish,
    SignBoard,
    Canopy,
    VendingMachine,
    Fence,
    Pole,
    Signal,
}
