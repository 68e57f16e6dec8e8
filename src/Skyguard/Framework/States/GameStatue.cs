using Skyguard.Framework.Events;
using Skyguard.Platform.Hosting;

namespace Skyguard.Framework.States;

/// <summary>
/// A state whose listeners implement <typeparamref name="T"/>. The listener list is static, one
/// per listener type, and outlives scene loads: listeners destroyed with a scene are skipped and
/// dropped from it (see <see cref="InterfaceEvent{T}"/>).
/// </summary>
public abstract class GameStatue<T> : IGameStatue where T : class
{
    private static readonly InterfaceEvent<T> _container = new();

    static GameStatue() => EngineRuntime.RegisterReset(static () => _container.UnsubscribeAll());

    public static void Subscribe(T listener) => _container.Subscribe(listener);

    public static void Unsubscribe(T listener) => _container.Unsubscribe(listener);

    protected static void Invoke(Action<T> action) => _container.Invoke(action);

    internal static int ListenerCount => _container.Count;

    public virtual void Start() { }

    public virtual void End() { }
}
