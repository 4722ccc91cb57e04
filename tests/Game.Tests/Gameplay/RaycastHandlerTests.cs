/*
 * Checks the sensor that casts rays from the four sides of a prop and ends the run when a
 * pedestrian comes too close. The first tests use Boxed to examine the geometry: where the rays of
 * each side start for a given size, scale and turn. The rest use StreetProp to place a real street
 * prop and a pedestrian, step a frame so the sensor casts, and read the outcome from the run, the
 * camera, the log and the sensor's stored hits. A hit ends the run for good, so each case that
 * needs a live sensor builds its own StreetRun.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class RaycastHandlerTests
{
    /// <summary>
    /// Builds a bare prop at the origin with a box collider and a sensor. The settings callback is
    /// applied to all four sides alike, so one set of numbers can be checked against any side;
    /// without it the sensor keeps its defaults.
    /// </summary>
    private static RaycastHandler Boxed(StreetRun run, Vector3 size, Vector3? scale = null, float yaw = 0f, Action<RaycastHandler.RaycastSettings>? settings = null) => run.Build(() =>
    {
        var prop = new GameObject("Prop");
        prop.Transform.LocalScale = scale ?? Vector3.One;
        prop.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        prop.AddComponent<BoxCollider>().Size = size;
        var sensor = prop.AddComponent<RaycastHandler>();
        if (settings is not null)
            foreach (var s in new[] { sensor.forwardSettings, sensor.rightSettings, sensor.backwardSettings, sensor.leftSettings }) settings(s);
        return sensor;
    });

    private static void Near(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        var e = expected.ToList();
        var a = actual.ToList();
        // Comparing the counts first keeps the index below in range. Origins are matched in order,
        // so a fan listed from the opposite edge fails.
        Assert.Equal(e.Count, a.Count);
        for (var i = 0; i < e.Count; i++) Assert.True(Vector3.Distance(e[i], a[i]) < 1e-4f, $"origin {i}: expected {e[i]}, got {a[i]}");
    }

    /// <summary>
    /// Origins start at the negative end of the face, and ray i lies i / (count - 1) × spacing ×
    /// width further along. For the front of the 2 m wide box with three rays at 0.5, that is steps
    /// of 0.5 m: -1, -0.5, 0. A single ray goes to the middle, since the division has no meaning
    /// there, and a count of zero or less gives an empty list.
    /// </summary>
    public static TheoryData<RaycastHandler.Side, int, float, float, Vector3[]> Fans() => new()
    {
        // A (2, 3, 1) box with the defaults: three rays from one edge to the middle of each face.
        { RaycastHandler.Side.Forward, 3, 0.5f, 0f, [new(-1f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), new(0f, 0f, 0.5f)] },
        { RaycastHandler.Side.Right, 3, 0.5f, 0f, [new(1f, 0f, -0.5f), new(1f, 0f, -0.25f), new(1f, 0f, 0f)] },
        { RaycastHandler.Side.Backward, 3, 0.5f, 0f, [new(-1f, 0f, -0.5f), new(-0.5f, 0f, -0.5f), new(0f, 0f, -0.5f)] },
        { RaycastHandler.Side.Left, 3, 0.5f, 0f, [new(-1f, 0f, -0.5f), new(-1f, 0f, -0.25f), new(-1f, 0f, 0f)] },
        // Set back by half the smallest dimension (1 m): the front origins move to the pivot's plane.
        { RaycastHandler.Side.Forward, 3, 0.5f, 0.5f, [new(-1f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0f, 0f)] },
        { RaycastHandler.Side.Forward, 1, 0.5f, 0f, [new(0f, 0f, 0.5f)] },
        { RaycastHandler.Side.Forward, 2, 1f, 0f, [new(-1f, 0f, 0.5f), new(1f, 0f, 0.5f)] },
        { RaycastHandler.Side.Forward, 0, 1f, 0f, [] },
        { RaycastHandler.Side.Forward, -2, 1f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Each_side_fans_its_rays_across_its_face(RaycastHandler.Side side, int rays, float spacing, float inset, Vector3[] expected)
    {
        using var run = new StreetRun();
        var sensor = Boxed(run, new Vector3(2f, 3f, 1f), settings: s =>
        {
            s.rayCount = rays;
            s.raySpacing = spacing;
            s.insetDistance = inset;
        });

        Near(expected, sensor.GetRayOriginPointsForSide(side));
    }

    [Fact]
    public void The_fan_follows_the_props_scale_and_turn_and_so_does_its_offset()
    {
        using var run = new StreetRun();
        var sensor = Boxed(run, new Vector3(2f, 3f, 1f), scale: new Vector3(2f, 1f, 2f), yaw: 90f, settings: s =>
        {
            s.rayCount = 2;
            s.raySpacing = 1f;
            s.originOffset = new Vector3(0f, 1f, 0.5f);
        });
        run.T.Step();

        // Turned a quarter right: its forward is world +X, its front face 1 m out and 4 m wide along world -Z,
        // and the offset, half a metre forward before the scale, turns and scales with it.
        Near([new Vector3(2f, 1f, 2f), new Vector3(2f, 1f, -2f)], sensor.GetRayOriginPointsForSide(RaycastHandler.Side.Forward));
        // The size is the collider's size times the scale, (2 × 2, 3 × 1, 1 × 2), along the prop's
        // own axes: the turn does not swap its width and depth.
        Assert.Equal(new Vector3(4f, 3f, 2f), sensor.objectSize);
    }

    [Fact]
    public void Without_a_box_or_a_shape_the_prop_counts_as_a_metre_cube_with_a_warning()
    {
        using var run = new StreetRun();
        var sensor = run.Build(() => new GameObject("Bare").AddComponent<RaycastHandler>());

        Assert.Equal(Vector3.One, sensor.objectSize);
        Assert.Contains(run.T.Log.Messages(LogLevel.Warning), m => m.StartsWith("QuadRaycaster: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shape_gives_its_world_bounds_when_there_is_no_box()
    {
        using var run = new StreetRun();
        var sensor = run.Build(() =>
        {
            var prop = new GameObject("Crate");
            prop.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            prop.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
            prop.AddComponent<ShapeRenderer>();
            return prop.AddComponent<RaycastHandler>();
        });

        // World bounds are aligned to the world's axes, so here the quarter turn does swap them:
        // the 2 m side scaled along local X lies along world Z.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), sensor.objectSize) < 1e-4f);
    }

    /// <summary>
    /// Places the prop at the origin without any turn, so its Backward face looks along world -Z.
    /// This is why the tests stand the pedestrian at a negative z to be seen.
    /// </summary>
    private static (RaycastHandler Sensor, PropsFallManager Fall) StreetProp(StreetRun run, RaycastHandler.camSideEvent effect, PropKind kind = PropKind.SignBoard) => run.Build(() =>
    {
        var placed = StreetKit.HazardProp(new GameObject("Street").Transform, "Prop", kind, Vector3.Zero, 0f, effect);
        return (placed.Sensor, placed.Prop.GetComponent<PropsFallManager>()!);
    });

    [Theory]
    [InlineData(RaycastHandler.camSideEvent.Top, "Top Cam")]
    [InlineData(RaycastHandler.camSideEvent.Left, "Left Cam")]
    [InlineData(RaycastHandler.camSideEvent.Right, "Right Cam")]
    public void A_pedestrian_too_close_makes_the_prop_fall_with_its_death_camera(RaycastHandler.camSideEvent effect, string camera)
    {
        using var run = new StreetRun();
        var (sensor, fall) = StreetProp(run, effect, PropKind.Pole);
        var start = fall.Transform.Rotation;
        // Less than a metre behind the prop is near enough for the Backward rays to reach the
        // pedestrian in the single frame stepped next.
        run.Pedestrian(new Vector3(0f, 1f, -0.9f));
        run.T.Step();

        Assert.True(run.RunOver);
        Assert.True(run.AdBreakStopped);
        Assert.True(sensor.BlastCheck);
        Assert.True(sensor.HasHitOnSide(RaycastHandler.Side.Backward));
        Assert.Equal(StreetReasons.Data.dyingReason.First(r => r.type == DyingReason.ItemType.Pole).reason, run.DeathText);
        // The camera is looked up by its object name, which ties these rows to the names used when
        // the street's cameras are built.
        Assert.Same(GameObject.Find(camera), run.Manager.Virtual_Camera);
        // Falling and blasting exclude each other: a prop with a camera side leaves no blast
        // object behind.
        Assert.Null(GameObject.Find("Blast"));
        run.T.Advance(2.0);
        Assert.NotEqual(start, fall.Transform.Rotation);
    }

    [Fact]
    public void A_blasting_prop_blasts_at_its_sensor_without_falling_or_a_camera()
    {
        using var run = new StreetRun();
        var (sensor, fall) = StreetProp(run, RaycastHandler.camSideEvent.Other);
        var before = run.Manager.Virtual_Camera;
        run.Pedestrian(new Vector3(0f, 1f, -0.9f));
        run.T.Step();
        run.T.Advance(1.0);

        Assert.True(run.RunOver);
        Assert.True(run.AdBreakStopped);
        Assert.Equal(sensor.Transform.Position, GameObject.Find("Blast")!.Transform.Position);
        Assert.Same(before, run.Manager.Virtual_Camera);
        // The prop was built without a turn, so an identity rotation a second later shows that it
        // never began to fall.
        Assert.Equal(Quaternion.Identity, fall.Transform.Rotation);
    }

    [Fact]
    public void Two_rays_hitting_in_one_frame_end_the_run_once_and_log_twice()
    {
        using var run = new StreetRun();
        var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Top);
        var falls = 0;
        // Counting on the camera trigger shows how often the run was ended, because a prop set to
        // Top raises it when it kills.
        run.Cams.topCamTrigger += () => falls++;
        run.Pedestrian(new Vector3(0f, 1f, -0.9f));
        run.T.Step();

        // At least two hits are needed for the test to mean anything: with a single ray hitting,
        // one trigger would prove nothing about repeats.
        Assert.True(sensor.GetHitsFromSide(RaycastHandler.Side.Backward).Count >= 2);
        Assert.Equal(1, falls);
        Assert.Equal(sensor.GetHitsFromSide(RaycastHandler.Side.Backward).Count,
            run.T.Log.Messages(LogLevel.Info).Count(m => m == "Raycast from Backward hit Pedestrian"));
        // The closest hit has to be the minimum over the stored list, not simply the first ray
        // that hit.
        Assert.Equal(sensor.GetHitsFromSide(RaycastHandler.Side.Backward).Min(h => h.Distance), sensor.GetClosestHitFromSide(RaycastHandler.Side.Backward)!.Value.Distance);
    }

    // Drawing and logging are for debugging; they never decide whether a hazard kills.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_hit_ends_the_run_whatever_the_debug_switches_say(bool draw, bool log)
    {
        using var run = new StreetRun();
        var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Other);
        // The switches are set after the build but before the first frame, so the only cast in
        // this test already runs with them.
        sensor.showDebugRays = draw;
        sensor.logHitsToConsole = log;
        run.Pedestrian(new Vector3(0f, 1f, -0.9f));
        run.T.Step();

        Assert.True(run.RunOver);
        Assert.Equal(log, run.T.Log.Messages(LogLevel.Info).Any(m => m.StartsWith("Raycast from", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rays_see_only_the_pedestrian_so_the_street_around_a_prop_never_ends_the_run()
    {
        using var run = new StreetRun();
        var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Top);
        // The wall stands behind the prop, around the place where the other tests put the
        // pedestrian who is seen, so what differs is the kind of object in front of the rays.
        run.Build(() => StreetKit.Slab(new GameObject("Street").Transform, "Wall", new Vector3(0f, 1f, -1f), new Vector3(4f, 2f, 0.3f), StreetKit.Paving));
        run.T.Step(5);

        Assert.False(run.RunOver);
        Assert.False(sensor.HasHitOnSide(RaycastHandler.Side.Backward));
    }

    [Fact]
    public void After_the_run_is_over_no_sensor_casts_and_its_hits_stay_as_they_were()
    {
        using var run = new StreetRun();
        var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Other);
        var walker = run.Pedestrian(new Vector3(0f, 1f, -0.9f));
        run.T.Step();
        var hits = sensor.GetHitsFromSide(RaycastHandler.Side.Backward).Count;
        // Moved 10 m away, the pedestrian is out of reach, so a sensor that went on casting would
        // replace its stored hits with none and the count would change.
        walker.Controller.Move(new Vector3(10f, 0f, 0f));
        run.T.Step(3);

        Assert.Equal(hits, sensor.GetHitsFromSide(RaycastHandler.Side.Backward).Count);
        Assert.Single(run.T.Log.Messages(LogLevel.Info), m => m.StartsWith("Reason is ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows come from the enum itself, so a new PropKind is tested without an edit here; it
    /// needs an entry in StreetKit.Props to be looked up.
    /// </summary>
    public static TheoryData<PropKind> Kinds() => new(Enum.GetValues<PropKind>());

    // Along each face, at its middle and its quarters: no spot in front of a watched face lies between two rays, and
    // a face the prop does not watch (the back of a sign board, which falls the other way) sees nobody.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pedestrian_anywhere_in_front_of_a_watched_face_of_a_street_prop_is_seen_and_nowhere_else(PropKind kind)
    {
        var watched = StreetKit.Props[kind].Watched;
        // Without this, a kind that watches no face would pass every check below simply by never
        // seeing anybody.
        Assert.NotEmpty(watched);
        foreach (var side in Enum.GetValues<RaycastHandler.Side>())
        foreach (var along in new[] { 0.25f, 0.5f, 0.75f })
        {
            // A fresh run for each of the twelve spots (four sides, three places along each),
            // because after a hit the sensor stops casting and later spots could not be judged.
            using var run = new StreetRun();
            var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Top, kind);
            // Origins exist for unwatched faces too, which lets the same steps place the
            // pedestrian there and expect no hit.
            var origins = sensor.GetRayOriginPointsForSide(side);
            var direction = sensor.GetDirectionForSide(side);
            // The pedestrian's middle half a metre out from the face, at that share of its width.
            var spot = Vector3.Lerp(origins[0], origins[^1], along) + direction * (0.5f + 0.35f);
            // Only the height is replaced, so the pedestrian stands at the same level as in the
            // other tests whatever the height of the prop's rays.
            run.Pedestrian(spot with { Y = 1f });
            run.T.Step();

            Assert.True(run.RunOver == watched.Contains(side),
                $"{kind}: a pedestrian {along:0.00} along its {side} face was {(run.RunOver ? "" : "not ")}seen");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_face_fan_spans_its_whole_face_with_no_gap_as_wide_as_a_pedestrian(PropKind kind)
    {
        using var run = new StreetRun();
        var (sensor, _) = StreetProp(run, RaycastHandler.camSideEvent.Top, kind);
        foreach (var side in Enum.GetValues<RaycastHandler.Side>())
        {
            var origins = sensor.GetRayOriginPointsForSide(side);
            // Front and back faces run along the prop's X axis, right and left faces along Z, so
            // the width to cover depends on the side.
            var across = side is RaycastHandler.Side.Forward or RaycastHandler.Side.Backward ? sensor.objectSize.X : sensor.objectSize.Z;
            // The allowance of a millimetre absorbs float rounding; a fan that starts at an edge
            // but stops at the middle, as the sensor's defaults do, falls far short.
            Assert.True(Vector3.Distance(origins[0], origins[^1]) > across - 1e-3f, $"{kind}: the {side} fan leaves the face's edges unseen");
            // Spanning the face is not enough: two rays at the edges of a wide face would pass the
            // check above, yet leave room to stand between them.
            for (var i = 1; i < origins.Count; i++)
                Assert.True(Vector3.Distance(origins[i - 1], origins[i]) < 0.6f, $"{kind}: the {side} fan has a gap wider than a pedestrian");
        }
    }

    [Fact]
    public void A_sign_board_topples_onto_its_face_rather_than_sinking()
    {
        using var run = new StreetRun();
        var (_, fall) = StreetProp(run, RaycastHandler.camSideEvent.Top, PropKind.SignBoard);
        var standing = fall.Transform.Position;
        // The board's face looks to the prop's back; a pedestrian waits there.
        var face = -fall.Transform.Forward;
        run.Pedestrian(standing + face * 0.9f + new Vector3(0f, 1f, 0f));
        run.T.Step();
        run.T.Advance(2.0);

        Assert.True(run.RunOver);
        // A dot product above 0.95 means the top points within about 18 degrees of the old facing
        // direction. A board still standing gives 0, and one that fell backwards gives about -1.
        Assert.True(Vector3.Dot(fall.Transform.Up, face) > 0.95f, $"the sign's top points {fall.Transform.Up}, not flat toward its face {face}");
        // An unchanged position means the board turns about its pivot, whereas a prop of the
        // dropping kind would have had its height changed.
        Assert.Equal(standing, fall.Transform.Position);
    }
}
