/*
 * Checks that ending a sequence early, by a kill or by an engine reset, does not make the tween
 * pool hand one object to two owners. Each test ends a sequence, starts fresh value tweens with a
 * counter each, and compares the counts with the frames stepped.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Tweening;

public class SequenceRecycleOrderTests : EngineHostTest
{
    private sealed class Counter { public int Steps; }

    /// <summary>
    /// The counter arrives as an argument, so one delegate serves all the tweens and each callback
    /// still reaches its own target.
    /// </summary>
    private static readonly Action<object, float> s_Count = static (o, _) => ((Counter)o).Steps++;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_killed_the_frame_its_tweens_joined_it_leaves_every_later_tween_its_own(bool childFirst)
    {
        var t = new SceneObject("t").Transform;
        for (int round = 0; round < 3; round++)
        {
            // The two branches differ in whether the move tween is created before the sequence or
            // after it. The scale tween comes after the sequence in both, as arguments are
            // evaluated after Tweens.Sequence().
            if (childFirst)
            {
                var child = t.TweenMove(new Vector3(5f, 0f, 0f), 1f);
                Tweens.Sequence().Append(child).Append(t.TweenScale(2f, 1f)).Kill();
            }
            else
            {
                var seq = Tweens.Sequence();
                seq.Append(t.TweenMove(new Vector3(5f, 0f, 0f), 1f)).Append(t.TweenScale(2f, 1f));
                seq.Kill();
            }
            Host.Step(2);
        }

        // Tweens made now must not share a pooled object: each keeps running and calling back.
        var counters = new Counter[8];
        var handles = new Tween[8];
        for (int i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            handles[i] = Tweens.Value(0f, 1f, 5f, counters[i], s_Count);
        }
        Host.Step(5);
        for (int i = 0; i < counters.Length; i++)
        {
            Assert.True(handles[i].IsActive, $"tween {i} was taken over by another");
            // Two handles on one pooled object would leave some counter without its five steps.
            Assert.Equal(5, counters[i].Steps);
        }
        // Only the eight new tweens may remain; anything left over from the killed sequences would
        // raise the count.
        Assert.Equal(8, Tweens.ActiveCount);
    }

    [Fact]
    public void An_engine_reset_with_a_sequence_running_leaves_the_next_run_its_tweens_its_own()
    {
        var t = new SceneObject("t").Transform;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenMove(new Vector3(5f, 0f, 0f), 1f)).Append(t.TweenScale(2f, 1f));
        Host.Step();
        using var next = new Skyguard.Tests.Support.TestHost();   // resets the engine: the sequence is forgotten
        var a = new Counter();
        var b = new Counter();
        var ha = Tweens.Value(0f, 1f, 5f, a, s_Count);
        var hb = Tweens.Value(0f, 1f, 5f, b, s_Count);
        var hc = Tweens.Value(0f, 1f, 5f, new Counter(), s_Count);
        // Steps the new host, since the tweens above were made after it started.
        next.Step(3);
        Assert.True(ha.IsActive && hb.IsActive && hc.IsActive, "a tween was taken over by another");
        Assert.Equal(3, a.Steps);
        Assert.Equal(3, b.Steps);
    }
}
