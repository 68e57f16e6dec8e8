/*
 * Tracks the voices a component has started on AudioOutput.Current, by id: one main voice for Clip
 * and a short list of one-shots. Play replaces the main voice, while PlayOneShot first prunes
 * ended voices and then appends the new one. Enabling may start the clip, and disabling goes
 * through Stop, which empties both records.
 */
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Audio;

/// <summary>
/// Plays clips: <see cref="Play"/> plays <see cref="Clip"/> (restarting it), <see cref="PlayOneShot"/>
/// layers a clip over whatever plays. Volume is 0..1; playing is true while any of its voices sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 16;
    private readonly int[] _oneShots = new int[MaxOneShots];
    private int _oneShotCount;
    /// <summary>
    /// Zero means no main voice, which works because the output hands out positive ids only.
    /// </summary>
    private int _mainVoice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            // NaN would pass through Math.Clamp, so it becomes silence here.
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            // Only the main voice follows a change; one-shots keep the volume they started with.
            if (_mainVoice != 0) AudioOutput.Current.SetVolume(_mainVoice, Effective(1f));
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (_mainVoice != 0 && AudioOutput.Current.IsPlaying(_mainVoice)) return true;
            for (int i = 0; i < _oneShotCount; i++) if (AudioOutput.Current.IsPlaying(_oneShots[i])) return true;
            return false;
        }
    }

    protected internal override void OnEnable() { if (PlayOnAwake) Play(); }
    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (Clip is null) return;
        // The old voice must stop before its id is overwritten, or nothing here could stop it
        // later.
        if (_mainVoice != 0) AudioOutput.Current.Stop(_mainVoice);
        _mainVoice = AudioOutput.Current.Play(Clip, Effective(1f), Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        PruneOneShots();
        int voice = AudioOutput.Current.Play(clip, Effective(Math.Clamp(volumeScale, 0f, 1f)), false);
        // When 16 are still sounding, the oldest id shifts out and the rest stay in starting
        // order.
        if (_oneShotCount == MaxOneShots) { Array.Copy(_oneShots, 1, _oneShots, 0, MaxOneShots - 1); _oneShotCount--; }
        _oneShots[_oneShotCount++] = voice;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (_mainVoice != 0) { AudioOutput.Current.Stop(_mainVoice); _mainVoice = 0; }
        for (int i = 0; i < _oneShotCount; i++) AudioOutput.Current.Stop(_oneShots[i]);
        _oneShotCount = 0;
    }

    private float Effective(float scale) => Mute ? 0f : _volume * scale * AudioOutput.MasterVolume;

    private void PruneOneShots()
    {
        int w = 0;
        // Compacts in place, safe as w never passes i: ids 5, 6, 7 with 6 ended become 5, 7 and a
        // count of 2.
        for (int i = 0; i < _oneShotCount; i++)
            if (AudioOutput.Current.IsPlaying(_oneShots[i])) _oneShots[w++] = _oneShots[i];
        _oneShotCount = w;
    }
}
