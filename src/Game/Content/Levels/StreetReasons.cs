using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>The death texts of every hazard kind, shared by all the street levels.</summary>
public static class StreetReasons
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(DyingReason.ItemType, string), DyingReasonData> Vehicles = new();

    /// <summary>
    /// A vehicle's own asset: its hazard kind with the text that names it. Sedans and taxis share one kind, so each
    /// vehicle looks its kind up in an asset of its own; one asset is made per kind and text, and shared.
    /// </summary>
    public static DyingReasonData Vehicle(Reason.ItemType kind, string text)
    {
        var key = ((DyingReason.ItemType)(int)kind, text);
        return Vehicles.GetOrAdd(key, k => new DyingReasonData { dyingReason = { new DyingReason(k.Item1, k.Item2) } });
    }

    public static DyingReasonData Data { get; } = new()
    {
        dyingReason =
        {
            new DyingReason(DyingReason.ItemType.Bike, "A motorbike ran you over!"),
            new DyingReason(DyingReason.ItemType.Van, "A delivery van didn't see you!"),
            new DyingReason(DyingReason.ItemType.MovingCar, "You walked in front of a moving car!"),
            new DyingReason(DyingReason.ItemType.Pole, "A lamp pole fell on you!"),
            new DyingReason(DyingReason.ItemType.Signal, "A broken signal post came down on you!"),
            new DyingReason(DyingReason.ItemType.Cone, "You tripped over a traffic cone!"),
            new DyingReason(DyingReason.ItemType.Bicycle, "A cyclist crashed into you!"),
            new DyingReason(DyingReason.ItemType.TrashCan, "A trash can blew up next to you!"),
            new DyingReason(DyingReason.ItemType.AcUnit, "An AC unit dropped from the wall!"),
            new DyingReason(DyingReason.ItemType.SatelliteDish, "A satellite dish fell off the roof!"),
            new DyingReason(DyingReason.ItemType.SignBoard, "A sign board toppled onto you!"),
            new DyingReason(DyingReason.ItemType.Canopy, "A shop canopy collapsed on you!"),
            new DyingReason(DyingReason.ItemType.VendingMachine, "A vending machine exploded!"),
            new DyingReason(DyingReason.ItemType.Fence, "A loose fence panel fell on you!"),
        },
    };
}
