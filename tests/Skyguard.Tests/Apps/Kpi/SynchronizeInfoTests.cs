/*
 * Checks a delayed action by running its enumerator as a routine on a scene component and stepping
 * the host's clock by 0.25 s frames.
 */
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Kpi;

public sealed class SynchronizeInfoTests : AppsTestBase
{
    public SynchronizeInfoTests() : base(0.25f) { }

    private sealed class Host_ : Component { }

    [Fact]
    public void The_action_runs_once_after_its_delay_of_game_time()
    {
        int runs = 0;
        Host.Step(4); // 1 s in
        var info = new SynchronizeInfo(() => runs++, 2f);
        var host = new SceneObject("host").AddComponent<Host_>();
        host.StartRoutine(info.GetEnumerator());
        Host.Step(2);
        Assert.Equal(0.5f, info.TimePassed);
        Assert.Equal(1.5f, info.TimeToFinish);
        // Seven frames make 1.75 s since the action was set up, one frame short of its 2 s delay.
        Host.Step(5);
        Assert.Equal(0, runs);
        Host.Step(10);
        Assert.Equal(1, runs);
        Assert.False(info.IsCompleted); // the routine marks its own copy
        // The count starts at construction, 1 s into the clock, and not at zero.
        Assert.Equal(1f, Time.time - info.TimePassed);
    }

    [Fact]
    public void A_missing_action_is_refused()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new SynchronizeInfo(null!, 1f));
        Assert.Equal("The action has a null value!...", e.Message);
    }
}
