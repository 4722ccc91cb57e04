/*
 * Checks how CharacterController.Move resolves motion against walls, ledges, ramps, roofs and
 * overlapping bodies. Each test opens its own TestRuntime, lays the ground, adds obstacles and a
 * walker from Bodies, then calls Move directly or through Walk. Move updates the position at once,
 * so results are read straight after it, without stepping the runtime. Expected positions come
 * from the obstacle's face, less the capsule's radius and the skin gap.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The gap expected between the capsule and whatever stops it: feet rest at 0.02 above the
    /// floor, and a wall face at 2.5 stops the centre at 2.5 - 0.5 - 0.02 = 1.98.
    /// </summary>
    private const float Skin = 0.02f;

    /// <summary>Walks the controller with gravity like a player rig would, a frame at a time.</summary>
    private static CollisionFlags Walk(CharacterController cc, Vector3 perFrame, int frames)
    {
        var flags = CollisionFlags.None;
        // The small downward part presses the controller to the floor on every frame, so ground
        // contact keeps being reported. Only the last move's flags survive; zero frames give None.
        for (var i = 0; i < frames; i++) flags = cc.Move(perFrame + new Vector3(0f, -0.05f, 0f));
        return flags;
    }

    [Fact]
    public void A_controller_walking_into_a_wall_stops_at_it_and_slides_along_it()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        Bodies.Box("wall", new Vector3(3f, 2f, 0f), new Vector3(1f, 4f, 40f)); // face at x = 2.5
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));

        // Unhindered, 30 frames of 0.2 would reach x = 6, well beyond the wall.
        var straight = Walk(cc, new Vector3(0.2f, 0f, 0f), 30);
        Assert.Equal(2.5f - 0.5f - Skin, cc.Transform.Position.X, 3);
        Assert.Equal(0f, cc.Transform.Position.Z, 4);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, straight);
        Assert.True(cc.IsGrounded);

        // Pressed diagonally against it, the move along the wall is kept whole.
        var z0 = cc.Transform.Position.Z;
        Walk(cc, new Vector3(0.2f, 0f, 0.2f), 10);
        Assert.Equal(2.5f - 0.5f - Skin, cc.Transform.Position.X, 3);
        Assert.Equal(z0 + 2f, cc.Transform.Position.Z, 2);
        Assert.Equal(Skin, cc.Transform.Position.Y, 3);
    }

    [Fact]
    public void One_long_move_does_not_pass_through_a_thin_wall_or_a_corner()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        Bodies.Box("thin", new Vector3(3f, 2f, 0f), new Vector3(0.05f, 4f, 40f));
        Bodies.Box("side", new Vector3(0f, 2f, 3f), new Vector3(40f, 4f, 0.05f));
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));

        cc.Move(new Vector3(50f, -0.01f, 50f));

        var p = cc.Transform.Position;
        // The near faces are at 3 - 0.025 = 2.975, so a centre beyond 2.475 would have the capsule
        // inside a wall.
        Assert.True(p.X < 3f - 0.025f - 0.5f + 1e-3f && p.Z < 3f - 0.025f - 0.5f + 1e-3f, $"ended at {p}");
        // The lower bound rules out a move that avoids tunnelling merely by stopping early.
        Assert.True(p.X > 2f && p.Z > 2f, $"slid into the corner: {p}");
    }

    [Fact]
    public void A_falling_controller_lands_on_the_ground_and_becomes_grounded()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        var cc = Bodies.Walker(new Vector3(0f, 5f, 0f));
        var velocity = 0f;
        var lowest = float.MaxValue;
        var landedAt = -1;

        for (var frame = 0; frame < 120; frame++)
        {
            velocity -= 9.8f / 60f;
            cc.Move(new Vector3(0f, velocity / 60f, 0f));
            lowest = MathF.Min(lowest, cc.Transform.Position.Y);
            if (cc.IsGrounded && landedAt < 0) landedAt = frame;
            // Holding the speed at -2 keeps pushing about 0.033 down per frame, so contact
            // persists, and stops gravity from adding up while standing.
            if (cc.IsGrounded) velocity = -2f;
        }

        // Free fall from 5 m takes about a second.
        Assert.InRange(landedAt, 55, 65);
        Assert.True(lowest >= Skin - 1e-3f, $"sank to {lowest}");
        Assert.Equal(Skin, cc.Transform.Position.Y, 3);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.25f, 0.3f, true)]
    [InlineData(0.45f, 0.3f, false)]
    [InlineData(0.2f, 0f, false)]
    public void A_controller_steps_onto_a_ledge_no_higher_than_its_step_offset(float ledge, float stepOffset, bool climbs)
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        Bodies.Box("kerb", new Vector3(6f, ledge / 2f, 0f), new Vector3(8f, ledge, 40f)); // from x = 2 on
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));
        cc.StepOffset = stepOffset;

        // Forty frames of 0.1 reach x = 4 if nothing holds the walker back, hence the 3.9 below; a
        // blocked one stops with its front near x = 2, its centre near 1.5.
        Walk(cc, new Vector3(0.1f, 0f, 0f), 40);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(ledge + Skin, p.Y, 3);
            Assert.True(p.X > 3.9f, $"held back at {p}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.1f, $"climbed to {p}");
            Assert.True(p.X < 2f, $"passed to {p}");
        }
    }

    [Theory]
    [InlineData(25f, 45f, true)]
    [InlineData(40f, 45f, true)]
    [InlineData(55f, 45f, false)]
    [InlineData(55f, 60f, true)]
    public void A_controller_walks_up_slopes_within_its_slope_limit(float slope, float limit, bool climbs)
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        // A ramp whose top face rises from the ground at x = 2.
        var tilt = MathUtil.Euler(0f, 0f, slope);
        var along = Vector3.Transform(Vector3.UnitX, tilt);
        // The sign that tilts the ramp upward is found by trying it: if the turned X axis points
        // down, the angle is negated.
        if (along.Y < 0f)
        {
            tilt = MathUtil.Euler(0f, 0f, -slope);
            along = Vector3.Transform(Vector3.UnitX, tilt);
        }
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // Going half the length along the slope and half the thickness below it puts the lower
        // edge of the top face exactly at (2, 0).
        Bodies.Box("ramp", new Vector3(2f, 0f, 0f) + along * 10f - up * 0.5f, new Vector3(20f, 1f, 40f), tilt);
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));
        cc.SlopeLimit = limit;
        cc.StepOffset = 0.1f;

        Walk(cc, new Vector3(0.1f, 0f, 0f), 60);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4.5f, $"stopped at {p}");
            // The ramp's height under the walker is (x - 2) * tan(slope); using 2.5 leaves slack,
            // so this catches sinking through rather than exact contact.
            Assert.True(p.Y > (p.X - 2.5f) * MathF.Tan(slope * MathUtil.Deg2Rad), $"below the ramp at {p}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(p.X < 2.5f && p.Y < 0.3f, $"climbed to {p}");
        }
    }

    [Fact]
    public void A_jump_into_a_ceiling_reports_a_hit_above_and_a_crouched_controller_fits_under_a_low_roof()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        Bodies.Box("roof", new Vector3(6f, 2f, 0f), new Vector3(8f, 1f, 40f)); // underside at 1.5, from x = 2 on
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));
        cc.Move(new Vector3(0f, -0.05f, 0f));

        Walk(cc, new Vector3(0.1f, 0f, 0f), 30);
        Assert.True(cc.Transform.Position.X < 1.5f, "a standing controller does not fit under the roof");

        // Height and centre must change together: a height of 1 around the old centre would span
        // 0.5 to 1.5 and leave the feet off the floor.
        cc.Height = 1f;
        cc.Center = new Vector3(0f, 0.5f, 0f);
        Walk(cc, new Vector3(0.1f, 0f, 0f), 30);
        Assert.True(cc.Transform.Position.X > 3.5f, $"crouched, it walks under: {cc.Transform.Position}");

        // The crouched top is at about 1.02 and the roof at 1.5, so a rise of 2 is cut short with
        // the feet at 1.5 - 1 - 0.02 = 0.48.
        var flags = cc.Move(new Vector3(0f, 2f, 0f));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.False(cc.IsGrounded);
        Assert.Equal(1.5f - 1f - Skin, cc.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_pushed_into_the_controller_is_stepped_out_of_at_the_next_move()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));
        cc.Move(new Vector3(0f, -0.05f, 0f));
        // Made only after the walker has settled, so the overlap already exists when the next move
        // starts. The crate spans x = 0.3 to 1.3 while the capsule reaches 0.5.
        Bodies.Box("crate", new Vector3(0.8f, 1f, 0f), new Vector3(1f, 2f, 1f)); // reaches 0.2 into the capsule

        cc.Move(new Vector3(0f, -0.05f, 0f));

        // The move has no sideways part, so the shift to -0.22 comes entirely from resolving the
        // overlap.
        Assert.Equal(0.3f - 0.5f - Skin, cc.Transform.Position.X, 3);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Bad_numbers_are_refused_with_a_log_line_and_the_frame_goes_on()
    {
        using var t = new TestRuntime();
        Bodies.Ground();
        var cc = Bodies.Walker(new Vector3(0f, Skin, 0f));

        var flags = cc.Move(new Vector3(float.NaN, 0f, 0f));
        cc.Radius = -1f;
        cc.Height = float.PositiveInfinity;
        t.Step();

        Assert.Equal(CollisionFlags.None, flags);
        // The whole motion is dropped, not just its NaN part, and refused sizes leave the earlier
        // values in place.
        Assert.Equal(new Vector3(0f, Skin, 0f), cc.Transform.Position);
        Assert.Equal(0.5f, cc.Radius);
        Assert.Equal(2f, cc.Height);
        var warnings = t.Log.Messages(LogLevel.Warning).ToArray();
        // One warning each for the motion, the radius and the height. The count is taken before
        // the pose is broken below, which logs another.
        Assert.Equal(3, warnings.Length);
        Assert.Contains(warnings, w => w.StartsWith("CharacterController.Move on 'walker': the motion"));
        Assert.Contains(warnings, w => w.StartsWith("CharacterController on 'walker': Radius -1 is refused"));

        // A controller whose object has a broken pose takes no part until it is fixed, and says so once.
        cc.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        cc.Move(new Vector3(0.1f, 0f, 0f));
        t.Step(3);
        // One move and three steps all meet the broken pose, yet a single line is expected.
        Assert.Single(t.Log.Messages(LogLevel.Warning), w => w.Contains("is not a number, so it takes no part"));
    }
}
