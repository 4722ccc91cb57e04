using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Names the kind of a hazard, so the death sequence can show its death text.</summary>
public class Reason : Component
{
    /// <summary>The hazard kinds; matched by value with <see cref="DyingReason.ItemType"/>.</summary>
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

    public const string UnknownReason = "Unknown reason";

    public DyingReasonData? reason;
    public ItemType type;

    /// <summary>The death text of this hazard's kind: the first entry of that kind wins.</summary>
    public string GiveReason()
    {
        var entries = reason?.dyingReason;
        if (entries is not null)
        {
            foreach (var entry in entries)
            {
                if (entry is null || (int)entry.type != (int)type) continue;
                EngineLog.Info("Reason is " + entry.reason);
                return entry.reason!;
            }
        }
        return UnknownReason;
    }
}
