/*
 * Pins down an adapter whose public calls have no effect, and the coroutine it still carries. The
 * constructor registers three scenes, puts the adapter on an object that outlives scene changes
 * and clears the log, so each test starts from silence. The loop tests then change the scaled
 * clock, the continuousAudio flag or the scene and look at whether the coroutine has ended.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Mediation.AudioAds;

/// <summary>The inert audio-ad adapter: entry points that do nothing, and a loop that only a gameplay scene keeps alive.</summary>
public sealed class PV_GadsmeTests : IDisposable
{
    /// <summary>
    /// Created before the runtime and disposed after it.
    /// </summary>
    private readonly MediationState _state = new();
    private readonly TestRuntime _t = new();
    private readonly PV_Gadsme _gadsme;

    public PV_GadsmeTests()
    {
        // The third name resembles a gameplay scene without being the adapter's constant, so the
        // scene test can tell an exact match from a loose one.
        _t.Runtime.Scenes.Register("First", 0, _ => new GameObject("FirstRoot"));
        _t.Runtime.Scenes.Register(PV_Gadsme.GameplaySceneName, 1, _ => new GameObject("GamePlayRoot"));
        _t.Runtime.Scenes.Register("_MyGameplay", 2, _ => new GameObject("MyGameplayRoot"));
        SceneManager.LoadScene("First");
        _t.Step();
        var go = new GameObject("Gadsme");
        // Without this, loading the next scene would destroy the adapter and end its coroutines,
        // and the scene test could not show that OnSceneChanged does it.
        Component.DontDestroyOnLoad(go);
        _gadsme = go.AddComponent<PV_Gadsme>();
        _t.Step();
        _t.Log.Clear();
    }

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void The_entry_points_change_nothing()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Counted after the camera is made, so a difference later can only come from the entry
        // points.
        var objects = Component.FindObjectsOfType<Component>(includeInactive: true).Count;

        _gadsme.Initialize(camera);
        _gadsme.UpdateCamera(camera);
        _gadsme.ShowAudioAdSingle();
        _gadsme.ShowAudioContinuous();
        _t.Step();

        Assert.False(_gadsme.continuousAudio);
        Assert.False(_gadsme.isInitialized);
        Assert.Null(_gadsme._gadsmeInteraction);
        Assert.Equal(45f, _gadsme.adDelay);
        Assert.Equal(objects, Component.FindObjectsOfType<Component>(includeInactive: true).Count);
        Assert.Empty(_t.Log.Lines);
    }

    [Fact]
    public void The_loop_waits_scaled_time_and_ends_after_the_wait_that_finds_it_switched_off()
    {
        _gadsme.adDelay = 2f;
        var loop = _gadsme.StartCoroutine(_gadsme.AudioAds());
        // The coroutine runs up to its first wait inside StartCoroutine, so the flag is already
        // set without a step.
        Assert.True(_gadsme.continuousAudio);

        // At half speed three real seconds are one and a half scaled: the first wait is not over yet.
        Time.TimeScale = 0.5f;
        _t.Advance(3);
        _gadsme.continuousAudio = false;
        // 0.9 real seconds add 0.45 scaled, making 1.95 of the 2 needed. The flag is already off,
        // but the loop looks at it only after a wait.
        _t.Advance(0.9);
        Assert.False(loop.IsDone, "the loop ended before its wait was over");
        // Another 0.1 scaled second makes 2.05, the wait ends, and the loop finds the flag off.
        _t.Advance(0.2);
        Assert.True(loop.IsDone, "the loop kept going after a wait found it switched off");
    }

    [Theory]
    [InlineData(PV_Gadsme.GameplaySceneName, false)]
    [InlineData("_MyGameplay", true)]
    [InlineData("First", true)]
    public void A_scene_change_stops_the_loop_at_once_unless_the_next_scene_is_the_gameplay_scene(string next, bool stops)
    {
        _gadsme.adDelay = 1f;
        var loop = _gadsme.StartCoroutine(_gadsme.AudioAds());
        // A second coroutine on the same component shows that the scene change stops all of the
        // adapter's coroutines and not just the audio loop.
        var other = _gadsme.StartCoroutine(Forever());
        // With a one-second delay, the loop is now halfway through its second wait, so an end
        // after the next step cannot be a wait running out.
        _t.Advance(1.5);
        // The adapter subscribes nowhere; the test stands in for whoever would.
        SceneManager.ActiveSceneChanged += _gadsme.OnSceneChanged;

        SceneManager.LoadScene(next);
        _t.Step();

        Assert.Equal(stops, loop.IsDone);
        Assert.Equal(stops, other.IsDone);
        Assert.Equal(!stops, _gadsme.continuousAudio);
        _t.Advance(3);
        // Three more delays pass: a loop that was kept is still going round, and a stopped one has
        // not come back.
        Assert.Equal(stops, loop.IsDone);
    }

    /// <summary>
    /// Has no end of its own, so IsDone can only become true when something stops it.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
