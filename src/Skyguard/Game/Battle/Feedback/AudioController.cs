using System.Numerics;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Plays the battle's sounds by kind, each no more often than its delay allows.</summary>
public sealed class AudioController
{
    private readonly Dictionary<AudioType, AudioData> _audioMap = new();
    private readonly AudioFactory _audioFactory;
    private bool _isUseAudio = true;
    private readonly Component _coroutineRunner;

    public AudioController(AudioContainer audioContainer, Component coroutineRunner)
    {
        ArgumentNullException.ThrowIfNull(audioContainer);
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
        _audioFactory = new AudioFactory(audioContainer.AudioSourcePrefab);
    }

    public bool IsUseAudio => _isUseAudio;

    public void PlayClip(AudioType type)
    {
        if (_isUseAudio && _audioMap.TryGetValue(type, out var data)) data.Play();
    }

    public void PlayClip(AudioType type, Vector3 position)
    {
        if (_isUseAudio && _audioMap.TryGetValue(type, out var data)) data.Play();
    }

    public void TurelShoot(TurelType type)
    {
        if (type is TurelType.Normal or TurelType.MachineGun or TurelType.Rocket) PlayClip((AudioType)(int)type);
    }

    public void EnableAudio(bool value)
    {
        _isUseAudio = value;
        Log.Info(value ? "True" : "False");
    }

    public void GameUpdate()
    {
        float dt = Time.deltaTime;
        foreach (var data in _audioMap.Values) data.Tick(dt);
    }
}
