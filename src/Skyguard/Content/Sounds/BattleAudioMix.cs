namespace Skyguard.Content.Sounds;

/// <summary>How often a battle sound may play (the shortest gap between two plays, seconds) and how loud.</summary>
public readonly record struct SoundMix(float Delay, float Volume);

/// <summary>
/// The battle's mix. The gaps keep the busiest moments under full scale: a minigun asks for a
/// shot forty times a second and a hit tick for nearly every one, so ticks are let through at
/// most about sixteen times a second and explosions a few times; volumes leave room for an
/// explosion, a kill chime and a burst of fire at once.
/// </summary>
public static class BattleAudioMix
{
    /// <summary>Volume of the audio-source template, which sounds played at a place (bombs far off) keep.</summary>
    public const float PlacedSoundVolume = 0.8f;

    public static SoundMix For(string name) => name switch
    {
        "TurelShoot" => new(0.05f, 0.9f),
        "MinigunShoot" => new(0.025f, 0.85f),
        "RocketShoot" => new(0.1f, 0.9f),
        "EnemyHitmark" => new(0.06f, 0.7f),
        "EnemyKillHitmark" => new(0.1f, 0.9f),
        "PlayerHitmark" => new(0.08f, 0.8f),
        "PlayerExplosionHitmark" => new(0.25f, 1f),
        "AirplaneExplosion" => new(0.15f, 0.8f),
        "RocketExplosion" => new(0.1f, 0.75f),
        "LowRangeBombExplosion" => new(0.2f, 0.8f),
        "MiddleRangeBombExplosion" => new(0.2f, 0.85f),
        "BombExplosion" => new(0.25f, 0.9f),
        _ => throw new ArgumentException($"There is no battle sound named '{name}'.", nameof(name)),
    };
}
