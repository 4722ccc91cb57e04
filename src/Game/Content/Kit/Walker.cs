using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// One selectable walker: how it looks, how it is unlocked, and how its rig moves. The player selection's bars are
/// read off the rig's own values (<see cref="Attributes"/>), so a bar never promises what the walker does not do, and the
/// gameplay scene builds each walker's rig from the same record.
/// </summary>
public sealed record Walker(
    string Name, Color Shirt, float WalkSpeed, float SprintSpeed, float JumpHeight,
    ItemPurchaseTypes Unlock = ItemPurchaseTypes.None, int Price = 0, int Level = 0, string Info = "")
{
    /// <summary>What each bar of the player selection shows, in bar order.</summary>
    public static readonly string[] BarNames = ["Walk speed", "Sprint speed", "Jump height"];

    /// <summary>The value of each bar's full length: m/s, m/s, m.</summary>
    public static readonly float[] BarFull = [6f, 10f, 1.5f];

    /// <summary>The rig values the bars show, in bar order.</summary>
    public float[] BarValues => [WalkSpeed, SprintSpeed, JumpHeight];

    /// <summary>The bars' fills, 0 to 100.</summary>
    public int[] Attributes => BarValues.Select((v, i) => (int)MathF.Round(Math.Clamp(v / BarFull[i], 0f, 1f) * 100f)).ToArray();

    /// <summary>
    /// The shipped walkers, in player order. The first keeps the rig's tuned pace, around which the streets' timings
    /// are made; the others are quicker on their feet and jump higher, never slower.
    /// </summary>
    public static readonly Walker[] All =
    [
        new("Sam", Color.FromBytes(0x2F, 0x80, 0xED), PlayerRigKit.WalkSpeed, PlayerRigKit.RunSpeed, PlayerRigKit.JumpHeight),
        new("Riley", Color.FromBytes(0x27, 0xAE, 0x60), WalkSpeed: 4.5f, SprintSpeed: 7.75f, JumpHeight: 1.2f,
            ItemPurchaseTypes.LevelBased, Level: 3, Info: "Reach level 3 to unlock Riley."),
        new("Jordan", Color.FromBytes(0xE0, 0x5A, 0x4F), WalkSpeed: 5f, SprintSpeed: 8.5f, JumpHeight: 1.3f,
            ItemPurchaseTypes.VirtualItem, Price: 500, Info: "Buy Jordan for 500 coins."),
    ];
}
