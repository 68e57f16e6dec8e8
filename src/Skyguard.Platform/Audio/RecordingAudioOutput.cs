using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Audio;

/// <summary>One play as the headless output saw it.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume, bool Loop, float Time, int Voice);

/// <summary>
/// The headless output: silent, keeps the last plays for tests to read, and tracks each voice by
/// its clip's length on unscaled time (sound runs in real time, whatever the time scale).
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private const int MaxRecorded = 4096;
    // Room for the whole kept history at once: grown step by step, the list would allocate in the
    // middle of a measured run, as every hit on the turret and every shot adds a play.
    private readonly List<PlayedSound> _played = new(MaxRecorded);
    private readonly Dictionary<int, (float end, bool loop, float volume)> _voices = new();
    private int _nextVoice;

    public IReadOnlyList<PlayedSound> Played => _played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int voice = ++_nextVoice;
        // Keep the recent history only: a long headless run must not grow without end.
        if (_played.Count >= MaxRecorded) _played.RemoveRange(0, MaxRecorded / 2);
        _played.Add(new PlayedSound(clip, volume, loop, Time.unscaledTime, voice));
        _voices[voice] = (Time.unscaledTime + clip.Length, loop, volume);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.loop || Time.unscaledTime < v.end) return true;
        _voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = (v.end, v.loop, volume);
    }

    /// <summary>The volume a voice plays at now, or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].volume : null;

    public void StopAll() => _voices.Clear();

    public void ClearRecord() => _played.Clear();
}
