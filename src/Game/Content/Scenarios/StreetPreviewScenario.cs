using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// Opens one street level in the window over the first scene ("--scenario street-01" to "street-10"), walked with
/// the keyboard, for looking at the levels and for window checks. Not part of the game's own start.
/// </summary>
public static class StreetPreviewScenario
{
    public static string NameOf(int level) => "street-" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerable<(string Name, int Level)> All =>
        Enumerable.Range(1, LevelCatalog.Streets.Count).Select(n => (NameOf(n), n));

    public static void Begin(int level)
    {
        var scenes = Runtime.Current.Scenes;
        scenes.Register(StreetPreviewSceneBuilder.SceneName, StreetPreviewSceneBuilder.BuildIndex, scene => StreetPreviewSceneBuilder.Build(scene, level));
        SceneManager.LoadScene(StreetPreviewSceneBuilder.SceneName);
    }
}
