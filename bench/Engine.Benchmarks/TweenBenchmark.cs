using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame with 500 running tweens, fifty of each of ten kinds: moves, one-axis moves, turns, position
/// and rotation shakes, image fades and colour fades, float tweens on real time, and sequences of a move joined by a
/// turn. They last far longer than the run, so the frame shows the steady state: the target is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int PerKind = 50;
    private const float Forever = 1e7f;
    private Runtime _runtime = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        _runtime.Scenes.Register("Bench", 0, _ =>
        {
            var canvas = new GameObject("Canvas");
            for (var i = 0; i < PerKind; i++)
            {
                Transform Make(string kind) => new GameObject(kind + " " + i).Transform;
                Make("Mover").MoveTo(new Vector3(i, 1f, 2f), Forever);
                Make("Slider").MoveXTo(i, Forever).SetEase(Ease.Linear);
                Make("Faller").MoveYTo(0f, Forever).SetEase(Ease.OutBounce);
                Make("Turner").RotateTo(new Vector3(0f, i, 90f), Forever).SetEase(Ease.InOutQuad);
                Make("Shaker").ShakePosition(Forever, 5f / 3f, vibrato: 16, randomness: 200f / 3f);
                Make("Wobbler").ShakeRotation(Forever, new Vector3(3f), vibrato: 16, randomness: 200f / 3f);
                new GameObject("Overlay " + i, canvas.Transform).AddComponent<Image>().FadeTo(0f, Forever);
                new GameObject("Label " + i, canvas.Transform).AddComponent<Text>().ColorTo(Color.Red, Forever);
                Tween.To(() => _sink, v => _sink = v, 100f, Forever).SetUpdate(true);
                var body = Make("Body");
                new Sequence()
                    .Append(body.MoveTo(Vector3.One, Forever))
                    .Join(body.RotateTo(new Vector3(0f, 45f, 0f), Forever))
                    .AppendCallback(() => _sink = 0f);
            }
        });
        _runtime.Scenes.Load(0);
        _runtime.Step(3);
        if (_runtime.Tweens.ActiveCount != 10 * PerKind)
            throw new InvalidOperationException($"Expected {10 * PerKind} running tweens, found {_runtime.Tweens.ActiveCount}.");
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
