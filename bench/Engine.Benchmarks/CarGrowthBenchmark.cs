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
/// </summary>
[MemoryDiagnoser]
public class CarGrowthBenchmark
{
    private const int PerRow = 20;
    private const float RowSpacing = 5f;
    private const float ColumnSpacing = 40f;
    private Runtime _runtime = null!;

    [Params(10, 100, 1_000)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        GameLayers.Install(_runtime);
        var count = Cars;
        _runtime.Scenes.Register("Street", 0, _ =>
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
        _runtime.Scenes.Load(0);
        // Twenty seconds: every car has driven its whole lane and back, so the frame measured is the steady one.
        _runtime.Step(1200);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
