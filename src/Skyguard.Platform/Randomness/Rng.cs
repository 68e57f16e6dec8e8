namespace Skyguard.Platform.Randomness;

/// <summary>
/// The engine's uniform random source. Seeded by the host (<c>--seed</c>) so that a run can be
/// repeated; every game draw goes through it.
/// </summary>
public static class Rng
{
    private static Random s_Random = new(12345);

    public static int Seed { get; private set; } = 12345;

    public static void Reseed(int seed)
    {
        Seed = seed;
        s_Random = new Random(seed);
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
