/*
 * Checks which collider a ray reports and the distance, normal and point it reports for it. Make
 * builds one shape at the origin for the table-driven test, while the other tests place several
 * named colliders and vary mask, reach and state. Colliders register with the live runtime, so a
 * TestRuntime is created before any collider or Physics call. Physics is written with its full
 * name because the enclosing namespace also ends in Physics and would capture the short one.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class RaycastTests
{
    public enum Shape { Box, TurnedBox, ScaledBox, OffsetBox, Sphere, Capsule, LyingCapsule }

    /// <summary>
    /// Shapes are built so that their surfaces fall on round numbers: the plain box spans -1 to 1
    /// on each axis, and the capsule of radius 0.5 and height 3 has its cap centres at y = 1 and y
    /// = -1. The default arm is LyingCapsule, turned 90 degrees about Z so that its long axis runs
    /// along X.
    /// </summary>
    private static Collider Make(Shape shape) => shape switch
    {
        Shape.Box => Bodies.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f)),
        Shape.TurnedBox => Bodies.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f), MathUtil.Euler(0f, 45f, 0f)),
        Shape.ScaledBox => Scaled(),
        Shape.OffsetBox => Offset(),
        Shape.Sphere => Bodies.Sphere("sphere", Vector3.Zero, 1f),
        Shape.Capsule => Bodies.Capsule("capsule", Vector3.Zero, 0.5f, 3f),
        _ => Bodies.Capsule("capsule", Vector3.Zero, 0.5f, 3f, MathUtil.Euler(0f, 0f, 90f)),
    };

    private static Collider Scaled()
    {
        // The scale is set after the unit box is made, so a hit at x = -1 instead of -0.5 shows
        // that the query applies the transform's scale.
        var b = Bodies.Box("box", Vector3.Zero, Vector3.One);
        b.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        return b;
    }

    private static Collider Offset()
    {
        var b = Bodies.Box("box", Vector3.Zero, Vector3.One);
        // Moving the centre up by 1 puts the top face at 1 + 0.5 = 1.5, so a ray falling from y =
        // 5 travels 3.5.
        b.Center = new Vector3(0f, 1f, 0f);
        return b;
    }

    // Expected: distance and normal; NaN distance means no hit.
    [Theory]
    [InlineData(Shape.Box, -5f, 0f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData(Shape.Box, 0f, 5f, 0.9f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData(Shape.Box, -5f, 0f, 0f, 3f, 0f, 0f, 4f, -1f, 0f, 0f)] // the direction need not be unit length
    [InlineData(Shape.Box, -5f, 1.01f, 0f, 1f, 0f, 0f, float.NaN, 0f, 0f, 0f)] // passes just above
    [InlineData(Shape.Box, -5f, 0f, 0f, -1f, 0f, 0f, float.NaN, 0f, 0f, 0f)] // points away
    [InlineData(Shape.Box, 0.5f, 0f, 0f, 1f, 0f, 0f, float.NaN, 0f, 0f, 0f)] // starts inside
    [InlineData(Shape.TurnedBox, -5f, 0f, 0.5f, 1f, 0f, 0f, 4.0857864f, -0.70710677f, 0f, 0.70710677f)]
    [InlineData(Shape.ScaledBox, -5f, 0.4f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData(Shape.OffsetBox, 0f, 5f, 0f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)]
    [InlineData(Shape.Sphere, 0f, 0f, -5f, 0f, 0f, 1f, 4f, 0f, 0f, -1f)]
    [InlineData(Shape.Sphere, 0f, 0.6f, -5f, 0f, 0f, 1f, 4.2f, 0f, 0.6f, -0.8f)]
    [InlineData(Shape.Sphere, 0f, 0f, 0f, 0f, 0f, 1f, float.NaN, 0f, 0f, 0f)] // from the centre
    [InlineData(Shape.Capsule, -5f, 0.5f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)] // side
    [InlineData(Shape.Capsule, 0f, 5f, 0f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)] // top cap, along the axis
    [InlineData(Shape.Capsule, -5f, 1.3f, 0f, 1f, 0f, 0f, 4.6f, -0.8f, 0.6f, 0f)] // rim of the top cap
    [InlineData(Shape.Capsule, -5f, 1.6f, 0f, 1f, 0f, 0f, float.NaN, 0f, 0f, 0f)] // above the top
    [InlineData(Shape.Capsule, 0f, 1.2f, 0f, 0f, 1f, 0f, float.NaN, 0f, 0f, 0f)] // inside a cap
    [InlineData(Shape.LyingCapsule, 0.9f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]
    [InlineData(Shape.LyingCapsule, 2.5f, 0f, 0f, -1f, 0f, 0f, 1f, 1f, 0f, 0f)]
    public void A_ray_hits_each_shape_at_its_surface(Shape shape, float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        using var t = new TestRuntime();
        var collider = Make(shape);
        var origin = new Vector3(ox, oy, oz);
        var dir = new Vector3(dx, dy, dz);

        // The capsule rim row shows how the expected values arise: at height 1.3 the ray passes
        // 0.3 above the cap centre, so it meets the cap sqrt(0.25 - 0.09) = 0.4 before the axis.
        // That gives a distance of 5 - 0.4 = 4.6 and a normal of (-0.4, 0.3) / 0.5 = (-0.8, 0.6).
        var found = Crosswalk.Engine.Physics.Raycast(origin, dir, out var hit, 100f);

        // NaN equals nothing, itself included, so the marker for a miss has to be tested with
        // IsNaN.
        if (float.IsNaN(distance))
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Same(collider, hit.Collider);
        Assert.Same(collider.Transform, hit.Transform);
        Assert.Equal(distance, hit.Distance, 4);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal);
        // Distance is in world units and not in multiples of dir, so the direction is normalised
        // before it is scaled; the row with direction 3 would otherwise land at x = 7.
        AssertNear(origin + Vector3.Normalize(dir) * distance, hit.Point);
    }

    [Fact]
    public void The_nearest_solid_collider_in_reach_on_a_masked_layer_is_hit()
    {
        using var t = new TestRuntime();
        t.Runtime.PhysicsWorld.Layers.Set(8, "Player");
        // The unit boxes have their near faces half a unit before their centres: trigger 1.5,
        // player 3.5, hidden 5.5, wall 7.5.
        Bodies.Box("trigger", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        var player = Bodies.Box("player", new Vector3(4f, 0f, 0f), Vector3.One, layer: 8);
        var hidden = Bodies.Box("hidden", new Vector3(6f, 0f, 0f), Vector3.One, layer: LayerNames.IgnoreRaycast);
        var wall = Bodies.Box("wall", new Vector3(8f, 0f, 0f), Vector3.One);
        var playerMask = LayerMask.GetMask("Player");

        // Returns the name of the nearest hit, or null on a miss, so each check below differs only
        // in reach and mask.
        string? First(float distance, int mask) =>
            Crosswalk.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, distance, mask) ? hit.Collider.Name : null;

        Assert.Equal("player", First(100f, Crosswalk.Engine.Physics.DefaultRaycastLayers)); // the trigger in front is not found
        Assert.Null(First(3f, Crosswalk.Engine.Physics.AllLayers)); // out of reach
        Assert.Equal("player", First(3.5f, playerMask)); // a hit exactly at the reach counts
        Assert.Equal("wall", First(100f, Crosswalk.Engine.Physics.DefaultRaycastLayers & ~playerMask)); // "Ignore Raycast" is not a default layer
        Assert.Equal("hidden", First(100f, Crosswalk.Engine.Physics.AllLayers & ~playerMask));
        // An empty mask selects no layer at all.
        Assert.Null(First(100f, 0));

        player.Enabled = false;
        Assert.Equal("wall", First(100f, Crosswalk.Engine.Physics.DefaultRaycastLayers));
        player.Enabled = true;
        hidden.Transform.Position = new Vector3(1f, 0f, 0f); // moved objects are seen where they are now, without a step
        Assert.Equal("hidden", First(100f, Crosswalk.Engine.Physics.AllLayers));
        // No step runs between Destroy and the next ray, so a destroyed object must leave the
        // queries at once.
        EngineObject.Destroy(hidden.GameObject);
        Assert.Equal("player", First(100f, Crosswalk.Engine.Physics.AllLayers));
        wall.GameObject.SetActive(false);
        // The wall is inactive, the hidden box destroyed, the player masked out and the trigger
        // not solid, so nothing is left to hit.
        Assert.Null(First(100f, ~playerMask));
    }

    [Fact]
    public void A_ray_from_inside_a_body_sees_past_it()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        var walker = Bodies.Walker(Vector3.Zero);
        // The eye lies within the walker's own capsule, and a collider that contains the ray's
        // origin is not reported.
        var eye = walker.Transform.Position + new Vector3(0f, 1.6f, 0f);

        Assert.True(Crosswalk.Engine.Physics.Raycast(eye, Vector3.UnitY * -1f, out var down, 5f));
        Assert.Equal("ground", down.Collider.Name);
        Assert.Equal(1.6f, down.Distance, 4);
        // Sideways there is only the walker itself, so a hit here would mean the ray had caught
        // the capsule from within.
        Assert.False(Crosswalk.Engine.Physics.Raycast(eye, Vector3.UnitX, out _, 5f));
    }

    [Fact]
    public void A_zero_direction_finds_nothing_quietly_and_a_non_number_is_logged()
    {
        using var t = new TestRuntime();
        Bodies.Box("box", Vector3.Zero, Vector3.One);

        // A zero direction counts as an ordinary miss, so it must leave no warning behind.
        Assert.False(Crosswalk.Engine.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.Zero, out _));
        Assert.Empty(t.Log.Messages(LogLevel.Warning));

        Assert.False(Crosswalk.Engine.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Contains(t.Log.Messages(LogLevel.Warning), m => m.StartsWith("Physics.Raycast:"));
        // After a miss the hit holds no collider, and reading it throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => hit.Collider);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
