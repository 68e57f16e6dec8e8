using Skyguard.Platform.Audio;

namespace Skyguard.Tests.Platform.Audio;

public class RecordingAudioOutputTests
{
    [Fact]
    public void A_long_run_of_one_shots_allocates_nothing_and_keeps_the_latest_plays()
    {
        var output = new RecordingAudioOutput();
        var clip = new AudioClip("hit", new float[1], 8000);
        // The first play makes the voice table's first slot; every later voice is stopped and frees it again.
        output.Stop(output.Play(clip, 1f, false));

        const int plays = 10_000;
        int last = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < plays; i++)
        {
            last = output.Play(clip, 0.5f, false);
            output.Stop(last);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var played = output.Played;
        Assert.InRange(played.Count, 1, 4096);
        Assert.Equal(last, played[^1].Voice);
        // The kept history runs without a gap up to the latest play.
        for (int i = 1; i < played.Count; i++) Assert.Equal(played[i - 1].Voice + 1, played[i].Voice);
    }
}
