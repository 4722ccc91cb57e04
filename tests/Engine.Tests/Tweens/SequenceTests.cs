/*
 * Covers how a Sequence lays tweens, callbacks and pauses on one timeline, which clock and owner
 * it follows, and which tweens it refuses. Sequences are built in a single chain and start by
 * themselves; the tests then step the runtime by fixed amounts and compare positions and the frame
 * numbers noted by callbacks.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Steps_and_callbacks_run_in_timeline_order_and_each_tween_starts_from_where_the_last_left_off()
    {
        using var t = new TestRuntime();
        var log = new List<string>();
        void Note(string what) => log.Add($"{what}@{Time.FrameCount}");
        var body = new GameObject("body").Transform;
        var head = new GameObject("head").Transform;

        // Move and turn share 0 to 1 s, the callback sits at 1 s, the rise takes 1 to 1.5 s and
        // the interval extends the end to 2 s. The inserted callback has an absolute time, 0.25 s,
        // and does not lengthen the whole.
        var sequence = new Sequence()
            .Append(body.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => Note("move")))
            .Join(head.RotateTo(new Vector3(0f, 90f, 0f), 1f).OnComplete(() => Note("turn")))
            .AppendCallback(() => Note("after both"))
            .Append(body.MoveTo(new Vector3(1f, 2f, 0f), 0.5f).OnComplete(() => Note("rise")))
            .InsertCallback(0.25f, () => Note("quarter"))
            .AppendInterval(0.5f)
            .OnComplete(() => Note("sequence"));
        Assert.Equal(2f, sequence.Duration);

        t.Step(10, 0.125);
        // The sequence counts as one active tween; those inside it are not counted separately.
        Assert.Equal(1, t.Runtime.Tweens.ActiveCount);
        // 0.25 s into the rise with the default ease: three quarters of the way up, X held where the first move ended.
        Assert.Equal(new Vector3(1f, 1.5f, 0f), body.Position);
        // Once it has begun to run, its timeline can no longer be extended.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        t.Step(6, 0.125);
        // At 0.125 s a frame, 1 s falls on frame 8, 1.5 s on frame 12 and 2 s on frame 16. Entries
        // due in the same frame keep the order in which they were added.
        Assert.Equal(new[] { "quarter@2", "move@8", "turn@8", "after both@8", "rise@12", "sequence@16" }, log);
        Assert.Equal(new Vector3(1f, 2f, 0f), body.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(head.Rotation, MathUtil.Euler(0f, 90f, 0f))) > 0.99999f);
        Assert.Equal(0, t.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_on_real_time_drives_its_tweens_on_real_time_and_dies_with_its_owner()
    {
        using var t = new TestRuntime();
        var owner = new GameObject("rig");
        var mover = new GameObject("mover").Transform;
        var completed = false;
        new Sequence()
            .Append(mover.MoveXTo(4f, 1f).SetEase(Ease.Linear))
            .SetUpdate(true)
            .SetOwner(owner)
            .OnComplete(() => completed = true);
        // Scaled time now stands still, so any movement must come from the real-time setting,
        // which the sequence passes on to its tween.
        Time.TimeScale = 0f;

        t.Step(2, 0.25);
        // Two steps of 0.25 s cover half of the 1 s move to 4.
        Assert.Equal(2f, mover.Position.X);
        EngineObject.Destroy(owner);
        t.Step(4, 0.25);

        Assert.Equal(2f, mover.Position.X);
        Assert.False(completed);
    }

    [Fact]
    public void A_tween_that_already_ran_or_sits_in_another_sequence_is_refused()
    {
        using var t = new TestRuntime();
        var mover = new GameObject("mover").Transform;
        var running = mover.MoveXTo(1f, 1f);
        var held = mover.MoveYTo(1f, 1f);
        new Sequence().Append(held);
        t.Step();

        Assert.Throws<ArgumentException>(() => new Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => new Sequence().Join(held));
    }
}
