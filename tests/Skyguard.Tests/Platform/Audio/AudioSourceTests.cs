/*
 * Checks clip lengths, the volume recorded for one-shots, and when a source counts as playing. The
 * host supplies the clock and the recording output, so nothing needs a sound device.
 */
using Skyguard.Platform.Audio;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Silent mono samples at 8000 per second; 0.25 seconds gives 2000 of them.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    [Fact]
    public void A_clip_knows_its_length_from_frames_and_rate()
    {
        // 88200 samples in two channels are 44100 frames, which last one second at this rate.
        // Three samples cannot be split evenly over two channels, hence the first exception below.
        var stereo = new AudioClip("s", new float[44100 * 2], 44100, channels: 2);
        Assert.Equal(1f, stereo.Length, 4);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("z", new float[3], 0));
    }

    [Fact]
    public void One_shots_are_recorded_with_their_volume_and_play_for_the_clip_length()
    {
        using var host = new PlatformHost();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        var shot = Clip("shot", 0.25f);
        source.PlayOneShot(shot, 0.8f);
        source.PlayOneShot(shot, 0.8f);
        var played = AudioOutput.Recording!.Played;
        Assert.Equal(2, played.Count);
        // Source volume times shot volume: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, played[0].Volume, 4);
        Assert.True(source.IsPlaying);
        host.Host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_the_one_shots()
    {
        using var host = new PlatformHost();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("loop", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("boom", 2f));
        // Outlasts the two-second one-shot, so just the looping clip can keep the source playing
        // here.
        host.Host.StepSeconds(3f);
        Assert.True(source.IsPlaying); // the loop goes on
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
