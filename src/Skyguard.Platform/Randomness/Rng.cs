namespace Skyguard.Platform.Randomness;

/// <summary>
/// The engine's uniform random source. Seeded by the host (<c>--seed</c>) so that a run can be
/// repeated; every game draw goes through it. Facilities that must not disturb the game's
/// rolls (particle effects, tween shakes) draw from streams of their own, derived from the same
/// seed by <see cref="StreamSeed"/>, so they repeat with the run too.
/// </summary>
public static class Rng
{
    private static Random s_Random = new(12345);

    public static int Seed { get; private set; } = 12345;

    /// <summary>
    /// Changes at every reseed, also to the same seed: a facility holding a derived stream
    /// compares it with the one it was built at and starts its stream afresh when it differs.
    /// </summary>
    public static int Generation { get; private set; }

    public static void Reseed(int seed)
    {
        Seed = seed;
        s_Random = new Random(seed);
        Generation++;
    }

    /// <summary>
    /// The seed of the independent stream named by <paramref name="stream"/> under the current
    /// seed: the same pair always gives the same value, different streams unrelated values.
    /// Never 0, which some small generators cannot start from.
    /// </summary>
    public static uint StreamSeed(uint stream)
    {
        // SplitMix64 finaliser over the seed and the stream name: neighbouring seeds or stream
        // numbers give unrelated results.
        ulong z = ((ulong)(uint)Seed << 32 | stream) + 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        z ^= z >> 31;
        uint folded = (uint)z ^ (uint)(z >> 32);
        return folded == 0 ? 0x9E3779B9u : folded;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value => (float)s_Random.NextDouble();

    /// <summary>Uniform in [min, max) for integers; <paramref name="min"/> when the two are equal.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : s_Random.Next(min, maxExclusive);

    /// <summary>Uniform in [min, max] for floats.</summary>
    public static float Range(float min, float max) => min + (float)s_Random.NextDouble() * (max - min);

    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static System.Numerics.Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.LengthSquared();
                if (l > 1e-6f) return v / MathF.Sqrt(l);
            }
        }
    }
}
