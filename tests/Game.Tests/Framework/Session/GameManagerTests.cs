/*
 * Drives the GameManager session and checks what its first use creates, when it reads the save
 * record, how it raises OnGameInitialized and which reports reach the level controller. Each test
 * builds its FrameworkRun before touching the session. The tests of relayed reports then place a
 * RecordingController, call InitializeGC so the session picks it up, and compare the calls it
 * noted with the session's state and the logged warnings.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Session;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Assigned by each test rather than in a constructor, because one test passes its own settings
    /// JSON. T and Dispose read it, so a test that did not assign it first would fail with a null
    /// reference.
    /// </summary>
    private FrameworkRun _run = null!;

    private TestRuntime T => _run.T;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_use_copies_the_settings_and_makes_the_fade_object_and_a_missing_portavo_object_once(bool portavoExists)
    {
        _run = new FrameworkRun("{\"ProjectOrientation\": \"Portrait\", \"ProjectID\": 412}");
        // A scene without a controller: the menus' controllers use the session as they are made.
        T.Runtime.Scenes.Register("Blank", 99, _ => { });
        SceneManager.LoadScene("Blank");
        T.Step();
        // Has to be in the scene before the first read of GameManager.Instance, since that first
        // use decides whether a Portavo must be made.
        var existing = portavoExists ? new GameObject("Mediation").AddComponent<Portavo>() : null;

        var session = GameManager.Instance;
        Assert.Same(session, GameManager.Instance);
        T.Step();

        Assert.Equal(412, SharedUtils.ProjectID);
        var fade = Assert.Single(EngineObject.FindObjectsOfType<FadeSystem>());
        Assert.Equal("FadeSystem", fade.GameObject.Name);
        // The settings were in the shared identity before the fade object picked its fader.
        Assert.Equal("Fader (Portrait)", Assert.Single(fade.Transform.Children).GameObject.Name);
        var portavo = Assert.Single(EngineObject.FindObjectsOfType<Portavo>());
        if (existing is null) Assert.Equal("Portavo", portavo.GameObject.Name);
        else Assert.Same(existing, portavo);

        // Both outlive scene changes, and later reads make nothing more.
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        T.Step();
        _ = GameManager.Instance;
        T.Step();
        Assert.Same(fade, Assert.Single(EngineObject.FindObjectsOfType<FadeSystem>()));
        Assert.Same(portavo, Assert.Single(EngineObject.FindObjectsOfType<Portavo>()));
        Assert.Same(fade, FadeSystem.Instance);
    }

    [Fact]
    public void InitializeGame_loads_the_save_record_once_and_raises_the_event_on_every_call()
    {
        _run = new FrameworkRun();
        var session = GameManager.Instance;
        SaveData.Instance.Coins = 40;
        NBL_SaveSystem.SaveProgress();
        // The 40 coins are now only in the stored save, so seeing 40 again proves that
        // InitializeGame loaded it.
        SaveData.Instance = new SaveData();

        var coinsSeen = new List<int>();
        // Reads the coins while the event is being raised, so the first 40 also shows that loading
        // comes before the event.
        session.OnGameInitialized += () => coinsSeen.Add(SaveData.Instance.Coins);
        session.InitializeGame();
        Assert.Equal(new[] { 40 }, coinsSeen);

        // A second call must not read the file over what the session has changed since.
        SaveData.Instance.Coins = 7;
        session.InitializeGame();
        Assert.Equal(new[] { 40, 7 }, coinsSeen);
    }

    [Fact]
    public void A_scene_controller_that_leaves_the_event_in_its_handler_is_set_up_once_within_the_call()
    {
        _run = new FrameworkRun();
        var session = GameManager.Instance;
        var setUps = 0;
        void InitializeController()
        {
            // Delegates are immutable, so leaving during the raise does not disturb the call in
            // progress; it only keeps the handler out of the next one, and the count stays at 1.
            session.OnGameInitialized -= InitializeController;
            setUps++;
        }

        session.OnGameInitialized += InitializeController;
        session.InitializeGame();
        Assert.Equal(1, setUps);
        session.InitializeGame();
        Assert.Equal(1, setUps);
    }

    /// <summary>
    /// Starting from 2, three calls leave 1, 0 and 0: the count stops at zero, yet the controller
    /// is asked each time, which makes 3 checks. Starting from -1, the count never moves and the
    /// controller is not asked.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 0 }, 3)]
    [InlineData(1, new[] { 0, 0, 0 }, 3)]
    [InlineData(-1, new[] { -1, -1, -1 }, 0)]
    public void ObjectiveComplete_counts_down_to_zero_and_asks_the_controller_each_time_unless_below_zero(
        int objectives, int[] after, int checks)
    {
        _run = new FrameworkRun();
        var controller = RecordingController.Place();
        var session = GameManager.Instance;
        // Must follow Place, because this call is what gives the session its controller.
        session.InitializeGC();
        session.Objectives = objectives;

        var seen = new List<int>();
        for (var i = 0; i < after.Length; i++)
        {
            session.ObjectiveComplete();
            seen.Add(session.Objectives);
        }

        Assert.Equal(after, seen);
        Assert.Equal(Enumerable.Repeat("CheckLevelStatus(0)", checks), controller.Calls);
    }

    [Fact]
    public void A_second_loss_or_day_end_only_warns_and_the_controller_hears_the_first()
    {
        _run = new FrameworkRun();
        var controller = RecordingController.Place();
        var session = GameManager.Instance;
        session.InitializeGC();

        session.GameLoose(3);
        // Uses a different reason from the first loss, so a relayed repeat would show up as
        // CheckLevelStatus(0).
        session.GameLoose(0);
        Assert.Equal(new[] { "CheckLevelStatus(3)" }, controller.Calls);
        Assert.Equal(GameState.GameLoose, session.CurrentGameState);
        Assert.Single(T.Log.Messages(LogLevel.Warning), "Game loose is being called multiple times !");

        controller.Calls.Clear();
        // A day end after a loss is still relayed and changes the state; only a repeat of the same
        // report is held back.
        session.DayComplete();
        session.DayComplete();
        Assert.Equal(new[] { "DayComplete" }, controller.Calls);
        Assert.Equal(GameState.GameWin, session.CurrentGameState);
        Assert.Single(T.Log.Messages(LogLevel.Warning), "Day Complete is being called multiple times !");
    }

    [Fact]
    public void Reports_after_the_gameplay_scene_is_gone_are_dropped_with_a_warning()
    {
        _run = new FrameworkRun();
        // A scene of its own, so the recording controller is the only one tagged.
        T.Runtime.Scenes.Register("Gameplay Stand-in", 41, _ => { });
        SceneManager.LoadScene("Gameplay Stand-in");
        T.Step();
        var controller = RecordingController.Place();
        var session = GameManager.Instance;
        session.InitializeGC();
        Assert.Same(controller, session.GC);

        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        T.Step();
        session.GameLoose(0);
        session.ObjectiveComplete();

        // The test still holds the controller's C# object after its scene is gone, so a late relay
        // would appear in this list.
        Assert.Empty(controller.Calls);
        // The state changes even with no controller to tell. The loss and the objective each log
        // their own warning, hence the 2 below.
        Assert.Equal(GameState.GameLoose, session.CurrentGameState);
        Assert.Equal(2, T.Log.Messages(LogLevel.Warning).Count(m => m.Contains("No level controller", StringComparison.Ordinal)));
    }
}
