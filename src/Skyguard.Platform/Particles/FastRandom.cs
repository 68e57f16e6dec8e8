namespace Skyguard.Platform.Particles;

/// <summary>
/// A small xorshift generator per effect: effects vary without drawing from the game's seeded
/// random, so playing an explosion never changes a gameplay roll.
/// </summary>
internal struct FastRandom
{
    private uint _state;

    public FastRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return _state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();
}
