namespace Skyguard.Framework.Utilities.Randomness;

/// <summary>A value with its share (out of 100) of a weighted draw.</summary>
public readonly struct DataRandom(int value, float percent)
{
    public int value { get; } = value;
    public float percent { get; } = percent;
}

/// <summary>An integer range, <see cref="min"/> inclusive to <see cref="max"/> exclusive.</summary>
public readonly struct RandomFieldInfo(int min, int max)
{
    public int min { get; } = min;
    public int max { get; } = max;

    /// <summary>Uniform in [min, max); <see cref="min"/> when the two are equal.</summary>
    public int GetRandomValue() => Platform.Randomness.Rng.Range(min, max);
}
