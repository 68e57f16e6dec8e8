using Skyguard.Platform.Audio;

namespace Skyguard.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised when the set is made (no sound files). Peaks are set so that
/// the shots, the most frequent sounds, can sound forty times a second on top of one another
/// without the mix clipping: each shot is short and quiet and dies away fast.
/// </summary>
public sealed class GameSounds
{
    /// <summary>Loudest sample of each clip (a shot's is low because they pile up).</summary>
    public const float CannonPeak = 0.2f, MinigunPeak = 0.11f, RocketPeak = 0.32f, HitPeak = 0.22f, KillPeak = 0.34f,
        ExplosionPeak = 0.55f, BombPeak = 0.55f, ClickPeak = 0.3f, CoinPeak = 0.3f, PlayerHitPeak = 0.3f, RocketBoomPeak = 0.45f, DistantBoomPeak = 0.3f;

    public AudioClip CannonShot { get; }
    public AudioClip MinigunShot { get; }
    public AudioClip RocketLaunch { get; }
    public AudioClip HitMark { get; }
    public AudioClip KillChime { get; }
    public AudioClip Explosion { get; }
    public AudioClip Bomb { get; }
    public AudioClip UiClick { get; }
    public AudioClip Coin { get; }
    /// <summary>An enemy round striking the turret: a metallic clank.</summary>
    public AudioClip PlayerHit { get; }
    /// <summary>A rocket bursting: shorter and brighter than an airplane's explosion.</summary>
    public AudioClip RocketExplosion { get; }
    /// <summary>A bomb bursting far off: muffled, quieter.</summary>
    public AudioClip DistantExplosion { get; }

    public GameSounds(uint seed = 20251223)
    {
        var synth = new Synth(seed);
        CannonShot = Clip("cannon_shot", Cannon(synth));
        MinigunShot = Clip("minigun_shot", Minigun(synth));
        RocketLaunch = Clip("rocket_launch", Rocket(synth));
        HitMark = Clip("hit", Hit(synth));
        KillChime = Clip("kill", Kill());
        Explosion = Clip("explosion", Boom(synth, 1.7f, ExplosionPeak, deep: false));
        Bomb = Clip("bomb", BombFall(synth));
        UiClick = Clip("ui_click", Click(synth));
        Coin = Clip("coin", CoinTing());
        PlayerHit = Clip("player_hit", Clank(synth));
        RocketExplosion = Clip("rocket_explosion", Boom(synth, 0.9f, RocketBoomPeak, deep: false));
        DistantExplosion = Clip("distant_explosion", Distant(synth));
    }

    public IEnumerable<AudioClip> All => [CannonShot, MinigunShot, RocketLaunch, HitMark, KillChime, Explosion, Bomb, UiClick, Coin, PlayerHit, RocketExplosion, DistantExplosion];

    /// <summary>
    /// The clip for each sound of the battle's audio container, by the container's field name;
    /// null for a name it does not know.
    /// </summary>
    public AudioClip? ForBattleSound(string name) => name switch
    {
        "TurelShoot" => CannonShot,
        "MinigunShoot" => MinigunShot,
        "RocketShoot" => RocketLaunch,
        "EnemyHitmark" => HitMark,
        "EnemyKillHitmark" => KillChime,
        "PlayerHitmark" => PlayerHit,
        "PlayerExplosionHitmark" => Bomb,
        "AirplaneExplosion" => Explosion,
        "RocketExplosion" => RocketExplosion,
        "LowRangeBombExplosion" => DistantExplosion,
        "MiddleRangeBombExplosion" => Explosion,
        "BombExplosion" => Bomb,
        _ => null,
    };

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.SampleRate);

    /// <summary>A punchy flak "thump": a falling low tone, a burst of dark noise and a click on top.</summary>
    private static float[] Cannon(Synth s)
    {
        var b = Synth.Buffer(0.32f);
        Synth.Sweep(b, 0f, 0.32f, 120f, 42f, 1f, Synth.Hit(0.002f, 0.055f), harmonics: 0.4f);
        s.FilteredNoise(b, 0f, 0.25f, 0.9f, t => 2400f - t * 7000f, Synth.Hit(0.001f, 0.028f));
        s.FilteredNoise(b, 0f, 0.01f, 0.5f, _ => 6000f, Synth.Hit(0.0005f, 0.002f), highPass: true);
        return Synth.Finish(b, CannonPeak);
    }

    /// <summary>One round of the rotary gun: a tight crack; forty of them a second make the "brrt".</summary>
    private static float[] Minigun(Synth s)
    {
        var b = Synth.Buffer(0.07f);
        s.FilteredNoise(b, 0f, 0.07f, 1f, _ => 3200f, Synth.Hit(0.0008f, 0.012f));
        Synth.Sweep(b, 0f, 0.05f, 210f, 150f, 0.7f, Synth.Hit(0.001f, 0.014f), harmonics: 0.8f);
        return Synth.Finish(b, MinigunPeak);
    }

    /// <summary>A rocket "whoosh": noise whose brightness swells and fades, over a low rumble.</summary>
    private static float[] Rocket(Synth s)
    {
        var b = Synth.Buffer(0.9f);
        s.FilteredNoise(b, 0f, 0.9f, 1f, t => 600f + 3800f * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.8f)), t => MathF.Min(1f, t / 0.06f) * MathF.Exp(-t / 0.35f));
        Synth.Sweep(b, 0f, 0.6f, 70f, 55f, 0.35f, Synth.Hit(0.02f, 0.18f));
        s.FilteredNoise(b, 0f, 0.02f, 0.6f, _ => 5000f, Synth.Hit(0.001f, 0.006f), highPass: true);
        return Synth.Finish(b, RocketPeak);
    }

    /// <summary>A crisp hit tick: two high partials that vanish in a few milliseconds.</summary>
    private static float[] Hit(Synth s)
    {
        var b = Synth.Buffer(0.07f);
        Synth.Sweep(b, 0f, 0.07f, 2300f, 2100f, 1f, Synth.Hit(0.0005f, 0.012f));
        Synth.Sweep(b, 0f, 0.07f, 3400f, 3300f, 0.5f, Synth.Hit(0.0005f, 0.008f));
        s.FilteredNoise(b, 0f, 0.006f, 0.4f, _ => 8000f, Synth.Hit(0.0003f, 0.0015f), highPass: true);
        return Synth.Finish(b, HitPeak);
    }

    /// <summary>A deeper kill chime: a bell on A4 with its fifth a beat later, slightly inharmonic partials.</summary>
    private static float[] Kill()
    {
        var b = Synth.Buffer(0.6f);
        Bell(b, 0f, 440f, 1f);
        Bell(b, 0.07f, 659.3f, 0.8f);
        return Synth.Finish(b, KillPeak);
    }

    private static void Bell(float[] b, float at, float f, float amp)
    {
        Synth.Sweep(b, at, 0.6f, f, f, amp, Synth.Hit(0.003f, 0.18f));
        Synth.Sweep(b, at, 0.6f, f * 2.01f, f * 2.01f, amp * 0.35f, Synth.Hit(0.002f, 0.09f));
        Synth.Sweep(b, at, 0.6f, f * 3.03f, f * 3.03f, amp * 0.15f, Synth.Hit(0.001f, 0.05f));
    }

    /// <summary>A rolling explosion: a bright crack darkening into a low, rumbling tail.</summary>
    private static float[] Boom(Synth s, float seconds, float peak, bool deep)
    {
        var b = Synth.Buffer(seconds);
        Boom(s, b, 0f, seconds, deep);
        return Synth.Finish(b, peak);
    }

    private static void Boom(Synth s, float[] b, float at, float seconds, bool deep)
    {
        float low = deep ? 38f : 50f;
        s.FilteredNoise(b, at, at + seconds, 1f, t => 3500f * MathF.Exp(-t / 0.12f) + 180f, t => (t < 0.004f ? t / 0.004f : MathF.Exp(-t / 0.42f)) * (0.75f + 0.25f * MathF.Sin(t * 23f) * MathF.Sin(t * 7f)));
        Synth.Sweep(b, at, at + seconds, low * 1.6f, low, 0.7f, Synth.Hit(0.006f, 0.5f), harmonics: 0.3f);
        s.FilteredNoise(b, at, at + 0.05f, 0.5f, _ => 7000f, Synth.Hit(0.0005f, 0.01f), highPass: true);
    }

    /// <summary>A falling bomb: a whistle dropping in pitch and growing, then a deep boom.</summary>
    private static float[] BombFall(Synth s)
    {
        var b = Synth.Buffer(2.9f);
        Synth.Sweep(b, 0f, 1.25f, 1500f, 620f, 0.22f, t => MathF.Min(1f, t / 0.3f) * (0.4f + 0.6f * t / 1.25f));
        Boom(s, b, 1.25f, 1.65f, deep: true);
        return Synth.Finish(b, BombPeak);
    }

    /// <summary>A round striking armour: inharmonic metal partials over a short knock.</summary>
    private static float[] Clank(Synth s)
    {
        var b = Synth.Buffer(0.35f);
        Synth.Sweep(b, 0f, 0.35f, 540f, 520f, 1f, Synth.Hit(0.001f, 0.06f));
        Synth.Sweep(b, 0f, 0.35f, 1270f, 1250f, 0.6f, Synth.Hit(0.001f, 0.04f));
        Synth.Sweep(b, 0f, 0.35f, 2410f, 2400f, 0.35f, Synth.Hit(0.001f, 0.025f));
        Synth.Sweep(b, 0f, 0.12f, 140f, 90f, 0.8f, Synth.Hit(0.001f, 0.02f));
        s.FilteredNoise(b, 0f, 0.03f, 0.6f, _ => 5000f, Synth.Hit(0.0005f, 0.005f), highPass: true);
        return Synth.Finish(b, PlayerHitPeak);
    }

    /// <summary>An explosion heard from afar: the crack filtered away, a low roll left.</summary>
    private static float[] Distant(Synth s)
    {
        var b = Synth.Buffer(1.5f);
        s.FilteredNoise(b, 0f, 1.5f, 1f, t => 700f * MathF.Exp(-t / 0.3f) + 120f, t => (t < 0.02f ? t / 0.02f : MathF.Exp(-t / 0.45f)));
        Synth.Sweep(b, 0f, 1.5f, 60f, 40f, 0.6f, Synth.Hit(0.02f, 0.4f));
        return Synth.Finish(b, DistantBoomPeak);
    }

    /// <summary>A soft interface click.</summary>
    private static float[] Click(Synth s)
    {
        var b = Synth.Buffer(0.05f);
        Synth.Sweep(b, 0f, 0.05f, 1400f, 900f, 1f, Synth.Hit(0.0008f, 0.008f));
        s.FilteredNoise(b, 0f, 0.01f, 0.3f, _ => 4000f, Synth.Hit(0.0004f, 0.002f));
        return Synth.Finish(b, ClickPeak);
    }

    /// <summary>A bright coin "ting": B6 then E7, ringing briefly.</summary>
    private static float[] CoinTing()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Sweep(b, 0f, 0.4f, 1975.5f, 1975.5f, 0.8f, Synth.Hit(0.001f, 0.05f));
        Synth.Sweep(b, 0.06f, 0.4f, 2637f, 2637f, 1f, Synth.Hit(0.001f, 0.1f));
        Synth.Sweep(b, 0.06f, 0.4f, 5274f, 5274f, 0.2f, Synth.Hit(0.001f, 0.03f));
        return Synth.Finish(b, CoinPeak);
    }
}
