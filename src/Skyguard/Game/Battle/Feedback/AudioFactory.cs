using Skyguard.Platform.Audio;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Clones the audio-source template of the audio container into the scene.</summary>
public sealed class AudioFactory
{
    private readonly Template? _audioSource;

    public AudioFactory(Template? audioSource) => _audioSource = audioSource;

    /// <summary>A clone of the template; without a template a plain source at full volume.</summary>
    public AudioSource SpawnAudioSource() =>
        _audioSource?.Instantiate<AudioSource>() ?? new SceneObject("Audio Source").AddComponent<AudioSource>();
}
