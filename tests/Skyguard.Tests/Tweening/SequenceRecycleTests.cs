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
}
