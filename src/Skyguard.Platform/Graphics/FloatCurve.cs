namespace Skyguard.Platform.Graphics;

/// <summary>One point of a <see cref="FloatCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A value along 0..1, piecewise linear between points (size over a particle's life, width
/// along a trail). Evaluating never allocates.
/// </summary>
public sealed class FloatCurve
{
    private readonly CurveKey[] _keys;

    public FloatCurve(params CurveKey[] keys)
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(keys));
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static FloatCurve Linear(float start, float end) => new(new CurveKey(0f, start), new CurveKey(1f, end));
    public static FloatCurve Constant(float value) => new(new CurveKey(0f, value));

    public ReadOnlySpan<CurveKey> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1]; var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((t - a.Time) / span);
            }
        }
        return keys[^1].Value;
    }
}
