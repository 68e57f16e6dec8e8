namespace Skyguard.Platform.Audio;

/// <summary>A sound as PCM float samples (−1..1), interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(samples));
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;
    /// <summary>The audio backend's handle (an uploaded sound); the model never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
