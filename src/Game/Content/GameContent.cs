/*
 * Installs the game's content into a runtime: layers first, then a builder for each value of the
 * Scenes enum, then three templates. Scenes are registered as builder delegates, so their contents
 * are built only when a delegate is called.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>Everything authored for the game, installed into a runtime: the scenes by name and build index, and the templates.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Gameplay.GameLayers.Install(runtime);
        foreach (var scene in Enum.GetValues<Scenes>())
            runtime.Scenes.Register(scene.ToString(), (int)scene, BuilderOf(scene));
        SpotlightAdTemplate.Register(runtime);
        LoaderTemplate.Register(runtime);
        FaderTemplate.Register(runtime);
    }

    /// <summary>
    /// A value without its own arm gets the empty builder instead of an exception, so a newly added
    /// enum member registers but stays empty until it is listed here.
    /// </summary>
    private static Action<Scene> BuilderOf(Scenes scene) => scene switch
    {
        Scenes.SplashScreen => SplashSceneBuilder.Build,
        Scenes.LoadingScreen => LoadingSceneBuilder.Build,
        Scenes.MainMenu => MainMenuSceneBuilder.Build,
        Scenes.LevelSelection => LevelSelectionSceneBuilder.Build,
        Scenes.PlayerSelection => PlayerSelectionSceneBuilder.Build,
        Scenes._MyGameplay => GameplaySceneBuilder.Build,
        _ => EmptySceneBuilder.Build,
    };
}
