using System.Collections.Concurrent;
using System.Reflection;

namespace Tolvern.Platform.Core;

using Tolvern.Platform.Scene;

/// <summary>Which frame calls a component type overrides, worked out once per type.</summary>
internal static class CallKinds
{
    public const int Update = 0;
    public const int LateUpdate = 1;
    public const int PhysicsStep = 2;

    static readonly ConcurrentDictionary<Type, (bool update, bool late, bool physics, int order)> cache = new();

    public static (bool update, bool late, bool physics, int order) Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        bool Overrides(string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }
        int order = t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        return (Overrides("OnUpdate"), Overrides("OnLateUpdate"), Overrides("OnPhysicsStep"), order);
    });
}
