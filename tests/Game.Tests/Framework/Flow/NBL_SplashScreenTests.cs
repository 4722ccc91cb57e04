/*
 * Checks the splash scene: how long it stays, where it leads, and what it does with the saved
 * players and volumes. Start creates the FrameworkRun, optionally writes a player list to the
 * save, loads the scene and steps one frame; the volume test does this by hand because its sound
 * controller must exist before the scene does. The run is held in a field, which T reads and
 * Dispose releases, so T works only once a run has been created.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_SplashScreenTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so adding it up step by step gathers no rounding error.
    /// </summary>
    private const double Eighth = 0.125;

    private FrameworkRun? _run;

    private TestRuntime T => _run!.T;

    public void Dispose() => _run?.Dispose();

    // The splash scene as the game builds it, with no project id, so the start-up asks nothing.
    private NBL_SplashScreen Start(string? savedPlayers = null)
    {
        _run = new FrameworkRun("""{ "ProjectID": -1, "TotalPlayers": 5 }""");
        if (savedPlayers is not null)
        {
            SaveData.Instance.PlayersData = Players(savedPlayers);
            NBL_SaveSystem.SaveProgress();
            // Drops the list from memory, so the splash can get it only by loading the file.
            SaveData.Instance = new SaveData();
        }
        SceneManager.LoadScene(nameof(Scenes.SplashScreen));
        T.Step(1, Eighth);
        return EngineObject.FindObjectOfType<NBL_SplashScreen>()!;
    }

    /// <summary>
    /// U stands for unlocked and any other letter for locked; Flags turns a list back into the same
    /// text.
    /// </summary>
    private static List<PlayerData> Players(string flags) => flags.Select(c => new PlayerData(c == 'U')).ToList();

    private static string Flags(IEnumerable<PlayerData> players) => string.Concat(players.Select(p => p.isUnlocked ? 'U' : 'L'));

    private static bool MovedOn => GameManager.Instance.SessionStartScene == Scenes.SplashScreen;

    /// <summary>
    /// With no report the wait is 3 seconds. A report replaces what is left of it with 1.5 seconds,
    /// earlier or later: at 1.0 it ends at 2.5, at 2.875 it ends at 4.375, and with reports at 1.0
    /// and 2.0 the later one counts, giving 3.5.
    /// </summary>
    [Theory]
    [InlineData("", 3.0)]
    [InlineData("1.0", 2.5)]
    [InlineData("2.875", 4.375)]
    [InlineData("1.0 2.0", 3.5)]
    public void The_splash_moves_on_after_its_wait_or_1_5_seconds_after_each_app_open_report(string reportsAt, double movesOnAt)
    {
        var splash = Start();
        var reports = new Queue<double>(reportsAt.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(double.Parse));
        var initializer = NBL_Initializer.Instance!;
        // The global time scale does not stretch the wait.
        Time.TimeScale = 0.25f;

        var elapsed = 0.0;
        // The limit of 10 seconds turns a splash that never moves on into a failed range check
        // instead of an endless loop.
        while (!MovedOn && elapsed < 10)
        {
            if (reports.Count > 0 && elapsed >= reports.Peek() - 1e-9)
            {
                reports.Dequeue();
                initializer.OnInitComplete.Invoke();
            }
            T.Step(1, Eighth);
            elapsed += Eighth;
        }

        // The margin of 0.2 is wider than one step of 0.125, so a change noticed one frame early
        // or late still passes.
        Assert.InRange(elapsed, movesOnAt - 0.2, movesOnAt + 0.2);
        Assert.Equal(Scenes.SplashScreen, GameManager.Instance.NextSceneToLoad);
        Assert.Equal(nameof(Scenes.MainMenu), FadeSystem.Instance!.SceneName);
        // Moving on has begun the fade, but the splash scene is not yet unloaded.
        Assert.True(splash.IsAlive);
    }

    [Fact]
    public void The_game_goes_from_the_splash_to_the_main_menu()
    {
        Start();
        // Listening starts after the splash has loaded, so the list should hold the main menu
        // alone, and once.
        var loads = new List<string>();
        SceneManager.SceneLoaded += s => loads.Add(s.Name);

        T.Advance(20, Eighth);

        Assert.Equal(new[] { nameof(Scenes.MainMenu) }, loads);
        // A report after the splash has gone reaches no splash.
        NBL_Initializer.Instance!.OnInitComplete.Invoke();
        T.Advance(3, Eighth);
        Assert.Equal(nameof(Scenes.MainMenu), SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// The first player is opened only when there is no saved list: LU keeps its locked first
    /// entry. Short lists are filled with locked entries up to 5, and a list of 7 is not cut.
    /// </summary>
    [Theory]
    [InlineData(null, "ULLLL")]
    [InlineData("UU", "UULLL")]
    [InlineData("LU", "LULLL")]
    [InlineData("ULUUULL", "ULUUULL")]
    public void The_saved_player_list_grows_to_the_configured_count_and_is_saved(string? saved, string expected)
    {
        Start(saved);

        Assert.Equal(expected, Flags(SaveData.Instance.PlayersData));
        // Clears the live data and loads again, so the second comparison reads what the splash
        // wrote to the file.
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.LoadProgress();
        Assert.Equal(expected, Flags(SaveData.Instance.PlayersData));
    }

    [Fact]
    public void The_splash_applies_the_saved_volumes_and_plays_its_sound()
    {
        _run = new FrameworkRun();
        // The save is keyed to the project identity the session takes from the settings.
        NBLSettings.OverrideSharedData();
        SaveData.Instance.MusicVolume = 0.25f;
        SaveData.Instance.SFXVolume = 0.5f;
        NBL_SaveSystem.SaveProgress();
        SaveData.Instance = new SaveData();
        // The first controller stays; the splash scene's own copy removes itself.
        var sound = OptionsPanelTemplate.CreateSoundController();
        // Set before the scene loads, because the splash plays its sound during the first step.
        sound.SplashScreen = AudioClip.Create("splash", 2f);

        SceneManager.LoadScene(nameof(Scenes.SplashScreen));
        T.Step(1, Eighth);

        Assert.Same(sound, NBL_SFXController.Instance);
        Assert.NotNull(NBL_GameSettings.Instance);
        Assert.True(sound.SoundMixer!.GetFloat(NBL_SFXController.MusicVolumeParameter, out var music));
        Assert.True(sound.SoundMixer.GetFloat(NBL_SFXController.SFXVolumeParameter, out var effects));
        Assert.Equal((0.25f, 0.5f), (music, effects));
        Assert.Same(sound.SplashScreen, sound.SFXAudioSource!.Clip);
        // No warning that begins with No may be logged.
        Assert.DoesNotContain(T.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No ", StringComparison.Ordinal));
    }
}
