using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>
/// Scene-local single instance: <see cref="Instance"/> finds the active component of type T in the loaded
/// scenes on first use and again once the cached one has died. Duplicates are not looked for.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    private static T? instance;

    // A test (or a restarted host) runs a fresh engine in the same process; a component of the engine that has
    // ended is never destroyed, so the cache also lapses when the running engine changes.
    private static Runtime? instanceRuntime;

    /// <summary>The component, or null when none is loaded (callers that know one exists may assume it).</summary>
    public static T? Instance
    {
        get
        {
            var current = Runtime.CurrentOrNull;
            if (instance == null || !ReferenceEquals(instanceRuntime, current))
            {
                instance = current is null ? null : FindObjectOfType<T>();
                instanceRuntime = instance == null ? null : current;
            }
            return instance;
        }
    }
}
