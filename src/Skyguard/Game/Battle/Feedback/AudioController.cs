using System.Numerics;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// Plays the battle's sounds by kind. Each kind has its own source and plays at most once per its
/// delay; sounds at a place (a bomb far off) play on sources of the template's volume that are
/// used again once silent, so a long battle does not pile up sources.
/// </summary>
public sealed class AudioController
{
    private readonly Dictionary<AudioType, AudioData> _audioMap = new();
    private readonly AudioData[] _records;
    private readonly AudioFactory _audioFactory;
    private bool _isUseAudio = true;
    private readonly Component _coroutineRunner;
    private readonly List<AudioSource> _placedSources = new(4);

    public AudioController(AudioContainer audioContainer, Component coroutineRunner)
    {
        ArgumentNullException.ThrowIfNull(audioContainer);
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
        _audioFactory = new AudioFactory(audioContainer.AudioSourcePrefab);
        Map(AudioType.TurelShoot, audioContainer.TurelShoot);
        Map(AudioType.MinigunShoot, audioContainer.MinigunShoot);
        Map(AudioType.RocketShoot, audioContainer.RocketShoot);
        Map(AudioType.EnemyHitmark, audioContainer.EnemyHitmark);
        Map(AudioType.EnemyKillHitmark, audioContainer.EnemyKillHitmark);
        Map(AudioType.PlayerHitmark, audioContainer.PlayerHitmark);
        Map(AudioType.PlayerExplosionHitmark, audioContainer.PlayerExplosionHitmark);
        Map(AudioType.AirplaneExplosion, audioContainer.AirplaneExplosion);
        Map(AudioType.RocketExplosion, audioContainer.RocketExplosion);
        Map(AudioType.LowRangeBombExplosion, audioContainer.LowRangeBombExplosion);
        Map(AudioType.MiddleRangeBombExplosion, audioContainer.MiddleRangeBombExplosion);
        Map(AudioType.BombExplosion, audioContainer.BombExplosion);
        _records = new AudioData[_audioMap.Count];
        _audioMap.Values.CopyTo(_records, 0);
    }

    public bool IsUseAudio => _isUseAudio;

    private void Map(AudioType type, AudioData? data)
    {
        if (data is null) throw new ArgumentException($"The audio container has no sound for {type}.");
        var source = _audioFactory.SpawnAudioSource();
        source.SceneObject.Name = "Audio " + type;
        data.Init(source);
        _audioMap[type] = data;
    }

    /// <summary>The record of a kind (its clips, delay and timer).</summary>
    public AudioData GetAudioData(AudioType type) => _audioMap[type];

    public void PlayClip(AudioType type)
    {
        if (_isUseAudio && _audioMap.TryGetValue(type, out var data)) data.Play();
    }

    /// <summary>Plays the sound at a place on a source of its own; not throttled, at the template's volume.</summary>
    public void PlayClip(AudioType type, Vector3 position)
    {
        if (!_isUseAudio || !_audioMap.TryGetValue(type, out var data)) return;
        var clip = data.GetRandomClip();
        if (clip is null) return;
        var source = FreePlacedSource();
        source.Transform.Position = position;
        source.PlayOneShot(clip);
    }

    private AudioSource FreePlacedSource()
    {
        for (int i = _placedSources.Count - 1; i >= 0; i--)
        {
            var s = _placedSources[i];
            if (!Live.Is(s)) { _placedSources.RemoveAt(i); continue; }
            if (!s.IsPlaying) return s;
        }
        var made = _audioFactory.SpawnAudioSource();
        // Under the battle root, so the sources go with the battle.
        made.Transform.SetParent(_coroutineRunner.Transform, worldPositionStays: false);
        made.SceneObject.Name = "Placed Audio";
        _placedSources.Add(made);
        return made;
    }

    /// <summary>The sound of a turret kind's shot; values that are no turret kind play nothing.</summary>
    public void TurelShoot(TurelType type)
    {
        if (type is TurelType.Normal or TurelType.MachineGun or TurelType.Rocket) PlayClip((AudioType)(int)type);
    }

    public void EnableAudio(bool value)
    {
        _isUseAudio = value;
        Log.Info(value ? "True" : "False");
    }

    /// <summary>Runs the sounds' timers down; they stand still while sound is off.</summary>
    public void GameUpdate()
    {
        if (!_isUseAudio) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < _records.Length; i++) _records[i].Tick(dt);
    }
}
