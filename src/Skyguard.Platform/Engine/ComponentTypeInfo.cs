using System.Collections.Concurrent;
using System.Reflection;

namespace Skyguard.Platform.Engine;

/// <summary>
/// Per component type: its priority and which callbacks it overrides, so that the frame loop
/// only visits components that actually have per-frame work.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_Cache = new();

    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasStart { get; }
    public bool HasPause { get; }

    private ComponentTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasStart = Overrides(type, "Start");
        HasPause = Overrides(type, "OnApplicationPause");
    }

    public static ComponentTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
