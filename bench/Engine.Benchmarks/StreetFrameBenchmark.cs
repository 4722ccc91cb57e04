using BenchmarkDotNet.Attributes;
using Crosswalk.Content;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of the busiest street level (the grand crossing: three roads, every car kind, signals, launch
/// zones, falling and blasting props with their ray fans), with the run coordinator, the ad break and the traffic
/// holder in the scene and a pedestrian waiting at the start. Warmed up past the first red, so the frame measured
/// is the steady one: cars driving, signals counting, every sensor casting.
/// </summary>
[MemoryDiagnoser]
public class StreetFrameBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        _runtime.Scenes.Register("Street", 0, scene =>
        {
            var run = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
            run.Panel = new GameObject("Guide");
            new GameObject("AdBrake").AddComponent<AdBrake>();
            var level = Level10.Build(scene, new GameObject("Levels").Transform);
            var pedestrian = new GameObject("Pedestrian") { Tag = "Player", Layer = StreetKit.PlayerLayer };
            pedestrian.Transform.Position = level.Spawn.Position;
            pedestrian.AddComponent<CharacterController>().Height = 1.8f;
        });
        // The guide has been seen, so the first frame saves nothing.
        SaveData.Instance.FirstTimeUserGuide = true;
        _runtime.Scenes.Load(0);
        _runtime.Step(120);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
