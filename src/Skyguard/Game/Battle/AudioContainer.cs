/*
 * Holds one AudioData record per battle sound; AudioController's constructor maps each to an
 * AudioType, gives it a source cloned from the template here, and throws if a record is null.
 */
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle;

/// <summary>The battle's sounds and the audio-source template they play on.</summary>
public sealed class AudioContainer
{
    /// <summary>
    /// May stay null; AudioFactory then makes a plain source.
    /// </summary>
    public Template? AudioSourcePrefab;
    public AudioData TurelShoot = new();
    public AudioData MinigunShoot = new();
    public AudioData RocketShoot = new();
    public AudioData EnemyKillHitmark = new();
    public AudioData PlayerExplosionHitmark = new();
    public AudioData AirplaneExplosion = new();
    public AudioData RocketExplosion = new();
    public AudioData LowRangeBombExplosion = new();
    public AudioData MiddleRangeBombExplosion = new();
    public AudioData BombExplosion = new();
    public AudioData EnemyHitmark = new();
    public AudioData PlayerHitmark = new();
}
