/*
 * Checks how virtual cameras steer the real one, how viewport rays are cast and when outlines are
 * listed. Each test opens a TestRuntime before it builds objects, sets up a scene through the two
 * helpers, and calls Step so that the CameraBrain can write the winning virtual camera's pose,
 * field of view or culling mask onto the Camera beside it. Assertions then read the Camera, not
 * the virtual one. The ray and outline tests need no step, as they query state directly.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// The brain is added to the same object as the camera, which is how it comes to drive that
    /// camera without being handed a reference.
    /// </summary>
    private static (Camera Camera, CameraBrain Brain) MainCamera()
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        return (camera, go.AddComponent<CameraBrain>());
    }

    /// <summary>
    /// Callers that leave out the priority tie at 10, so among them the order of creation decides
    /// which one is live.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, int priority = 10)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_brain_takes_the_highest_priority_live_one_after_the_late_step_and_the_last_enabled_on_a_tie()
    {
        using var t = new TestRuntime();
        var (camera, brain) = MainCamera();
        var low = Virtual("Low", new Vector3(1, 0, 0), priority: 5);
        var first = Virtual("First", new Vector3(2, 0, 0));
        var second = Virtual("Second", new Vector3(3, 0, 0));
        t.Step();
        // First and Second tie at 10 and both beat Low at 5; Second was enabled later, so it wins.
        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3, 0, 0), camera.Transform.Position);

        // Two ways out of the running are covered: switching off the whole object here, and only
        // the component below.
        second.GameObject.SetActive(false);
        t.Step();
        Assert.Equal(new Vector3(2, 0, 0), camera.Transform.Position);
        first.Enabled = false;
        t.Step();
        Assert.Same(low, VirtualCamera.Live);
        low.Enabled = false;
        // Moved by hand to a spot that no virtual camera holds, so a stale pose written by the
        // brain would show.
        camera.Transform.Position = new Vector3(9, 9, 9);
        t.Step();
        // With none live the camera stays where it was put.
        Assert.Equal(new Vector3(9, 9, 9), camera.Transform.Position);
    }

    [Fact]
    public void Following_rides_the_target_with_the_shoulder_offset_in_its_axes_and_adds_the_own_shake()
    {
        using var t = new TestRuntime();
        var (camera, _) = MainCamera();
        var head = new GameObject("Head");
        head.Transform.SetPositionAndRotation(new Vector3(0, 1.5f, 0), MathUtil.Euler(0, 90, 0));
        var v = Virtual("Follow", Vector3.Zero);
        v.Follow = head.Transform;
        v.ShoulderOffset = new Vector3(0, 0.1f, 0.2f);
        v.FieldOfView = 75f;
        t.Step();
        // Turned 90° right, the offset's forward 0.2 lies along world +X.
        Assert.Equal(new Vector3(0.2f, 1.6f, 0), camera.Transform.Position, new Near(1e-5f));
        Assert.True(Vector3.Dot(Vector3.UnitX, camera.Transform.Forward) > 0.9999f);
        Assert.Equal(75f, camera.FieldOfView);

        // The follower's own offset is added along world axes: -0.5 lands on Z although the head
        // faces +X. Turned with the head it would have changed X instead.
        v.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        t.Step();
        Assert.Equal(new Vector3(0.2f, 1.6f, -0.5f), camera.Transform.Position, new Near(1e-5f));
    }

    [Fact]
    public void Aiming_looks_at_the_target_and_a_culling_mask_applies_only_while_live()
    {
        using var t = new TestRuntime();
        var (camera, _) = MainCamera();
        camera.CullingMask = 0b111;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var aimed = Virtual("Aimed", new Vector3(0, 10, 0), priority: 20);
        aimed.LookAt = target.Transform;
        aimed.CullingMask = 0b1;
        // Has no mask of its own and a lower priority, so it takes over once the aimed one is
        // disabled.
        Virtual("Plain", Vector3.Zero);
        t.Step();
        var toTarget = Vector3.Normalize(new Vector3(0, -10, 10));
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.9999f);
        Assert.Equal(0b1, camera.CullingMask);

        aimed.Enabled = false;
        t.Step();
        // The camera's own mask has to come back, so the brain must not lose 0b111 while it
        // applies 0b1.
        Assert.Equal(0b111, camera.CullingMask);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0f)]
    public void A_viewport_ray_leaves_the_near_plane_through_the_point_of_the_view(float x, float y)
    {
        using var t = new TestRuntime();
        var (camera, _) = MainCamera();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(1, 2, 3);
        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0));
        var aspect = 1280f / 720f;
        // At a 90° field of view the half-height is 1 at distance 1, and the half-width equals the
        // aspect. For x = 1, y = 0.5 this gives (1.778, 0, 1) before normalizing; y = 0 gives -1,
        // the bottom edge.
        var expected = Vector3.Normalize(new Vector3((x * 2 - 1) * aspect, y * 2 - 1, 1));

        Assert.Equal(expected, ray.Direction, new Near(1e-5f));
        // The camera is not turned, so its forward is +Z and the dot product is the depth of the
        // ray's origin.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, Vector3.UnitZ), 4);
    }

    [Fact]
    public void Outlines_are_listed_for_the_host_only_while_switched_on()
    {
        using var t = new TestRuntime();
        var outline = new GameObject("Bin").AddComponent<Outline>();
        Assert.Contains(outline, Outline.Visible(t.Runtime));
        outline.Enabled = false;
        Assert.DoesNotContain(outline, Outline.Visible(t.Runtime));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
