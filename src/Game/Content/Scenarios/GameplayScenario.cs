using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// Plays a level without the menus, for window tests and manual checks: "--scenario play-level-N" plays street
/// level N, "--scenario play-practice-N" level N of the practice yard (a plain pavement, a road and a finish, the
/// second with a hazard in the road). The game starts as usual, and once the main menu is up it hops to the gameplay
/// scene through the loading screen, as the level selection does when the player picks a level. In the level it
/// writes the signals, the finish and a hit to the log, so window checks can follow the run. Not part of the game's
/// own start.
/// </summary>
public sealed class GameplayScenario : Component
{
    public const string LevelPrefix = "play-level-";
    public const string PracticePrefix = "play-practice-";

    public int Level = 1;

    private bool hopped;
    private StreetPreviewReport? report;

    /// <summary>Every scenario name with the level it plays and whether that is a practice level.</summary>
    public static IEnumerable<(string Name, int Level, bool Practice)> All =>
        Enumerable.Range(1, LevelCatalog.All.Count).Select(n => (LevelPrefix + n, n, false))
            .Concat(Enumerable.Range(1, ProvisionalLevels.All.Count).Select(n => (PracticePrefix + n, n, true)));

    /// <summary>Starts the scenario; the engine must be running.</summary>
    public static void Begin(int level, bool practice)
    {
        GameplaySceneBuilder.LevelsOverride = practice ? ProvisionalLevels.All : null;
        var holder = new GameObject("Gameplay Scenario");
        DontDestroyOnLoad(holder);
        holder.AddComponent<GameplayScenario>().Level = level;
    }

    protected override void Update()
    {
        var active = SceneManager.GetActiveScene().Name;
        // A retry loads the level again, and the report goes with the old one.
        if (active == nameof(Scenes._MyGameplay) && report == null) report = new GameObject("Street Report").AddComponent<StreetPreviewReport>();
        if (hopped || active != nameof(Scenes.MainMenu)) return;
        var session = GameManager.Instance;
        session.CurrentLevel = Level;
        session.CurrentGameMode = GameMode.LevelMode;
        EngineLog.Info("Scenario: playing level " + Level + ".");
        SceneHop.LoadNextScene(ref hopped, Scenes.LevelSelection, Scenes._MyGameplay, enableLoadingScreen: true);
    }
}
