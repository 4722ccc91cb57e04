using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// A built street level: the data the level controller needs, and the careless walks that meet each of its
/// hazards (a careful pedestrian needs nothing from here: the finish, the signals and the cars are in plain sight).
/// </summary>
public sealed class StreetLevel
{
    public required LevelData Data { get; init; }
    public required GameObject Root { get; init; }
    public required Transform Spawn { get; init; }
    public required GameObject Finish { get; init; }
    public required IReadOnlyList<CarelessWalk> Careless { get; init; }
    /// <summary>A timed level's coins and the tiers laid out from its signals; null for a level without a clock.</summary>
    public TimeCoins? TimeCoins { get; init; }
}
