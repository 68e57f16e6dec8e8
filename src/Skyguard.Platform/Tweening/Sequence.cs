namespace Skyguard.Platform.Tweening;

/// <summary>
/// Tweens on one timeline: appended ones play one after another, joined ones together with the
/// last appended, inserted ones at a given second; callbacks fire when the timeline reaches them.
/// Killing the sequence kills what is in it; it is built before it starts (same frame) and plays
/// forwards, its loops restarting the timeline. Convert it to a <see cref="Tween"/> for the
/// settings every tween has.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _handle;
    private readonly TweenCore _core;

    internal Sequence(TweenCore core)
    {
        _core = core;
        _handle = new Tween(core);
    }

    public Tween Tween => _handle;
    public static implicit operator Tween(Sequence s) => s._handle;

    public bool IsActive => _handle.IsActive;
    public float Duration => _handle.Duration;

    /// <summary>Plays <paramref name="tween"/> after everything before it.</summary>
    public Sequence Append(Tween tween)
    {
        var c = Check(tween);
        float at = _core.Duration;
        _core.AddToSequence(c, at);
        _core.LastAppendStart = at;
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        _core.AddToSequence(Check(tween), _core.LastAppendStart);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from second <paramref name="atSeconds"/> of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        _core.AddToSequence(Check(tween), atSeconds);
        return this;
    }

    /// <summary>A pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureLive();
        float at = _core.Duration + MathF.Max(0f, seconds);
        _core.LastAppendStart = _core.Duration;
        _core.Duration = at;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureLive();
        _core.AddCallback(callback, _core.Duration);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureLive();
        _core.AddCallback(callback, atSeconds);
        return this;
    }

    public Sequence SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    /// <summary>Plays the timeline <paramref name="loops"/> times (−1: without end), each time from the start.</summary>
    public Sequence SetLoops(int loops) { _handle.SetLoops(loops, LoopType.Restart); return this; }
    public Sequence SetUnscaledTime(bool unscaled = true) { _handle.SetUnscaledTime(unscaled); return this; }
    public Sequence OnComplete(Action callback) { _handle.OnComplete(callback); return this; }
    public Sequence OnKill(Action callback) { _handle.OnKill(callback); return this; }
    public void Kill(bool complete = false) => _handle.Kill(complete);
    public void Complete() => _handle.Complete();

    private TweenCore Check(Tween tween)
    {
        EnsureLive();
        return tween.ActiveCore ?? throw new InvalidOperationException("Only a live tween can join a sequence.");
    }

    private void EnsureLive()
    {
        if (!_handle.IsActive) throw new InvalidOperationException("The sequence has ended.");
    }
}
