using System.Numerics;

namespace Crosswalk.Engine;

/// <remarks>
/// The broad phase: a uniform grid over the ground plane (X and Z) holding the bounds of every collider that is
/// active, enabled and has a finite shape. Shapes are kept on their colliders and rebuilt only when the collider
/// or a transform above it changed, or when it becomes active again. Colliders spanning many cells are kept in a
/// short list that every query tests, so a ground slab does not fill the grid. Inactive colliders are in neither.
/// Every query first brings the grid up to date with what changed since the last one.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private const float CellSize = 4f;

    // A collider over more cells than this is tested by every query instead of being filed in cells.
    private const int LargeCells = 64;

    // A query over more cells than this reads the member list instead of the cells.
    private const int MaxQueryCells = 256;

    // Beyond this the cell index of a coordinate would not fit; such a collider is kept with the large ones.
    private const float MaxGridCoordinate = 1e6f;

    private readonly GridCells _cells = new();

    // Active, enabled colliders in creation order; those with a finite shape are placed in the grid or the large list.
    private readonly List<Collider> _members = new();
    private readonly List<Collider> _large = new();

    // Changes waiting for the next query: colliders to re-check (activity, shape) and transforms that moved.
    private readonly List<Collider> _recheck = new();
    private readonly List<Transform> _moved = new();

    private readonly List<Collider> _candidates = new();
    private int _mark;

    // The cells that ever held a collider, so an endless cast can be cut to where colliders may be.
    private int _cellMinX = int.MaxValue, _cellMinZ = int.MaxValue, _cellMaxX = int.MinValue, _cellMaxZ = int.MinValue;
    private float _minY = float.PositiveInfinity, _maxY = float.NegativeInfinity;

    /// <summary>Every query reads every member in creation order, as if there were no grid: the reference the grid is checked against.</summary>
    internal bool ScanEverything { get; set; }

    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private static readonly IComparer<Collider> ByCreation = Comparer<Collider>.Create(CreationOrder);

    internal void Add(Collider collider)
    {
        collider.Order = _nextOrder++;
        var own = collider.GameObject.Transform;
        own.AddCollider(collider);
        for (var t = own; t is not null; t = t.Parent) t.CollidersBelow++;
        Recheck(collider);
    }

    /// <summary>The collider's activity or shape may have changed; looked at by the next query.</summary>
    internal void Recheck(Collider collider)
    {
        if (collider.RecheckQueued) return;
        collider.RecheckQueued = true;
        _recheck.Add(collider);
    }

    /// <summary>A transform with colliders at or below it moved; their shapes are rebuilt by the next query.</summary>
    internal void Moved(Transform transform)
    {
        transform.MoveQueued = true;
        _moved.Add(transform);
    }

    internal void Remove(Collider collider)
    {
        var own = collider.GameObject.Transform;
        own.RemoveCollider(collider);
        for (var t = own; t is not null; t = t.Parent) t.CollidersBelow--;
        if (collider.Member) Leave(collider);
    }

    /// <summary>Brings the members and the grid up to date with what changed since the last query.</summary>
    private void Sync()
    {
        for (var i = 0; i < _recheck.Count; i++)
        {
            var c = _recheck[i];
            c.RecheckQueued = false;
            if (c.DestroyedFully) continue;
            if (!c.IsActiveAndEnabled)
            {
                if (c.Member) Leave(c);
                continue;
            }
            if (!c.Member) Join(c);
            Rebuild(c);
        }
        _recheck.Clear();
        for (var i = 0; i < _moved.Count; i++)
        {
            var t = _moved[i];
            t.MoveQueued = false;
            if (!t.DestroyedFully) RebuildBelow(t);
        }
        _moved.Clear();
    }

    private void RebuildBelow(Transform t)
    {
        var ownCount = t.ColliderCount;
        for (var i = 0; i < ownCount; i++)
            if (t.ColliderAt(i) is { Member: true } own) Rebuild(own);
        if (t.CollidersBelow <= ownCount) return;
        for (var i = 0; i < t.ChildCount; i++) RebuildBelow(t.GetChild(i));
    }

    private void Join(Collider c)
    {
        c.Member = true;
        var at = _members.Count;
        // Usually the newest collider; otherwise found by its creation order.
        if (at > 0 && _members[at - 1].Order > c.Order) at = ~_members.BinarySearch(c, ByCreation);
        _members.Insert(at, c);
    }

    private void Leave(Collider c)
    {
        Unplace(c);
        c.Member = false;
        var at = _members.BinarySearch(c, ByCreation);
        if (at >= 0) _members.RemoveAt(at);
    }

    private void Rebuild(Collider c)
    {
        if (c.TryGetShape(out c.Shape)) Place(c);
        else Unplace(c);
    }

    /// <summary>Files the collider under the cells its bounds cover now.</summary>
    private void Place(Collider c)
    {
        ref readonly var s = ref c.Shape;
        var large = !InGrid(s.Min) || !InGrid(s.Max);
        int x0 = 0, z0 = 0, x1 = -1, z1 = -1;
        if (!large)
        {
            x0 = Cell(s.Min.X);
            z0 = Cell(s.Min.Z);
            x1 = Cell(s.Max.X);
            z1 = Cell(s.Max.Z);
            large = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCells;
        }
        if (large)
        {
            if (c.Placed && c.InLarge) return;
            Unplace(c);
            c.Placed = c.InLarge = true;
            _large.Add(c);
            return;
        }
        _minY = MathF.Min(_minY, s.Min.Y);
        _maxY = MathF.Max(_maxY, s.Max.Y);
        if (c.Placed && !c.InLarge && c.CellX0 == x0 && c.CellZ0 == z0 && c.CellX1 == x1 && c.CellZ1 == z1) return;
        Unplace(c);
        c.Placed = true;
        (c.CellX0, c.CellZ0, c.CellX1, c.CellZ1) = (x0, z0, x1, z1);
        _cellMinX = Math.Min(_cellMinX, x0);
        _cellMinZ = Math.Min(_cellMinZ, z0);
        _cellMaxX = Math.Max(_cellMaxX, x1);
        _cellMaxZ = Math.Max(_cellMaxZ, z1);
        var count = (x1 - x0 + 1) * (z1 - z0 + 1);
        if (c.CellLists.Length < count) c.CellLists = new List<Collider>[count];
        c.CellCount = 0;
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            var list = _cells.Get(GridCells.Key(x, z));
            if (list.Count > 0)
            {
                c.SharedCells++;
                if (list.Count == 1) list[0].SharedCells++;
            }
            list.Add(c);
            c.CellLists[c.CellCount++] = list;
        }
    }

    private void Unplace(Collider c)
    {
        if (!c.Placed) return;
        c.Placed = false;
        if (c.InLarge)
        {
            c.InLarge = false;
            _large.Remove(c);
            return;
        }
        for (var i = 0; i < c.CellCount; i++)
        {
            var list = c.CellLists[i];
            list.Remove(c);
            if (list.Count == 1) list[0].SharedCells--;
        }
        c.CellCount = 0;
        c.SharedCells = 0;
    }

    /// <summary>Starts a query of what may touch a placed collider: the large ones and those sharing its cells.</summary>
    private void GatherAround(Collider c)
    {
        _candidates.Clear();
        _mark++;
        if (ScanEverything || c.InLarge)
        {
            Gather(c.Shape.Min, c.Shape.Max);
            return;
        }
        _candidates.AddRange(_large);
        for (var i = 0; i < c.CellCount; i++)
        {
            var list = c.CellLists[i];
            for (var k = 0; k < list.Count; k++) Take(list[k]);
        }
    }

    private static bool InGrid(Vector3 p) => MathF.Abs(p.X) < MaxGridCoordinate && MathF.Abs(p.Z) < MaxGridCoordinate;

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -MaxGridCoordinate, MaxGridCoordinate) / CellSize);

    /// <summary>
    /// Starts a query: the placed colliders whose bounds may overlap the box between the corners go to
    /// <see cref="_candidates"/>, the large ones included; each collider once per query.
    /// </summary>
    private void Gather(Vector3 lo, Vector3 hi)
    {
        _candidates.Clear();
        _mark++;
        if (ScanEverything)
        {
            TakeAllMembers(withLarge: true);
            return;
        }
        _candidates.AddRange(_large);
        GatherMore(lo, hi);
    }

    private void TakeAllMembers(bool withLarge)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            var c = _members[i];
            if (c.Placed && (withLarge || !c.InLarge)) Take(c);
        }
    }

    /// <summary>Adds the grid's colliders near the box that this query has not gathered yet.</summary>
    private void GatherMore(Vector3 lo, Vector3 hi)
    {
        if (_cellMaxX < _cellMinX) return;
        var x0 = Math.Max(Cell(lo.X), _cellMinX);
        var z0 = Math.Max(Cell(lo.Z), _cellMinZ);
        var x1 = Math.Min(Cell(hi.X), _cellMaxX);
        var z1 = Math.Min(Cell(hi.Z), _cellMaxZ);
        if (x1 < x0 || z1 < z0) return;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxQueryCells)
        {
            TakeAllMembers(withLarge: false);
            return;
        }
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (_cells.Find(GridCells.Key(x, z)) is not { } list) continue;
            for (var i = 0; i < list.Count; i++) Take(list[i]);
        }
    }

    private void Take(Collider c)
    {
        if (c.Mark == _mark) return;
        c.Mark = _mark;
        _candidates.Add(c);
    }

    /// <summary>
    /// The part of a cast, from the origin along the unit direction, that can meet a collider filed in the grid:
    /// false when it passes by every cell that ever held one.
    /// </summary>
    private bool ClipToGrid(Vector3 origin, Vector3 dir, float maxDistance, float radius, out float from, out float to)
    {
        from = 0f;
        to = maxDistance;
        if (_cellMaxX < _cellMinX) return false;
        var lo = new Vector3(_cellMinX * CellSize, _minY, _cellMinZ * CellSize);
        var hi = new Vector3((_cellMaxX + 1) * CellSize, _maxY, (_cellMaxZ + 1) * CellSize);
        var margin = new Vector3(radius + 1e-3f);
        lo -= margin;
        hi += margin;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis]) return false;
                continue;
            }
            var t1 = (lo[axis] - o) / d;
            var t2 = (hi[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            from = MathF.Max(from, t1);
            to = MathF.Min(to, t2);
            if (from > to) return false;
        }
        return true;
    }
}
