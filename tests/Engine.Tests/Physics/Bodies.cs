/*
 * Builds the colliders that physics tests place in a scene. Each builder makes a new GameObject,
 * poses it, adds one component and sets its dimensions, then returns that component, through which
 * a test reaches the object's Transform. Sizes are full extents and positions are centres, except
 * for the walker, which is placed by its feet.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class Bodies
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        // No rotation given means the new object's own is left alone; default(Quaternion) would be
        // all zeros, which is not a rotation.
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>A floor whose top is at height 0.</summary>
    public static BoxCollider Ground(float size = 40f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A standing controller, 2 m tall and 0.5 m wide, whose feet are at its position.</summary>
    public static CharacterController Walker(Vector3 feet, string name = "walker")
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.5f;
        // The centre sits at half the height, so the capsule spans 0 to 2 above the object's
        // position; changing Height alone would lift or sink the feet.
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }
}
