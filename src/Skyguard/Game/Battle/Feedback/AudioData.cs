using Skyguard.Platform.Audio;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>One sound of the audio container: its clips, the least time between two plays and its volume.</summary>
public sealed class AudioData
{
    public List<AudioClip> AudioClips = new();
    /// <summary>Least seconds between two plays; a request sooner is dropped.</summary>
    public float Delay;
    public float Volume = 1f;
    public AudioSource? AudioSource;
    private float _delay;
    private float _timer;

    /// <summary>Seconds until the sound may play again (0 or less: now).</summary>
    public float Timer => _timer;

    public void Init(AudioSource source)
    {
        AudioSource = source ?? throw new ArgumentNullException(nameof(source));
        source.Volume = Volume;
        _delay = Delay;
        _timer = 0f;
    }

    /// <summary>Plays one of the clips on the sound's own source unless it played less than its delay ago.</summary>
    public void Play()
    {
        if (_timer > 0f || AudioSource is null) return;
        // A sound given no clips stays silent instead of failing the shot or kill that asked for it.
        var clip = GetRandomClip();
        if (clip is null) return;
        _timer = _delay;
        AudioSource.PlayOneShot(clip);
    }

    /// <summary>A uniformly chosen clip, or null when there are none.</summary>
    public AudioClip? GetRandomClip() => AudioClips.Count == 0 ? null : AudioClips[FeedbackRandom.Range(0, AudioClips.Count)];

    internal void Tick(float deltaTime) => _timer -= deltaTime;
}
