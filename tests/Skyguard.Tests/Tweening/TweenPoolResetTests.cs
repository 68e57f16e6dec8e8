using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Tweening;

public class TweenPoolResetTests : EngineHostTest
{
    [Fact]
    public void A_sequence_made_in_the_frame_the_engine_resets_leaves_no_tween_pooled_twice()
    {
        var a = new SceneObject("a").Transform;
        Tweens.Sequence().Append(a.TweenMove(new Vector3(10, 0, 0), 1f)).Append(a.TweenScale(2f, 1f));
        EngineRuntime.Reset();   // a scene change or a test's end, before the sequence was ever advanced

        // Were a tween in the pool twice, two of these would share it and one handle would die.
        var b = new SceneObject("b").Transform;
        var tweens = new List<Tween>();
        for (int i = 0; i < 6; i++) tweens.Add(b.TweenMove(new Vector3(i, 0, 0), 1f));
        var sequence = Tweens.Sequence();
        sequence.Append(b.TweenScale(3f, 1f));
        Assert.All(tweens, t => Assert.True(t.IsActive));
        Assert.True(((Tween)sequence).IsActive);
    }
}
