/*
 * Holds the car colours as shared read-only values, which the level builders pass to SignalledCar,
 * Courier and StreetKit.LaunchedCar; editing one repaints the cars that use it in every level, not
 * just one street.
 */
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>The car paints the levels pick from.</summary>
public static class Paint
{
    public static readonly Color Red = Color.FromBytes(0xC8, 0x2E, 0x2E);
    public static readonly Color Blue = Color.FromBytes(0x2E, 0x5E, 0xC8);
    public static readonly Color Yellow = Color.FromBytes(0xF2, 0xC0, 0x1E);
    public static readonly Color White = Color.FromBytes(0xEE, 0xEE, 0xEA);
    public static readonly Color Green = Color.FromBytes(0x2F, 0x8F, 0x55);
    public static readonly Color Black = Color.FromBytes(0x26, 0x28, 0x2C);
    public static readonly Color Orange = Color.FromBytes(0xE8, 0x7A, 0x1E);
    public static readonly Color Silver = Color.FromBytes(0xA8, 0xAE, 0xB6);
}
