using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// The colliders and bodies of one runtime. <see cref="Step"/> is the frame's physics: bodies move, then trigger
/// contacts are reported. Queries and character moves read the transforms as they are at the call.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;

    // In creation order; destroyed entries are dropped at the start of a step.
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private long _nextOrder;

    // This step's world shape of each collider, by its index in _colliders, and whether it takes part.
    private WorldShape[] _shapes = new WorldShape[64];
    private bool[] _live = new bool[64];
    private int _captured;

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

    internal void Add(Collider collider)
    {
        collider.Order = _nextOrder++;
        _colliders.Add(collider);
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    /// <summary>One physics step on the frame's scaled time: bodies move, then triggers report.</summary>
    public void Step()
    {
        _colliders.RemoveAll(static c => c.DestroyedFully);
        _bodies.RemoveAll(static b => b.DestroyedFully);
        CaptureShapes();
        if (MoveBodies(_runtime.Time.DeltaTime)) CaptureShapes();
        UpdateTriggers();
    }

    private void CaptureShapes()
    {
        var n = _colliders.Count;
        if (_shapes.Length < n)
        {
            var size = Math.Max(n, _shapes.Length * 2);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _live, size);
        }
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _live[i] = c.IsActiveAndEnabled && c.TryGetShape(out _shapes[i]);
        }
        _captured = n;
    }

    private static bool Queryable(Collider c, int layerMask) =>
        c.IsActiveAndEnabled && !c.IsTriggerVolume && (layerMask & (1 << c.GameObject.Layer)) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (!CastInput("Physics.Raycast", origin, direction, maxDistance, 0f, out var dir)) return false;
        var best = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Queryable(c, layerMask) || !c.TryGetShape(out var shape)) continue;
            if (!ShapeRay.TouchesBounds(shape.Min, shape.Max, 0f, origin, dir, best)) continue;
            if (!ShapeRay.Cast(shape, origin, dir, best, out var t, out var n)) continue;
            if (found is not null && t >= best) continue;
            best = t;
            normal = n;
            found = c;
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
        var sphere = WorldShape.Sphere(origin, radius);
        var best = maxDistance;
        Collider? found = null;
        Vector3 normal = default, point = default;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Queryable(c, layerMask) || !c.TryGetShape(out var shape)) continue;
            if (!ShapeRay.TouchesBounds(shape.Min, shape.Max, radius, origin, dir, best)) continue;
            // A collider the sphere already overlaps at the start is not reported, like a ray starting inside.
            if (ShapeSweep.Sweep(sphere, dir, best, shape, 0f, out var t, out var n, out var p) != SweepResult.Hit) continue;
            if (found is not null && t >= best) continue;
            best = t;
            normal = n;
            point = p;
            found = c;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, point, normal, best);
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
