namespace Crosswalk.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and converts to false,
/// so game code can keep plain <c>== null</c> checks on references that may have died. Use those checks
/// (or <see cref="IsAlive"/>) rather than <c>?.</c> or <c>is null</c>, which see only real nulls.
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyRequested;
    internal bool DestroyedFully;

    public abstract string Name { get; set; }

    /// <summary>False from the moment a destroy is asked for.</summary>
    public bool IsAlive => !DestroyRequested;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNone = a is null || a.DestroyRequested;
        var bNone = b is null || b.DestroyRequested;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.DestroyRequested;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.DestroyRequested) return;
        Runtime.Current.RequestDestroy(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || !go) return;
        Runtime.Current.Scenes.MarkPersistent(go.Transform.Root.GameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => Runtime.Current.FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => Runtime.Current.FindComponents<T>(includeInactive);

    /// <summary>Builds a new object tree from a template; its creation steps run once the whole tree exists.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
        => Runtime.Current.InstantiateTemplate(template, parent);
}
