namespace Skyguard.Content.Battlefields;

/// <summary>Seeded smooth value noise for terrain shapes: the same seed always gives the same land.</summary>
internal readonly struct Noise(int seed)
{
    private float Lattice(int x, int z)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA6Bu ^ (uint)z * 0xC2B2AE35u;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Noise in 0..1 at (x, z), one lattice cell per unit.</summary>
    public float At(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = Smooth(x - x0), fz = Smooth(z - z0);
        float a = Lattice(x0, z0), b = Lattice(x0 + 1, z0), c = Lattice(x0, z0 + 1), d = Lattice(x0 + 1, z0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fz);
    }

    /// <summary>Several octaves of noise at <paramref name="scale"/> units per feature, in 0..1.</summary>
    public float Fractal(float x, float z, float scale, int octaves = 4)
    {
        float sum = 0f, amplitude = 1f, total = 0f, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x * f + i * 17.3f, z * f - i * 9.1f) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            f *= 2f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
