/*
 * Checks the generated sound clips by their samples: loudness, peak, start and end, and that one
 * seed gives one result. It also checks the lookup from battle sound names to clips, and mixes
 * rapid fire by hand to see that the sum stays inside full scale. The tests share one GameSounds
 * made with the default seed and only read its samples.
 */
using Skyguard.Content.Sounds;
using Skyguard.Platform.Audio;

namespace Skyguard.Tests.Content.Sounds;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = new();

    [Fact]
    public void Every_sound_is_audible_reaches_its_peak_and_starts_and_ends_without_a_click()
    {
        foreach (var clip in Sounds.All)
        {
            var s = clip.Samples;
            Assert.True(clip.Length is > 0.03f and < 3.5f, $"{clip.Name}: {clip.Length} s");
            // Energy sums the squares of the samples, so the root of its mean below is the RMS
            // level. A single loud sample in a long silent clip would pass a peak test but not
            // this one.
            double energy = 0; float peak = 0;
            foreach (var x in s) { energy += x * x; peak = MathF.Max(peak, MathF.Abs(x)); }
            Assert.True(Math.Sqrt(energy / s.Length) > 0.004, $"{clip.Name} is nearly silent");
            Assert.True(peak <= 0.56f, $"{clip.Name} peaks at {peak}");
            Assert.True(MathF.Abs(s[0]) < 0.05f, $"{clip.Name} starts with a jump to {s[0]}");
            // The last sample must be zero to four decimals, since a clip that stops at any other
            // level ends in an audible step. The start is allowed a little more, up to 0.05.
            Assert.Equal(0f, s[^1], 4);
            Assert.All(s, x => Assert.True(float.IsFinite(x)));
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_sounds_and_another_seed_other_noise()
    {
        var again = new GameSounds();
        var other = new GameSounds(seed: 7);
        // Arrays are compared sample by sample, so two separately built sets must match exactly,
        // not just sound alike.
        Assert.Equal(Sounds.Explosion.Samples, again.Explosion.Samples);
        Assert.NotEqual(Sounds.Explosion.Samples, other.Explosion.Samples);
    }

    [Theory]
    [InlineData("TurelShoot", "cannon_shot")]
    [InlineData("MinigunShoot", "minigun_shot")]
    [InlineData("RocketShoot", "rocket_launch")]
    [InlineData("EnemyHitmark", "hit")]
    [InlineData("EnemyKillHitmark", "kill")]
    [InlineData("PlayerHitmark", "player_hit")]
    [InlineData("PlayerExplosionHitmark", "bomb")]
    [InlineData("AirplaneExplosion", "explosion")]
    [InlineData("RocketExplosion", "rocket_explosion")]
    [InlineData("LowRangeBombExplosion", "distant_explosion")]
    [InlineData("BombExplosion", "bomb")]
    public void Each_battle_sound_has_its_clip(string field, string clip)
    {
        // A name without a clip gives null here, so the row fails with a readable comparison
        // instead of a null reference.
        Assert.Equal(clip, Sounds.ForBattleSound(field)?.Name);
    }

    [Fact]
    public void An_unknown_battle_sound_has_no_clip() => Assert.Null(Sounds.ForBattleSound("Trumpet"));

    public static TheoryData<string> Shots => new() { "cannon_shot", "minigun_shot" };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Forty_shots_a_second_with_their_hit_ticks_do_not_clip(string name)
    {
        AudioClip shot = name == "cannon_shot" ? Sounds.CannonShot : Sounds.MinigunShot;
        // Whole samples between shots, 25 ms apart: a rate of 44100 would give 1102, the division
        // dropping the half sample.
        int rate = shot.SampleRate, step = rate / 40;
        // Two seconds of room for one second of fire, so the tails of the last shots are still
        // added up after the firing ends.
        var mix = new float[rate * 2];
        for (int k = 0; k < 40; k++)
        {
            Add(mix, shot.Samples, k * step);
            Add(mix, Sounds.HitMark.Samples, k * step + step / 2); // every shot lands half a frame later
        }
        float peak = 0;
        foreach (var x in mix) peak = MathF.Max(peak, MathF.Abs(x));
        // Samples beyond ±1 would be cut off at playback, so the plain sum of the overlapping
        // shots and ticks has to stay below 1.
        Assert.True(peak < 1f, $"forty {name}s a second peak at {peak}");
    }

    private static void Add(float[] mix, float[] clip, int at)
    {
        // Adds to what is already there, so clips overlap, and stops at the end of the clip or of
        // the mix, whichever comes first.
        for (int i = 0; i < clip.Length && at + i < mix.Length; i++) mix[at + i] += clip[i];
    }
}
