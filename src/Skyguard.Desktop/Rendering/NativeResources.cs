namespace Skyguard.Desktop.Rendering;

/// <summary>
/// Native copies (GPU meshes, render textures, sounds) of managed objects the game lets go of.
/// Each copy is tracked with a weak reference to its owner; once the owner has been collected
/// (a scene was unloaded and the garbage collector ran) the copy is released on the main
/// thread, a few entries a frame, so that level after level does not pile up video memory.
/// </summary>
internal sealed class NativeResources
{
    private readonly List<(WeakReference Owner, Action Release)> _entries = new(256);
    private int _cursor;

    public int Count => _entries.Count;

    public void Track(object owner, Action release) => _entries.Add((new WeakReference(owner), release));

    /// <summary>Looks at up to <paramref name="budget"/> entries and releases those whose owner is gone.</summary>
    public int Sweep(int budget = 16)
    {
        int released = 0;
        for (int k = 0; k < budget && _entries.Count > 0; k++)
        {
            if (_cursor >= _entries.Count) _cursor = 0;
            var e = _entries[_cursor];
            if (e.Owner.IsAlive) { _cursor++; continue; }
            e.Release();
            _entries[_cursor] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
            released++;
        }
        return released;
    }

    /// <summary>Releases everything still tracked (the window is closing).</summary>
    public void ReleaseAll()
    {
        foreach (var e in _entries) e.Release();
        _entries.Clear();
        _cursor = 0;
    }
}
