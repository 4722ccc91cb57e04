using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>The street levels in play order, from a quiet street to the grand crossing.</summary>
public static class LevelCatalog
{
    /// <summary>Each builds one level under the given parent, with the guide a careful pedestrian follows.</summary>
    public static IReadOnlyList<Func<Scene, Transform, StreetLevel>> Streets { get; } =
    [
        Level01.Build, Level02.Build, Level03.Build, Level04.Build, Level05.Build,
        Level06.Build, Level07.Build, Level08.Build, Level09.Build, Level10.Build,
    ];

    /// <summary>Each builds one level under the given parent and returns its data.</summary>
    public static IReadOnlyList<Func<Scene, Transform, LevelData>> All { get; } =
        Streets.Select(build => (Func<Scene, Transform, LevelData>)((scene, parent) => build(scene, parent).Data)).ToArray();
}
