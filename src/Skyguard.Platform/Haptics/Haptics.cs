using System.Globalization;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Haptics;

/// <summary>One constant vibration as it was asked for.</summary>
public readonly record struct HapticPattern(float Amplitude, float Frequency, float Duration, float Time);

/// <summary>Where vibrations go: a phone's motor; on the desktop nothing (they are recorded and logged).</summary>
public interface IHapticOutput
{
    void PlayConstant(float amplitude, float frequency, float duration);
}

/// <summary>
/// The haptics package: a constant pattern of amplitude (0..1), frequency (0..1) and duration
/// (seconds). Every pattern is kept in <see cref="Played"/> (the recent ones) and written to the
/// log, then handed to the output if one is installed.
/// </summary>
public static class Haptics
{
    private const int MaxRecorded = 1024;
    private static readonly List<HapticPattern> s_Played = new(32);

    static Haptics() => PresentationLoop.OnReset(static () => { s_Played.Clear(); Output = null; });

    public static IHapticOutput? Output { get; set; }
    public static IReadOnlyList<HapticPattern> Played => s_Played;

    public static void PlayConstant(float amplitude, float frequency, float duration)
    {
        amplitude = Clean(amplitude); frequency = Clean(frequency);
        duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        if (s_Played.Count >= MaxRecorded) s_Played.RemoveRange(0, MaxRecorded / 2);
        s_Played.Add(new HapticPattern(amplitude, frequency, duration, Time.unscaledTime));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Haptic constant: amplitude {amplitude}, frequency {frequency}, duration {duration} s"));
        Output?.PlayConstant(amplitude, frequency, duration);
    }

    private static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
