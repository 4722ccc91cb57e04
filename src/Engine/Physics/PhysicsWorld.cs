using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// The colliders and bodies of one runtime. <see cref="Step"/> is the frame's physics: bodies move, then trigger
/// contacts are reported. Queries and character moves read the transforms as they are at the call.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;

    private readonly List<Rigidbody> _bodies = new();
    private long _nextOrder;

    private Vector3 _gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    public LayerNames Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (WorldShape.Finite(value)) _gravity = value;
            else EngineLog.Warning($"Physics.Gravity {value} is refused; it must be numbers. It stays {_gravity}.");
        }
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    /// <summary>One physics step on the frame's scaled time: bodies move, then triggers report.</summary>
    public void Step()
    {
        _bodies.RemoveAll(static b => b.DestroyedFully);
        Sync();
        MoveBodies(_runtime.Time.DeltaTime);
        Sync();
        UpdateTriggers();
    }

    // The layer first: it is one bit, where a trigger test is a call. Members are active by construction.
    private static bool Queryable(Collider c, int layerMask) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && !c.IsTriggerVolume;

    // The nearest hit wins; of two at the same distance, the earlier-made collider, whatever order they came in.
    private static bool Nearer(float t, Collider c, float best, Collider? found) =>
        found is null || t < best || (t == best && c.Order < found.Order);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (!CastInput("Physics.Raycast", origin, direction, maxDistance, 0f, out var dir)) return false;
        Sync();
        var best = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        var through = BeginCast(origin, dir, maxDistance, 0f, out var from, out var to, out var linear);
        for (var chunk = 0; ; chunk++)
        {
            for (var i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (!Queryable(c, layerMask)) continue;
                ref readonly var shape = ref c.Shape;
                if (!ShapeRay.TouchesBounds(shape.Min, shape.Max, 0f, origin, dir, best)) continue;
                if (!ShapeRay.Cast(shape, origin, dir, best, out var t, out var n)) continue;
                if (!Nearer(t, c, best, found)) continue;
                best = t;
                normal = n;
                found = c;
            }
            if (!NextChunk(origin, dir, 0f, through, linear, from, to, chunk, found is not null, best)) break;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, origin + dir * best, normal, best);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (!CastInput("Physics.SphereCast", origin, direction, maxDistance, radius, out var dir)) return false;
        if (radius == 0f) return Raycast(origin, dir, out hit, maxDistance, layerMask);
        Sync();
        var sphere = WorldShape.Sphere(origin, radius);
        var best = maxDistance;
        Collider? found = null;
        Vector3 normal = default, point = default;
        var through = BeginCast(origin, dir, maxDistance, radius, out var from, out var to, out var linear);
        for (var chunk = 0; ; chunk++)
        {
            for (var i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (!Queryable(c, layerMask)) continue;
                ref readonly var shape = ref c.Shape;
                if (!ShapeRay.TouchesBounds(shape.Min, shape.Max, radius, origin, dir, best)) continue;
                // A collider the sphere already overlaps at the start is not reported, like a ray starting inside.
                if (ShapeSweep.Sweep(sphere, dir, best, shape, 0f, out var t, out var n, out var p) != SweepResult.Hit) continue;
                if (!Nearer(t, c, best, found)) continue;
                best = t;
                normal = n;
                point = p;
                found = c;
            }
            if (!NextChunk(origin, dir, radius, through, linear, from, to, chunk, found is not null, best)) break;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, point, normal, best);
        return true;
    }

    // A cast reads the grid in pieces of one cell's length, nearest first, and stops once a hit is nearer than the
    // next piece: anything it meets further on lies in a later piece.
    private const float CastChunk = CellSize;

    // A cast longer than this many pieces reads every member once instead.
    private const int MaxCastChunks = 64;

    /// <summary>Gathers the large colliders (or, for a cast too long for pieces, every member) as the first candidates.</summary>
    private bool BeginCast(Vector3 origin, Vector3 dir, float maxDistance, float radius, out float from, out float to, out bool linear)
    {
        var through = ClipToGrid(origin, dir, maxDistance, radius, out from, out to);
        linear = ScanEverything || through && (to - from) / CastChunk > MaxCastChunks;
        _candidates.Clear();
        _mark++;
        if (linear)
        {
            TakeAllMembers(withLarge: true);
            return through;
        }
        _candidates.AddRange(_large);
        return through;
    }

    /// <summary>Gathers the grid's candidates of the next piece of the cast; false when the cast is done.</summary>
    private bool NextChunk(Vector3 origin, Vector3 dir, float radius, bool through, bool linear, float from, float to, int chunk,
        bool found, float best)
    {
        if (!through || linear) return false;
        // Pieces already read (chunk of them) end here; a hit this near cannot be beaten further on.
        var start = from + chunk * CastChunk;
        if (chunk > 0 && (found && best <= start || start >= to)) return false;
        var end = MathF.Min(start + CastChunk, to);
        var a = origin + dir * start;
        var b = origin + dir * end;
        var margin = new Vector3(radius + 1e-3f);
        _candidates.Clear();
        GatherMore(Vector3.Min(a, b) - margin, Vector3.Max(a, b) + margin);
        return true;
    }

    private static bool CastInput(string what, Vector3 origin, Vector3 direction, float maxDistance, float radius, out Vector3 unit)
    {
        unit = default;
        if (!WorldShape.Finite(origin) || !WorldShape.Finite(direction) || float.IsNaN(maxDistance) || !float.IsFinite(radius) || radius < 0f)
        {
            EngineLog.Warning($"{what}: origin {origin}, direction {direction}, distance {maxDistance} and radius {radius} must be numbers (the radius zero or more); nothing is hit.");
            return false;
        }
        var length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f) return false;
        unit = direction / length;
        return true;
    }
}
