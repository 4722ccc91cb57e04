/*
 * Checks when trigger contacts are reported, in what order and to whom. Probe components write
 * each callback with its frame number into a journal shared within a test, so comparing the whole
 * list checks order, timing and absence together. Listen attaches and configures a probe, Step
 * runs whole frames, and physics runs before Start and Update within a frame. Contacts are
 * therefore judged from where things stood when the frame began. Mover and OneShot act from inside
 * callbacks, to test changes made in the middle of a frame.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes trigger contacts and its first and per-frame steps into a shared journal.</summary>
    private sealed class Probe : Component
    {
        public List<string> Journal { get; set; } = new();
        public string Label { get; set; } = "p";
        public bool ThrowOnEnter { get; set; }
        public bool TrackFrames { get; set; }

        /// <summary>
        /// An entry reads like "zone.Enter walker/Untagged@5": listener, event, other collider with
        /// its tag, and frame.
        /// </summary>
        private void Note(string what) => Journal.Add($"{Label}.{what}@{Time.FrameCount}");

        protected override void Start() { if (TrackFrames) Note("Start"); }
        protected override void Update() { if (TrackFrames) Note("Update"); }

        protected override void OnTriggerEnter(Collider other)
        {
            // The note is written before the throw, so a failing handler still shows up in the
            // journal.
            Note($"Enter {other.Name}/{other.Tag}");
            if (ThrowOnEnter) throw new InvalidOperationException("handler failed");
        }

        protected override void OnTriggerStay(Collider other) => Note($"Stay {other.Name}/{other.Tag}");
        protected override void OnTriggerExit(Collider other) => Note($"Exit {other.Name}/{other.Tag}");
    }

    /// <summary>
    /// The properties are set after AddComponent returns, which is early enough because Start and
    /// the contact callbacks wait for the next step. Frames are tracked only on request, to keep
    /// the other journals down to contacts.
    /// </summary>
    private static Probe Listen(Component on, List<string> journal, string label, bool frames = false)
    {
        var p = on.GameObject.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        p.TrackFrames = frames;
        return p;
    }

    [Fact]
    public void A_walk_through_reports_enter_then_stay_then_exit_with_the_tag_and_physics_comes_before_start()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var finish = Bodies.Box("finish", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        Listen(finish, journal, "finish", frames: true);
        var player = Bodies.Walker(new Vector3(0f, -1f, 0f), "player");
        player.GameObject.Tag = "Player";
        Listen(player, journal, "player", frames: true);

        t.Step(2);
        // The move happens between frames 2 and 3, so the physics of frame 3 finds the pair apart
        // and reports one Exit; frame 4 has no contact left to report.
        player.Transform.Position = new Vector3(5f, -1f, 0f);
        t.Step(2);

        // In frame 1 Enter comes before Start, so a handler cannot rely on what Start prepares.
        Assert.Equal(new[]
        {
            "finish.Enter player/Player@1", "player.Enter finish/Untagged@1",
            "finish.Start@1", "player.Start@1", "finish.Update@1", "player.Update@1",
            "finish.Stay player/Player@2", "player.Stay finish/Untagged@2", "finish.Update@2", "player.Update@2",
            "finish.Exit player/Player@3", "player.Exit finish/Untagged@3", "finish.Update@3", "player.Update@3",
            "finish.Update@4", "player.Update@4",
        }, journal);
    }

    [Fact]
    public void A_controller_moved_into_a_trigger_in_an_update_is_reported_at_the_next_physics_step()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Bodies.Ground();
        var zone = Bodies.Box("zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        Listen(zone, journal, "zone");
        var walker = Bodies.Walker(new Vector3(0f, 0.05f, 0f));
        var mover = walker.GameObject.AddComponent<Mover>();
        mover.Controller = walker;
        // The small downward part keeps the walker pressed to the ground while it advances 0.6 a
        // frame.
        mover.PerFrame = new Vector3(0.6f, -0.1f, 0f);

        t.Step(4); // at x = 2.4 after frame 4, reaching into the zone that starts at x = 2.5
        // Physics in frame 4 still saw the walker at x = 1.8, where frame 3 had left it. The move
        // to 2.4 came later in that frame, so the contact first shows in frame 5.
        Assert.Empty(journal);
        t.Step();
        Assert.Equal(new[] { "zone.Enter walker/Untagged@5" }, journal);
        // Frame 5's own Update must have carried the walker further into the zone.
        Assert.True(walker.Transform.Position.X > 2.4f, "the trigger does not block the walker");
    }

    private sealed class Mover : Component
    {
        public CharacterController? Controller { get; set; }
        public Vector3 PerFrame { get; set; }
        protected override void Update() => Controller!.Move(PerFrame);
    }

    [Fact]
    public void Contacts_are_reported_exits_first_then_in_the_order_the_colliders_were_made()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var a = Bodies.Box("A", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var b = Bodies.Box("B", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Listen(a, journal, "A");
        Listen(b, journal, "B");
        // Made after the triggers, in the reverse of their order along x.
        var w1 = Bodies.Sphere("w1", new Vector3(0.5f, 0f, 0f), 0.2f);
        var w2 = Bodies.Sphere("w2", new Vector3(-0.5f, 0f, 0f), 0.2f);

        t.Step();
        // One move ends a contact with A and starts one with B in the same step, while w2 stays in
        // A.
        w1.Transform.Position = new Vector3(10f, 0f, 0f);
        t.Step();

        // After the exit, A's Stay comes before B's Enter because A was made before B; stays and
        // enters are not grouped by kind.
        Assert.Equal(new[] { "A.Enter w1/Untagged@1", "A.Enter w2/Untagged@1", "A.Exit w1/Untagged@2", "A.Stay w2/Untagged@2", "B.Enter w1/Untagged@2" }, journal);
    }

    [Fact]
    public void Two_overlapping_triggers_make_one_pair_and_colliders_of_one_object_none()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var car = Bodies.Box("car", Vector3.Zero, new Vector3(2f, 1f, 4f), trigger: true);
        car.GameObject.Tag = "Car";
        // The sphere reaches x = 1 and the prop starts at 0.75, so the prop overlaps the car's
        // solid body as well as its trigger box.
        car.GameObject.AddComponent<SphereCollider>().Radius = 1f; // the car's solid body, overlapping its own trigger
        Listen(car, journal, "car");
        var prop = Bodies.Sphere("prop", new Vector3(1.5f, 0f, 0f), 0.75f, trigger: true);
        Listen(prop, journal, "prop");

        t.Step();

        // One pair for the two triggers, one for the car's body and the prop's trigger, none inside the car.
        Assert.Equal(new[] { "car.Enter prop/Untagged@1", "prop.Enter car/Car@1", "car.Enter prop/Untagged@1", "prop.Enter car/Car@1" }, journal);
    }

    public enum DropOut { Disabled, Deactivated, Destroyed }

    [Theory]
    [InlineData(DropOut.Disabled)]
    [InlineData(DropOut.Deactivated)]
    [InlineData(DropOut.Destroyed)]
    public void A_collider_that_drops_out_leaves_without_an_exit_and_comes_back_with_an_enter(DropOut how)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var zone = Bodies.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        Listen(zone, journal, "zone");
        var visitor = Bodies.Sphere("visitor", Vector3.Zero, 0.5f);

        t.Step();
        // Each way takes the visitor out between steps, while it still overlaps the zone.
        switch (how)
        {
            case DropOut.Disabled: visitor.Enabled = false; break;
            case DropOut.Deactivated: visitor.GameObject.SetActive(false); break;
            default: EngineObject.Destroy(visitor.GameObject); break;
        }
        t.Step(2);
        // Frames 2 and 3 add nothing: a collider that has dropped out causes neither an Exit nor a
        // further Stay.
        Assert.Equal(new[] { "zone.Enter visitor/Untagged@1" }, journal);

        // A destroyed object cannot be brought back, so only the other two ways go on to the
        // return.
        if (how == DropOut.Destroyed) return;
        if (how == DropOut.Disabled) visitor.Enabled = true;
        else visitor.GameObject.SetActive(true);
        t.Step();
        // The earlier contact was forgotten, so the return in frame 4 is an Enter, although the
        // visitor never moved.
        Assert.Equal("zone.Enter visitor/Untagged@4", journal[^1]);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_from_its_stay_is_heard_once()
    {
        using var t = new TestRuntime();
        var pad = Bodies.Box("pad", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var once = pad.GameObject.AddComponent<OneShot>();
        Bodies.Sphere("player", Vector3.Zero, 0.5f).GameObject.Tag = "Player";

        // Frame 1 gives the Enter and frame 2 the first Stay. Without the switch-off, frames 3 to
        // 5 would raise the count to 4.
        t.Step(5);

        Assert.Equal(1, once.Fired);
        Assert.False(pad.Enabled);
    }

    private sealed class OneShot : Component
    {
        public int Fired { get; private set; }

        protected override void OnTriggerStay(Collider other)
        {
            if (!other.CompareTag("Player")) return;
            Fired++;
            // Disabling the pad's collider from within its own callback must end its contacts from
            // the next step on.
            GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var zone = Bodies.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The failing probe is added first, so the others can only hear if the exception is caught
        // for each handler separately.
        Listen(zone, journal, "bad").ThrowOnEnter = true;
        Listen(zone, journal, "good");
        var visitor = Bodies.Sphere("visitor", Vector3.Zero, 0.5f);
        Listen(visitor, journal, "visitor");
        var reported = new List<Exception>();
        // Subscribed before the first step, because the throw happens in frame 1.
        t.Runtime.UnhandledException += reported.Add;

        t.Step(2);

        // The failing probe also gets its Stay in frame 2, so one exception does not switch a
        // component off.
        Assert.Equal(new[]
        {
            "bad.Enter visitor/Untagged@1", "good.Enter visitor/Untagged@1", "visitor.Enter zone/Untagged@1",
            "bad.Stay visitor/Untagged@2", "good.Stay visitor/Untagged@2", "visitor.Stay zone/Untagged@2",
        }, journal);
        Assert.Contains(t.Log.Messages(LogLevel.Error), m => m.Contains("Probe.OnTriggerEnter on 'zone' threw") && m.Contains("handler failed"));
        // The exception is both logged and raised through the event, and only once, since Stay
        // does not throw.
        Assert.Single(reported);
    }

    public enum Pair { TurnedBoxes, BoxAndSphere, BoxAndCapsule, Capsules, SphereAndCapsule }

    // Each pair once just overlapping and once just apart; most stand on a diagonal, where the bounds overlap either way.
    [Theory]
    [InlineData(Pair.TurnedBoxes, 1.65f, true)]
    [InlineData(Pair.TurnedBoxes, 1.8f, false)]
    [InlineData(Pair.BoxAndSphere, 1.85f, true)] // the sphere at a box edge
    [InlineData(Pair.BoxAndSphere, 1.98f, false)]
    [InlineData(Pair.BoxAndCapsule, 1.85f, true)] // a capsule lying across the diagonal, at the same edge
    [InlineData(Pair.BoxAndCapsule, 1.98f, false)]
    [InlineData(Pair.Capsules, 0.95f, true)] // crossing axes
    [InlineData(Pair.Capsules, 1.05f, false)]
    [InlineData(Pair.SphereAndCapsule, 1.45f, true)]
    [InlineData(Pair.SphereAndCapsule, 1.55f, false)]
    public void Overlap_follows_the_shapes_not_their_bounds(Pair pair, float apart, bool touching)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var turned = MathUtil.Euler(0f, 45f, 0f);
        // Touching distances follow from the sizes. Turned boxes meet at 1 + 0.707 = 1.707, a face
        // against the other's upright edge. The box edge lies 1.414 out on the diagonal, plus a
        // radius of 0.5 makes 1.914. Crossed capsules meet at 0.5 + 0.5 = 1, and sphere and
        // capsule at 1 + 0.5 = 1.5. The rows lie on either side of these values.
        Collider trigger = pair switch
        {
            Pair.TurnedBoxes => Bodies.Box("trigger", Vector3.Zero, new Vector3(2f, 2f, 2f), turned),
            Pair.BoxAndSphere or Pair.BoxAndCapsule => Bodies.Box("trigger", Vector3.Zero, new Vector3(2f, 2f, 2f)),
            Pair.Capsules => Bodies.Capsule("trigger", Vector3.Zero, 0.5f, 3f),
            _ => Bodies.Sphere("trigger", Vector3.Zero, 1f),
        };
        // Only this side is a trigger; the other collider stays solid, which is enough for the
        // pair to be reported.
        trigger.IsTrigger = true;
        Listen(trigger, journal, "t");
        var diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // Only the creation matters, so the result is discarded. A discard gives the switch no
        // target type, hence the cast to Collider in the first arm.
        _ = pair switch
        {
            // Toward the middle of one of the turned box's faces.
            Pair.TurnedBoxes => (Collider)Bodies.Box("other", Vector3.Transform(Vector3.UnitZ, turned) * apart, Vector3.One),
            Pair.BoxAndSphere => Bodies.Sphere("other", diagonal * apart, 0.5f),
            Pair.BoxAndCapsule => Bodies.Capsule("other", diagonal * apart, 0.5f, 3f, MathUtil.Euler(0f, 45f, 90f)),
            Pair.Capsules => Bodies.Capsule("other", new Vector3(apart, 0f, 0f), 0.5f, 1.2f, MathUtil.Euler(90f, 0f, 0f)),
            _ => Bodies.Capsule("other", new Vector3(0f, 0f, apart), 0.5f, 6f, MathUtil.Euler(0f, 0f, 90f)),
        };

        t.Step();

        // One step decides it: the Enter must be there in frame 1 exactly when the shapes overlap.
        Assert.Equal(touching, journal.Contains("t.Enter other/Untagged@1"));
    }
}
