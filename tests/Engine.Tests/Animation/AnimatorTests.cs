/*
 * Drives an `Animator` through small controllers built in code and checks the state, parameters,
 * events and log after a known number of frames. Each test creates a `TestRuntime` first, then the
 * objects, and then alternates parameter changes with `t.Step`, because transitions and clip time
 * move only in a stepped frame. `FaderController` and `MakeFader` supply the three-state fader
 * that most tests share, and the two private components record the calls that animation events
 * make by method name.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Animation;

public class AnimatorTests
{
    // Frames of an eighth of a second add up exactly, so events fall on known frames.
    private const double Eighth = 0.125;

    /// <summary>Idle until "FadeOut", a one-second fade-out that calls back at its end and holds, "FadeIn" back to idle.</summary>
    private static AnimatorController FaderController()
    {
        var controller = new AnimatorController("Fader").AddFloat("Speed", 1f).AddTrigger("FadeOut").AddTrigger("FadeIn");
        var idle = controller.AddState("Idle", 1f, loop: true);
        // The event position is a fraction of the clip, so 1 means its very end. The state has no
        // loop and no exit-time transition, so it stays at its end until "FadeIn" is set.
        var fadeOut = controller.AddState("FadeOut", 1f).SetSpeedParameter("Speed").AddEvent(1f, "OnFadeCompleted");
        var fadeIn = controller.AddState("FadeIn", 1f).SetSpeedParameter("Speed");
        idle.AddTransition(fadeOut).When("FadeOut", AnimatorConditionMode.If);
        fadeOut.AddTransition(fadeIn).When("FadeIn", AnimatorConditionMode.If);
        // This transition has no condition: finishing the fade-in clip is enough to return to
        // idle.
        fadeIn.AddTransition(idle).AtExitTime();
        return controller;
    }

    /// <summary>
    /// Records the frame number of each call, so a test can check both how often the event fired
    /// and when.
    /// </summary>
    private sealed class FadeReceiver : Component
    {
        public List<int> CalledAt { get; } = new();
        public void OnFadeCompleted() => CalledAt.Add(Time.FrameCount);
    }

    private static (Animator Animator, FadeReceiver Receiver) MakeFader()
    {
        var fader = new GameObject("Fader");
        var animator = fader.AddComponent<Animator>();
        animator.Controller = FaderController();
        return (animator, fader.AddComponent<FadeReceiver>());
    }

    [Fact]
    public void A_trigger_starts_the_fade_and_its_end_event_is_called_once_in_the_frame_it_is_reached()
    {
        using var t = new TestRuntime();
        var (animator, receiver) = MakeFader();
        animator.SetFloat("Speed", 0.5f);
        t.Step(2, Eighth);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("FadeOut");
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("FadeOut"));
        // 0.125 s at speed 0.5 over a one-second clip gives 0.0625. The frame that takes the
        // transition therefore already advances the new state.
        Assert.Equal(0.0625f, animator.NormalizedTime);

        // At half speed one second of clip lasts two: the event is due in the sixteenth frame after the trigger.
        t.Step(14, Eighth);
        Assert.Empty(receiver.CalledAt);
        t.Step(1, Eighth);
        // Two idle frames plus sixteen of fading make frame 18.
        Assert.Equal(new[] { 18 }, receiver.CalledAt);

        // Eight further frames past the end show that a held state neither repeats its end event
        // nor moves beyond 1.
        t.Step(8, Eighth);
        Assert.Equal(new[] { 18 }, receiver.CalledAt);
        Assert.True(animator.IsInState("FadeOut"));
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void After_the_fade_in_the_exit_time_returns_to_idle_and_used_triggers_are_spent()
    {
        using var t = new TestRuntime();
        var (animator, receiver) = MakeFader();
        animator.SetTrigger("FadeOut");
        // "Speed" keeps its default of 1 here, so eight frames of 0.125 s play the whole clip, and
        // the event falls in the eighth.
        t.Step(8, Eighth);
        Assert.Single(receiver.CalledAt);

        animator.SetTrigger("FadeIn");
        // The eighth frame brings the clip to its end but the state is still "FadeIn"; the exit is
        // taken in the frame after.
        t.Step(8, Eighth);
        Assert.True(animator.IsInState("FadeIn"));
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("Idle"));

        // A trigger left set would start another fade from idle, and twenty frames are enough for
        // that fade to reach its event and add a second call.
        t.Step(20, Eighth);
        Assert.True(animator.IsInState("Idle"));
        Assert.Single(receiver.CalledAt);
    }

    [Fact]
    public void A_trigger_set_while_no_transition_tests_it_waits_for_one_that_does()
    {
        using var t = new TestRuntime();
        var (animator, receiver) = MakeFader();
        // Idle has only a transition that tests "FadeOut", so "FadeIn" stays set without any
        // effect for these four frames.
        animator.SetTrigger("FadeIn");
        t.Step(4, Eighth);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("FadeOut");
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("FadeOut"));
        // The waiting "FadeIn" is used one frame after entering "FadeOut", not in the same frame.
        // The fade has then played only 0.125 s, so its end event is never reached.
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("FadeIn"));
        Assert.Empty(receiver.CalledAt);
    }

    [Fact]
    public void Bools_switch_states_and_a_looping_state_calls_its_events_every_cycle()
    {
        using var t = new TestRuntime();
        var controller = new AnimatorController("Body").AddBool("Crouch").AddFloat("MoveY");
        // Event positions are fractions here too: 0.5 of a half-second clip is 0.25 s.
        var walk = controller.AddState("Walk", 0.5f, loop: true).AddEvent(0f, "Step").AddEvent(0.5f, "Step");
        var crouch = controller.AddState("Crouch", 1f, loop: true);
        walk.AddTransition(crouch).When("Crouch", AnimatorConditionMode.If);
        // Conditions on one transition must hold together: the bool has to be off and "MoveY"
        // above 0.1.
        crouch.AddTransition(walk).When("Crouch", AnimatorConditionMode.IfNot).When("MoveY", AnimatorConditionMode.Greater, 0.1f);
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        var steps = body.AddComponent<StepCounter>();

        // One second of a half-second loop with steps at its start and middle: at 0, 0.25, 0.5, 0.75 and 1 s.
        t.Step(8, Eighth);
        Assert.Equal(5, steps.Count);

        animator.SetBool("Crouch", true);
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("Crouch"));
        // Clearing the bool satisfies only one of the two conditions, as "MoveY" is still 0, so
        // the crouch goes on.
        animator.SetBool("Crouch", false);
        t.Step(2, Eighth);
        Assert.True(animator.IsInState("Crouch"));
        animator.SetFloat("MoveY", 1f);
        t.Step(1, Eighth);
        Assert.True(animator.IsInState("Walk"));
        // Re-entering "Walk" fires the event at position 0 again, which is the sixth step. The
        // frame ends at 0.125 s, short of the next one at 0.25 s.
        Assert.Equal(6, steps.Count);
    }

    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }
        /// <summary>
        /// Private on purpose of the check: the event finds its method by name, whatever its
        /// visibility.
        /// </summary>
        private void Step() => Count++;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_damped_float_closes_in_without_overshooting_and_a_zero_step_leaves_it(float blendSpeed)
    {
        using var t = new TestRuntime();
        var animator = new GameObject("Body").AddComponent<Animator>();
        animator.Controller = new AnimatorController("Body").AddFloat("MoveX");
        var id = Animator.StringToHash("MoveX");
        var values = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            // The arguments after the target are the damping time and the time step. No frame is
            // stepped in this test, so the value moves only by the time passed in here, and a
            // blend speed of 0 makes that step zero.
            animator.SetFloat(id, 1f, 0.1f, 1f / 60f * blendSpeed);
            values.Add(animator.GetFloat(id));
        }

        if (blendSpeed == 0f)
        {
            Assert.All(values, v => Assert.Equal(0f, v));
            return;
        }
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First), "the value only grows");
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // The sixth call brings the elapsed time to 0.1 s, one damping time, where the value must
        // be clearly under way but not finished. After thirty calls, 0.5 s, it must have nearly
        // arrived.
        Assert.InRange(values[5], 0.1f, 0.9f);
        Assert.InRange(values[^1], 0.95f, 1f);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_get_one_warning_each_and_change_nothing()
    {
        using var t = new TestRuntime();
        var (animator, _) = MakeFader();
        for (var i = 0; i < 5; i++)
        {
            // Parameter names are case-sensitive, so "speed" is unknown although "Speed" exists.
            animator.SetFloat("speed", 2f);
            animator.SetBool("Speed", true);
            animator.SetTrigger(Animator.StringToHash("FadeAway"));
        }
        t.Step(3, Eighth);

        var warnings = t.Log.Messages(LogLevel.Warning).ToList();
        // Fifteen bad calls leave three warnings, because a repeated mistake is reported only the
        // first time.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'speed'"));
        Assert.Contains(warnings, w => w.Contains("'Speed' is a Float"));
        // This trigger was set by hash, yet the warning gives its name, so a hashed string has to
        // remain traceable to its text.
        Assert.Contains(warnings, w => w.Contains("'FadeAway'"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_and_the_animator_plays_on()
    {
        using var t = new TestRuntime();
        var animator = new GameObject("Fader").AddComponent<Animator>();
        animator.Controller = FaderController();
        animator.SetTrigger("FadeOut");

        t.Step(8, Eighth);
        animator.SetTrigger("FadeIn");
        // The event came due in the eighth frame with nothing to take it; a working transition in
        // the ninth shows that the animator was not halted by the error.
        t.Step(1, Eighth);

        Assert.Single(t.Log.Messages(LogLevel.Error), m => m.Contains("'OnFadeCompleted'") && m.Contains("'Fader'"));
        Assert.True(animator.IsInState("FadeIn"));
    }
}
