using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Benchmarks;

/// <summary>
/// A street block: 200 solid colliders (boxes, spheres, capsules) and 20 triggers that each hold a few of them,
/// with handlers counting the stays; one walking controller and a few rays and sweeps like the hazard sensors cast.
/// The target is no allocation per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private Runtime _runtime = null!;
    private CharacterController _walker = null!;
    private float _turn;

    private sealed class StayCounter : Component
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchmarkRuntime.Create();
        _runtime.Scenes.Register("Street", 0, _ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(200f, 1f, 200f);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            for (var i = 0; i < 199; i++)
            {
                var go = new GameObject("prop " + i);
                go.Transform.Position = new Vector3(i % 20 * 4f - 40f, 0.5f, i / 20 * 4f - 20f);
                go.Transform.Rotation = MathUtil.Euler(0f, i * 17f, 0f);
                switch (i % 3)
                {
                    case 0: go.AddComponent<BoxCollider>(); break;
                    case 1: go.AddComponent<SphereCollider>(); break;
                    default: go.AddComponent<CapsuleCollider>(); break;
                }
            }
            for (var i = 0; i < 20; i++)
            {
                var zone = new GameObject("zone " + i);
                zone.Transform.Position = new Vector3(i * 4f - 38f, 1f, i % 10 * 4f - 20f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6f, 2f, 6f);
                box.IsTrigger = true;
                zone.AddComponent<StayCounter>();
            }
            _walker = new GameObject("walker").AddComponent<CharacterController>();
            _walker.Center = new Vector3(0f, 1f, 0f);
            _walker.Transform.Position = new Vector3(1f, 0.05f, 1f);
        });
        _runtime.Scenes.Load(0);
        _runtime.Step(3);
    }

    [Benchmark]
    public void Step() => _runtime.PhysicsWorld.Step();

    /// <summary>One frame of a walking controller, a footstep ray and a side sweep.</summary>
    [Benchmark]
    public bool MoveAndCast()
    {
        _turn += 0.1f;
        _walker.Move(new Vector3(MathF.Cos(_turn) * 0.1f, -0.05f, MathF.Sin(_turn) * 0.1f));
        var origin = _walker.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var down = Physics.Raycast(origin, -Vector3.UnitY, out _, 5f);
        var side = Physics.SphereCast(origin, 0.3f, Vector3.UnitX, out _, 10f);
        return down & side;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchmarkRuntime.Dispose(_runtime);
    }
}
