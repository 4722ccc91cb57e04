using BenchmarkDotNet.Attributes;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>One headless frame of a scene of 1,000 objects, each with one component whose per-frame call is empty.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime _runtime = null!;
    private string _dataPath = null!;

    private sealed class Idle : Component
    {
        protected override void Update() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "crosswalk-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { DataPath = _dataPath, LogSink = new CapturingLogSink(), Seed = 1 });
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
        _runtime.Dispose();
        try { Directory.Delete(_dataPath, true); } catch (IOException) { }
    }
}
