/*
 * Uses reflection to work out which per-frame hooks a component type overrides, and caches the
 * flags by type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wingtip.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, HookFlags> cache = new();

    public static HookFlags HooksOf(Type type) => cache.GetOrAdd(type, Inspect);

    static HookFlags Inspect(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, "OnUpdate")) flags |= HookFlags.Update;
        if (Overrides(type, "OnPhysicsStep")) flags |= HookFlags.PhysicsStep;
        if (Overrides(type, "OnLateUpdate")) flags |= HookFlags.LateUpdate;
        return flags;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own virtual, so a same-named method declared
        // with new does not count, while an override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
