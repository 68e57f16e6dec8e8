/*
 * Drives followers along a 50-unit square path and checks where they end up and which triggers and
 * end events they report on the way. Motion comes either from FollowSpeed over host steps or from
 * Move with a distance; distances are written as a share of the spline's length, so they read
 * directly as changes of Percent. Listeners append to a log or bump a counter, and the tests
 * compare order and counts. Triggers must be added and subscribed before the follower moves past
 * them.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Splines;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Splines;

public class SplineFollowerTests : EngineHostTest
{
    /// <summary>
    /// Corners of a square in the ground plane; when not closed, the path ends at (0, 0, 50).
    /// </summary>
    private static Spline NewSquareLoop(bool closed = true)
    {
        var spline = new SceneObject("path").AddComponent<Spline>();
        spline.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(50, 0, 0), new Vector3(50, 0, 50), new Vector3(0, 0, 50) }, closed);
        return spline;
    }

    /// <summary>
    /// Tests that call Move pass a speed of 0, so the given distance is the only motion.
    /// </summary>
    private static SplineFollower NewFollower(Spline spline, double at, float speed)
    {
        var f = new SceneObject("plane").AddComponent<SplineFollower>();
        f.Spline = spline;
        f.FollowSpeed = speed;
        f.SetPercent(at);
        return f;
    }

    [Fact]
    public void A_follower_moves_its_speed_in_world_units_per_second_and_faces_the_way()
    {
        var spline = NewSquareLoop();
        var f = NewFollower(spline, 0.0, 20f);
        Host.Step(10);   // 1 s
        // One second at 20 units per second covers 20 units, and dividing by the length turns that
        // into a Percent.
        Assert.Equal(20.0 / spline.Length, f.Percent, 3);
        Assert.True(Vector3.Distance(spline.EvaluatePosition(f.Percent), f.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(f.Transform.Forward, spline.EvaluateDirection(f.Percent)) > 0.999f);
    }

    [Fact]
    public void Several_triggers_and_a_lap_end_in_one_frame_are_each_reported_once_in_order()
    {
        var spline = NewSquareLoop();
        var attacks = spline.AddTriggerGroup("attack");
        var ends = spline.AddTriggerGroup("end");
        var log = new List<string>();
        foreach (var p in new[] { 0.05, 0.95, 0.9, 0.5 })   // out of order on purpose
        {
            var trigger = attacks.AddTrigger(p, name: $"a{p}");
            trigger.AddListener(_ => log.Add(trigger.Name));
        }
        var lapEnd = ends.AddTrigger(0.0, name: "lap");
        lapEnd.AddListener(_ => log.Add("lap"));

        var f = NewFollower(spline, 0.85, 0f);
        f.EndReached += _ => log.Add("end");
        // Speed times the frame time gives 0.27 of the length, and 0.85 + 0.27 = 1.12 wraps to
        // 0.12.
        f.FollowSpeed = (float)(0.27 * spline.Length / Host.FixedDelta);   // 0.85 → 0.12 in one frame
        Host.Step();
        Assert.Equal(0.12, f.Percent, 3);
        // The order is the order met, not the order added. The lap end is told before the trigger
        // at 0.0, and 0.5 is missing because it is not on the way.
        Assert.Equal(new[] { "a0.9", "a0.95", "end", "lap", "a0.05" }, log);

        // Three steps of 0.01 go from 0.12 to 0.15, where no trigger lies, so the log must stay at
        // five entries.
        f.FollowSpeed = (float)(0.01 * spline.Length / Host.FixedDelta);
        Host.Step(3);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void A_follower_reports_only_its_own_trigger_group_and_passes_itself()
    {
        var spline = NewSquareLoop();
        var g0 = spline.AddTriggerGroup();
        var g1 = spline.AddTriggerGroup();
        var seen = new List<(string group, SplineFollower who)>();
        g0.AddTrigger(0.2).AddListener(f => seen.Add(("g0", f)));
        g1.AddTrigger(0.2).AddListener(f => seen.Add(("g1", f)));
        var attack = NewFollower(spline, 0.1, 0f);
        attack.TriggerGroup = 0;
        var lap = NewFollower(spline, 0.1, 0f);
        lap.TriggerGroup = 1;
        // Both go from 0.1 to 0.3 and cross 0.2, where each group has a trigger; only the one in
        // the follower's own group may answer.
        attack.Move(0.2f * spline.Length);
        lap.Move(0.2f * spline.Length);
        Assert.Equal(new[] { ("g0", attack), ("g1", lap) }, seen);
    }

    [Fact]
    public void Going_backwards_reports_triggers_in_the_order_met()
    {
        var spline = NewSquareLoop();
        var g = spline.AddTriggerGroup();
        var log = new List<double>();
        foreach (var p in new[] { 0.2, 0.3, 0.4 })
        {
            var t = g.AddTrigger(p);
            t.AddListener(_ => log.Add(t.Position));
        }
        // Lies on the way but answers to forward motion only; a -1 in the log would mean it fired
        // backwards.
        g.AddTrigger(0.35, SplineTriggerType.Forward).AddListener(_ => log.Add(-1));
        var f = NewFollower(spline, 0.45, 0f);
        // From 0.45 down to 0.15, which passes 0.4, 0.35, 0.3 and 0.2.
        f.Move(-0.3f * spline.Length);
        Assert.Equal(new[] { 0.4, 0.3, 0.2 }, log);
    }

    [Fact]
    public void On_an_open_path_the_follower_stops_at_the_end_and_says_so_once()
    {
        var spline = NewSquareLoop(closed: false);
        var f = NewFollower(spline, 0.9, 0f);
        int ends = 0;
        f.EndReached += _ => ends++;
        f.FollowSpeed = spline.Length;   // far more than what is left
        // At a tenth of the path per step, the first step uses up what is left, and the others
        // push against the end without a second report.
        Host.Step(5);
        Assert.Equal(1.0, f.Percent);
        Assert.Equal(1, ends);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 50), f.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_follower_that_does_not_follow_stays_where_it_is_put()
    {
        var spline = NewSquareLoop();
        var f = NewFollower(spline, 0.0, 30f);
        f.Follow = false;
        // With Follow off the speed of 30 has no effect, yet the object must still be placed at
        // the Percent it is given.
        f.Percent = 0.5;
        Host.Step(10);
        Assert.Equal(0.5, f.Percent);
        Assert.True(Vector3.Distance(spline.EvaluatePosition(0.5), f.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_subscriber_may_leave_while_it_is_being_told()
    {
        var spline = NewSquareLoop();
        var t = spline.AddTriggerGroup().AddTrigger(0.5);
        int first = 0, second = 0;
        Action<SplineFollower>? leave = null;
        // Declared as null first because the lambda has to name itself to unsubscribe. It does so
        // during the call, and the listener after it must still be told.
        leave = _ => { first++; t.RemoveListener(leave!); };
        t.AddListener(leave);
        t.AddListener(_ => second++);
        var f = NewFollower(spline, 0.4, 0f);
        f.Move(0.2f * spline.Length);
        // From 0.6 on by 0.95 to 1.55, which wraps to 0.55 and passes 0.5 a second time.
        f.Move(0.95f * spline.Length);   // round again past 0.5
        Assert.Equal(1, first);
        Assert.Equal(2, second);
        Assert.Equal(1, t.ListenerCount);
    }
}
