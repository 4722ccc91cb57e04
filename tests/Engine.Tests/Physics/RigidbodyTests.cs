/*
 * Checks how a Rigidbody moves under gravity, impulses, steady forces and contact, and how it
 * behaves while kinematic. Each test builds a TestRuntime, sets a body up and then drives time by
 * hand with Step, which counts frames, or Advance, which counts seconds. The body's state is read
 * only after that, except where a change must show at once. Sixty steps make one simulated second,
 * which the expected speeds and distances rely on.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The body is added to the box's own object, so collider and body share one transform.
    /// </summary>
    private static Rigidbody Crate(Vector3 position, float size = 1f)
    {
        var box = Bodies.Box("crate", position, new Vector3(size));
        return box.GameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_falls_under_gravity_on_scaled_time()
    {
        using var t = new TestRuntime();
        var body = new GameObject("stone").AddComponent<Rigidbody>();
        body.Transform.Position = new Vector3(0f, 100f, 0f);

        t.Advance(1.0);

        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The exact fall is 4.905. Sixty steps that update speed before position give 4.905 * 61 /
        // 60 = 4.987, while updating position first would give 4.823 and fall outside the range.
        Assert.InRange(100f - body.Transform.Position.Y, 4.85f, 5.0f); // half of g t squared, stepped
        Assert.Equal(0f, body.Transform.Position.X);

        Time.TimeScale = 0f;
        var y = body.Transform.Position.Y;
        t.Step(10);
        Assert.Equal(y, body.Transform.Position.Y);
    }

    [Fact]
    public void A_body_lands_on_the_ground_and_rests_there_even_when_fast()
    {
        using var t = new TestRuntime();
        // The slab's top is at y = 0, so a resting unit crate has its centre at 0.5. At 60 units a
        // second the crate covers a whole unit per frame, ten times the slab's thickness, so
        // testing only end positions could miss it.
        Bodies.Box("slab", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f)); // thinner than one frame's fall
        var crate = Crate(new Vector3(0f, 3f, 0f));
        crate.Velocity = new Vector3(0f, -60f, 0f);

        t.Advance(2.0);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 3);
        Assert.True(crate.Velocity.Length() < 0.2f, $"still moving at {crate.Velocity}");
    }

    [Fact]
    public void A_knocked_body_changes_speed_by_the_push_over_its_mass_and_slides_to_rest()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        var shell = crate.GetComponent<BoxCollider>()!;
        shell.IsTrigger = true;
        crate.IsKinematic = true;
        crate.Mass = 2f;

        // A kinematic body ignores the impulse and does not store it either: the later push gives
        // -5 / 2 = -2.5, with nothing added from this one.
        crate.AddForce(new Vector3(-5f, 0f, 0f), ForceMode.Impulse);
        t.Step(5);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), crate.Transform.Position);

        // Handed to physics: solid, dynamic, heavier gravity, one sideways push.
        shell.IsTrigger = false;
        crate.IsKinematic = false;
        // Friction scales with gravity, so the stopping distance depends on this line. With 9.81
        // the crate would slide about 6.25 / (2 * 5.9) = 0.53 and leave the expected range.
        Crosswalk.Engine.Physics.Gravity = new Vector3(0f, -20f, 0f);
        crate.AddForce(new Vector3(-5f, 0f, 0f), ForceMode.Impulse);
        // An impulse changes the velocity inside the call, before a step has run.
        Assert.Equal(-2.5f, crate.Velocity.X, 4);

        t.Advance(2.0);
        var p = crate.Transform.Position;
        Assert.InRange(-p.X, 0.2f, 0.35f); // 2.5 m/s against ground friction of 0.6 g (12 m/s²) stops in about 0.26 m
        Assert.Equal(0.5f, p.Y, 3);
        Assert.True(crate.Velocity.Length() < 1e-3f, $"still sliding at {crate.Velocity}");
    }

    [Fact]
    public void A_steady_force_accelerates_the_body_by_force_over_mass()
    {
        using var t = new TestRuntime();
        var body = new GameObject("sled").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 4f;

        for (var i = 0; i < 60; i++)
        {
            // The default mode acts for one step only, so the force is given again each time. 8 /
            // 4 = 2 units per second squared over 60 steps ends at 2.
            body.AddForce(new Vector3(8f, 0f, 0f));
            t.Step();
        }

        Assert.Equal(2f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_still_touches_triggers()
    {
        using var t = new TestRuntime();
        var zone = Bodies.Box("zone", new Vector3(5f, 0f, 0f), Vector3.One, trigger: true);
        var heard = zone.GameObject.AddComponent<Counter>();
        var crate = Crate(Vector3.Zero);
        crate.IsKinematic = true;

        t.Step(3);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
        // The zone starts at x = 4.5, so the crate is well inside after this jump, and the next
        // step must notice it without any velocity.
        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step();

        Assert.Equal(1, heard.Enters);
    }

    private sealed class Counter : Component
    {
        public int Enters { get; private set; }
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void Bad_numbers_are_refused_with_a_log_line()
    {
        using var t = new TestRuntime();
        var body = new GameObject("stone").AddComponent<Rigidbody>();

        body.Mass = 0f;
        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f), ForceMode.Impulse);
        Crosswalk.Engine.Physics.Gravity = new Vector3(0f, float.NaN, 0f);
        // The step would spread a bad number into the position if one had been stored.
        t.Step();

        Assert.Equal(1f, body.Mass);
        Assert.True(WorldShapeIsFinite(body.Velocity) && WorldShapeIsFinite(body.Transform.Position));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Crosswalk.Engine.Physics.Gravity);
        // One warning for each refused value: mass, velocity, force and gravity.
        Assert.Equal(4, t.Log.Messages(LogLevel.Warning).Count(m => m.Contains("is refused")));
    }

    private static bool WorldShapeIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
