using System.Runtime.CompilerServices;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>The street levels in play order, from a quiet street to the grand crossing.</summary>
public static class LevelCatalog
{
    // The levels built through All keep their guide beside their root, so a walk through a built scene can follow it.
    private static readonly ConditionalWeakTable<GameObject, StreetLevel> BuiltLevels = new();

    /// <summary>Each builds one level under the given parent, with the guide a careful pedestrian follows.</summary>
    public static IReadOnlyList<Func<Scene, Transform, StreetLevel>> Streets { get; } =
    [
        Level01.Build, Level02.Build, Level03.Build, Level04.Build, Level05.Build,
        Level06.Build, Level07.Build, Level08.Build, Level09.Build, Level10.Build,
    ];

    /// <summary>Each builds one level under the given parent and returns its data.</summary>
    public static IReadOnlyList<Func<Scene, Transform, LevelData>> All { get; } =
        Streets.Select(build => (Func<Scene, Transform, LevelData>)((scene, parent) =>
        {
            var level = build(scene, parent);
            BuiltLevels.AddOrUpdate(level.Root, level);
            return level.Data;
        })).ToArray();

    /// <summary>The street level whose root this is, when it was built through <see cref="All"/>; null otherwise.</summary>
    public static StreetLevel? Built(GameObject? root) => root is not null && BuiltLevels.TryGetValue(root, out var level) ? level : null;
}
