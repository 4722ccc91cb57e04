using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>
/// Process-wide single instance: the first component of type T to be created is kept across scene loads, and any
/// later copy (a start-up scene loaded again) destroys its whole object as it is created.
/// </summary>
public abstract class SingletonPersistent<T> : Component where T : SingletonPersistent<T>
{
    private static T? instance;

    // Tests run a fresh engine per test in one process. A component of an engine that has ended is never
    // destroyed, so without this it would still read as alive and every later copy would destroy itself.
    private static Runtime? instanceRuntime;

    /// <summary>The surviving instance; null until the first one has been created in the running engine.</summary>
    public static T? Instance
    {
        get => ReferenceEquals(instanceRuntime, Runtime.CurrentOrNull) ? instance : null;
        private set
        {
            instance = value;
            instanceRuntime = Runtime.CurrentOrNull;
        }
    }

    /// <summary>
    /// Keeps the first instance or destroys this copy's object. A subclass that overrides this calls the base
    /// first and stops when <c>this == null</c> afterwards: it was the copy.
    /// </summary>
    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }
}
