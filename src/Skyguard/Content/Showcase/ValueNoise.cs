/*
 * Turns a seed and a position into repeatable noise: Fbm sums octaves of Sample, which blends the
 * Hash values at the four corners of a lattice cell.
 */
namespace Skyguard.Content.Showcase;

/// <summary>Smooth 2D value noise with octaves, deterministic for a seed: rolling ground without a texture.</summary>
internal readonly struct ValueNoise(int seed)
{
    private readonly int _seed = seed;

    public float Fbm(float x, float z, int octaves, float lacunarity = 2.03f, float gain = 0.5f)
    {
        // Dividing by the summed amplitudes (1 + 0.5 + 0.25 = 1.75 for three octaves) keeps the
        // range of one sample; zero octaves would give NaN.
        float sum = 0f, amp = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Sample(x, z, i);
            norm += amp;
            amp *= gain;
            x *= lacunarity; z *= lacunarity;
        }
        return sum / norm;
    }

    /// <summary>Noise in −1..1 with smooth interpolation between lattice values.</summary>
    public float Sample(float x, float z, int octave = 0)
    {
        // Floor, not a bare cast, keeps cells continuous below zero: -0.3 falls in cell -1 at
        // fraction 0.7.
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        float u = fx * fx * (3f - 2f * fx), v = fz * fz * (3f - 2f * fz);
        float a = Hash(xi, zi, octave), b = Hash(xi + 1, zi, octave), c = Hash(xi, zi + 1, octave), d = Hash(xi + 1, zi + 1, octave);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    private float Hash(int x, int z, int octave)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + _seed * 1442695041 + octave * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            // Folds the high bits into the low 24, which alone make the result.
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
