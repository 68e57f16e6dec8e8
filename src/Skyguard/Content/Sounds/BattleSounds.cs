using Skyguard.Platform.Audio;

namespace Skyguard.Content.Sounds;

/// <summary>
/// The battle's twelve sounds, by the names of the audio container's fields, each with a few
/// takes so that a sound repeated forty times a second does not drone (a take is the same sound
/// with other noise). Shots, hits, the kill chime and the explosions come from
/// <see cref="GameSounds"/>; the bombs are heard in three ranges — far off, in the middle
/// distance and close — plus a bomb bursting on the turret itself.
/// </summary>
public sealed class BattleSounds
{
    public const float MiddleBombPeak = 0.42f, CloseBombPeak = 0.5f, BlastOnTurretPeak = 0.55f;
    private const int Takes = 3;

    private readonly Dictionary<string, AudioClip[]> _clips = new(StringComparer.Ordinal);

    public BattleSounds(uint seed = 20251224)
    {
        var takes = new GameSounds[Takes];
        for (int i = 0; i < Takes; i++) takes[i] = new GameSounds(seed + (uint)i * 7919u);
        Add("TurelShoot", takes, static s => s.CannonShot);
        Add("MinigunShoot", takes, static s => s.MinigunShot);
        Add("RocketShoot", takes, static s => s.RocketLaunch);
        Add("EnemyHitmark", takes, static s => s.HitMark);
        _clips["EnemyKillHitmark"] = [takes[0].KillChime];
        Add("PlayerHitmark", takes, static s => s.PlayerHit);
        Add("AirplaneExplosion", takes, static s => s.Explosion);
        Add("RocketExplosion", takes, static s => s.RocketExplosion);
        Add("LowRangeBombExplosion", takes, static s => s.DistantExplosion);

        var middle = new AudioClip[Takes];
        var close = new AudioClip[Takes];
        var onTurret = new AudioClip[Takes];
        for (int i = 0; i < Takes; i++)
        {
            var synth = new Synth(seed * 31u + (uint)i);
            middle[i] = new AudioClip("bomb_middle_" + i, BombSounds.Middle(synth, MiddleBombPeak), Synth.SampleRate);
            close[i] = new AudioClip("bomb_close_" + i, BombSounds.Close(synth, CloseBombPeak), Synth.SampleRate);
            onTurret[i] = new AudioClip("bomb_on_turret_" + i, BombSounds.OnTurret(synth, BlastOnTurretPeak), Synth.SampleRate);
        }
        _clips["MiddleRangeBombExplosion"] = middle;
        _clips["BombExplosion"] = close;
        _clips["PlayerExplosionHitmark"] = onTurret;
    }

    private static BattleSounds? s_Shared;

    /// <summary>The run's one set: synthesising takes a moment, and the sounds never change.</summary>
    public static BattleSounds Shared => s_Shared ??= new BattleSounds();

    /// <summary>The names of the twelve sounds, in the order of the audio container's fields.</summary>
    public static readonly string[] Names =
    [
        "TurelShoot", "MinigunShoot", "RocketShoot", "EnemyKillHitmark", "PlayerExplosionHitmark", "AirplaneExplosion",
        "RocketExplosion", "LowRangeBombExplosion", "MiddleRangeBombExplosion", "BombExplosion", "EnemyHitmark", "PlayerHitmark",
    ];

    /// <summary>The takes of a sound by its field name; an unknown name is a configuration error that names it.</summary>
    public IReadOnlyList<AudioClip> For(string name) =>
        _clips.TryGetValue(name, out var clips) ? clips : throw new ArgumentException($"There is no battle sound named '{name}'.", nameof(name));

    private void Add(string name, GameSounds[] takes, Func<GameSounds, AudioClip> pick)
    {
        var clips = new AudioClip[takes.Length];
        for (int i = 0; i < takes.Length; i++)
        {
            var c = pick(takes[i]);
            clips[i] = new AudioClip(c.Name + "_" + i, c.Samples, c.SampleRate, c.Channels);
        }
        _clips[name] = clips;
    }
}
