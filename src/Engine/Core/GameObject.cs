/*
 * Holds one object's components and answers lookups over them and over the tree its transform
 * belongs to. The constructor binds the object to the current runtime; later component additions
 * and changes of effective active state are reported to that same runtime. Parents and children
 * are reached only through Transform, so tree searches hop from transform to object and back. A
 * component marked for destruction can still be in the list, so the lookups skip it.
 */
namespace Crosswalk.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    /// <summary>
    /// Scene reads this from the root object only, so a child's own value has no effect there; null
    /// on the root means the active scene.
    /// </summary>
    internal Scene? OwnScene;
    internal readonly Runtime Runtime;

    public GameObject(string name = "GameObject")
    {
        Runtime = Runtime.Current;
        Name = name;
        Transform = new Transform();
        // The transform is attached and listed by hand rather than through AddComponent, so it is
        // the first component and OnComponentAdded is not called for it.
        Transform.Attach(this);
        _components.Add(Transform);
        Runtime.RegisterTransform(Transform);
        Runtime.Scenes.AdoptNewObject(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public override string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index, 0 to 31, used by layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Recurses up to the root, so one inactive ancestor makes the whole branch inactive whatever
    /// the flags below it say.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>The scene the object belongs to: its root's scene.</summary>
    public Scene Scene => Transform.Root.GameObject.OwnScene ?? Runtime.Scenes.ActiveScene;

    /// <summary>
    /// A view of the live list, in the order added; it can include components already marked for
    /// destruction.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere (a template or a stand-in that needs constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (DestroyRequested) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.GameObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object only.");
        // Attach comes first because it sets the component's object and type info, so both are in
        // place when the runtime hears of it.
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].DestroyRequested) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, since nothing below it can be active;
        // a component's own Enabled flag is not looked at.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // A destroyed or skipped object drops its whole branch; otherwise its own components go
        // into the shared list before its children's.
        if (DestroyRequested || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.DestroyRequested) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over a parent's; active state is
        // ignored.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || DestroyRequested) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        // Reports only a change in the effective state: under an inactive parent, SetActive(true)
        // stores the flag, but both readings are false and the runtime is not called.
        if (wasActive != isActive) Runtime.OnHierarchyActiveChanged(this, isActive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public static GameObject? Find(string name) => Runtime.Current.FindObjectByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindObjectByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindObjectsByTag(tag);
}
