/*
 * Tests how a singleton component is looked up, how surplus persistent copies are removed, and
 * whether either kind outlives the engine it belonged to. Each test builds its own TestRuntime,
 * creates objects or loads registered scenes, and calls Step before checking the effects of a
 * destroy or a load. Hub is the plain kind and Keeper the persistent kind, while Marker only shows
 * whether a copy's other components went with it.
 */
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Shared;

public sealed class SingletonTests
{
    private sealed class Hub : Singleton<Hub> { }

    private sealed class Marker : Component { }

    private sealed class Keeper : SingletonPersistent<Keeper>
    {
        /// <summary>
        /// Static, so it outlasts a runtime; a test that reads it must set it to zero first.
        /// </summary>
        public static int Prepared;

        protected override void Awake()
        {
            base.Awake();
            // The base Awake may have destroyed this component as a surplus copy, which the
            // engine's == reports as null, so only a surviving Keeper is counted.
            if (this == null) return;
            Prepared++;
        }
    }

    [Fact]
    public void Singleton_finds_the_active_component_once_one_exists_and_again_after_it_dies()
    {
        using var t = new TestRuntime();

        Assert.True(Hub.Instance == null);

        var inactive = new GameObject("inactive");
        inactive.AddComponent<Hub>();
        inactive.SetActive(false);
        Assert.True(Hub.Instance == null);

        // The lookups above found nothing, and that answer must not stick once an active Hub
        // exists.
        var first = new GameObject("first").AddComponent<Hub>();
        Assert.Same(first, Hub.Instance);

        EngineObject.Destroy(first.GameObject);
        t.Step();
        Assert.True(Hub.Instance == null);

        var second = new GameObject("second").AddComponent<Hub>();
        Assert.Same(second, Hub.Instance);
    }

    [Fact]
    public void A_later_persistent_copy_destroys_its_whole_object_and_the_first_survives_scene_loads()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Splash", 0, _ =>
        {
            var go = new GameObject("Keeper");
            go.AddComponent<Keeper>();
            go.AddComponent<Marker>();
        });
        t.Runtime.Scenes.Register("Menu", 1, _ => new GameObject("MenuRoot"));
        Keeper.Prepared = 0;

        t.Runtime.Scenes.Load("Splash");
        t.Step();
        var first = Keeper.Instance;
        Assert.True(first != null);

        t.Runtime.Scenes.Load("Menu");
        t.Step();
        // Runs the Splash builder a second time, which makes a second Keeper and a second Marker
        // beside the persistent pair.
        t.Runtime.Scenes.Load("Splash");
        t.Step(2);

        Assert.Same(first, Keeper.Instance);
        // Assert.Same compares references only; this comparison goes through the engine and shows
        // that the object is still alive.
        Assert.True(first != null);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<Keeper>()));
        // The copy's object went with it, other components included.
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Same(t.Runtime.Scenes.PersistentScene, first!.GameObject.Scene);
        Assert.Equal(1, Keeper.Prepared);
    }

    [Fact]
    public void Singletons_of_an_engine_that_has_ended_do_not_carry_into_the_next()
    {
        Keeper old;
        using (var t1 = new TestRuntime())
        {
            old = new GameObject("Keeper").AddComponent<Keeper>();
            new GameObject("Hub").AddComponent<Hub>();
            Assert.Same(old, Keeper.Instance);
            Assert.True(Hub.Instance != null);
        }

        using var t2 = new TestRuntime();
        Assert.True(Keeper.Instance == null);
        Assert.True(Hub.Instance == null);

        var fresh = new GameObject("Keeper").AddComponent<Keeper>();
        // If the old Keeper still held the place, the new one would be destroyed as a copy, and
        // the step gives that time to show.
        t2.Step();
        Assert.True(fresh != null);
        Assert.Same(fresh, Keeper.Instance);
    }
}
