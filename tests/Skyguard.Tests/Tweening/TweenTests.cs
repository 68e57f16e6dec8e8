/*
 * Checks single tweens: timing, delays, loops, relative and reversed values, callbacks, ways of
 * ending, and the kinds of value they drive. A test starts tweens on fresh targets, advances the
 * inherited Host in frames of 0.1 s, and reads the target back. Mid-way checks rely on a known
 * ease, mostly linear, while checks made after the end can leave the ease at its default. Several
 * tests also read the shared Tweens registry, whose active count covers tweens of all targets, so
 * they depend on no other tween being alive.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Timing;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Tweening;

public class TweenTests : EngineHostTest
{
    private sealed class Swatch : IColorTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
    }

    private static Transform NewTransform(Vector3 at = default)
    {
        var t = new SceneObject("tweened").Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void A_linear_move_reaches_each_point_on_time_and_reports_update_complete_kill_in_order()
    {
        // Ten frames give ten updates. Skipping nine leaves the last frame's update, which must
        // come before complete and kill; the three further frames must add nothing to the twelve
        // entries.
        var t = NewTransform();
        var log = new List<string>();
        t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        Host.Step(3);
        Assert.Equal(3f, t.Position.X, 3);
        Host.Step(7);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(10, log.Count(s => s == "update"));
        Assert.Equal(new[] { "update", "complete", "kill" }, log.Skip(9));
        Host.Step(3);
        Assert.Equal(12, log.Count);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_starts()
    {
        var t = NewTransform();
        var tween = t.TweenLocalMove(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // After 0.4 s the 0.5 s delay still holds, so the outside change to 5 stands and becomes
        // the start value. At 1 s the tween has run for 0.5 s: 5 + (10 - 5) * 0.5 = 7.5.
        Host.Step(3);
        t.LocalPosition = new Vector3(0, 5, 0);   // moved by someone else during the delay
        Host.Step(1);
        Assert.False(tween.HasStarted);
        Assert.Equal(5f, t.LocalPosition.Y);
        Host.Step(6);
        Assert.Equal(7.5f, t.LocalPosition.Y, 3);   // half-way from 5 to 10
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.2f, 2f)]     // second loop, 20 % in
    [InlineData(LoopType.Yoyo, 1.2f, 8f)]        // second loop runs back
    [InlineData(LoopType.Incremental, 1.2f, 12f)] // second loop adds the change again
    public void Loops_play_again_in_their_own_way(LoopType type, float seconds, float expected)
    {
        var t = NewTransform();
        // At 1.2 s one loop is done and the second is 20 % in: Restart gives 0 + 2, Yoyo 10 - 2
        // and Incremental 10 + 2.
        t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Host.StepSeconds(seconds);
        Assert.Equal(expected, t.Position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Finite_loops_end_where_their_last_loop_ends(LoopType type, int loops, float expected)
    {
        var t = NewTransform();
        int steps = 0, completes = 0;
        // Loops last 0.5 s, so even three are over well before the 4 s run. An even Yoyo count
        // ends at the start, an odd one at the end value, and Incremental adds 10 per loop.
        t.TweenMove(new Vector3(10, 0, 0), 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Host.Step(40);
        Assert.Equal(expected, t.Position.X, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_endless_yoyo_keeps_running_between_its_ends()
    {
        var t = NewTransform();
        bool completed = false;
        var tween = t.TweenScale(1.1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // The extremes start inverted so that the first frame replaces both. With ten frames to a
        // loop, sampling lands on or very near both ends.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            Host.Step();
            min = MathF.Min(min, t.LocalScale.X);
            max = MathF.Max(max, t.LocalScale.X);
        }
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(1f, min, 3);
        Assert.Equal(1.1f, max, 3);
        // Summed frame times may fall just short of the last loop boundary, so 19 is accepted as
        // well as 20.
        Assert.InRange(tween.CompletedLoops, 19, 20);   // 20 s of 1 s loops
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_the_start()
    {
        var t = NewTransform(new Vector3(3, 4, 5));
        // The offset is added per axis: (3, 4, 5) + (0, 20, 0) = (3, 24, 5).
        t.TweenMove(new Vector3(0, 20, 0), 0.5f).SetRelative();
        Host.Step(10);
        Assert.Equal(new Vector3(3, 24, 5), t.Position);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_returns_to_the_current_one()
    {
        var t = NewTransform(new Vector3(1, 0, 0));
        // Without an argument, From swaps the ends: 9 becomes the start and the current 1 the
        // goal. The jump is checked before any frame runs, and half-way is (9 + 1) / 2 = 5.
        t.TweenMove(new Vector3(9, 0, 0), 1f).SetEase(Ease.Linear).From();
        Assert.Equal(9f, t.Position.X);
        Host.Step(5);
        Assert.Equal(5f, t.Position.X, 3);
        Host.Step(5);
        Assert.Equal(1f, t.Position.X, 4);

        var s = new SceneObject("scaled").Transform;
        // With an argument, From sets the start and keeps 1 as the goal. Delay and duration add up
        // to 0.3 s, so four frames pass the end.
        s.TweenScale(1f, 0.2f).From(0f).SetDelay(0.1f).SetEase(Ease.OutCubic);
        Assert.Equal(Vector3.Zero, s.LocalScale);  // hidden during the delay
        Host.Step(4);
        Assert.Equal(Vector3.One, s.LocalScale);
    }

    [Fact]
    public void Killing_leaves_the_value_where_it_is_and_completing_jumps_to_the_end()
    {
        var a = NewTransform();
        var b = NewTransform();
        var log = new List<string>();
        var ta = a.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var tb = b.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        Host.Step(4);
        // Both calls take effect at once, without a frame in between. A plain kill skips the
        // complete callback, while a completing one fires it before the kill callback. The later
        // frames show that neither tween moves or reports again.
        ta.Kill();
        tb.Kill(complete: true);
        Assert.Equal(4f, a.Position.X, 3);
        Assert.Equal(10f, b.Position.X, 4);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Assert.False(ta.IsActive || tb.IsActive);
        Host.Step(10);
        Assert.Equal(4f, a.Position.X, 3);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Kill_by_target_ends_every_tween_of_that_target_only()
    {
        var a = NewTransform();
        var other = NewTransform();
        a.TweenMove(new Vector3(10, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        var kept = other.TweenMove(new Vector3(10, 0, 0), 1f);
        Host.Step();
        // The returned count covers the move and the scale of this transform. The other
        // transform's tween must survive, so matching is by target and not by kind of tween.
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(new Vector3(10, 0, 0), a.Position);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.True(kept.IsActive);
        Assert.False(Tweens.IsTweening(a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completing_tweens_whose_completion_starts_the_next_one_completes_only_those_there_were(bool all)
    {
        var a = NewTransform();
        int started = 0;
        // Each completion starts a successor on the same target. The first call makes started 1,
        // and completing that tween makes it 2. If the pass also completed tweens added while it
        // runs, the chain would go on without end; exactly one successor must be left running.
        void Pulse() { started++; a.TweenScale(started % 2 == 0 ? 1f : 2f, 0.5f).OnComplete(Pulse); }
        Pulse();
        Host.Step();
        if (all) Tweens.KillAll(complete: true);
        else Assert.Equal(1, Tweens.Complete(a));
        Assert.Equal(2, started);
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_pooled_object()
    {
        var t = NewTransform();
        var old = t.TweenMove(new Vector3(1, 0, 0), 0.1f);
        Host.Step(2);   // finished and returned to the pool
        var fresh = t.TweenMove(new Vector3(5, 0, 0), 1f);
        // Both calls go through the finished tween's handle and must do nothing. A kill that got
        // through would end the new tween, and a 3 s delay would keep it from reaching 5 within
        // the next second.
        old.Kill();
        old.SetDelay(3f);
        Assert.True(fresh.IsActive);
        Host.Step(10);
        Assert.Equal(5f, t.Position.X, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        var scaled = NewTransform();
        var unscaled = NewTransform();
        scaled.TweenMove(new Vector3(1, 0, 0), 1f);
        unscaled.TweenMove(new Vector3(1, 0, 0), 1f).SetUnscaledTime();
        // The two tweens differ only in their clock: with the scale at zero the first gets no
        // time, while the second completes its full second.
        Time.timeScale = 0f;
        Host.Step(10);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(1f, unscaled.Position.X, 4);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_without_touching_it()
    {
        var obj = new SceneObject("doomed");
        bool killed = false;
        obj.Transform.TweenMove(new Vector3(10, 0, 0), 1f).OnKill(() => killed = true);
        Host.Step();
        // The object goes away in mid-tween. The kill callback must still fire, so owners can
        // clean up, and the registry must drop the tween.
        SceneObject.Destroy(obj);
        Host.Step(2);
        Assert.True(killed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_relative_whole_turn_about_z_turns_all_the_way_round()
    {
        var t = NewTransform();
        // A full turn starts and ends in the same orientation, so blending the two end rotations
        // would show no movement. The angle itself has to advance: 0.5 s gives 180 degrees and 1 s
        // brings the object upright again.
        t.TweenLocalRotate(new Vector3(0, 0, 360), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        Host.Step(5);
        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        Assert.Equal(-1f, up.Y, 3);   // half a turn: upside down
        Host.Step(5);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, t.LocalRotation).Y, 3);
    }

    [Fact]
    public void Incremental_relative_turns_add_up()
    {
        var t = NewTransform();
        // A loop lasts exactly one frame here, so each frame ends on a loop boundary and has to
        // carry its turn over: 3 * 36 = 108 degrees. Restarting loops would not get beyond 36.
        t.TweenLocalRotate(new Vector3(0, 0, 36), 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Host.Step(3);   // three steps of 36°
        var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        Assert.Equal(MathF.Cos(108f * MathF.PI / 180f), right.X, 3);
    }

    [Fact]
    public void Colours_fills_and_fields_of_view_follow_their_tweens()
    {
        var swatch = new Swatch();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        swatch.TweenColor(new Color(1, 0, 0, 0), 1f).SetEase(Ease.Linear);
        swatch.TweenFill(0.5f, 1f).SetEase(Ease.Linear);
        camera.TweenFieldOfView(40f, 1f).SetEase(Ease.Linear);
        // Half-way values: green and alpha fall from 1 to 0.5, red stays at 1, and the fill is
        // half of 0.5. A field of view of 50 on the way to 40 implies a new camera starts at 60.
        Host.Step(5);
        Assert.Equal(1f, swatch.Color.R, 4);
        Assert.Equal(0.5f, swatch.Color.G, 3);
        Assert.Equal(0.5f, swatch.Color.A, 3);
        Assert.Equal(0.25f, swatch.FillAmount, 3);
        Assert.Equal(50f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_value_tween_hands_each_step_to_its_state_object_without_a_closure()
    {
        var box = new float[1];
        // The static lambda cannot capture, so the array reaches it as the state argument.
        // Half-way through InCubic the value is 0.5 * 0.5 * 0.5 = 0.125.
        Tweens.Value(0f, 1f, 1f, box, static (state, v) => ((float[])state)[0] = v).SetEase(Ease.InCubic);
        Host.Step(5);
        Assert.Equal(0.125f, box[0], 3);
        Host.Step(5);
        Assert.Equal(1f, box[0], 4);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_comes_back_to_rest()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(2, 3, 4);
        // Rest is read before the shake begins, because every offset and the final position are
        // measured from it.
        var rest = t.LocalPosition;
        var strength = new Vector3(0.1f, 0.05f, 0f);
        t.ShakeLocalPosition(1f, strength, vibrato: 3, randomness: 90f, snapping: false, fadeOut: true);
        float furthest = 0f;
        for (int i = 0; i < 9; i++)   // 0.1 s frames inside the 1 s shake
        {
            Host.Step();
            var off = t.LocalPosition - rest;
            // The bound holds per axis, not for the length of the offset, with a small allowance
            // for rounding. An axis of zero strength must not move at all.
            Assert.True(MathF.Abs(off.X) <= strength.X + 1e-5f && MathF.Abs(off.Y) <= strength.Y + 1e-5f, $"offset {off}");
            Assert.Equal(0f, off.Z);
            furthest = MathF.Max(furthest, off.Length());
        }
        // Without this check, a shake that did nothing would pass the bounds above.
        Assert.True(furthest > 0.01f, "the shake moved the point");
        Host.Step(3);
        Assert.Equal(rest, t.LocalPosition);
    }

}
