/*
 * Checks that Portavo.Instance yields one object that outlives scene changes, whether it has to
 * create it or finds it in a scene. Each test builds its own runtime, while MediationState is held
 * for the test's length and disposed after it.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PortavoTests : IDisposable
{
    private readonly MediationState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The Splash scene adds a second Portavo after the first exists. Steps follow each load so
    /// that scene changes and destruction can finish before the survivors are counted.
    /// </summary>
    [Fact]
    public void Instance_makes_one_persistent_Portavo_and_every_later_copy_destroys_its_object()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Splash", 0, _ => new GameObject("Portavo").AddComponent<Portavo>());
        t.Runtime.Scenes.Register("Menu", 1, _ => new GameObject("MenuRoot"));

        var first = Portavo.Instance;
        Assert.Same(first, Portavo.Instance);
        Assert.Equal("Portavo", first.GameObject.Name);
        Assert.Equal(new[] { (LogLevel.Info, "[PORTAVO] Created new Portavo singleton instance.") }, t.Log.Lines);

        t.Runtime.Scenes.Load("Splash");
        t.Step();
        t.Runtime.Scenes.Load("Menu");
        t.Step(2);

        Assert.Same(first, Portavo.Instance);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<Portavo>()));
        Assert.Same(t.Runtime.Scenes.PersistentScene, first.GameObject.Scene);
    }

    /// <summary>
    /// The empty log shows that the placed component was adopted rather than a new one created; it
    /// is then moved to the persistent scene.
    /// </summary>
    [Fact]
    public void Instance_takes_the_Portavo_a_scene_already_holds()
    {
        using var t = new TestRuntime();
        var placed = new GameObject("Mediation").AddComponent<Portavo>();

        Assert.Same(placed, Portavo.Instance);
        Assert.Empty(t.Log.Lines);
        Assert.Same(t.Runtime.Scenes.PersistentScene, placed.GameObject.Scene);
    }
}
