using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>Pose of an object relative to its parent, with the world pose worked out through the parent chain.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Colliders on this object and its descendants, so that a move under which none lies costs the physics nothing.
    internal int CollidersBelow;
    internal bool MoveQueued;

    // The colliders on this object itself, so a moved object's shapes are found without a look at its other parts.
    // The first is held here, as most objects have one at most: a moved car's shape is then one step away.
    private Collider? _collider;
    private List<Collider>? _moreColliders;

    internal int ColliderCount => _collider is null ? 0 : 1 + (_moreColliders?.Count ?? 0);

    internal Collider ColliderAt(int index) => index == 0 ? _collider! : _moreColliders![index - 1];

    internal void AddCollider(Collider collider)
    {
        if (_collider is null) _collider = collider;
        else (_moreColliders ??= new List<Collider>(1)).Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!ReferenceEquals(_collider, collider))
        {
            _moreColliders?.Remove(collider);
            return;
        }
        if (_moreColliders is { Count: > 0 } more)
        {
            _collider = more[0];
            more.RemoveAt(0);
        }
        else _collider = null;
    }

    // World pose worked out once per change rather than on every read. A clean bit here implies the same bit is
    // clean on the parent (and the inverse bit implies the world bit), so a fully dirty transform has only fully
    // dirty descendants and marking can stop there.
    [Flags]
    private enum Cached : byte { None = 0, World = 1, Inverse = 2, Rotation = 4, Scale = 8 }

    private Cached _cached;
    // Set when a child keeps something, cleared when a change walks the children: while it is clear, every child is
    // fully dirty already, so a move of this object (a car driving every frame) touches none of them.
    private bool _childKept;
    // Set once the object is destroyed: it has left its parent's children, so its parent's changes no longer reach it.
    private bool _uncached;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(_localRotation); set => LocalRotation = MathUtil.Euler(value); }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, row-vector convention (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((_cached & Cached.World) != 0) return _localToWorld;
            var m = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
            _localToWorld = m;
            Keep(Cached.World);
            return m;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if ((_cached & Cached.Inverse) != 0) return _worldToLocal;
            var m = Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
            _worldToLocal = m;
            Keep(Cached.Inverse);
            return m;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_cached & Cached.Rotation) != 0) return _rotation;
            var q = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
            _rotation = q;
            Keep(Cached.Rotation);
            return q;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.Euler(value); }

    public Vector3 LossyScale
    {
        get
        {
            if ((_cached & Cached.Scale) != 0) return _lossyScale;
            var s = Parent is null ? _localScale : _localScale * Parent.LossyScale;
            _lossyScale = s;
            Keep(Cached.Scale);
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a vector in world space, or in this object's own axes when <paramref name="selfSpace"/> is set.</summary>
    public void Translate(Vector3 delta, bool selfSpace = false) => Position += selfSpace ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about the object's own axes, or the world's when <paramref name="selfSpace"/> is false.</summary>
    public void Rotate(Vector3 eulerDegrees, bool selfSpace = true)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        Rotation = selfSpace ? Rotation * delta : delta * Rotation;
    }

    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null) => Rotation = MathUtil.LookRotation(worldTarget - Position, worldUp);

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; by default the world pose is kept and the local pose recomputed.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot be its own ancestor.");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        for (var p = Parent; p is not null; p = p.Parent) p.CollidersBelow -= CollidersBelow;
        Parent?._children.Remove(this);
        var runtime = GameObject.Runtime;
        if (Parent is null) runtime.Scenes.DetachRoot(GameObject);
        Parent = parent;
        // Before anything below reads the world pose through the new parent.
        MarkDirty();
        if (parent is null) runtime.Scenes.AttachRoot(GameObject, GameObject.OwnScene ?? runtime.Scenes.ActiveScene);
        else parent._children.Add(this);
        for (var p = parent; p is not null; p = p.Parent) p.CollidersBelow += CollidersBelow;

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        // Under a new parent the world pose changes even where the local one is kept.
        Moved();
        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) runtime.OnHierarchyActiveChanged(GameObject, isActive);
    }

    private void Moved()
    {
        MarkDirty();
        if (CollidersBelow > 0 && !MoveQueued && GameObjectOrNull is { } go) go.Runtime.PhysicsWorld.Moved(this);
    }

    private void Keep(Cached what)
    {
        if (_uncached) return;
        _cached |= what;
        if (Parent is { } parent) parent._childKept = true;
    }

    private void MarkDirty()
    {
        // Already fully dirty: so is everything below, unless destroyed, which no longer keeps anything.
        if (_cached == Cached.None && !_uncached) return;
        _cached = Cached.None;
        if (!_childKept) return;
        _childKept = false;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.GameObject.IsAlive && c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        _uncached = true;
        _cached = Cached.None;
    }
}
