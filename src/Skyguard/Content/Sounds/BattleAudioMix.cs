namespace Skyguard.Content.Sounds;

/// <summary>How often a battle sound may play (the shortest gap between two plays, seconds) and how loud.</summary>
public readonly record struct SoundMix(float Delay, float Volume);

/// <summary>
/// The battle's mix. A shot's gap is a little under the fastest fire (forty shots a second), so
/// every shot sounds; hit ticks, asked for with nearly every shot, are let through about sixteen
/// times a second and explosions a few times, which keeps the busiest moments under full scale;
/// volumes leave room for an explosion, a kill chime and a burst of fire at once.
/// </summary>
public static class BattleAudioMix
{
    /// <summary>Volume of the audio-source template, which sounds played at a place (bombs far off) keep.</summary>
    public const float PlacedSoundVolume = 0.8f;

    public static SoundMix For(string name) => name switch
    {
        "TurelShoot" => new(0.04f, 0.9f),
        "MinigunShoot" => new(0.02f, 0.85f),
        "RocketShoot" => new(0.1f, 0.9f),
        "EnemyHitmark" => new(0.06f, 0.6f),
        "EnemyKillHitmark" => new(0.1f, 0.8f),
        "PlayerHitmark" => new(0.08f, 0.7f),
        "PlayerExplosionHitmark" => new(0.25f, 1f),
        "AirplaneExplosion" => new(0.15f, 0.7f),
        "RocketExplosion" => new(0.1f, 0.65f),
        "LowRangeBombExplosion" => new(0.2f, 0.8f),
        "MiddleRangeBombExplosion" => new(0.2f, 0.85f),
        "BombExplosion" => new(0.25f, 0.9f),
        _ => throw new ArgumentException($"There is no battle sound named '{name}'.", nameof(name)),
    };
}
