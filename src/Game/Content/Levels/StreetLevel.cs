using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// A built street level: the data the level controller needs, and the guide a careful pedestrian follows through
/// it (wait for each signal, cross, reach the finish). <see cref="LaneOnCrossing"/> is a spot of the first
/// crossing in a lane the traffic uses, where a pedestrian who does not wait gets hit.
/// </summary>
public sealed class StreetLevel
{
    public required LevelData Data { get; init; }
    public required GameObject Root { get; init; }
    public required Transform Spawn { get; init; }
    public required GameObject Finish { get; init; }
    public required IReadOnlyList<GuideStep> Guide { get; init; }
    public required Vector3 LaneOnCrossing { get; init; }
}
