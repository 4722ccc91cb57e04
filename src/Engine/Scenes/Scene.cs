namespace Crosswalk.Engine;

/// <summary>A loaded scene: its name, build index and root objects in authoring order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>-1 for scenes that are not in the build (the empty start scene, the kept-objects scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Sky, ambient light and fog the host draws this scene's world with.</summary>
    public SceneRenderSettings RenderSettings { get; } = new();

    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots.Where(r => r.IsAlive).ToList();

    public override string ToString() => $"{Name} ({BuildIndex})";
}
