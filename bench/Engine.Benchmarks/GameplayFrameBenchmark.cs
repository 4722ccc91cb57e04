using BenchmarkDotNet.Attributes;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of the shipped gameplay scene on the grand crossing, in play: entered as the player selection
/// leaves it (every street of the scene built, the survival copy, the interface, the three pedestrian rigs, and the
/// chosen one, the real rig with input, controller, camera, body and interaction ray, standing at the start with the
/// guide and the brief closed), with its clock running. The level's clock is 2:30, far less than the frames a run
/// measures, so every iteration starts with the clock full and measures fewer frames than it holds; the level is
/// checked to be still in play (no panel, no hit, no time-out, time at full speed) after the set-up and at the end of
/// every iteration, the warm-up's included, and the run stops with an error if it is not.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class GameplayFrameBenchmark
{
    private const int Level = 10;

    /// <summary>About 102 s of play: inside the level's 150 s clock, which each iteration sets back to full, and short of its last 15 s, when the timer turns red and ticks.</summary>
    private const int FramesPerIteration = 6144;

    private Runtime _runtime = null!;
    private NBL_GameController _controller = null!;
    private int _fullClock;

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
        _controller = EngineObject.FindObjectOfType<NBL_GameController>()
            ?? throw new InvalidOperationException("The gameplay scene has no level controller.");
        _controller.HideLevelBrief();
        _fullClock = _controller.LevelTime;
        if ((_fullClock - NBL_GameController.TimerWarningSeconds) * 60 <= FramesPerIteration)
            throw new InvalidOperationException($"Level {Level}'s clock of {_fullClock} s does not hold an iteration of {FramesPerIteration} frames before its warning.");
        // Forty seconds, past a whole signal cycle: every car has driven its lane and the frame is the steady one.
        _runtime.Step(2400);
        EnsureInPlay("after the set-up");
        if (_controller.currentLevel != Level || _controller.MainPlayer == null)
            throw new InvalidOperationException($"Expected level {Level} with its pedestrian, found level {_controller.currentLevel}.");
    }

    /// <summary>Each iteration starts on a full clock, so it never runs out while frames are measured.</summary>
    [IterationSetup]
    public void FillClock() => _controller.LevelTime = _fullClock;

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [IterationCleanup]
    public void CheckInPlay() => EnsureInPlay("at the end of an iteration");

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }

    private void EnsureInPlay(string when)
    {
        if (_controller.HasLevelEnded || _controller.LevelTime <= 0 || Time.TimeScale != NBLSettings.Instance.DefaultTimeScale)
            throw new InvalidOperationException(
                $"Level {Level} is no longer in play {when}: ended {_controller.HasLevelEnded}, {_controller.LevelTime} s left, time scale {Time.TimeScale}.");
    }
}
