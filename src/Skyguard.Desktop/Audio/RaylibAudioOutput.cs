using Raylib_cs;
using Skyguard.Platform.Audio;

namespace Skyguard.Desktop.Audio;

/// <summary>
/// Plays clips on raylib's audio device. Each clip is uploaded once; a voice is one of a few
/// aliases of it (so a clip can sound several times at once), and when all are busy the
/// oldest is cut. Looping voices restart when they end, checked once a frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoicesPerClip = 12;

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly List<Voice> Voices = new(MaxVoicesPerClip);
    }

    private sealed class Voice
    {
        public Sound Sound;
        public int Id;
        public bool Loop;
        public long Started;
        public bool IsAlias;
    }

    private readonly Dictionary<int, Voice> _byId = new();
    private readonly List<ClipSounds> _clips = new();
    private readonly List<Voice> _looping = new();
    private int _nextId;
    private long _clock;

    public static RaylibAudioOutput? TryOpen(out string? problem)
    {
        problem = null;
        // raylib's own warning and the sound system's chatter are replaced by the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        problem = "No audio device is available: the game runs silent.";
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sounds = Upload(clip);
        var voice = FreeVoice(sounds);
        if (voice.Id != 0) _byId.Remove(voice.Id);
        voice.Id = ++_nextId;
        voice.Loop = loop;
        voice.Started = ++_clock;
        _byId[voice.Id] = voice;
        if (loop && !_looping.Contains(voice)) _looping.Add(voice);
        else if (!loop) _looping.Remove(voice);
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!_byId.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.Id = 0;
        _looping.Remove(v);
    }

    public bool IsPlaying(int voice) => _byId.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_byId.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void StopAll()
    {
        foreach (var c in _clips) foreach (var v in c.Voices) { Raylib.StopSound(v.Sound); v.Id = 0; }
        _byId.Clear();
        _looping.Clear();
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        for (int i = 0; i < _looping.Count; i++)
            if (_looping[i].Id != 0 && !Raylib.IsSoundPlaying(_looping[i].Sound)) Raylib.PlaySound(_looping[i].Sound);
    }

    private Voice FreeVoice(ClipSounds sounds)
    {
        Voice? oldest = null;
        foreach (var v in sounds.Voices)
        {
            if (v.Id == 0 || (!v.Loop && !Raylib.IsSoundPlaying(v.Sound))) return v;
            if (oldest is null || v.Started < oldest.Started) oldest = v;
        }
        if (sounds.Voices.Count < MaxVoicesPerClip)
        {
            var fresh = new Voice { Sound = sounds.Voices.Count == 0 ? sounds.Source : Raylib.LoadSoundAlias(sounds.Source), IsAlias = sounds.Voices.Count > 0 };
            sounds.Voices.Add(fresh);
            return fresh;
        }
        Raylib.StopSound(oldest!.Sound);
        _looping.Remove(oldest);
        return oldest;
    }

    private ClipSounds Upload(AudioClip clip) => clip.BackendHandle is ClipSounds s ? s : UploadNew(clip);

    // Apart from Upload: the release closure's captured local would otherwise be allocated on every play.
    private ClipSounds UploadNew(AudioClip clip)
    {
        ClipSounds s;
        var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels };
        fixed (float* data = clip.Samples)
        {
            wave.Data = data;
            // raylib copies the samples into the sound's own buffer, so the pinned array may move afterwards.
            s = new ClipSounds { Source = Raylib.LoadSoundFromWave(wave) };
        }
        clip.BackendHandle = s;
        _clips.Add(s);
        // Sounds of clips the game dropped (a scene's sound set) are let go once the clip is collected.
        var sounds = s;
        Resources?.Track(clip, () => Release(sounds));
        return s;
    }

    /// <summary>Where uploaded clips are tracked so that a clip the game dropped frees its sound buffers.</summary>
    public Skyguard.Desktop.Rendering.NativeResources? Resources { get; set; }

    private void Release(ClipSounds sounds)
    {
        if (!_clips.Remove(sounds)) return;
        foreach (var v in sounds.Voices)
        {
            Raylib.StopSound(v.Sound);
            if (v.Id != 0) _byId.Remove(v.Id);
            _looping.Remove(v);
            if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
        }
        Raylib.UnloadSound(sounds.Source);
    }

    public void Dispose()
    {
        StopAll();
        foreach (var c in _clips)
        {
            foreach (var v in c.Voices) if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
            Raylib.UnloadSound(c.Source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
