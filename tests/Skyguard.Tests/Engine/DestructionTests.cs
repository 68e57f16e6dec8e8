/*
 * Checks when destroyed objects stop being live and which references die with them. A destroy
 * request leaves the object live until the frame ends, so the tests compare its state before and
 * after a step. Probe counts its updates and destructions and runs a test's own code inside the
 * frame through OnUpdate.
 */
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Engine;

public class DestructionTests
{
    private sealed class Probe : Component
    {
        public int Updates, Destroyed;
        public Action? OnUpdate;
        protected internal override void Update() { Updates++; OnUpdate?.Invoke(); }
        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_is_then_not_live()
    {
        using var t = new TestHost();
        var victim = TestHost.Spawn<Probe>("victim");
        var killer = TestHost.Spawn<Probe>("killer");
        bool liveRightAfterDestroy = false;
        killer.OnUpdate = () =>
        {
            SceneObject.Destroy(victim.SceneObject);
            // Captured in the same callback as the request, since after the step it would be too
            // late to see that the victim was still live.
            liveRightAfterDestroy = Live.Is(victim.SceneObject) && Live.Is(victim) && Live.Is(victim.Transform);
            killer.OnUpdate = null;
        };
        t.Step();
        Assert.True(liveRightAfterDestroy);
        Assert.False(Live.Is(victim.SceneObject));
        Assert.False(Live.Is(victim));
        Assert.False(Live.Is(victim.Transform));     // a kept transform reference is as dead as its object
        Assert.Equal(1, victim.Destroyed);
        // The killer is still live and may be what the search returns; the expression gives null
        // for it and fails just when the victim is found.
        Assert.Null(SceneObject.FindObjectOfType<Probe>() is { } p && ReferenceEquals(p, victim) ? p : null);
        int before = victim.Updates;
        t.Step(3);
        Assert.Equal(before, victim.Updates);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_lets_go_of_them()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform).AddComponent<Probe>();
        SceneObject.Destroy(parent);
        Assert.True(Live.Is(child));
        t.Step();
        Assert.False(Live.Is(child.SceneObject));
        Assert.Equal(1, child.Destroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_timed_destroy_waits_for_game_time()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        var obj = new SceneObject("timed");
        SceneObject.Destroy(obj, 0.5f);
        // Four steps of 0.1 make 0.4, short of the 0.5 delay. The wait below allows a few more,
        // which leaves room for rounding.
        t.Step(4);
        Assert.True(Live.Is(obj));
        t.RunUntil(() => !Live.Is(obj), 3, "the timed destroy");
    }

    [Fact]
    public void Find_object_of_type_skips_inactive_and_destroyed_objects()
    {
        using var t = new TestHost();
        var a = TestHost.Spawn<Probe>("a");
        var b = TestHost.Spawn<Probe>("b");
        a.SceneObject.SetActive(false);
        // The first probe is inactive but not destroyed, so the search has to pass over it.
        Assert.Same(b, SceneObject.FindObjectOfType<Probe>());
        SceneObject.Destroy(b.SceneObject);
        t.Step();
        Assert.Null(SceneObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_engine_reset_retires_every_object_of_the_old_world()
    {
        var t = new TestHost();
        var probe = TestHost.Spawn<Probe>();
        // Disposed by hand instead of with using, because the disposal is the reset under test.
        t.Dispose();
        Assert.False(Live.Is(probe));
        Assert.False(Live.Is(probe.SceneObject));
        EngineRuntime.Reset();
    }
}
