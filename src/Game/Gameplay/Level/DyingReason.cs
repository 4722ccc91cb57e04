namespace Crosswalk.Gameplay;

/// <summary>One entry of the dying-reason asset: a hazard kind and the death text shown for it.</summary>
public class DyingReason
{
    /// <summary>The hazard kinds; matched by value with <see cref="Reason.ItemType"/>.</summary>
    public enum ItemType
    {
        Bike = 0,
        Van = 1,
        MovingCar = 2,
        Pole = 3,
        Signal = 4,
        Cone = 5,
        Bicycle = 6,
        TrashCan = 7,
        AcUnit = 8,
        SatelliteDish = 9,
        SignBoard = 10,
        Canopy = 11,
        VendingMachine = 12,
        Fence = 13,
    }

    public ItemType type;
    public string? reason;

    public DyingReason() { }

    public DyingReason(ItemType type, string? reason)
    {
        this.type = type;
        this.reason = reason;
    }
}
