/*
 * Checks scene loading and object lookup through two registered scenes, "First" at index 0 and
 * "Second" at index 1. A load asked for through SceneManager only takes effect in a later Step, so
 * the tests step after asking and before looking at the active scene or its objects. TwoScenes
 * registers the scenes without loading either.
 */
using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Counts once when started and once more on each resume, so Ticks shows how many frames
        /// the routine lived through.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static TestRuntime TwoScenes(Action? firstExtra = null)
    {
        var t = new TestRuntime();
        t.Runtime.Scenes.Register("First", 0, _ =>
        {
            new GameObject("local");
            firstExtra?.Invoke();
        });
        t.Runtime.Scenes.Register("Second", 1, _ => new GameObject("second"));
        return t;
    }

    [Fact]
    public void A_kept_object_survives_loads_with_its_routines_while_the_rest_is_destroyed()
    {
        using var t = TwoScenes();
        t.Runtime.Scenes.Load("First");
        t.Step();
        var keeper = new GameObject("keeper");
        var counter = keeper.AddComponent<Counter>();
        EngineObject.DontDestroyOnLoad(keeper);
        counter.StartCoroutine(counter.Count());
        var local = GameObject.Find("local");
        t.Step(2);

        SceneManager.LoadScene(1);
        t.Step(3);

        Assert.True(local == null);
        Assert.NotNull(GameObject.Find("second"));
        Assert.True(keeper != null);
        // One tick comes from StartCoroutine itself, two from the steps before the load and three
        // from those after: 1 + 2 + 3 = 6. A routine lost or restarted by the load would give
        // another number.
        Assert.Equal(6, counter.Ticks);
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Load_events_name_the_old_and_new_scene_once_the_new_objects_exist()
    {
        using var t = TwoScenes();
        var changes = new List<string>();
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}:{GameObject.Find("second") != null}");
        SceneManager.SceneLoaded += s => changes.Add("loaded " + s.Name);
        SceneManager.LoadScene("First");
        t.Step();
        SceneManager.LoadScene("Second");
        // The load is only queued here, so the old scene stays active until the step.
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        t.Step();
        // The flag after the colon tells whether "second" could be found during the event: True
        // shows that the new scene's objects are built before ActiveSceneChanged, which in turn
        // comes before SceneLoaded.
        Assert.Equal(new[] { "->First:False", "loaded First", "First->Second:True", "loaded Second" }, changes);
    }

    [Fact]
    public void A_background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var t = TwoScenes();
        SceneManager.LoadScene(0);
        t.Step();
        var op = SceneManager.LoadSceneAsync("Second")!;
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Ten frames are far more than the load needs, which shows that it is held and not merely
        // slow; one step after permission completes it.
        t.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.GetActiveScene().Name);

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData(null)]
    public void Loading_an_unknown_scene_logs_and_changes_nothing(string? name)
    {
        using var t = TwoScenes();
        SceneManager.LoadScene(0);
        t.Step();
        // The null row stands for the lookup by index, with 42 registered to no scene.
        if (name is null) SceneManager.LoadScene(42);
        else SceneManager.LoadScene(name);
        t.Step();
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.Single(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Finds_reach_every_loaded_scene_and_skip_inactive_objects_unless_asked()
    {
        using var t = TwoScenes();
        SceneManager.LoadScene(0);
        t.Step();
        var kept = new GameObject("kept") { Tag = "Player" };
        EngineObject.DontDestroyOnLoad(kept);
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Counter>();
        hidden.SetActive(false);

        Assert.Same(kept, GameObject.FindWithTag("Player"));
        // The only Counter sits on the inactive object, so the plain search finds nothing.
        Assert.Null(EngineObject.FindObjectOfType<Counter>());
        Assert.NotNull(EngineObject.FindObjectOfType<Counter>(includeInactive: true));
        Assert.Null(GameObject.Find("hidden"));
    }
}
