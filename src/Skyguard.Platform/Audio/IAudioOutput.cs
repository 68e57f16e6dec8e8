namespace Skyguard.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device or, headless, nowhere (recorded). A voice is one
/// playing instance of a clip; several voices of one clip may sound at once.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its id (positive).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Stops every voice (the engine resets or the app quits).</summary>
    void StopAll();
}
