using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Base of the physics shapes. A solid collider blocks character controllers and falling bodies and is found by
/// ray and sphere casts; a trigger blocks nothing, is not found by casts and reports what enters, stays in and
/// leaves it. The layer used by layer masks is the object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _shapeWarned;

    // Creation order: triggers report their contacts in this order.
    internal long Order;

    // The world's bookkeeping: whether the collider takes part (active and enabled), its shape as last built,
    // whether that shape is filed in the broad phase, and where.
    internal bool Member, Placed, InLarge, RecheckQueued;
    internal WorldShape Shape;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal int Mark;

    // The grid's lists it is filed in, kept so that its own neighbourhood is read without looking the cells up.
    internal List<Collider>[] CellLists = [];
    internal int CellCount;

    // How many of those cells it shares with another collider: at none, the trigger step passes it by without
    // reading its cells, the common case of a car on its own stretch of road.
    internal int SharedCells;

    public bool IsTrigger { get; set; }

    internal virtual bool IsTriggerVolume => IsTrigger;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.Runtime.PhysicsWorld.Add(this);
    }

    /// <summary>Its size or placement on the object changed: the shape is rebuilt before the next query.</summary>
    private protected void ShapeChanged()
    {
        if (GameObjectOrNull is { } go) go.Runtime.PhysicsWorld.Recheck(this);
    }

    /// <summary>The shape where the object stands now; may hold non-numbers when the transform does.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>The world shape, or false (with one warning until it is fixed) when the pose or size is not a number.</summary>
    internal bool TryGetShape(out WorldShape shape)
    {
        shape = BuildShape();
        if (shape.IsFinite)
        {
            _shapeWarned = false;
            return true;
        }
        if (!_shapeWarned)
        {
            _shapeWarned = true;
            EngineLog.Warning($"{GetType().Name} on '{Name}': its position, rotation or scale is not a number, so it takes no part in physics until that is fixed.");
        }
        return false;
    }

    /// <summary>A point of the object's own space in the world; the object's position itself needs no matrix.</summary>
    private protected Vector3 WorldPoint(Vector3 local) =>
        local == Vector3.Zero ? Transform.Position : Vector3.Transform(local, Transform.LocalToWorldMatrix);

    /// <summary>The object's world scale, without signs: a mirrored object keeps the size of its shapes.</summary>
    private protected Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
