using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crosswalk.Content;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of a street of N kit cars, each on its own stretch of lane: half shuttle and sweep ahead for a
/// pedestrian, half drive between stop points; with the run coordinator, the ad break, the traffic holder and a
/// pedestrian waiting on the pavement. The frame should grow with the cars, not with their square.
/// <para>
/// Beside it, the same N cars as ten streets of N/10, each in a runtime of its own, stepped one after the other: the
/// same work per car with nothing shared between the streets. A big street that costs what its ten pieces cost has
/// no cost of its own size; what the frame grows by beyond ten times the smaller street is then the memory a larger
/// street's state takes, which on a small street stays in the core's own caches from one frame to the next.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class CarGrowthBenchmark
{
    private const int PerRow = 20;
    private const float RowSpacing = 5f;
    private const float ColumnSpacing = 40f;
    private const int Pieces = 10;
    private Runtime _runtime = null!;
    private Runtime[] _pieces = [];

    [Params(10, 100, 1_000)]
    public int Cars { get; set; }

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => _runtime = Street(Cars);

    [GlobalSetup(Target = nameof(TenStreetsInTurn))]
    public void SetupPieces()
    {
        _pieces = new Runtime[Pieces];
        for (var i = 0; i < Pieces; i++) _pieces[i] = Street(Cars / Pieces);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [Benchmark(Baseline = true)]
    public void TenStreetsInTurn()
    {
        foreach (var street in _pieces) street.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_runtime is not null) BenchmarkRuntime.Dispose(_runtime);
        foreach (var street in _pieces) BenchmarkRuntime.Dispose(street);
    }

    private static Runtime Street(int count)
    {
        var runtime = BenchmarkRuntime.Create();
        GameLayers.Install(runtime);
        runtime.Scenes.Register("Street", 0, _ =>
        {
            var run = new GameObject("GameplayManager").AddComponent<_MyGameManager>();
            run.Panel = new GameObject("Guide");
            new GameObject("AdBrake").AddComponent<AdBrake>();
            StreetKit.EnsureTraffic();
            var street = new GameObject("Street").Transform;
            for (var i = 0; i < count; i++)
            {
                var x = i % PerRow * ColumnSpacing;
                var laneZ = i / PerRow * RowSpacing;
                if (i % 2 == 0)
                    StreetKit.ShuttlingCar(street, "Shuttler " + i, x, laneZ, CarLook.Sedan, Paint.Red, speed: 6f, pathLength: 24f,
                        waitTime: 1f, startFromLeft: true, sweepAhead: true);
                else
                    StreetKit.StopPointCar(street, "Stopper " + i, x, laneZ, CarLook.Van, Paint.White, speed: 5f, pathLength: 24f,
                        startFromLeft: true, stopXs: [x + 12f]);
            }
            var pedestrian = new GameObject("Pedestrian") { Tag = "Player", Layer = StreetKit.PlayerLayer };
            pedestrian.Transform.Position = new Vector3(-10f, 1f, -5f);
            pedestrian.AddComponent<CharacterController>().Height = 1.8f;
        });
        SaveData.Instance.FirstTimeUserGuide = true;
        runtime.Scenes.Load(0);
        // Twenty seconds: every car has driven its whole lane and back, so the frame measured is the steady one.
        runtime.Step(1200);
        return runtime;
    }
}
