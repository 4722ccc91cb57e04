/*
 * Checks how far a swept sphere travels before it touches a collider, and the normal and contact
 * point it reports. A table covers simple targets with hand-worked answers, and a turned box is
 * checked through relations between the results instead. The remaining tests cover starting
 * overlap, zero radius and unusable input. Colliders are found through the live runtime, so each
 * test creates a TestRuntime first.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class SphereCastTests
{
    public enum Target { Box, Sphere, Capsule }

    /// <summary>
    /// The capsule's cap centres lie at y = 1 and y = -1, half its height of 3 less the radius of
    /// 0.5.
    /// </summary>
    private static Collider Make(Target target) => target switch
    {
        Target.Box => Bodies.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f)),
        Target.Sphere => Bodies.Sphere("sphere", Vector3.Zero, 1f),
        _ => Bodies.Capsule("capsule", Vector3.Zero, 0.5f, 3f),
    };

    // A sphere of radius 0.5 swept along +X from x = -5; expected centre travel, normal and contact point.
    [Theory]
    [InlineData(Target.Box, 0f, 3.5f, -1f, 0f, -1f, 0f)] // face
    [InlineData(Target.Box, 1.3f, 3.6f, -0.8f, 0.6f, -1f, 1f)] // the sphere catches the top edge
    [InlineData(Target.Box, 1.6f, float.NaN, 0f, 0f, 0f, 0f)] // clears the top
    [InlineData(Target.Sphere, 0f, 3.5f, -1f, 0f, -1f, 0f)]
    [InlineData(Target.Sphere, 1.2f, 4.1f, -0.6f, 0.8f, -0.6f, 0.8f)]
    [InlineData(Target.Capsule, 0.5f, 4f, -1f, 0f, -0.5f, 0.5f)] // side
    [InlineData(Target.Capsule, 1.6f, 4.2f, -0.8f, 0.6f, -0.4f, 1.3f)] // top cap
    public void A_swept_sphere_stops_where_it_first_touches(Target target, float height, float distance, float nx, float ny, float px, float py)
    {
        using var t = new TestRuntime();
        var collider = Make(target);

        // For a sphere target the centre stops where the radii meet: at height 1.2, sqrt(1.5 * 1.5
        // - 1.2 * 1.2) = 0.9 before the middle, so it travels 5 - 0.9 = 4.1. Distance is the
        // travel of the centre, not of the leading surface.
        var found = Crosswalk.Engine.Physics.SphereCast(new Vector3(-5f, height, 0f), 0.5f, Vector3.UnitX, out var hit, 20f);

        if (float.IsNaN(distance))
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, 0f), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(px, py, 0f), hit.Point) < 1e-3f, $"point {hit.Point}");
    }

    [Fact]
    public void A_turned_box_is_met_at_the_same_place_as_by_a_ray_offset_by_the_radius()
    {
        using var t = new TestRuntime();
        Bodies.Box("box", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), MathUtil.Euler(0f, 30f, 20f));
        var origin = new Vector3(-5f, 0.1f, 0.2f);
        // SphereCast gets a unit direction here, so dir * hit.Distance below is the true path of
        // the centre.
        var dir = Vector3.Normalize(new Vector3(1f, 0.05f, -0.02f));

        Assert.True(Crosswalk.Engine.Physics.SphereCast(origin, 0.25f, dir, out var hit, 20f));

        // The contact point lies on the surface, a radius from the stopped centre, and the normal leads back to it.
        var centre = origin + dir * hit.Distance;
        Assert.True(Vector3.Distance(hit.Point + hit.Normal * 0.25f, centre) < 1e-3f, $"centre {centre}, point {hit.Point}, normal {hit.Normal}");
        // A ray from just outside, aimed back along the normal, must meet the surface after that
        // same 0.01, which ties the contact point to the real box.
        Assert.True(Crosswalk.Engine.Physics.Raycast(hit.Point + hit.Normal * 0.01f, -hit.Normal, out var probe, 1f));
        Assert.Equal(0.01f, probe.Distance, 3);
        // A little further back the sphere does not reach the box yet.
        Assert.False(Crosswalk.Engine.Physics.SphereCast(origin, 0.25f, dir, out _, hit.Distance - 0.01f));
    }

    [Fact]
    public void Colliders_the_sphere_overlaps_at_the_start_are_passed_over_and_a_radius_of_zero_is_a_ray()
    {
        using var t = new TestRuntime();
        Bodies.Box("near", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Bodies.Box("far", new Vector3(6f, 0f, 0f), new Vector3(2f, 2f, 2f));

        // The sphere reaches from -1.7 to -0.7 and so already cuts the near box at -1. The far
        // box's face is at 5, where the centre stops at 4.5, and 4.5 + 1.2 = 5.7.
        Assert.True(Crosswalk.Engine.Physics.SphereCast(new Vector3(-1.2f, 0f, 0f), 0.5f, Vector3.UnitX, out var hit, 20f));
        Assert.Equal("far", hit.Collider.Name);
        Assert.Equal(5.7f, hit.Distance, 3);

        Assert.True(Crosswalk.Engine.Physics.SphereCast(new Vector3(-5f, 0f, 0f), 0f, Vector3.UnitX, out var ray, 20f));
        Assert.Equal("near", ray.Collider.Name);
        // With no radius the centre itself reaches the face at -1, so the travel is the full 4.
        Assert.Equal(4f, ray.Distance, 4);
    }

    [Fact]
    public void A_zero_direction_finds_nothing_and_bad_numbers_are_logged()
    {
        using var t = new TestRuntime();
        Bodies.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f));

        // The sphere already overlaps the box by 0.1, yet without a direction even that is no hit
        // and no warning.
        Assert.False(Crosswalk.Engine.Physics.SphereCast(new Vector3(-1.4f, 0f, 0f), 0.5f, Vector3.Zero, out _, 10f));
        Assert.Empty(t.Log.Messages(LogLevel.Warning));

        Assert.False(Crosswalk.Engine.Physics.SphereCast(new Vector3(-5f, 0f, 0f), float.NaN, Vector3.UnitX, out _, 10f));
        Assert.False(Crosswalk.Engine.Physics.SphereCast(new Vector3(-5f, 0f, 0f), -1f, Vector3.UnitX, out _, 10f));
        // A radius that is not a number and a negative one are each refused with a warning, so
        // both casts must be counted.
        Assert.Equal(2, t.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Physics.SphereCast:")));
    }
}
