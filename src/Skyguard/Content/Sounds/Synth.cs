namespace Skyguard.Content.Sounds;

/// <summary>
/// Building blocks for making sounds in code: a buffer of mono samples at 44.1 kHz, seeded noise,
/// pitch sweeps, envelopes and one-pole filters. Everything is deterministic for a seed.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;
    private uint _state;

    public Synth(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    public static float Time(int i) => i / (float)SampleRate;

    /// <summary>White noise in −1..1.</summary>
    public float Noise()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>Adds a sine whose frequency runs from <paramref name="f0"/> to <paramref name="f1"/> (exponentially) between two times.</summary>
    public static void Sweep(float[] buf, float from, float to, float f0, float f1, float amp, Func<float, float> envelope, float harmonics = 0f)
    {
        int a = Math.Max(0, (int)(from * SampleRate)), b = Math.Min(buf.Length, (int)(to * SampleRate));
        double phase = 0;
        float span = MathF.Max(1e-4f, to - from);
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)SampleRate;
            float k = t / span;
            double f = f0 * Math.Pow(f1 / f0, k);
            phase += 2 * Math.PI * f / SampleRate;
            float s = (float)Math.Sin(phase);
            if (harmonics > 0f) s = (s + harmonics * (float)Math.Sin(2 * phase) + harmonics * 0.5f * (float)Math.Sin(3 * phase)) / (1f + harmonics * 1.5f);
            buf[i] += s * amp * envelope(t);
        }
    }

    /// <summary>Adds noise, low-passed at a cut-off that may move over time, shaped by an envelope.</summary>
    public void FilteredNoise(float[] buf, float from, float to, float amp, Func<float, float> cutoff, Func<float, float> envelope, bool highPass = false)
    {
        int a = Math.Max(0, (int)(from * SampleRate)), b = Math.Min(buf.Length, (int)(to * SampleRate));
        float low = 0f;
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)SampleRate;
            float alpha = Alpha(cutoff(t));
            float n = Noise();
            low += alpha * (n - low);
            buf[i] += (highPass ? n - low : low) * amp * envelope(t);
        }
    }

    /// <summary>The one-pole smoothing factor for a cut-off frequency.</summary>
    public static float Alpha(float cutoffHz)
    {
        float x = 2f * MathF.PI * Math.Clamp(cutoffHz, 10f, SampleRate * 0.45f) / SampleRate;
        return x / (x + 1f);
    }

    /// <summary>An attack then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static Func<float, float> Hit(float attack, float tau) => t => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>, and fades its last milliseconds to silence.</summary>
    public static float[] Finish(float[] buf, float peak)
    {
        float max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 0f ? peak / max : 0f;
        int fade = Math.Min(buf.Length, SampleRate / 200); // 5 ms: no click at the end
        for (int i = 0; i < buf.Length; i++)
        {
            float f = i >= buf.Length - fade ? (buf.Length - 1 - i) / (float)fade : 1f;
            buf[i] *= k * f;
        }
        return buf;
    }
}
