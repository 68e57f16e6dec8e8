namespace Skyguard.Content.Sounds;

/// <summary>
/// Bombs heard from where the turret stands. Distance takes the highs first: a bomb in the middle
/// distance is a dull crack and a long roll; a close one cracks hard over a deep thump; one that
/// bursts on the turret adds rattling debris and the ring of struck armour.
/// </summary>
internal static class BombSounds
{
    public static float[] Middle(Synth s, float peak)
    {
        var b = Synth.Buffer(1.8f);
        s.FilteredNoise(b, 0f, 1.8f, 1f, t => 1600f * MathF.Exp(-t / 0.15f) + 160f, t => Attack(t, 0.006f) * MathF.Exp(-t / 0.5f) * Roll(t));
        Synth.Sweep(b, 0f, 1.6f, 72f, 42f, 0.7f, Synth.Hit(0.01f, 0.45f), harmonics: 0.3f);
        return Synth.Finish(b, peak);
    }

    public static float[] Close(Synth s, float peak)
    {
        var b = Synth.Buffer(2f);
        s.FilteredNoise(b, 0f, 2f, 1f, t => 5000f * MathF.Exp(-t / 0.08f) + 200f, t => Attack(t, 0.002f) * MathF.Exp(-t / 0.45f) * Roll(t));
        Synth.Sweep(b, 0f, 1.8f, 90f, 34f, 0.95f, Synth.Hit(0.004f, 0.4f), harmonics: 0.45f);
        s.FilteredNoise(b, 0f, 0.04f, 0.6f, _ => 7000f, Synth.Hit(0.0005f, 0.008f), highPass: true);
        return Synth.Finish(b, peak);
    }

    public static float[] OnTurret(Synth s, float peak)
    {
        var b = Synth.Buffer(2.2f);
        s.FilteredNoise(b, 0f, 2.2f, 1f, t => 6000f * MathF.Exp(-t / 0.1f) + 220f, t => Attack(t, 0.001f) * MathF.Exp(-t / 0.5f) * Roll(t));
        Synth.Sweep(b, 0f, 2f, 80f, 30f, 1f, Synth.Hit(0.003f, 0.5f), harmonics: 0.5f);
        // Armour ringing after the blow.
        Synth.Sweep(b, 0.01f, 1.2f, 610f, 600f, 0.22f, Synth.Hit(0.001f, 0.22f));
        Synth.Sweep(b, 0.01f, 1.2f, 1460f, 1450f, 0.12f, Synth.Hit(0.001f, 0.14f));
        // Debris coming down: a scatter of short ticks.
        for (int i = 0; i < 14; i++)
        {
            float at = 0.25f + i * 0.07f + (s.Noise() + 1f) * 0.03f;
            s.FilteredNoise(b, at, at + 0.03f, 0.25f * (1f - i / 16f), _ => 3000f, Synth.Hit(0.0005f, 0.006f), highPass: true);
        }
        return Synth.Finish(b, peak);
    }

    private static float Attack(float t, float seconds) => t < seconds ? t / seconds : 1f;

    /// <summary>The slow waver of a rumble, so a tail rolls instead of hissing evenly.</summary>
    private static float Roll(float t) => 0.75f + 0.25f * MathF.Sin(t * 21f) * MathF.Sin(t * 6.3f);
}
