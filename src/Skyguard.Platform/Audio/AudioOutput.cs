using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.Audio;

/// <summary>The engine's sound output (the host installs the device's; headless records) and the master volume.</summary>
public static class AudioOutput
{
    private static IAudioOutput s_Current = new RecordingAudioOutput();

    static AudioOutput() => PresentationLoop.OnReset(static () =>
    {
        s_Current.StopAll();
        if (s_Current is RecordingAudioOutput) s_Current = new RecordingAudioOutput();
        MasterVolume = 1f;
    });

    public static IAudioOutput Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The headless output when it is the current one (for tests), else null.</summary>
    public static RecordingAudioOutput? Recording => s_Current as RecordingAudioOutput;

    /// <summary>0..1, multiplies every source's volume.</summary>
    public static float MasterVolume { get; set; } = 1f;
}
