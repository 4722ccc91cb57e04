using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of a scene of N street-like objects (a drawn box with a solid collider and a per-frame call
/// each, one in ten of them moving), so the frame's growth with the object count shows.
/// </summary>
[MemoryDiagnoser]
public class EngineScaleBenchmark
{
    private Runtime _runtime = null!;

    [Params(100, 1_000, 10_000)]
    public int Objects { get; set; }

    private sealed class Drift : Component
    {
        public float Speed;

        protected override void Update()
        {
            if (Speed != 0f) Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        var count = Objects;
        _runtime.Scenes.Register("Scale", 0, _ =>
        {
            var side = (int)MathF.Ceiling(MathF.Sqrt(count));
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject("Object " + i);
                go.Transform.Position = new Vector3(i % side * 3f, 0.5f, i / side * 3f);
                go.AddComponent<ShapeRenderer>();
                go.AddComponent<BoxCollider>();
                go.AddComponent<Drift>().Speed = i % 10 == 0 ? 0.5f : 0f;
            }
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
