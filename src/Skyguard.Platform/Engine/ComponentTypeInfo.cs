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
        HasUpdate = Overrides(type, "Update", Type.EmptyTypes);
        HasLateUpdate = Overrides(type, "LateUpdate", Type.EmptyTypes);
        HasStart = Overrides(type, "Start", Type.EmptyTypes);
        HasPause = Overrides(type, "OnApplicationPause", s_PauseParameters);
    }

    private static readonly Type[] s_PauseParameters = { typeof(bool) };

    public static ComponentTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    // By parameter list too: a component may have other methods of a callback's name.
    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
