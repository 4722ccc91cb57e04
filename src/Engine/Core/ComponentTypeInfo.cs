/*
 * Finds by reflection which steps a component class overrides and keeps the answer in a static
 * cache keyed by type; Component.Attach looks it up there, so instances of one class share one
 * read-only entry.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crosswalk.Engine;

/// <summary>Which life-cycle steps a component type overrides, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasStart { get; private init; }
    public bool HasAppPause { get; private init; }
    public bool HasAppFocus { get; private init; }
    public bool HasTriggers { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasStart = Overrides(t, "Start"),
        HasAppPause = Overrides(t, "OnApplicationPause"),
        HasAppFocus = Overrides(t, "OnApplicationFocus"),
        HasTriggers = Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"),
    });

    private static bool Overrides(Type type, string method)
    {
        // Walks up the bases so that an override inherited from a class in between counts too, and
        // stops before Component, whose own empty steps would match.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that only hides the name with "new" is its own base definition, so it does
            // not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
