using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// Plays a level without the menus, for window tests and manual checks ("--scenario play-level-N"): the game starts
/// as usual, and once the main menu is up it hops to the gameplay scene through the loading screen, as the level
/// selection does when the player picks level N. Not part of the game's own start.
/// </summary>
public sealed class GameplayScenario : Component
{
    public const string ScenarioPrefix = "play-level-";

    public int Level = 1;

    private bool hopped;

    /// <summary>The scenario names, one a provisional or street level of the gameplay scene.</summary>
    public static IEnumerable<string> Names => Enumerable.Range(1, GameplaySceneBuilder.Levels.Count).Select(n => ScenarioPrefix + n);

    /// <summary>Starts the scenario for level <paramref name="level"/>; the engine must be running.</summary>
    public static void Begin(int level)
    {
        var holder = new GameObject("Gameplay Scenario");
        DontDestroyOnLoad(holder);
        holder.AddComponent<GameplayScenario>().Level = level;
    }

    protected override void Update()
    {
        if (hopped || SceneManager.GetActiveScene().Name != nameof(Scenes.MainMenu)) return;
        var session = GameManager.Instance;
        session.CurrentLevel = Level;
        session.CurrentGameMode = GameMode.LevelMode;
        EngineLog.Info("Scenario: playing level " + Level + ".");
        SceneHop.LoadNextScene(ref hopped, Scenes.LevelSelection, Scenes._MyGameplay, enableLoadingScreen: true);
    }
}
