/*
 * Forwards scene calls to the SceneSystem of the current Runtime, which is looked up afresh on
 * each use, so nothing is cached here. LoadScene only queues a load, and LoadSceneAsync hands back
 * null for a scene that is not registered.
 */
namespace Crosswalk.Engine;

/// <summary>Static view of the running engine's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Runtime.Current.Scenes;

    public static Scene GetActiveScene() => Scenes.ActiveScene;

    public static void LoadScene(string name) => Scenes.Load(name);

    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex);

    public static AsyncOperation? LoadSceneAsync(string name) => Scenes.LoadAsync(name);

    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Scenes.LoadAsync(buildIndex);

    public static int SceneCountInBuildSettings => Scenes.SceneCountInBuild;

    /// <summary>
    /// The handler is kept by the SceneSystem that is current when it is added, not by this class.
    /// </summary>
    public static event Action<Scene> SceneUnloading
    {
        add => Scenes.SceneUnloading += value;
        remove => Scenes.SceneUnloading -= value;
    }

    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    public static event Action<Scene> SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }
}
