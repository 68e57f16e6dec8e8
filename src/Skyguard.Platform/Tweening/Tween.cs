using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain (<c>t.SetDelay(0.1f).SetEase(Ease.OutCubic)</c>)
/// and take effect before the tween's first step. The default handle stands for no tween; a
/// handle whose tween has ended is inactive and every call on it does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal TweenCore? ActiveCore => Core;

    private TweenCore? Core => _core is not null && _core.InUse && _core.Generation == _generation && !_core.Killed ? _core : null;

    /// <summary>The tween exists and has not been killed or completed.</summary>
    public bool IsActive => Core is not null;
    public bool IsPlaying => Core is { } c && c.IsPlaying;
    public bool IsPaused => Core is { Paused: true };
    /// <summary>Past its delay and started.</summary>
    public bool HasStarted => Core is { Started: true };
    public float Duration => Core?.Duration ?? 0f;
    public int Loops => Core?.Loops ?? 0;
    public int CompletedLoops => Core?.LoopsDone ?? 0;
    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)(Core?.Position ?? 0);
    public object? Target => Core?.Target;

    #region settings
    public Tween SetDelay(float seconds)
    {
        if (Core is { } c && !c.Started) { c.Delay = MathF.Max(0f, seconds); c.DelayLeft = c.Delay; }
        return this;
    }

    public Tween SetEase(Ease ease) { if (Core is { } c) c.Ease = ease; return this; }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } c && !c.Started) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { } c && c.Relative != relative)
        {
            c.Relative = relative;
            if (c.ValuesReady) Reprepare(c);
        }
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (pause screens, ads).</summary>
    public Tween SetUnscaledTime(bool unscaled = true) { if (Core is { } c) c.Unscaled = unscaled; return this; }

    /// <summary>Values are rounded to whole numbers.</summary>
    public Tween SetSnapping(bool snapping = true) { if (Core is { } c) c.Snapping = snapping; return this; }

    /// <summary>Which object <see cref="Tweens.Kill(object, bool)"/> finds this tween by.</summary>
    public Tween SetTarget(object target) { if (Core is { } c) c.Target ??= target; return this; }

    /// <summary>Plays backwards: from the end value to the current one. The end value is applied at once.</summary>
    public Tween From()
    {
        if (Core is { } c && !c.Started)
        {
            c.IsFrom = true;
            c.HasFrom = false;
            Reprepare(c);
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (applied at once) instead of the current value.</summary>
    public Tween From(float value) => FromValue(new Vector4(value, value, value, 0f), scalar: true);
    public Tween From(Vector2 value) => FromValue(new Vector4(value.X, value.Y, 0f, 0f), scalar: false);
    public Tween From(Vector3 value) => FromValue(new Vector4(value.X, value.Y, value.Z, 0f), scalar: false);
    public Tween From(Color value) => FromValue(value.ToVector4(), scalar: false);

    private Tween FromValue(Vector4 value, bool scalar)
    {
        if (Core is { } c && !c.Started)
        {
            // A single number on a 3D tween (scale from 0) means all three axes.
            if (scalar && c.Kind is not (TweenKind.LocalScale or TweenKind.Position or TweenKind.LocalPosition)) value = new Vector4(value.X, 0f, 0f, 0f);
            c.FromValue = value;
            c.HasFrom = true;
            c.IsFrom = false;
            Reprepare(c);
        }
        return this;
    }

    private static void Reprepare(TweenCore c)
    {
        c.PrepareValues();
        c.ApplyStart();
    }
    #endregion

    #region callbacks
    public Tween OnStart(Action callback) { if (Core is { } c) c.OnStart += callback; return this; }
    /// <summary>After every step, once the new value has been written.</summary>
    public Tween OnUpdate(Action callback) { if (Core is { } c) c.OnUpdate += callback; return this; }
    public Tween OnUpdate(object state, Action<object> callback) { if (Core is { } c) { c.UpdateState = state; c.OnUpdateWithState = callback; } return this; }
    /// <summary>At the end of every loop.</summary>
    public Tween OnStepComplete(Action callback) { if (Core is { } c) c.OnStepComplete += callback; return this; }
    /// <summary>When the last loop ends, or when the tween is completed early.</summary>
    public Tween OnComplete(Action callback) { if (Core is { } c) c.OnComplete += callback; return this; }
    public Tween OnComplete(object state, Action<object> callback) { if (Core is { } c) { c.CompleteState = state; c.OnCompleteWithState = callback; } return this; }
    /// <summary>When the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action callback) { if (Core is { } c) c.OnKill += callback; return this; }
    #endregion

    #region control
    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>Jumps to the end, reports completion and ends.</summary>
    public void Complete() => Core?.Kill(true);

    public Tween Pause() { if (Core is { } c) c.Paused = true; return this; }
    public Tween Play() { if (Core is { } c) c.Paused = false; return this; }

    /// <summary>A routine step that waits until this tween has ended (yield it from a routine).</summary>
    public IEnumerator<object?> WaitForCompletion()
    {
        var self = this;
        while (self.IsActive) yield return null;
    }
    #endregion

    public override string ToString() => Core is { } c ? $"Tween({c.Kind}, {c.Duration}s)" : "Tween(none)";
}
