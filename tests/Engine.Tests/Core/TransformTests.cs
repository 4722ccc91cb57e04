using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Core;

public class TransformTests
{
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
        Near(-Vector3.UnitZ, tr.Right);
        tr.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, tr.Forward);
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
        Near(Vector3.One, child.LossyScale);
        Assert.Same(parent, child.Parent);
        Assert.Same(child, parent.Find("child"));

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(10, 0, -2), other.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        using var t = new TestRuntime();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
