namespace Skyguard.Framework.Utilities.Balance;

/// <summary>
/// A value over time through keys joined by straight segments; before the first key and after
/// the last the curve holds the end value.
/// </summary>
public sealed class ValueCurve
{
    private readonly (float time, float value)[] _keys;

    public ValueCurve(params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = ((float time, float value)[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static ValueCurve Linear01() => new((0f, 0f), (1f, 1f));

    public int KeyCount => _keys.Length;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].time) return _keys[0].value;
        var last = _keys[^1];
        if (time >= last.time) return last.value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            float span = t1 - t0;
            return span <= 0f ? v1 : v0 + (v1 - v0) * ((time - t0) / span);
        }
        return last.value;
    }
}
