/*
 * Reflects on a component type to tell the engine which call lists its instances join on
 * registration and how they sort among first-frame calls.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tolvern.Platform.Core;

using Tolvern.Platform.Scene;

/// <summary>Which frame calls a component type overrides, worked out once per type.</summary>
internal static class CallKinds
{
    /// <summary>
    /// These values index a component's slots, one per CallList, and select the call in RunCalls,
    /// so they must stay distinct.
    /// </summary>
    public const int Update = 0;
    public const int LateUpdate = 1;
    public const int PhysicsStep = 2;

    static readonly ConcurrentDictionary<Type, (bool update, bool late, bool physics, int order)> cache = new();

    public static (bool update, bool late, bool physics, int order) Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (cache.TryGetValue(type, out var kinds)) return kinds;
        // A type without the attribute gets 0, so negative orders start before it.
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        kinds = (Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"), Overrides(type, "OnPhysicsStep"), order);
        return cache.GetOrAdd(type, kinds);
    }

    static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too; only Component's own
        // declaration gives false.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
