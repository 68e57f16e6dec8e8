using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Tweening;

public class SequenceRecycleTests : EngineHostTest
{
    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_made_hands_none_of_its_tweens_out_twice()
    {
        var label = new SceneObject("label").Transform;
        // Made and replaced within one frame, as a counter bumped twice in a frame does.
        Tweens.Sequence().Append(label.TweenScale(1.5f, 0.2f)).Append(label.TweenScale(1f, 0.2f)).Kill();
        Host.Step(3);

        // Every tween made afterwards is its own: each moves its own object all the way.
        var moved = new Transform[6];
        for (int i = 0; i < moved.Length; i++)
        {
            moved[i] = new SceneObject("moved " + i).Transform;
            moved[i].TweenMove(new Vector3(i + 1, 0, 0), 0.5f);
        }
        Host.Step(10);

        for (int i = 0; i < moved.Length; i++) Assert.Equal(i + 1f, moved[i].Position.X, 3);
    }

    [Fact]
    public void Counters_bumped_among_many_short_tweens_make_their_sequences_without_allocating_once_warm()
    {
        var counter = new SceneObject("counter").Transform;
        var sparks = new Transform[24];
        for (int i = 0; i < sparks.Length; i++) sparks[i] = new SceneObject("spark " + i).Transform;
        var pulse = default(Tween);
        // A kill's bump of the counter, with the short tweens of what else happens in that frame.
        void Bump(int round)
        {
            for (int i = 0; i < sparks.Length; i++) sparks[i].TweenScale(1f + (i + round) % 3, 0.1f + 0.01f * i);
            pulse.Kill();
            pulse = Tweens.Sequence()
                .Append(counter.TweenScale(1.5f, 0.2f).SetEase(Ease.OutCubic))
                .Append(counter.TweenScale(1f, 0.2f).SetEase(Ease.InCubic));
        }
        for (int round = 0; round < 8; round++) { Bump(round); Host.Step(2 + round % 5); }
        Host.Step(10);

        long allocated = 0;
        for (int round = 0; round < 40; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Bump(round);
            Host.Step(2 + round % 5);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Host.Step(30);

        Assert.Equal(0, allocated);
        Assert.Equal(Vector3.One, counter.LocalScale);
    }
}
