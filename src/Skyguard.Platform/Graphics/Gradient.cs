namespace Skyguard.Platform.Graphics;

/// <summary>One stop of a <see cref="Gradient"/>: a colour at a position 0..1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colour along 0..1 with linear blending between stops (colour over a particle's life, along a
/// trail). The stops are copied and sorted once; evaluating never allocates.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(keys));
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public static Gradient Constant(Color color) => new(new GradientKey(0f, color));

    public ReadOnlySpan<GradientKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1]; var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }
}
