/*
 * Pins down how an InterfaceEvent list treats its listeners: the order of calls, changes made
 * during a pass, destroyed entries, errors, duplicates, nulls and allocation. Each test builds its
 * own list or event, subscribes small listener classes and runs a pass with a static delegate that
 * calls Ping on the listener it is handed. Plain listeners write an id into a shared log so that
 * order can be compared, while the others only count calls. Tests that use scene components create
 * a TestHost first and step it after destroying an object, before they look at the list.
 */
using Skyguard.Framework.Events;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Events;

public class InterfaceEventTests
{
    public interface IPing { void Ping(); }

    private sealed class Listener(List<string> log, string id) : IPing
    {
        public Action? During;
        /// <summary>
        /// The id is logged before the hook runs, so a listener whose hook throws still leaves its
        /// entry in the log.
        /// </summary>
        public void Ping() { log.Add(id); During?.Invoke(); }
    }

    private sealed class SceneListener : Component, IPing
    {
        public int Calls;
        public void Ping() => Calls++;
    }

    /// <summary>
    /// Static lambdas capture nothing and are kept in fields, so passing them to Invoke adds no
    /// allocation of its own to the measured loop below.
    /// </summary>
    private static readonly Action<IPing> s_Ping = static l => l.Ping();
    private static readonly Action<IPing, int> s_PingWith = static (l, _) => l.Ping();

    [Fact]
    public void A_listener_subscribed_during_a_pass_is_called_in_that_pass()
    {
        var log = new List<string>();
        var e = new InterfaceEvent<IPing>();
        var late = new Listener(log, "late");
        var first = new Listener(log, "first");
        // The hook clears itself, because a second pass would otherwise subscribe the late
        // listener again.
        first.During = () => { e.Subscribe(late); first.During = null; };
        e.Subscribe(first);
        e.Invoke(s_Ping);
        Assert.Equal(new[] { "first", "late" }, log);
    }

    [Fact]
    public void A_destroyed_listener_is_skipped_and_dropped_and_does_not_stop_the_pass()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var e = new InterfaceEvent<IPing>();
        var dead = TestHost.Spawn<SceneListener>();
        e.Subscribe(dead);
        e.Subscribe(new Listener(log, "after"));
        SceneObject.Destroy(dead.SceneObject);
        // The frame is stepped so that the pass meets a listener that is already destroyed. The
        // count of 1 at the end shows its entry was removed, not merely skipped.
        t.Step();
        e.Invoke(s_Ping);
        Assert.Equal(0, dead.Calls);
        Assert.Equal(new[] { "after" }, log);
        Assert.Equal(1, e.Count);
    }

    [Fact]
    public void Subscribing_drops_destroyed_listeners_even_when_nothing_invokes_the_list()
    {
        using var t = new TestHost();
        var e = new InterfaceEvent<IPing>();
        // Nothing invokes the list in these 50 rounds, so only Subscribe can remove the dead
        // entries. Without that the count after the keeper would be 51 instead of 1.
        for (int load = 0; load < 50; load++)
        {
            var l = TestHost.Spawn<SceneListener>();
            e.Subscribe(l);
            SceneObject.Destroy(l.SceneObject);
            t.Step();
        }
        var keeper = TestHost.Spawn<SceneListener>();
        e.Subscribe(keeper);
        Assert.Equal(1, e.Count);
        e.Invoke(s_Ping);
        Assert.Equal(1, keeper.Calls);
    }

    [Fact]
    public void A_listener_destroyed_during_a_pass_is_dropped_after_it_and_later_entries_are_still_called()
    {
        var log = new List<string>();
        var e = new InterfaceEvent<IPing>();
        var victim = new Mortal();
        var killer = new Listener(log, "killer");
        // The flag flips while the pass is already running and before it reaches the victim, which
        // must then be skipped. Three entries less the victim leave the count of 2.
        killer.During = () => victim.IsDestroyed = true;
        e.Subscribe(killer);
        e.Subscribe(victim);
        e.Subscribe(new Listener(log, "last"));
        e.Invoke(s_Ping);
        Assert.Equal(new[] { "killer", "last" }, log);
        Assert.Equal(0, victim.Calls);
        Assert.Equal(2, e.Count);
    }

    [Fact]
    public void An_error_in_a_listener_ends_the_pass_and_reaches_the_caller()
    {
        var log = new List<string>();
        var e = new InterfaceEvent<IPing>();
        var breaks = new Listener(log, "breaks") { During = () => throw new InvalidOperationException("boom") };
        e.Subscribe(breaks);
        e.Subscribe(new Listener(log, "never"));
        // The exception arrives with its own type, not wrapped, and the entry behind the failing
        // one is not reached.
        Assert.Throws<InvalidOperationException>(() => e.Invoke(s_Ping));
        Assert.Equal(new[] { "breaks" }, log);
    }

    [Fact]
    public void Twice_subscribed_is_called_twice_and_one_unsubscribe_removes_one_entry()
    {
        var log = new List<string>();
        var e = new InterfaceEvent<IPing>();
        var l = new Listener(log, "l");
        e.Subscribe(l);
        e.Subscribe(l);
        e.Invoke(s_Ping);
        Assert.Equal(2, log.Count);
        e.Unsubscribe(l);
        e.Unsubscribe(new Listener(log, "stranger"));   // never subscribed: nothing happens
        e.Invoke(s_Ping);
        // Two calls from the first pass and one from the entry that is left make 3.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Null_listeners_are_refused_and_the_list_is_unchanged()
    {
        var e = new InterfaceEvent<IPing>();
        Assert.Throws<ArgumentNullException>(() => e.Subscribe(null!));
        Assert.Throws<ArgumentNullException>(() => e.Unsubscribe(null!));
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void The_public_event_forwards_to_its_list()
    {
        var log = new List<string>();
        var evt = new Event<IPing>();
        var l = new Listener(log, "l");
        evt.Subscribe(l);
        // Subscribing goes through the event, but a pass is run on the list it exposes. The second
        // pass, after Unsubscribe, must add nothing to the log.
        evt.Events.Invoke(s_Ping);
        evt.Unsubscribe(l);
        evt.Events.Invoke(s_Ping);
        Assert.Equal(new[] { "l" }, log);
    }

    [Fact]
    public void Invocation_allocates_nothing_per_call()
    {
        var e = new InterfaceEvent<IPing>();
        var counter = new SceneListenerCounter();
        for (int i = 0; i < 5; i++) e.Subscribe(counter);
        // Both overloads run once before the first reading, so one-time costs such as JIT
        // compilation fall outside the measurement.
        e.Invoke(s_Ping);
        e.Invoke(s_PingWith, 3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            e.Invoke(s_Ping);
            e.Invoke(s_PingWith, i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five entries for the same counter, each called in 2 warm-up passes and 2 * 1000 measured
        // ones: 5 * 2002 = 10010.
        Assert.Equal(5 * 2002, counter.Calls);
    }

    /// <summary>
    /// Reports its destruction through IDestroyable without being a scene component, so a test can
    /// flip the flag in the middle of a pass and needs no TestHost.
    /// </summary>
    private sealed class Mortal : IPing, IDestroyable
    {
        public int Calls;
        public bool IsDestroyed { get; set; }
        public void Ping() => Calls++;
    }

    private sealed class SceneListenerCounter : IPing
    {
        public int Calls;
        public void Ping() => Calls++;
    }
}
