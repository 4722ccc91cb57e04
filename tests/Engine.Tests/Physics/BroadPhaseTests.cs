using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

/// <summary>
/// The broad phase must change nothing that the physics reports. A seeded street of boxes, spheres and capsules
/// (some under moving parents, some huge, one far out of any grid) is stirred every frame in the ways a grid can
/// go wrong, and every cast and every step's trigger report is compared with a plain scan of all colliders in
/// creation order, the way the physics found them before it had a grid.
/// </summary>
public sealed class BroadPhaseTests
{
    [Flags]
    public enum Stir
    {
        None = 0,
        Moves = 1,
        Activation = 2,
        Shapes = 4,
        Removal = 8,
        Parents = 16,
        All = Moves | Activation | Shapes | Removal | Parents,
    }

    private sealed class Probe : Component
    {
        public List<string> Journal = null!;
        protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");
        protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name} stay {other.Name}");
        protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
    }

    private sealed class Street
    {
        public readonly Random Rng;
        public readonly List<string> Journal = new();
        public readonly List<Collider> Colliders = new();
        public readonly List<GameObject> Parents = new();
        private readonly float _spread;
        private int _made;

        public Street(int seed, bool large)
        {
            Rng = new Random(seed);
            // Without the ground and the big zone the street is packed closer, so that triggers still meet.
            _spread = large ? 60f : 20f;
            for (var i = 0; i < 8; i++)
            {
                var parent = new GameObject("parent " + i);
                parent.Transform.Position = RandomPoint(_spread);
                parent.Transform.Rotation = MathUtil.Euler(0f, Rng.Next(360), 0f);
                Parents.Add(parent);
            }
            for (var i = 0; i < 70; i++) Make();
            if (!large) return;
            // Large ones: a ground slab, a long wall, and a post so far out that no cell index reaches it.
            Keep(Bodies.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(500f, 1f, 500f)));
            Keep(Bodies.Box("wall", new Vector3(0f, 1f, 30f), new Vector3(2000f, 2f, 0.5f)));
            Keep(Bodies.Box("far post", new Vector3(5e6f, 1f, 0f), new Vector3(1f, 2f, 1f)));
            Keep(Bodies.Box("far zone", new Vector3(20f, 1f, -20f), new Vector3(300f, 4f, 300f), trigger: true));
        }

        public Vector3 RandomPoint(float spread) =>
            new((float)(Rng.NextDouble() * 2 - 1) * spread, (float)Rng.NextDouble() * 3f, (float)(Rng.NextDouble() * 2 - 1) * spread);

        private float Size(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

        public void Make()
        {
            var name = "c" + _made++;
            var go = new GameObject(name) { Layer = Rng.Next(4) };
            if (Rng.Next(3) == 0) go.Transform.SetParent(Parents[Rng.Next(Parents.Count)].Transform, false);
            go.Transform.LocalPosition = RandomPoint(_spread);
            go.Transform.LocalRotation = MathUtil.Euler(Rng.Next(360), Rng.Next(360), 0f);
            Collider c;
            switch (Rng.Next(3))
            {
                case 0:
                    var box = go.AddComponent<BoxCollider>();
                    box.Size = new Vector3(Size(0.2f, 6f), Size(0.2f, 3f), Size(0.2f, 6f));
                    c = box;
                    break;
                case 1:
                    var sphere = go.AddComponent<SphereCollider>();
                    sphere.Radius = Size(0.1f, 2f);
                    c = sphere;
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = Size(0.1f, 1f);
                    capsule.Height = Size(0.5f, 5f);
                    c = capsule;
                    break;
            }
            c.IsTrigger = Rng.Next(5) == 0;
            Keep(c);
        }

        private void Keep(Collider c)
        {
            c.GameObject.AddComponent<Probe>().Journal = Journal;
            Colliders.Add(c);
        }

        private Collider Any() => Colliders[Rng.Next(Colliders.Count)];

        public void Stir(Stir what)
        {
            for (var n = 0; n < 6; n++)
            {
                var c = Any();
                if (!c.IsAlive) continue;
                switch (Rng.Next(5))
                {
                    case 0 when what.HasFlag(BroadPhaseTests.Stir.Moves):
                        // Small steps cross a cell now and then; jumps land far across the grid.
                        c.Transform.Position += Rng.Next(4) == 0 ? RandomPoint(200f) : RandomPoint(1.5f) - new Vector3(0f, 1.5f, 0f);
                        if (Rng.Next(3) == 0) Parents[Rng.Next(Parents.Count)].Transform.Position += RandomPoint(4f) - new Vector3(0f, 1.5f, 0f);
                        break;
                    case 1 when what.HasFlag(BroadPhaseTests.Stir.Activation):
                        if (Rng.Next(2) == 0) c.Enabled = !c.Enabled;
                        else c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                        if (Rng.Next(4) == 0) Parents[Rng.Next(Parents.Count)].SetActive(Rng.Next(3) != 0);
                        break;
                    case 2 when what.HasFlag(BroadPhaseTests.Stir.Shapes):
                        var huge = Rng.Next(4) == 0;
                        switch (c)
                        {
                            case BoxCollider box: box.Size = huge ? new Vector3(400f, 1f, 3f) : new Vector3(Size(0.2f, 6f), Size(0.2f, 3f), Size(0.2f, 6f)); break;
                            case SphereCollider sphere: sphere.Radius = huge ? 150f : Size(0.1f, 2f); break;
                            case CapsuleCollider capsule: capsule.Center = new Vector3(0f, huge ? 40f : Size(-1f, 1f), 0f); break;
                        }
                        if (Rng.Next(3) == 0) c.Transform.LocalScale = new Vector3(Size(0.5f, 2f));
                        if (Rng.Next(4) == 0) c.IsTrigger = !c.IsTrigger;
                        if (Rng.Next(4) == 0) c.GameObject.Layer = Rng.Next(4);
                        break;
                    case 3 when what.HasFlag(BroadPhaseTests.Stir.Removal):
                        // Destroyed objects drop out at once, though they go only at the end of the frame.
                        if (Rng.Next(3) == 0) EngineObject.Destroy(c);
                        else EngineObject.Destroy(c.GameObject);
                        Make();
                        break;
                    case 4 when what.HasFlag(BroadPhaseTests.Stir.Parents):
                        var to = Rng.Next(3) == 0 ? null : Parents[Rng.Next(Parents.Count)].Transform;
                        c.Transform.SetParent(to, worldPositionStays: Rng.Next(2) == 0);
                        break;
                }
            }
        }
    }

    public static TheoryData<Stir, int, bool> Stirs() => new()
    {
        { Stir.None, 1, true },
        { Stir.Moves, 2, true },
        { Stir.Activation, 3, true },
        { Stir.Shapes, 4, true },
        { Stir.Removal, 5, true },
        { Stir.Parents, 6, true },
        { Stir.All, 7, true },
        { Stir.All, 8, true },
        // Without the large ones, a collider alone in its cells is passed over by the trigger scan.
        { Stir.Moves, 9, false },
        { Stir.All, 10, false },
    };

    [Theory]
    [MemberData(nameof(Stirs))]
    public void Casts_and_trigger_reports_match_a_scan_of_every_collider(Stir stir, int seed, bool large)
    {
        using var t = new TestRuntime();
        var street = new Street(seed, large);
        var rng = street.Rng;
        var contacts = new List<(Collider A, Collider B)>();
        int hits = 0, reports = 0;
        for (var frame = 0; frame < 80; frame++)
        {
            street.Stir(stir);
            for (var k = 0; k < 30; k++)
            {
                // Most casts aim near a collider from up to a few cells away; the rest go anywhere.
                var target = street.Colliders[rng.Next(street.Colliders.Count)];
                var aimed = k % 3 != 0 && target.IsAlive && target.Name.StartsWith('c');
                var origin = aimed ? target.Transform.Position + street.RandomPoint(15f) : street.RandomPoint(70f) + new Vector3(0f, 0.5f, 0f);
                var direction = aimed ? target.Transform.Position - origin + street.RandomPoint(0.5f) : street.RandomPoint(1f) - new Vector3(0f, 1.5f, 0f);
                float distance = rng.Next(3) switch { 0 => 3f, 1 => 120f, _ => float.PositiveInfinity };
                var mask = rng.Next(3) == 0 ? 0b0101 : global::Crosswalk.Engine.Physics.DefaultRaycastLayers;
                var radius = k % 2 == 0 ? 0f : 0.2f + (float)rng.NextDouble();
                var found = radius == 0f
                    ? global::Crosswalk.Engine.Physics.Raycast(origin, direction, out var hit, distance, mask)
                    : global::Crosswalk.Engine.Physics.SphereCast(origin, radius, direction, out hit, distance, mask);
                var expected = Scan(street.Colliders, origin, Vector3.Normalize(direction), radius, distance, mask);
                Assert.True(expected?.Collider == (found ? hit.Collider : null),
                    $"frame {frame}, cast {k}: found {(found ? hit.Collider.Name : "nothing")}, a scan finds {expected?.Collider.Name ?? "nothing"}");
                if (!found) continue;
                if (hit.Collider.Name.StartsWith('c')) hits++;
                Assert.Equal(expected!.Value.Distance, hit.Distance);
                Assert.Equal(expected.Value.Point, hit.Point);
                Assert.Equal(expected.Value.Normal, hit.Normal);
            }

            var expectedJournal = ExpectedReport(street.Colliders, ref contacts);
            street.Journal.Clear();
            t.Step();
            Assert.Equal(expectedJournal, street.Journal);
            reports += expectedJournal.Count;
        }
        // Enough happens to tell: casts meet the small colliders, not only the ground, and triggers meet things.
        Assert.True(hits > 100 && reports > 300, $"{hits} casts met a small collider and {reports} trigger reports came");
    }

    [Fact]
    public void Walks_falls_and_stacks_come_out_the_same_as_with_a_scan_of_every_collider()
    {
        var withGrid = WalkAndDrop(scanEverything: false);
        var withScan = WalkAndDrop(scanEverything: true);
        Assert.Equal(withScan.Count, withGrid.Count);
        for (var i = 0; i < withScan.Count; i++) Assert.True(withScan[i] == withGrid[i], $"frame {i / 10}: {withGrid[i]} where a scan gives {withScan[i]}");
    }

    /// <summary>
    /// A walker circling over flush paving slabs whose edges are the grid's, with kerbs to step up and posts to
    /// slide along, and bodies dropped on the seams and onto each other; each frame's poses, velocities and flags.
    /// </summary>
    private static List<Vector3> WalkAndDrop(bool scanEverything)
    {
        using var t = new TestRuntime();
        t.Runtime.PhysicsWorld.ScanEverything = scanEverything;
        var rng = new Random(11);
        for (var x = 0; x < 6; x++)
        for (var z = 0; z < 6; z++)
        {
            var kerb = (x + z) % 4 == 0 ? 0.2f : 0f;
            Bodies.Box($"slab {x} {z}", new Vector3(x * 4f - 10f, kerb - 0.5f, z * 4f - 10f), new Vector3(4f, 1f, 4f));
        }
        for (var i = 0; i < 12; i++)
            Bodies.Box("post " + i, new Vector3(rng.Next(-10, 11), 0.5f, rng.Next(-10, 11)), new Vector3(0.5f, 1f, 1.5f), MathUtil.Euler(0f, rng.Next(360), 0f));
        var walker = Bodies.Walker(new Vector3(8f, 0.1f, 0f));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 8; i++)
        {
            // Pairs share a spot on a seam, so the second lands on the back of the first.
            var spot = new Vector3(i / 2 * 4f - 8f - i % 2 * 0.3f, 0.5f + i % 2 * 0.85f, i / 2 % 2 * 4f - 6f);
            var go = i % 3 == 0 ? Bodies.Sphere("ball " + i, spot, 0.4f).GameObject : Bodies.Box("crate " + i, spot, new Vector3(0.8f)).GameObject;
            var body = go.AddComponent<Rigidbody>();
            // The lower of a pair slides off along the slabs while the upper one rides it.
            body.Velocity = i % 2 == 0 ? new Vector3(4f, 0f, rng.Next(-2, 3)) : Vector3.Zero;
            bodies.Add(body);
        }
        var poses = new List<Vector3>();
        for (var frame = 0; frame < 240; frame++)
        {
            var angle = frame * 0.05f;
            var flags = walker.Move(new Vector3(-MathF.Sin(angle) * 0.15f, -0.1f, MathF.Cos(angle) * 0.15f));
            t.Step();
            poses.Add(walker.Transform.Position);
            poses.Add(new Vector3((int)flags, walker.IsGrounded ? 1f : 0f, 0f));
            foreach (var body in bodies)
            {
                poses.Add(body.Transform.Position);
                poses.Add(body.Velocity);
            }
        }
        return poses;
    }

    [Fact]
    public void Of_two_colliders_hit_at_the_same_distance_the_earlier_made_is_found_though_the_grid_filed_it_again_later()
    {
        using var t = new TestRuntime();
        // Two slabs with one top face; the first is nudged, so the grid's cell now lists it after the second.
        var first = Bodies.Box("first", new Vector3(0.5f, -0.5f, 0.5f), new Vector3(2f, 1f, 2f));
        Bodies.Box("second", new Vector3(1.5f, -0.5f, 1.5f), new Vector3(2f, 1f, 2f));
        t.Step();
        first.Transform.Position += new Vector3(0.6f, 0f, 0f);

        Assert.True(global::Crosswalk.Engine.Physics.Raycast(new Vector3(1f, 5f, 1f), -Vector3.UnitY, out var hit));
        Assert.Equal("first", hit.Collider.Name);
        Assert.True(global::Crosswalk.Engine.Physics.SphereCast(new Vector3(1f, 5f, 1f), 0.25f, -Vector3.UnitY, out hit));
        Assert.Equal("first", hit.Collider.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_colliders_left_on_an_object_follow_its_moves_after_one_of_them_is_removed(int removed)
    {
        using var t = new TestRuntime();
        var go = new GameObject("crate");
        var parts = new Collider[3];
        for (var i = 0; i < parts.Length; i++)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(i * 2f, 0.5f, 0f);
            parts[i] = box;
        }
        t.Step();
        EngineObject.Destroy(parts[removed]);
        t.Step();
        go.Transform.Position = new Vector3(40f, 0f, 0f);

        for (var i = 0; i < parts.Length; i++)
        {
            var from = new Vector3(40f + i * 2f, 5f, 0f);
            var found = global::Crosswalk.Engine.Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f);
            Assert.Equal(i != removed, found);
            if (found) Assert.Same(parts[i], hit.Collider);
            Assert.False(global::Crosswalk.Engine.Physics.Raycast(from - new Vector3(40f, 0f, 0f), -Vector3.UnitY, out _, 10f), $"part {i} stayed behind");
        }
    }

    public static TheoryData<string, Vector3, Vector3, float, float, string?> FarCasts() => new()
    {
        // A sphere whose centre stays in one row of cells grazes a post filed only in the next row.
        { "grazing", new Vector3(-20f, 1f, 3.5f), Vector3.UnitX, 1f, 40f, "post" },
        { "grazing the other way", new Vector3(20f, 1f, 3.5f), -Vector3.UnitX, 1f, 40f, "post" },
        { "narrow ray past the post", new Vector3(-20f, 1f, 3.5f), Vector3.UnitX, 0f, 40f, null },
        // The car left for the far end of the street in this frame: found there, not where it was.
        { "moved car, old place", new Vector3(-30f, 5f, -10f), -Vector3.UnitY, 0f, 4.5f, null },
        { "moved car, new place", new Vector3(300f, 5f, -10f), -Vector3.UnitY, 0f, 4.5f, "car" },
        // Endless and long rays cross the sparse street to a marker 500 m off, past the cells with nothing.
        { "endless ray", new Vector3(0f, 1f, -10f), Vector3.UnitX, 0f, float.PositiveInfinity, "car" },
        { "long ray", new Vector3(0f, 1f, 20f), new Vector3(1f, 0f, 0.002f), 0f, 600f, "marker" },
        { "long sphere", new Vector3(0f, 1f, 20f), Vector3.UnitX, 0.5f, 600f, "marker" },
        { "short of the marker", new Vector3(0f, 1f, 20f), Vector3.UnitX, 0.5f, 400f, null },
        // A collider over hundreds of cells is found from any of them.
        { "long wall", new Vector3(-150f, 1f, 45f), Vector3.UnitZ, 0f, 10f, "wall" },
        { "long wall far along", new Vector3(170f, 1f, 45f), Vector3.UnitZ, 0.3f, 10f, "wall" },
    };

    [Theory]
    [MemberData(nameof(FarCasts))]
    public void Casts_find_colliders_wherever_the_grid_files_them(string what, Vector3 origin, Vector3 direction, float radius, float distance, string? expected)
    {
        using var t = new TestRuntime();
        Bodies.Box("post", new Vector3(0f, 1f, 4.6f), new Vector3(0.8f, 2f, 0.8f));
        var car = Bodies.Box("car", new Vector3(-30f, 0.75f, -10f), new Vector3(4f, 1.5f, 2f));
        Bodies.Box("marker", new Vector3(500f, 1f, 20f), new Vector3(1f, 2f, 4f));
        Bodies.Box("wall", new Vector3(0f, 1f, 50f), new Vector3(400f, 2f, 1f));
        t.Step();
        car.Transform.Position = new Vector3(300f, 0.75f, -10f);

        var found = radius == 0f
            ? global::Crosswalk.Engine.Physics.Raycast(origin, direction, out var hit, distance)
            : global::Crosswalk.Engine.Physics.SphereCast(origin, radius, direction, out hit, distance);
        Assert.True(expected == (found ? hit.Collider.Name : null), $"{what}: found {(found ? hit.Collider.Name : "nothing")}");
    }

    /// <summary>The nearest hit of a plain scan in creation order, as the physics had it without a grid.</summary>
    private static RaycastHit? Scan(List<Collider> all, Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask)
    {
        var best = maxDistance;
        RaycastHit? found = null;
        var sphere = WorldShape.Sphere(origin, radius);
        foreach (var c in all.OrderBy(c => c.Order))
        {
            if (!c.IsActiveAndEnabled || c.IsTriggerVolume || (mask & (1 << c.GameObject.Layer)) == 0) continue;
            var shape = c.BuildShape();
            if (!shape.IsFinite || !ShapeRay.TouchesBounds(shape.Min, shape.Max, radius, origin, dir, best)) continue;
            float d;
            Vector3 n, p;
            if (radius == 0f)
            {
                if (!ShapeRay.Cast(shape, origin, dir, best, out d, out n)) continue;
                p = origin + dir * d;
            }
            else if (ShapeSweep.Sweep(sphere, dir, best, shape, 0f, out d, out n, out p) != SweepResult.Hit) continue;
            if (found is not null && d >= best) continue;
            best = d;
            found = new RaycastHit(c, p, n, d);
        }
        return found;
    }

    /// <summary>What a step reports: exits of the pairs that ended, then enters and stays, in creation order.</summary>
    private static List<string> ExpectedReport(List<Collider> all, ref List<(Collider A, Collider B)> last)
    {
        var live = all.Where(c => c.IsActiveAndEnabled && c.BuildShape().IsFinite).OrderBy(c => c.Order).ToList();
        var now = new List<(Collider A, Collider B)>();
        for (var i = 0; i < live.Count; i++)
        for (var j = i + 1; j < live.Count; j++)
        {
            var (a, b) = (live[i], live[j]);
            if (!a.IsTriggerVolume && !b.IsTriggerVolume) continue;
            var sa = a.BuildShape();
            var sb = b.BuildShape();
            if (sa.BoundsOverlap(sb) && ShapeDistance.Separation(sa, sb, out _, out _) < 0f) now.Add((a, b));
        }
        var journal = new List<string>();
        foreach (var (a, b) in last)
        {
            if (now.Contains((a, b)) || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            journal.Add($"{a.Name} exit {b.Name}");
            journal.Add($"{b.Name} exit {a.Name}");
        }
        foreach (var (a, b) in now)
        {
            var what = last.Contains((a, b)) ? "stay" : "enter";
            journal.Add($"{a.Name} {what} {b.Name}");
            journal.Add($"{b.Name} {what} {a.Name}");
        }
        last = now;
        return journal;
    }
}
