using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Tweening;

/// <summary>
/// Starts tweens of free values and controls tweens by their target. Tweens of transforms,
/// colours, fills, sizes and cameras start from the extension methods in
/// <see cref="TweenExtensions"/>. Tweens advance once per frame after the routines.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens neither killed nor completed.</summary>
    public static int ActiveCount => TweenSystem.Instance.ActiveCount;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Accessor(TweenKind.FloatAccessor, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Accessor(TweenKind.Vector2Accessor, getter, setter, new Vector4(end.X, end.Y, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Accessor(TweenKind.Vector3Accessor, getter, setter, new Vector4(end.X, end.Y, end.Z, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Accessor(TweenKind.ColorAccessor, getter, setter, end.ToVector4(), duration);

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var c = Create(TweenKind.FloatValue, null, new Vector4(to, 0f, 0f, 0f), duration);
        c.FromValue = new Vector4(from, 0f, 0f, 0f);
        c.HasFrom = true;
        c.OnValue = onValue;
        return new Tween(c);
    }

    /// <summary>As <see cref="Value(float, float, float, Action{float})"/> with a state object instead of a closure.</summary>
    public static Tween Value(float from, float to, float duration, object state, Action<object, float> onValue)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(onValue);
        var c = Create(TweenKind.FloatValue, null, new Vector4(to, 0f, 0f, 0f), duration);
        c.FromValue = new Vector4(from, 0f, 0f, 0f);
        c.HasFrom = true;
        c.ValueState = state;
        c.OnValueWithState = onValue;
        return new Tween(c);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; a tween of nothing.</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = Create(TweenKind.Interval, null, default, seconds);
        c.OnComplete = callback;
        return new Tween(c);
    }

    /// <summary>An empty timeline to append tweens, pauses and callbacks to.</summary>
    public static Sequence Sequence()
    {
        var c = Create(TweenKind.Sequence, null, default, 0f);
        c.Ease = Ease.Linear;
        return new Sequence(c);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many there were.</summary>
    public static int Kill(object target, bool complete = false) => target is null ? 0 : TweenSystem.Instance.Kill(target, complete);

    /// <summary>Completes every tween of <paramref name="target"/> (jumps to the end, reports completion).</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    public static bool IsTweening(object target) => target is not null && TweenSystem.Instance.IsTweening(target);

    public static void KillAll(bool complete = false) => TweenSystem.Instance.KillAll(complete);

    internal static TweenCore Create(TweenKind kind, object? target, Vector4 end, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        var c = TweenSystem.Instance.Rent(sequence: kind == TweenKind.Sequence);
        c.Kind = kind;
        c.Target = target;
        c.EndValue = end;
        c.Duration = duration;
        return c;
    }

    private static Tween Accessor(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = Create(kind, null, end, duration);
        c.Getter = getter;
        c.Setter = setter;
        return new Tween(c);
    }

    internal static float RandomRange(float min, float max) => TweenSystem.Instance.RandomRange(min, max);
    internal static Vector3 RandomUnit() => TweenSystem.Instance.RandomUnit();
}
