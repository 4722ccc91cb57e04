using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Makes a runtime whose scene 0 is filled by `build` and returns it with the journal; the
    /// caller must dispose the runtime. The journal exists before the load, so the builder can hand
    /// it to its recorders before their Awake.
    /// </summary>
    private static (TestRuntime t, List<string> journal) WithScene(Action<List<string>> build)
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.Scenes.Register("Main", 0, _ => build(journal));
        t.Runtime.Scenes.Load(0);
        return (t, journal);
    }

    [Fact]
    public void Creation_steps_run_at_load_and_start_comes_before_the_first_update()
    {
        var (t, journal) = WithScene(j =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            // Setting these after AddComponent still catches Awake, because creation steps of
            // objects made in a scene builder are held back past these assignments.
            a.Journal = j; a.Label = "a";
            var b = new GameObject("b").AddComponent<Recorder>();
            b.Journal = j; b.Label = "b";
        });
        using (t)
        {
            t.Step();
            // The whole journal is compared. Awake and OnEnable run as a pair for one object
            // before the next object's, while Start, Update and LateUpdate each go over both
            // objects before the following step begins.
            Assert.Equal(new[]
            {
                "a.Awake@1", "a.OnEnable@1", "b.Awake@1", "b.OnEnable@1",
                "a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1", "a.LateUpdate@1", "b.LateUpdate@1",
            }, journal);
        }
    }

    [Fact]
    public void Builder_wires_fields_before_the_creation_step_runs()
    {
        string? seen = null;
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Main", 0, _ =>
        {
            var p = new GameObject("p").AddComponent<Probe>();
            // The lambda reads p.Value only when Awake calls it. If Awake ran inside AddComponent,
            // OnAwake would still be null and `seen` would stay null.
            p.OnAwake = () => seen = p.Value;
            p.Value = "wired";
        });
        t.Runtime.Scenes.Load(0);
        t.Step();
        Assert.Equal("wired", seen);
    }

    private sealed class Probe : Component
    {
        public string? Value { get; set; }
        public Action? OnAwake { get; set; }
        protected override void Awake() => OnAwake?.Invoke();
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_from_update_and_in_the_next_from_end_of_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var go = new GameObject("host");
        var rec = go.AddComponent<Recorder>();
        rec.Journal = journal;
        var starter = go.AddComponent<StartsRoutineInUpdate>();
        // The routine starts from inside Update, so its first wait begins in the middle of frame
        // 1, ahead of that frame's end.
        starter.Make = () => rec.Routine(WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance);

        t.Step(); // frame 1: yielded in Update, resumed at end of frame 1, yields again there
        t.Step(); // frame 2: the second wait resumes at the end of frame 2

        var routineLines = journal.Where(l => l.Contains("eof")).ToArray();
        // The second wait is yielded while the end of frame 1 is already being handled. It must
        // not be served in that same pass, or two waits would finish in one frame.
        Assert.Equal(new[] { "r.yield eof@1", "r.resumed eof@1", "r.yield eof@1", "r.resumed eof@2" }, routineLines);
        var resumeIndex = journal.IndexOf("r.resumed eof@1");
        Assert.True(resumeIndex > journal.IndexOf("r.LateUpdate@1"), "end of frame comes after the late step");
    }

    [Fact]
    public void Every_wait_takes_at_least_one_frame_and_next_frame_resumes_after_updates()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var rec = new GameObject("host").AddComponent<Recorder>();
        rec.Journal = journal;
        // The waits run one after another from before the first frame. Even a zero wait costs a
        // frame, so they end on frames 1, 2 and 3 rather than together.
        rec.StartCoroutine(rec.Routine(null, new WaitForSeconds(0f), new WaitForSecondsRealtime(0f)));
        t.Step(3);
        Assert.Contains("r.resumed null@1", journal);
        Assert.Contains("r.resumed scaled 0@2", journal);
        Assert.Contains("r.resumed real 0@3", journal);
        // A null wait resumes between the two passes, after Update and before LateUpdate of the
        // same frame.
        Assert.True(journal.IndexOf("r.resumed null@1") > journal.IndexOf("r.Update@1"));
        Assert.True(journal.IndexOf("r.resumed null@1") < journal.IndexOf("r.LateUpdate@1"));
    }

    [Theory]
    [InlineData(1.0f, 1.0, 2.0)]
    [InlineData(0.01f, 100.0, 2.0)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float timeScale, double scaledDone, double realDone)
    {
        using var t = new TestRuntime();
        var host = new GameObject("host").AddComponent<Recorder>();
        double? scaledAt = null, realAt = null;
        host.StartCoroutine(Wait(new WaitForSeconds(1f), () => scaledAt = t.Runtime.Time.RealtimeSinceStartup));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(2f), () => realAt = t.Runtime.Time.RealtimeSinceStartup));
        Time.TimeScale = timeScale;

        // At scale 0.01 one scaled second takes 1 / 0.01 = 100 real seconds, while the real wait
        // still ends at 2. The extra 0.5 lets the longer wait finish, so the runs cover 2.5 and
        // 100.5 seconds.
        t.Advance(Math.Max(scaledDone, realDone) + 0.5, dt: 0.1);

        Assert.NotNull(scaledAt);
        // A wait can end only on a frame, so it may come up to one 0.1 step late; the further 0.01
        // on either side takes up rounding.
        Assert.InRange(scaledAt!.Value, scaledDone - 0.01, scaledDone + 0.11);
        Assert.InRange(realAt!.Value, realDone - 0.01, realDone + 0.11);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_wait_of_whole_frames_given_in_float_seconds_ends_on_that_frame(int frames)
    {
        using var t = new TestRuntime();
        var host = new GameObject("host").AddComponent<Recorder>();
        int? realAt = null, scaledAt = null;
        // The float quotient can lie just above the true value: 2 / 60f is about 0.033333335. A
        // bare comparison with the summed frame times could then end the wait one frame late.
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(frames / 60f), () => realAt = Time.FrameCount));
        host.StartCoroutine(Wait(new WaitForSeconds(frames / 60f), () => scaledAt = Time.FrameCount));
        // Two spare frames make a late wait show up as a wrong frame number instead of a null.
        t.Step(frames + 2);
        Assert.Equal(frames, realAt);
        Assert.Equal(frames, scaledAt);
    }

    /// <summary>
    /// Turns the moment a wait ends into a callback, so a test can note the time or frame at which
    /// the routine resumed.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Destroy_reads_as_none_at_once_and_takes_effect_at_the_end_of_the_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var go = new GameObject("victim");
        var rec = go.AddComponent<Recorder>();
        rec.Journal = journal;
        var child = new GameObject("child", go.Transform);
        t.Step();

        EngineObject.Destroy(go);

        // The variable still holds the object, so this relies on the engine's own == and not on a
        // null reference. The child reads as none too, because its parent was destroyed.
        Assert.True(go == null);
        Assert.True(child == null);
        Assert.False(rec);
        Assert.Null(GameObject.Find("victim"));
        Assert.DoesNotContain(journal, l => l.StartsWith("r.OnDestroy"));

        // The pending destruction is carried out in this step. The victim gets OnDisable and
        // OnDestroy in frame 2 but no further Update.
        t.Step();
        Assert.Contains("r.OnDisable@2", journal);
        Assert.Contains("r.OnDestroy@2", journal);
        Assert.DoesNotContain("r.Update@2", journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        // The throwing component is created first, so its Update comes before the good one's and
        // would stop it if the exception got out of the loop.
        bad.Journal = journal; bad.Label = "bad"; bad.ThrowInUpdate = true;
        var good = new GameObject("good").AddComponent<Recorder>();
        good.Journal = journal; good.Label = "good";

        t.Step(2);

        Assert.Contains("good.Update@1", journal);
        Assert.Contains("good.LateUpdate@2", journal);
        var error = t.Log.Lines.First(l => l.Level == LogLevel.Error);
        Assert.Contains("boom", error.Message);
        Assert.Contains("Recorder.Update", error.Message);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_frame_calls_and_wake_on_activation()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var go = new GameObject("sleeper");
        // Going inactive before AddComponent holds Awake back, which leaves time to set the
        // journal.
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        rec.Journal = journal;
        t.Step();
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake@1", "r.OnEnable@1" }, journal);
        t.Step();
        Assert.Contains("r.Start@2", journal);

        rec.Enabled = false;
        t.Step();
        // The stamp is 2, not 3, so OnDisable ran when Enabled was set and not in the step that
        // followed.
        Assert.Contains("r.OnDisable@2", journal);
        Assert.DoesNotContain("r.Update@3", journal);
    }

    [Fact]
    public void App_pause_and_resume_reach_components_at_the_start_of_the_next_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var rec = new GameObject("r").AddComponent<Recorder>();
        rec.Journal = journal;
        var seen = new List<bool>();
        t.Runtime.ApplicationPauseChanged += seen.Add;

        t.Runtime.SetPaused(true);
        t.Step();
        t.Runtime.SetPaused(false);
        t.Step();

        // SetPaused was called between frames, yet the component hears of it only in the next
        // step, ahead of even its first Start.
        Assert.True(journal.IndexOf("r.Pause@1") < journal.IndexOf("r.Start@1"));
        Assert.Contains("r.Resume@2", journal);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Repeating_timed_calls_run_by_name_on_scaled_time_until_cancelled()
    {
        using var t = new TestRuntime();
        var ticker = new GameObject("ticker").AddComponent<Ticking>();
        ticker.InvokeRepeating(nameof(Ticking.Tick), 1f, 1f);
        // Calls fall due at 1, 2 and 3 seconds. Stopping at 3.5 keeps the count clear of the
        // edges, and the 2 seconds after the cancel would otherwise have added calls at 4 and 5.
        t.Advance(3.5, dt: 0.05);
        Assert.Equal(3, ticker.Count);
        Assert.True(ticker.IsInvoking(nameof(Ticking.Tick)));

        ticker.CancelInvoke(nameof(Ticking.Tick));
        t.Advance(2, dt: 0.05);
        Assert.Equal(3, ticker.Count);
        Assert.False(ticker.IsInvoking(nameof(Ticking.Tick)));

        // The unknown name is logged by the Invoke call itself, as no step runs before the check.
        ticker.Invoke("NoSuchMethod", 0f);
        Assert.True(t.Log.Contains(LogLevel.Error, "NoSuchMethod"));
    }

    private sealed class Ticking : Component
    {
        public int Count { get; private set; }
        public void Tick() => Count++;
    }

    [Fact]
    public void Delayed_calls_bound_to_an_owner_die_with_it()
    {
        using var t = new TestRuntime();
        var owner = new GameObject("owner");
        int fired = 0, orphanFired = 0;
        DelayedCall.Run(1f, () => fired++);
        DelayedCall.Run(1f, () => orphanFired++, owner: owner);
        // With scaled time standing still the call without an owner must still fire, so these
        // delays run on real time. The owner dies at 0.5 seconds, before its call falls due at 1.
        Time.TimeScale = 0f;
        t.Advance(0.5);
        EngineObject.Destroy(owner);
        t.Advance(1);
        Assert.Equal(1, fired);
        Assert.Equal(0, orphanFired);
    }
}
