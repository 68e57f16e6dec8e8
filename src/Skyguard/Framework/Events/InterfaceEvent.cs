using Skyguard.Platform.Engine;

namespace Skyguard.Framework.Events;

/// <summary>
/// An ordered list of interface subscribers (duplicates allowed). Invoking calls an operation
/// on every live entry; dead entries are skipped and stay until <see cref="CleanNulls"/>.
/// </summary>
public class InterfaceEvent<T> : IEvent<T> where T : class
{
    private readonly List<T> m_Subscribes = new();

    public int Count => m_Subscribes.Count;

    public virtual void Subscribe(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_Subscribes.Add(handler);
    }

    public virtual void Unsubscribe(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_Subscribes.Remove(handler);
    }

    public void UnsubscribeAll() => m_Subscribes.Clear();

    public void CleanNulls() => m_Subscribes.RemoveAll(static s => !Live.Is(s));

    /// <summary>
    /// Calls <paramref name="action"/> on each live entry in order. The count is read again
    /// before every step, so subscribers added during the pass are reached in it; an error
    /// from a listener ends the pass and reaches the caller.
    /// </summary>
    public virtual void Invoke(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (int i = 0; i < m_Subscribes.Count; i++)
        {
            var entry = m_Subscribes[i];
            if (Live.Is(entry)) action(entry);
        }
    }

    /// <summary>The same pass with an argument, so callers need no capturing closure.</summary>
    public void Invoke<TArg>(Action<T, TArg> action, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (int i = 0; i < m_Subscribes.Count; i++)
        {
            var entry = m_Subscribes[i];
            if (Live.Is(entry)) action(entry, argument);
        }
    }
}
