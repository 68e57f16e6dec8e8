using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Sounds;

/// <summary>
/// A fresh audio container for one battle scene: every sound's takes, gap and volume, and the
/// template of the sources sounds play on. The clips are the run's one set; the records are new
/// because each battle gives them sources of its own.
/// </summary>
public static class BattleAudio
{
    private static readonly Template s_Source = new FuncTemplate("Battle Audio Source", static () =>
    {
        var o = new SceneObject("Battle Audio Source");
        o.AddComponent<AudioSource>().Volume = BattleAudioMix.PlacedSoundVolume;
        return o;
    });

    public static AudioContainer Create(BattleSounds? sounds = null)
    {
        sounds ??= BattleSounds.Shared;
        return new AudioContainer
        {
            AudioSourcePrefab = s_Source,
            TurelShoot = Record(sounds, "TurelShoot"),
            MinigunShoot = Record(sounds, "MinigunShoot"),
            RocketShoot = Record(sounds, "RocketShoot"),
            EnemyKillHitmark = Record(sounds, "EnemyKillHitmark"),
            PlayerExplosionHitmark = Record(sounds, "PlayerExplosionHitmark"),
            AirplaneExplosion = Record(sounds, "AirplaneExplosion"),
            RocketExplosion = Record(sounds, "RocketExplosion"),
            LowRangeBombExplosion = Record(sounds, "LowRangeBombExplosion"),
            MiddleRangeBombExplosion = Record(sounds, "MiddleRangeBombExplosion"),
            BombExplosion = Record(sounds, "BombExplosion"),
            EnemyHitmark = Record(sounds, "EnemyHitmark"),
            PlayerHitmark = Record(sounds, "PlayerHitmark"),
        };
    }

    private static AudioData Record(BattleSounds sounds, string name)
    {
        var mix = BattleAudioMix.For(name);
        var data = new AudioData { Delay = mix.Delay, Volume = mix.Volume };
        data.AudioClips.AddRange(sounds.For(name));
        return data;
    }
}
