using Skyguard.Platform.Audio;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>One sound of the audio container: its clips, the least time between two plays and its volume.</summary>
public sealed class AudioData
{
    public List<AudioClip> AudioClips = new();
    public float Delay;
    public float Volume = 1f;
    public AudioSource? AudioSource;
    private float _delay;
    private float _timer;

    public void Init(AudioSource source)
    {
        AudioSource = source;
        _delay = Delay;
        _timer = 0f;
    }

    public void Play()
    {
        if (_timer > 0f || AudioSource is null) return;
        var clip = GetRandomClip();
        if (clip is null) return;
        AudioSource.PlayOneShot(clip, Volume);
        _timer = _delay;
    }

    public AudioClip? GetRandomClip() => AudioClips.Count == 0 ? null : AudioClips[Random.Shared.Next(AudioClips.Count)];

    internal void Tick(float deltaTime)
    {
        if (_timer > 0f) _timer -= deltaTime;
    }
}
