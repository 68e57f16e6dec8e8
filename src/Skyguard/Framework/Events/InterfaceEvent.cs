using Skyguard.Platform.Engine;

namespace Skyguard.Framework.Events;

/// <summary>
/// An ordered list of interface subscribers (duplicates allowed). Invoking calls an operation
/// on every live entry; entries whose objects were destroyed are skipped and dropped, at the end
/// of the pass that met them or at the next subscription, so lists that outlive scene loads do
/// not grow with every load.
/// </summary>
public class InterfaceEvent<T> : IEvent<T> where T : class
{
    private readonly List<T> m_Subscribes = new();
    private int m_Invoking;
    private bool m_SawDead;

    public int Count => m_Subscribes.Count;

    public virtual void Subscribe(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Not while a pass runs: it walks the list by index.
        if (m_Invoking == 0) CleanNulls();
        m_Subscribes.Add(handler);
    }

    public virtual void Unsubscribe(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_Subscribes.Remove(handler);
    }

    public void UnsubscribeAll() => m_Subscribes.Clear();

    public void CleanNulls()
    {
        m_Subscribes.RemoveAll(static s => !Live.Is(s));
        m_SawDead = false;
    }

    /// <summary>
    /// Calls <paramref name="action"/> on each live entry in order. The count is read again
    /// before every step, so subscribers added during the pass are reached in it; an error
    /// from a listener ends the pass and reaches the caller.
    /// </summary>
    public virtual void Invoke(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        m_Invoking++;
        try
        {
            for (int i = 0; i < m_Subscribes.Count; i++)
            {
                var entry = m_Subscribes[i];
                if (Live.Is(entry)) action(entry);
                else m_SawDead = true;
            }
        }
        finally { EndPass(); }
    }

    /// <summary>The same pass with an argument, so callers need no capturing closure.</summary>
    public void Invoke<TArg>(Action<T, TArg> action, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        m_Invoking++;
        try
        {
            for (int i = 0; i < m_Subscribes.Count; i++)
            {
                var entry = m_Subscribes[i];
                if (Live.Is(entry)) action(entry, argument);
                else m_SawDead = true;
            }
        }
        finally { EndPass(); }
    }

    private void EndPass()
    {
        if (--m_Invoking == 0 && m_SawDead) CleanNulls();
    }
}
