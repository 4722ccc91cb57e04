/*
 * Follows single tweens and delayed calls through the frame loop: which clock they use, when they
 * start, how they end and what they write. Each test starts its work in a fresh TestRuntime and
 * steps it, by 1/60 s unless another step is given, then checks values against the elapsed
 * fraction of the duration. Ownership, Kill and failing callbacks are checked through completion
 * flags, the active count and the log.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Tweens;

public class TweenTimelineTests
{
    private static readonly Vector3 Far = new(10f, 0f, 0f);

    [Fact]
    public void At_the_pause_time_scale_a_real_time_move_finishes_on_time_while_a_scaled_one_barely_starts()
    {
        using var t = new TestRuntime();
        Time.TimeScale = 0.01f;
        var scaledMover = new GameObject("scaled").Transform;
        var realMover = new GameObject("real").Transform;
        scaledMover.MoveTo(Far, 1f).SetEase(Ease.Linear);
        var completedAt = -1;
        // Passing true to SetUpdate puts this move on real time; the other one keeps following
        // Time.TimeScale.
        realMover.MoveTo(Far, 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => completedAt = Time.FrameCount);

        t.Step(59);
        Assert.Equal(-1, completedAt);
        // One frame short of the end, 59/60 of the way; completion has to come on frame 60 and not
        // before.
        Assert.Equal(10f * 59 / 60, realMover.Position.X, 3);

        t.Step();
        Assert.Equal(60, completedAt);
        Assert.Equal(Far, realMover.Position);
        // One real second at scale 0.01 is 0.01 s of scaled time, so the move has covered 10 ×
        // 0.01 = 0.1.
        Assert.Equal(0.1f, scaledMover.Position.X, 3);
    }

    /// <summary>
    /// Starts its work from inside a component's Update, in the middle of a frame, which a test
    /// body running between steps cannot do.
    /// </summary>
    private sealed class StartsWorkInUpdate : Component
    {
        public List<string> Journal { get; } = new();
        public Transform? Mover;

        protected override void Update()
        {
            // Limits the work to a single start; without it every frame would add another move and
            // two more calls.
            if (Time.FrameCount != 2) return;
            Mover!.MoveXTo(4f, 0.5f).SetEase(Ease.Linear);
            DelayedCall.Run(0f, () => Journal.Add("zero delay@" + Time.FrameCount));
            DelayedCall.Run(0.5f, () => Journal.Add("half second@" + Time.FrameCount));
        }
    }

    [Fact]
    public void Work_started_during_a_frame_counts_from_the_next_frame_and_a_zero_delay_waits_one_frame()
    {
        using var t = new TestRuntime();
        var host = new GameObject("host").AddComponent<StartsWorkInUpdate>();
        host.Mover = new GameObject("mover").Transform;
        host.Mover.Position = new Vector3(0f, 1f, 2f);

        t.Step(2);
        // Still at 0 after frame 2: the frame in which the move was started does not count towards
        // it.
        Assert.Equal(0f, host.Mover.Position.X);
        t.Step();
        Assert.Equal(new[] { "zero delay@3" }, host.Journal);
        // One frame of 1/60 s out of 0.5 s is 1/30 of the way to 4.
        Assert.Equal(4f / 30f, host.Mover.Position.X, 4);

        t.Step(29);
        // Counting begins with frame 3, so the thirty frames that make up 0.5 s end on frame 32.
        Assert.Equal(new[] { "zero delay@3", "half second@32" }, host.Journal);
        Assert.Equal(new Vector3(4f, 1f, 2f), host.Mover.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_owner_or_the_target_kills_the_tween_without_completing_it(bool destroyOwner)
    {
        using var t = new TestRuntime();
        var owner = new GameObject("owner");
        var mover = new GameObject("mover");
        var completed = false;
        var delayedFired = false;
        // The move depends on two objects, its owner and the transform it moves; losing either one
        // must end it.
        var tween = mover.Transform.MoveTo(Far, 1f).SetOwner(owner).OnComplete(() => completed = true);
        // A delayed call has no target, so it is tied to whichever object this case destroys.
        var delayed = DelayedCall.Run(1f, () => delayedFired = true, owner: destroyOwner ? owner : mover);

        t.Step(30);
        var reached = mover.Transform.Position;
        EngineObject.Destroy(destroyOwner ? owner : mover);
        // Runs well past the 1 s at which both would have finished, so a survivor would set its
        // flag.
        t.Step(60);

        Assert.False(tween.IsActive);
        Assert.False(delayed.IsActive);
        Assert.False(completed);
        Assert.False(delayedFired);
        Assert.Equal(0, t.Runtime.Tweens.ActiveCount);
        // Only readable while the mover exists; in the other case it is the object that was
        // destroyed.
        if (destroyOwner) Assert.Equal(reached, mover.Transform.Position);
        Assert.Empty(t.Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete)
    {
        using var t = new TestRuntime();
        var mover = new GameObject("mover").Transform;
        var completions = 0;
        var tween = mover.MoveTo(Far, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        t.Step(15);

        tween.Kill(complete);
        var afterKill = mover.Position;
        t.Step(60);

        // Fifteen frames are a quarter of the second, so a plain kill leaves the mover at 2.5.
        Assert.Equal(complete ? Far : new Vector3(2.5f, 0f, 0f), afterKill, new Vector3Tolerance(1e-4f));
        // The position must not change in the 60 frames after the kill, whichever way it was done.
        Assert.Equal(afterKill, mover.Position);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var t = new TestRuntime();
        var reported = new List<Exception>();
        // A failure in a callback reaches this event as well as the log, and the test expects it
        // in both.
        t.Runtime.UnhandledException += reported.Add;
        var mover = new GameObject("mover").Transform;
        DelayedCall.Run(0.1f, () => throw new InvalidOperationException("boom"));
        mover.MoveTo(Far, 0.5f);

        t.Advance(1);

        Assert.Equal(Far, mover.Position);
        Assert.Single(reported);
        Assert.True(t.Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Turns_take_the_shortest_way_to_a_world_rotation_and_moves_on_one_axis_leave_the_others_free()
    {
        using var t = new TestRuntime();
        var parent = new GameObject("parent").Transform;
        // The turned parent makes world and local rotation differ, so a target wrongly applied as
        // local would miss the final check.
        parent.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var pole = new GameObject("pole", parent).Transform;
        pole.RotateTo(new Vector3(0f, 0f, 90f), 3f).SetEase(Ease.OutBounce);
        var sign = new GameObject("sign").Transform;
        sign.Position = new Vector3(2f, 1.5f, -3f);
        sign.MoveYTo(0f, 3f).SetEase(Ease.OutBounce);

        // Half of the 3 s; the bounce curve is at 0.765625 there. Start and target lie 120° apart,
        // so the short way has turned about 92° by now.
        t.Step(90);
        // Moves X by hand in the middle of the tween. The Y move must write only its own axis, so
        // the 5 has to survive to the end.
        sign.Position = sign.Position with { X = 5f };
        var midTurn = Quaternion.Dot(pole.Rotation, MathUtil.Euler(0f, 90f, 0f));
        t.Step(90);

        // Three quarters of the way along the short arc; the long way round would be nearly square to the start here.
        Assert.True(MathF.Abs(midTurn) > 0.4f);
        Assert.True(MathF.Abs(Quaternion.Dot(pole.Rotation, MathUtil.Euler(0f, 0f, 90f))) > 0.99999f);
        Assert.Equal(new Vector3(5f, 0f, -3f), sign.Position);
    }

    [Fact]
    public void Fades_change_only_alpha_or_the_whole_colour_and_a_group_fades_its_alpha()
    {
        using var t = new TestRuntime();
        var canvas = new GameObject("canvas");
        var overlay = new GameObject("overlay", canvas.Transform).AddComponent<Image>();
        overlay.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        var label = new GameObject("label", canvas.Transform).AddComponent<Text>();
        label.Color = Color.White;
        var group = canvas.AddComponent<CanvasGroup>();
        overlay.FadeTo(1f, 0.25f).SetEase(Ease.Linear);
        label.ColorTo(Color.Red.WithAlpha(0.5f), 0.25f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.25f).SetEase(Ease.Linear);

        t.Step(1, 0.125);
        // Halfway through 0.25 s only alpha has changed, from 0 to 0.5.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), overlay.Color);
        // Halfway from opaque white to red at alpha 0.5, with all four channels blended.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.75f), label.Color);
        Assert.Equal(0.5f, group.Alpha, 5);

        // These fades run on scaled time, so ten steps at scale 0 must leave them halfway.
        Time.TimeScale = 0f;
        t.Step(10, 0.125);
        Assert.Equal(0.5f, overlay.Color.A, 5);

        Time.TimeScale = 1f;
        t.Step(1, 0.125);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), overlay.Color);
        Assert.Equal(Color.Red.WithAlpha(0.5f), label.Color);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_float_tween_reads_its_start_when_it_first_runs()
    {
        using var t = new TestRuntime();
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        // Changed after the tween was made but before it first runs. Starting from 6, a quarter of
        // the way to 10 is 7; a start read at creation would give 2.5.
        value = 6f;

        t.Step(1, 0.25);

        Assert.Equal(7f, value, 5);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
