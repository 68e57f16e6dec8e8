/*
 * Checks that a spline trigger lets go of listeners whose component has been destroyed, while
 * keeping live ones and those with no component behind them. Entries are added, their objects
 * destroyed and a step run, and then EntryCount and the pass counters tell what is left.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Splines;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Splines;

public class SplineListenerTests
{
    private sealed class Watcher : Component
    {
        public int Passes;
        public void Passed(SplineFollower _) => Passes++;
    }

    [Fact]
    public void A_path_that_outlives_its_listeners_skips_and_drops_the_destroyed_ones()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        var spline = new SceneObject("path").AddComponent<Spline>();
        spline.SetPoints(new[] { Vector3.Zero, new Vector3(100, 0, 0) }, closed: false);
        var trigger = spline.AddTriggerGroup("attack").AddTrigger(0.5);
        int staticPasses = 0;
        trigger.AddListener(_ => staticPasses++);   // no object behind it: kept

        for (int wave = 0; wave < 20; wave++)
        {
            // Twenty listeners whose owners die without unsubscribing.
            var gone = TestHost.Spawn<Watcher>("old plane");
            trigger.AddListener(gone.Passed);
            SceneObject.Destroy(gone.SceneObject);
            t.Step();
        }
        var alive = TestHost.Spawn<Watcher>("plane");
        trigger.AddListener(alive.Passed);
        // Two entries remain, the static one and the live one; the twenty dead ones are gone by
        // now.
        Assert.Equal(2, trigger.EntryCount);

        var dying = TestHost.Spawn<Watcher>("shot down");
        trigger.AddListener(dying.Passed);
        SceneObject.Destroy(dying.SceneObject);
        t.Step();
        var follower = new SceneObject("follower").AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.SetPercent(0.4);
        // On a straight path of 100 units, 20 units lead from 0.4 to 0.6, across the trigger at
        // 0.5.
        follower.Move(20f);
        Assert.Equal(1, alive.Passes);
        Assert.Equal(0, dying.Passes);
        Assert.Equal(1, staticPasses);
        Assert.Equal(2, trigger.EntryCount);
    }
}
