/*
 * Checks Transform's axes, reparenting and world values. The first tests compare against
 * hand-worked poses within a small tolerance. The large theory builds a four-level chain and a
 * separate root, applies one named change, and compares the world values with ones recomputed from
 * local values by the Reference helpers. It reads before and after the change, and again after a
 * second one, so a stale kept value shows up at whichever level it occurs.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since turns through sines and cosines leave small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_follow_yaw_and_pitch_in_a_left_handed_world()
    {
        using var t = new TestRuntime();
        var tr = new GameObject("a").Transform;
        Near(Vector3.UnitZ, tr.Forward);
        tr.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, tr.Forward);
        // A yaw of 90 degrees carries +Z to +X and so +X to -Z; a positive pitch tips forward
        // down.
        Near(-Vector3.UnitZ, tr.Right);
        tr.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, tr.Forward);
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so many angle triples
        // describe this pose. The one read back must have both at zero.
        Near(new Vector3(90, 0, 0), tr.EulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var t = new TestRuntime();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        Near(Vector3.UnitZ, child.Forward);
        // The parent's scale is 2, so keeping a world scale of 1 means that the child's local
        // scale became 0.5.
        Near(Vector3.One, child.LossyScale);
        Assert.Same(parent, child.Parent);
        Assert.Same(child, parent.Find("child"));

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        // The local offset (1, 0, 0) is doubled by the parent's scale to (2, 0, 0), turned by its
        // yaw to (0, 0, -2), and moved by (10, 0, 0).
        Near(new Vector3(10, 0, -2), other.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        using var t = new TestRuntime();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Since b already hangs under a, this would close a loop, and walks up the parents such as
        // ReferenceWorld would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    // The world pose worked out from scratch, the product of the local matrices up the chain in the engine's order.
    private static Matrix4x4 ReferenceWorld(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * ReferenceWorld(t.Parent);

    /// <summary>
    /// The parent stands on the left here but on the right in ReferenceWorld: a quaternion product
    /// applies its right factor first, whereas these matrices act on row vectors and apply the left
    /// one first.
    /// </summary>
    private static Quaternion ReferenceRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(ReferenceRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Multiplies component by component and leaves rotation out, so under a turned, unevenly
    /// scaled parent it differs from a scale taken out of the world matrix.
    /// </summary>
    private static Vector3 ReferenceScale(Transform t) => t.Parent is null ? t.LocalScale : t.LocalScale * ReferenceScale(t.Parent);

    /// <summary>
    /// Uses exact equality instead of Near, so the engine must do the same float operations in the
    /// same order as the helpers. A change to either side's arithmetic, even a harmless regrouping,
    /// can fail here.
    /// </summary>
    private static void MatchesReference(Transform t, string when)
    {
        var world = ReferenceWorld(t);
        Assert.True(world == t.LocalToWorldMatrix, $"{t.GameObject.Name} world matrix {when}");
        // A matrix that cannot be inverted, as with a zero scale, is expected to give the
        // identity.
        var inverse = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        Assert.True(inverse == t.WorldToLocalMatrix, $"{t.GameObject.Name} inverse matrix {when}");
        var position = t.Parent is null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, ReferenceWorld(t.Parent));
        Assert.True(position == t.Position, $"{t.GameObject.Name} position {when}: {position} vs {t.Position}");
        Assert.True(ReferenceRotation(t) == t.Rotation, $"{t.GameObject.Name} rotation {when}");
        Assert.True(ReferenceScale(t) == t.LossyScale, $"{t.GameObject.Name} scale {when}");
        var probe = new Vector3(0.5f, -1, 2);
        Assert.True(Vector3.Transform(probe, world) == t.TransformPoint(probe), $"{t.GameObject.Name} point {when}");
        Assert.True(Vector3.Transform(probe, inverse) == t.InverseTransformPoint(probe), $"{t.GameObject.Name} inverse point {when}");
    }

    /// <summary>
    /// Each text is both the case's name and the key of the switch in the test; one without a
    /// matching case throws there.
    /// </summary>
    public static TheoryData<string> PoseChanges => new()
    {
        "parent moves", "parent turns", "parent grows", "grandparent moves", "grandparent turns", "grandparent grows",
        "grandparent pose set at once", "child moves", "reparent keeping the world pose", "reparent keeping the local pose",
        "reparent to the root", "middle reparented under another", "parent destroyed, its old parent moves",
    };

    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void World_values_read_after_a_change_up_the_chain_equal_those_worked_out_from_scratch(string change)
    {
        using var t = new TestRuntime();
        var grand = new GameObject("grand").Transform;
        grand.LocalPosition = new Vector3(3, 1, -2);
        grand.LocalEulerAngles = new Vector3(0, 30, 0);
        grand.LocalScale = new Vector3(2, 2, 2);
        var parent = new GameObject("parent", grand).Transform;
        parent.LocalPosition = new Vector3(1, 0, 4);
        parent.LocalEulerAngles = new Vector3(10, 0, 20);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 2, 1);
        child.LocalEulerAngles = new Vector3(0, -45, 5);
        child.LocalScale = new Vector3(1, 0.5f, 3);
        var leaf = new GameObject("leaf", child).Transform;
        leaf.LocalPosition = new Vector3(-1, 0, 0.25f);
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-7, 3, 9);
        other.LocalEulerAngles = new Vector3(5, 80, 0);
        other.LocalScale = new Vector3(0.5f, 1, 1);

        // leaf has only an offset of its own and sits three levels below grand, so it comes out
        // right only if a change travels down the whole chain.
        var all = new[] { grand, parent, child, leaf, other };
        // Twice, so the second reads come from whatever the first kept.
        foreach (var tr in all) { MatchesReference(tr, "before"); MatchesReference(tr, "before, again"); }

        switch (change)
        {
            case "parent moves": parent.LocalPosition += new Vector3(0, 0, 5); break;
            // Rotation is the world value, so the local one has to be worked out against grand's
            // turn.
            case "parent turns": parent.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0); break;
            case "parent grows": parent.LocalScale = new Vector3(1, 3, 1); break;
            case "grandparent moves": grand.Position = new Vector3(-4, 0, 8); break;
            case "grandparent turns": grand.LocalEulerAngles = new Vector3(0, 120, 0); break;
            case "grandparent grows": grand.LocalScale = new Vector3(0.25f, 1, 4); break;
            case "grandparent pose set at once": grand.SetPositionAndRotation(new Vector3(1, 1, 1), Quaternion.CreateFromYawPitchRoll(1, 0, 0)); break;
            case "child moves": child.Translate(new Vector3(1, 0, 0), selfSpace: true); break;
            case "reparent keeping the world pose": child.SetParent(other); break;
            case "reparent keeping the local pose": child.SetParent(other, worldPositionStays: false); break;
            case "reparent to the root": child.SetParent(null); break;
            case "middle reparented under another": parent.SetParent(other, worldPositionStays: false); break;
            case "parent destroyed, its old parent moves":
                EngineObject.Destroy(parent.GameObject);
                // Destruction takes effect only at the end of a frame, so the step must come
                // before grand moves. The checks then follow whatever Parent the transforms
                // report.
                t.Step();
                grand.LocalPosition += new Vector3(2, 0, 0);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }

        foreach (var tr in all) MatchesReference(tr, $"after: {change}");
        // A second change after the reads above, so a transform left clean by them is marked again.
        grand.LocalEulerAngles += new Vector3(0, 15, 0);
        // In the cases that reparent under other, this reaches the moved branch; elsewhere it
        // changes other alone.
        other.LocalScale = new Vector3(2, 1, 1);
        foreach (var tr in all) MatchesReference(tr, $"after: {change}, then the grandparent and the other root");
    }
}
