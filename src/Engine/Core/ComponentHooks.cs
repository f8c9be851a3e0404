/*
 * Works out by reflection which Component hooks a type overrides and keeps the answer as one flag
 * set per type. Component.Attach asks Of for the component's runtime type; an uncached type goes
 * through Compute, later requests read the cache. Holders of the flags, such as GameObject
 * counting its contact receivers, then test bits instead of repeating the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zembla.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls real work.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Contacts2D = 8,
    Contacts3D = 16,

    /// <summary>Either kind of contact callback: the object counts as one that hears contacts.</summary>
    Contacts = Contacts2D | Contacts3D,
}

internal static class ComponentHookTable
{
    /// <summary>
    /// Static, so runtimes on different threads share it. Two threads may compute the same type at
    /// once, which is harmless because the result depends only on the type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_cache = new();

    public static ComponentHooks Of(Type type) => s_cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        foreach (var name in new[] { "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D", "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D" })
            if (OverridesAny(type, name)) hooks |= ComponentHooks.Contacts2D;
        foreach (var name in new[] { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" })
            if (OverridesAny(type, name)) hooks |= ComponentHooks.Contacts3D;
        return hooks;
    }

    private static bool OverridesAny(Type type, string method)
    {
        // Searches by name, so no parameter type is needed. The base definition check rejects
        // unrelated overloads and methods that hide a hook; the declaring type check rejects the
        // inherited empty hook.
        foreach (var info in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (info.Name == method && info.DeclaringType != typeof(Component) && info.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }

    private static bool Overrides(Type type, string method)
    {
        // Asking for the parameterless form keeps an overload such as Update(int) from making the
        // lookup ambiguous. An override in an intermediate base class counts too.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component)
               && info.DeclaringType != typeof(Component);
    }
}
