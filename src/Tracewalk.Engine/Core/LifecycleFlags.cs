/*
 * Works out by reflection, and caches per component type, which of the fixed, normal and late
 * update methods the type overrides; SceneObject.AddComponent stores the result on the component,
 * and GameRuntime.CallAll tests it to skip the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tracewalk.Engine.Core;

/// <summary>Which per-frame calls a component type overrides, so the loop skips the empty ones.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class LifecycleFlagCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> Cache = new();

    public static LifecycleFlags For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = LifecycleFlags.None;
        if (Overrides(t, "FixedUpdate")) flags |= LifecycleFlags.FixedUpdate;
        if (Overrides(t, "Update")) flags |= LifecycleFlags.Update;
        if (Overrides(t, "LateUpdate")) flags |= LifecycleFlags.LateUpdate;
        return flags;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // Following the method to its base definition counts an override inherited from an
        // intermediate class, but not a same-named method that hides Component's.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
