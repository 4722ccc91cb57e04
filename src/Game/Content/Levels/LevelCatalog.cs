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

    /// <summary>What each level says about itself, in play order.</summary>
    public static IReadOnlyList<LevelCard> Cards { get; } =
    [
        Level01.Card, Level02.Card, Level03.Card, Level04.Card, Level05.Card,
        Level06.Card, Level07.Card, Level08.Card, Level09.Card, Level10.Card,
    ];

    /// <summary>The level choice's line for each level, from the level's own card.</summary>
    public static string ChoiceText(LevelCard card) => "Level " + card.Number + ": " + card.Choice;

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
