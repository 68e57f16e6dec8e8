/*
 * Checks that a haptic pattern is both kept in a list and written to the log, with unusable values
 * brought into range.
 */
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Haptics;

namespace Skyguard.Tests.Platform.Haptics;

public class HapticsTests
{
    [Fact]
    public void A_constant_pattern_is_recorded_and_logged_with_bad_values_clamped()
    {
        using var host = new PlatformHost();
        var lines = new List<string>();
        void OnLog(string m, LogLevel l) => lines.Add(m);
        Log.MessageReceived += OnLog;
        try
        {
            Skyguard.Platform.Haptics.Haptics.PlayConstant(0.15f, 0.2f, 0.04f);
            // Amplitude 3 becomes 1, while the NaN frequency and the negative duration become 0.
            Skyguard.Platform.Haptics.Haptics.PlayConstant(3f, float.NaN, -1f);
        }
        finally { Log.MessageReceived -= OnLog; }
        var played = Skyguard.Platform.Haptics.Haptics.Played;
        // The time is copied from the record itself, which leaves only the three given values
        // under test.
        Assert.Equal(new HapticPattern(0.15f, 0.2f, 0.04f, played[0].Time), played[0]);
        Assert.Equal((1f, 0f, 0f), (played[1].Amplitude, played[1].Frequency, played[1].Duration));
        Assert.Contains("Haptic constant: amplitude 0.15, frequency 0.2, duration 0.04 s", lines);
    }
}
