/*
 * Checks that four persistent services each keep a single instance while one engine runs, and that
 * a new engine starts without the old one. Both theories take a service's name, turn it into a
 * type argument and hand over to a generic helper that builds its own TestRuntime. Notifications
 * and the save statics outlive a runtime, so the constructor and Dispose reset them; xUnit makes a
 * new object of this class for each theory row, so every row gets that reset.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Services;

/// <summary>The sound controller, the options panel, the store and the reminder service: one each per process.</summary>
public sealed class PersistentServicesTests : IDisposable
{
    private readonly SaveStatics _save = new();

    public PersistentServicesTests() => LocalNotifications.Reset();

    public void Dispose()
    {
        LocalNotifications.Reset();
        _save.Dispose();
    }

    /// <summary>
    /// Sits beside the service on the same object, so counting markers shows whether the whole
    /// object was destroyed or only the service component.
    /// </summary>
    private sealed class Marker : Component { }

    [Theory]
    [InlineData(nameof(NBL_SFXController))]
    [InlineData(nameof(NBL_GameSettings))]
    [InlineData(nameof(NBL_StoreManager))]
    [InlineData(nameof(NBL_NotificationManager))]
    public void A_second_copy_is_destroyed_whole_and_the_first_is_kept_across_scene_loads(string service)
    {
        // A generic call needs its type at compile time, so names are mapped by hand. A name
        // without its own case falls to the notification manager, so a new row needs a new case or
        // it would test the wrong type.
        switch (service)
        {
            case nameof(NBL_SFXController): SecondCopyIsDestroyed<NBL_SFXController>(); break;
            case nameof(NBL_GameSettings): SecondCopyIsDestroyed<NBL_GameSettings>(); break;
            case nameof(NBL_StoreManager): SecondCopyIsDestroyed<NBL_StoreManager>(); break;
            default: SecondCopyIsDestroyed<NBL_NotificationManager>(); break;
        }
    }

    [Theory]
    [InlineData(nameof(NBL_SFXController))]
    [InlineData(nameof(NBL_GameSettings))]
    [InlineData(nameof(NBL_StoreManager))]
    [InlineData(nameof(NBL_NotificationManager))]
    public void A_fresh_engine_gets_a_fresh_instance(string service)
    {
        switch (service)
        {
            case nameof(NBL_SFXController): FreshEngineGetsAFreshInstance<NBL_SFXController>(); break;
            case nameof(NBL_GameSettings): FreshEngineGetsAFreshInstance<NBL_GameSettings>(); break;
            case nameof(NBL_StoreManager): FreshEngineGetsAFreshInstance<NBL_StoreManager>(); break;
            default: FreshEngineGetsAFreshInstance<NBL_NotificationManager>(); break;
        }
    }

    private static void SecondCopyIsDestroyed<T>() where T : SingletonPersistent<T>, new()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Splash", 0, _ =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<T>();
            go.AddComponent<Marker>();
        });
        t.Runtime.Scenes.Register("Menu", 1, _ => new GameObject("Menu"));

        t.Runtime.Scenes.Load("Splash");
        t.Step();
        var first = SingletonPersistent<T>.Instance;
        Assert.True(first != null);
        t.Runtime.Scenes.Load("Menu");
        t.Step();
        // The scene's factory runs on every load, so coming back to Splash builds a second service
        // object while the first is still alive.
        t.Runtime.Scenes.Load("Splash");
        t.Step(2);

        Assert.Same(first, SingletonPersistent<T>.Instance);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<T>()));
        // The copy's object went with it, its other components too.
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Same(t.Runtime.Scenes.PersistentScene, first!.GameObject.Scene);
    }

    private static void FreshEngineGetsAFreshInstance<T>() where T : SingletonPersistent<T>, new()
    {
        T old;
        using (var t1 = new TestRuntime())
        {
            old = new GameObject("Old").AddComponent<T>();
            t1.Step();
            Assert.Same(old, SingletonPersistent<T>.Instance);
        }

        // The ended engine never destroyed the old one; it must not count as the live instance of the next.
        using var t2 = new TestRuntime();
        Assert.True(SingletonPersistent<T>.Instance == null);
        var fresh = new GameObject("Fresh").AddComponent<T>();
        t2.Step();
        // Had the old reference still counted as live, the fresh component would have been
        // destroyed as a second copy by this step.
        Assert.True(fresh != null);
        Assert.Same(fresh, SingletonPersistent<T>.Instance);
    }
}
