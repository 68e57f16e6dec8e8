/*
 * Checks how a sequence places tweens, pauses and callbacks on one shared timeline, and how ending
 * or looping it affects its contents. The tests build sequences on scene transforms, advance them
 * through the inherited Host and compare values and callback logs at chosen moments. One
 * Host.Step() is 0.1 s of game time, so expected numbers follow from step counts. Where a value is
 * checked part-way through a tween, that tween is linear, so the value is a simple proportion of
 * the elapsed time.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Tweening;

public class SequenceTests : EngineHostTest
{
    private sealed class Swatch : IColorTarget { public Color Color { get; set; } = Color.White; }

    [Fact]
    public void Appended_tweens_follow_each_other_joined_ones_run_together_and_callbacks_fire_in_place()
    {
        var t = new SceneObject("t").Transform;
        var swatch = new Swatch();
        var log = new List<string>();
        // Timeline: move 0 to 1 s, scale and fade together 1 to 1.5 s, pause to 2 s, then the
        // callback and the end. At 1.3 s the joined pair is 0.3 / 0.5 = 60 % through, hence scale
        // 1.6 and alpha 0.4.
        Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .Append(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Join(swatch.TweenFade(0f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"));

        Host.Step(5);
        Assert.Equal(5f, t.Position.X, 3);
        Assert.Equal(1f, t.LocalScale.X, 4);    // waits for the move
        Host.Step(8);                           // 1.3 s
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1.6f, t.LocalScale.X, 3);
        Assert.Equal(0.4f, swatch.Color.A, 3);
        Assert.Equal(new[] { "moved" }, log);
        Host.Step(5);                           // 1.8 s: in the pause
        Assert.Equal(2f, t.LocalScale.X, 4);
        Assert.Single(log);
        Host.Step(3);
        Assert.Equal(new[] { "moved", "callback", "done" }, log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Inserted_tweens_start_at_their_second_and_the_sequence_lasts_to_the_last_end()
    {
        var t = new SceneObject("t").Transform;
        var seq = Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(1, 0, 0), 0.5f))
            .Insert(1.5f, t.TweenScale(3f, 0.5f).SetEase(Ease.Linear));
        // The inserted tween ends at 1.5 + 0.5 = 2 s, later than the appended move's 0.5 s, so it
        // sets the length. At 1.8 s it is 60 % through: 1 + 2 * 0.6 = 2.2.
        Assert.Equal(2f, seq.Duration, 4);
        Host.Step(15);
        Assert.Equal(1f, t.LocalScale.X, 4);
        Host.Step(3);
        Assert.Equal(2.2f, t.LocalScale.X, 3);
    }

    [Fact]
    public void Killing_a_sequence_stops_what_is_in_it_and_completing_it_finishes_everything()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var killed = new List<string>();
        var first = Tweens.Sequence()
            .Append(a.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnKill(() => killed.Add("inner")))
            .Append(a.TweenScale(2f, 1f))
            .OnKill(() => killed.Add("sequence"));
        int completions = 0;
        var second = Tweens.Sequence()
            .Append(b.TweenMove(new Vector3(10, 0, 0), 1f))
            .Append(b.TweenScale(2f, 1f).OnComplete(() => completions++))
            .OnComplete(() => completions++);
        // At 0.4 s both sequences are still in their first tween, so Complete must also carry the
        // scale that has not begun to its end and fire its callback.
        Host.Step(4);
        first.Kill();
        second.Complete();
        Host.Step(20);
        Assert.Equal(4f, a.Position.X, 3);
        Assert.Equal(1f, a.LocalScale.X);
        Assert.Equal(new[] { "inner", "sequence" }, killed);
        Assert.Equal(new Vector3(10, 0, 0), b.Position);
        Assert.Equal(2f, b.LocalScale.X, 4);
        Assert.Equal(2, completions);
        Assert.False(first.IsActive || second.IsActive);
    }

    [Fact]
    public void A_looping_sequence_replays_its_timeline_from_the_start_values()
    {
        var t = new SceneObject("t").Transform;
        int laps = 0;
        var seq = Tweens.Sequence()
            .Append(t.TweenScale(1.5f, 0.5f).From(1f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => laps++))
            .SetLoops(-1);
        // The second lap has to begin at scale 1 again: 40 % of the way to 1.5 gives 1.2.
        Host.Step(12);      // 1.2 s: 0.2 s into the second lap
        Assert.Equal(1.2f, t.LocalScale.X, 3);
        Host.Step(50);
        Assert.True(seq.IsActive);
        Assert.InRange(laps, 6, 7);
    }

    [Fact]
    public void A_tween_joins_only_one_sequence_and_only_before_it_starts()
    {
        var t = new SceneObject("t").Transform;
        var tween = t.TweenMove(Vector3.One, 1f);
        // Appending gives the tween an owner, so the next Append is refused although no frame has
        // passed.
        Tweens.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
        var running = t.TweenScale(2f, 1f);
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
    }
}
