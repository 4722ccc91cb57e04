using BenchmarkDotNet.Attributes;
using Crosswalk.Content;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of the shipped gameplay scene on the grand crossing, entered as the player selection leaves
/// it: every street of the scene built, the survival copy, the interface, the three pedestrian rigs, and the chosen
/// one (the real rig: input, controller, camera, body, interaction ray) standing at the start with the guide and
/// the brief closed.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private const int Level = 10;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        GameContent.Install(_runtime);
        var session = GameManager.Instance;
        session.InitializeGame();
        SaveData.Instance.Level = Level;
        SaveData.Instance.FirstTimeUserGuide = true;
        session.SessionStartScene = Scenes.PlayerSelection;
        session.CurrentLevel = Level;
        session.CurrentPlayer = 1;
        session.CurrentGameMode = GameMode.LevelMode;
        SceneManager.LoadScene(nameof(Scenes._MyGameplay));
        _runtime.Step(1);
        _MyGameManager.Instance?.TurnOffPanel();
        var controller = EngineObject.FindObjectOfType<NBL_GameController>()
            ?? throw new InvalidOperationException("The gameplay scene has no level controller.");
        controller.HideLevelBrief();
        // Forty seconds, past a whole signal cycle: every car has driven its lane and the frame is the steady one.
        _runtime.Step(2400);
        if (controller.currentLevel != Level || controller.MainPlayer == null || controller.HasLevelEnded)
            throw new InvalidOperationException($"Expected level {Level} in play with its pedestrian, found level {controller.currentLevel}.");
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
