using System.Numerics;

namespace Skyguard.Platform.Input;

/// <summary>
/// A pointer driven by a script, for tests and the built-in player: each queued step lasts one
/// frame (press, move, hold, release), and the pointer stays as the last step left it.
/// </summary>
public sealed class ScriptedPointer : IPointerSource, IKeyboardSource
{
    private readonly Queue<PointerSample> _steps = new();
    private readonly HashSet<Key> _keys = new();
    private PointerSample _current;

    public PointerSample Current => _current;
    public int PendingSteps => _steps.Count;

    public PointerSample Sample()
    {
        if (_steps.Count > 0) _current = _steps.Dequeue();
        return _current;
    }

    public ScriptedPointer Press(Vector2 at) { _steps.Enqueue(new PointerSample(true, at)); return this; }
    public ScriptedPointer Press(float x, float y) => Press(new Vector2(x, y));

    public ScriptedPointer MoveTo(Vector2 to) { _steps.Enqueue(new PointerSample(LastDown, to)); return this; }
    public ScriptedPointer MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public ScriptedPointer Hold(int frames = 1)
    {
        var last = Last;
        for (int i = 0; i < frames; i++) _steps.Enqueue(last);
        return this;
    }

    public ScriptedPointer Release() { _steps.Enqueue(new PointerSample(false, Last.Position)); return this; }

    /// <summary>Press at <paramref name="from"/>, move there in <paramref name="frames"/> even steps, then release.</summary>
    public ScriptedPointer Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        return Release();
    }

    /// <summary>Press and release in consecutive frames at one place.</summary>
    public ScriptedPointer Tap(Vector2 at) => Press(at).Release();

    public void SetKey(Key key, bool down) { if (down) _keys.Add(key); else _keys.Remove(key); }
    bool IKeyboardSource.IsDown(Key key) => _keys.Contains(key);

    private PointerSample Last => _steps.Count > 0 ? _steps.Last() : _current;
    private bool LastDown => Last.IsDown;
}
