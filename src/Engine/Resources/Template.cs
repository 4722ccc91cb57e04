namespace Crosswalk.Engine;

/// <summary>A named builder of an object tree (prefab-like); <see cref="EngineObject.Instantiate"/> makes a copy.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    internal GameObject Build() => _build();
}
