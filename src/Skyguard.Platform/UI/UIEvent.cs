namespace Skyguard.Platform.UI;

/// <summary>
/// Listeners of a UI event (a button's click). Listeners added or removed while the event runs
/// take effect from the next invocation; invoking allocates nothing once the list is stable.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener); _dirty = true;
    }

    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}

/// <summary>Listeners of a UI event with a value (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener); _dirty = true;
    }

    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i](value);
    }
}
