using BenchmarkDotNet.Attributes;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>One headless frame of a scene of 1,000 objects, each with one component whose per-frame call is empty.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime _runtime = null!;

    private sealed class Idle : Component
    {
        protected override void Update() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        _runtime.Scenes.Register("Bench", 0, _ =>
        {
            for (var i = 0; i < 1000; i++) new GameObject("Object " + i).AddComponent<Idle>();
        });
        _runtime.Scenes.Load(0);
        _runtime.Step(3);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
