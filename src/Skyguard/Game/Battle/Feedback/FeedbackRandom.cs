using Skyguard.Platform.Randomness;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// The rolls of the battle's feedback (which take of a sound, a caption's tilt, where a coin bursts
/// to) from a stream of their own: they repeat with the run's seed but never shift a gameplay
/// roll, so switching sound off or winning with other captions leaves the battle the same.
/// </summary>
internal static class FeedbackRandom
{
    private const uint Stream = 0x46454544u; // "FEED"
    private static uint s_State;
    private static int s_Generation = -1;

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value()
    {
        if (s_Generation != Rng.Generation) { s_Generation = Rng.Generation; s_State = Rng.StreamSeed(Stream); }
        uint x = s_State;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        s_State = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [min, maxExclusive); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : Math.Min(maxExclusive - 1, min + (int)(Value() * (maxExclusive - min)));

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + Value() * (max - min);
}
