using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crosswalk.Content;
using Crosswalk.Sdk;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// One headless frame of the pedestrian walking in circles through the practice yard's street: input, movement,
/// footsteps, head-bob, the look, the body's animation, the interaction ray and the camera placement; with and
/// without the footstep sounds, whose voices the audio system takes up again once they have stopped.
/// </summary>
[MemoryDiagnoser]
public class RigWalkBenchmark
{
    private Runtime _runtime = null!;

    [Params(true, false)]
    public bool Footsteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        _runtime.Scenes.Register("Yard", 0, scene => RigYardSceneBuilder.Build(scene, withOverlay: false));
        _runtime.Scenes.Load(0);
        var controls = TouchControls.For(_runtime);
        controls.SetJoystick(new Vector2(0f, 1f));
        // A steady turn keeps the walk on a circle of a few metres, inside the street, for ever.
        controls.SetTouchpad(new Vector2(0.6f, 0f));
        // Past the start-up work and the first footsteps, landings and lookups.
        _runtime.Step(600);
        EngineObject.FindObjectOfType<Crosswalk.Gameplay.FirstPersonController>()!.UseFootstep = Footsteps;
        _runtime.Step(60);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
