using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// The common steps of a menu's scene change: once per screen, the click sound, remember where the session came from, and go
/// either through the loading screen or straight to the target under the fade.
/// </summary>
public static class SceneHop
{
    /// <summary>
    /// Hops from <paramref name="currentScene"/> to <paramref name="target"/>. The caller's guard is set by the first
    /// call and never cleared (the screen is about to go), so a second request is ignored; false then.
    /// </summary>
    public static bool LoadNextScene(ref bool startLoadNextScene, Scenes currentScene, Scenes target, bool enableLoadingScreen)
    {
        if (startLoadNextScene) return false;
        startLoadNextScene = true;

        var session = GameManager.Instance;
        if (session.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
        session.SessionStartScene = currentScene;
        if (enableLoadingScreen)
        {
            session.NextSceneToLoad = target;
            Fade(nameof(Scenes.LoadingScreen));
        }
        else
        {
            Fade(target.ToString());
        }
        return true;
    }

    // The session makes the fader; should it be gone, the scene still changes, without the fade.
    internal static void Fade(string sceneName)
    {
        _ = GameManager.Instance;
        var fade = FadeSystem.Instance;
        if (fade != null) fade.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
