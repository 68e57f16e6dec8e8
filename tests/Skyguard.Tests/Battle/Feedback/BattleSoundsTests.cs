/*
 * Checks the shared battle sounds on their raw samples, without playing them. The theory runs one
 * case per listed name and holds each take to limits on loudness, peak and both ends, while the
 * facts compare clips with each other or ask for a name that does not exist. Brightness reduces
 * the opening of a clip to one number, so the three bomb ranges can be put in order.
 */
using Skyguard.Content.Sounds;
using Skyguard.Platform.Audio;

namespace Skyguard.Tests.Battle.Feedback;

public class BattleSoundsTests
{
    private static readonly BattleSounds Sounds = BattleSounds.Shared;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in BattleSounds.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_take_of_a_battle_sound_is_audible_stays_under_its_peak_and_has_no_click_at_either_end(string name)
    {
        var takes = Sounds.For(name);
        Assert.NotEmpty(takes);
        foreach (var clip in takes)
        {
            var s = clip.Samples;
            double energy = 0; float peak = 0;
            foreach (var x in s) { energy += x * x; peak = MathF.Max(peak, MathF.Abs(x)); }
            // Root mean square over the whole clip. An empty clip gives 0 / 0, and NaN fails this
            // comparison before s[0] is read.
            Assert.True(Math.Sqrt(energy / s.Length) > 0.004, $"{clip.Name} is nearly silent");
            Assert.True(peak <= 0.56f, $"{clip.Name} peaks at {peak}");
            Assert.True(MathF.Abs(s[0]) < 0.05f, $"{clip.Name} starts with a jump to {s[0]}");
            Assert.Equal(0f, s[^1], 4);
        }
    }

    [Fact]
    public void The_takes_of_a_repeated_sound_differ_so_a_burst_does_not_drone()
    {
        var takes = Sounds.For("MinigunShoot");
        Assert.True(takes.Count > 1);
        Assert.NotEqual(takes[0].Samples, takes[1].Samples);
    }

    [Fact]
    public void A_bomb_sounds_brighter_the_closer_it_bursts()
    {
        float far = Brightness(Sounds.For("LowRangeBombExplosion")[0]);
        float middle = Brightness(Sounds.For("MiddleRangeBombExplosion")[0]);
        float close = Brightness(Sounds.For("BombExplosion")[0]);
        Assert.True(far < middle && middle < close, $"brightness far {far}, middle {middle}, close {close}");
    }

    [Fact]
    public void An_unknown_sound_name_is_refused_with_the_name()
    {
        var e = Assert.Throws<ArgumentException>(() => Sounds.For("Trumpet"));
        Assert.Contains("Trumpet", e.Message);
    }

    /// <summary>Energy of the sample-to-sample change over the signal's energy in the first 0.3 s: high notes change fast.</summary>
    private static float Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        // Multiplying first keeps the fraction in whole-number arithmetic; 3 / 10 alone would be
        // 0.
        int n = Math.Min(s.Length, clip.SampleRate * 3 / 10);
        double e = 0, d = 0;
        // Starts at 1 because each change needs the sample before it. Loudness cancels in the
        // ratio: samples alternating between 0.5 and -0.5 give 1 / 0.25 = 4, a level signal gives
        // 0.
        for (int i = 1; i < n; i++) { e += s[i] * s[i]; d += (s[i] - s[i - 1]) * (s[i] - s[i - 1]); }
        return (float)(d / e);
    }
}
