/*
 * Pins down the lookup rules of DIContainer, which keeps a list of entries per key type and
 * searches it from the newest to the oldest. The tests register plain objects and scene components
 * under IService, then compare single lookups with the raw list, where null and destroyed entries
 * remain. They share that key and expect exact counts, so each relies on an empty container after
 * opening its TestHost. NonNull, the lazy filter for such lists, and the allocation cost of
 * lookups are checked at the end.
 */
using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.DI;

public class DIContainerTests
{
    public interface IService { }
    /// <summary>
    /// Must stay unregistered throughout, or the test for an unused key loses its meaning.
    /// </summary>
    private interface INeverUsed { }
    private interface IOther { }
    private sealed class Plain : IService { }
    private sealed class PlainOther : IService, IOther { }
    /// <summary>
    /// The component variant can be destroyed with its scene object, which a plain object cannot;
    /// the tests for dead entries depend on that.
    /// </summary>
    private sealed class SceneService : Component, IService { }

    [Fact]
    public void A_key_never_used_gives_null_and_no_visible_entry()
    {
        using var t = new TestHost();
        Assert.Null(DIContainer.AsSingle<INeverUsed>());
        Assert.Null(DIContainer.AsSingle<INeverUsed, IOther>());
        Assert.Empty(DIContainer.Collect<INeverUsed>());
    }

    [Fact]
    public void The_newest_live_entry_wins_and_a_destroyed_newest_falls_back_to_the_older_one()
    {
        using var t = new TestHost();
        var first = new Plain();
        var second = TestHost.Spawn<SceneService>();
        DIContainer.Register<IService>(first);
        DIContainer.Register<IService>(second);
        Assert.Same(second, DIContainer.AsSingle<IService>());

        SceneObject.Destroy(second.SceneObject);
        // The destroyed component is still a non-null C# reference after this step, so the lookup
        // has to test for liveness and not just for null.
        t.Step();
        Assert.Same(first, DIContainer.AsSingle<IService>());
        // Dead entries stay in the list: Collect and ToArray return them as they are.
        Assert.Equal(2, DIContainer.Collect<IService>().Count);
        Assert.Contains(second, DIContainer.ToArray<IService>());
    }

    [Fact]
    public void A_null_registered_as_is_is_skipped_by_lookups()
    {
        using var t = new TestHost();
        var only = new Plain();
        DIContainer.Register<IService>(only);
        DIContainer.Register<IService>(null!);
        Assert.Same(only, DIContainer.AsSingle<IService>());
        // Register does not filter: the null takes a place in the list, and only the lookup passes
        // over it.
        Assert.Equal(2, DIContainer.Collect<IService>().Count);
    }

    [Fact]
    public void AsSingle_with_a_result_type_takes_the_newest_live_entry_of_that_type()
    {
        using var t = new TestHost();
        var other = new PlainOther();
        DIContainer.Register<IService>(other);
        DIContainer.Register<IService>(new Plain());
        // The newest entry is a Plain, which is not an IOther, so the search goes on to the older
        // PlainOther. The next lookup finds no SceneService at all and gives null.
        Assert.Same(other, DIContainer.AsSingle<IService, IOther>());
        Assert.Null(DIContainer.AsSingle<IService, SceneService>());
    }

    [Fact]
    public void RegisterAsSingle_leaves_exactly_one_entry_and_refuses_null_with_the_list_unchanged()
    {
        using var t = new TestHost();
        DIContainer.Register<IService>(new Plain());
        DIContainer.Register<IService>(new Plain());
        var single = new Plain();
        DIContainer.RegisterAsSingle<IService>(single);
        Assert.Same(single, Assert.Single(DIContainer.Collect<IService>()));

        // A refused null must not cost the existing entry, so the check has to come before the
        // list is emptied.
        var e = Assert.Throws<NullReferenceException>(() => DIContainer.RegisterAsSingle<IService>(null!));
        Assert.Equal("eventObject has a null value!...", e.Message);
        Assert.Same(single, Assert.Single(DIContainer.Collect<IService>()));
    }

    [Fact]
    public void Collect_is_the_live_list_and_ToArray_a_snapshot()
    {
        using var t = new TestHost();
        // Taken while the key has no entries. The same list instance must receive later
        // registrations, so code may hold on to it; the array stays empty.
        var list = DIContainer.Collect<IService>();
        var snapshot = DIContainer.ToArray<IService>();
        DIContainer.RegisterRange<IService>(new IService[] { new Plain(), new Plain() });
        Assert.Same(list, DIContainer.Collect<IService>());
        Assert.Equal(2, list.Count);
        Assert.Empty(snapshot);
        Assert.Throws<ArgumentNullException>(() => DIContainer.RegisterRange<IService>(null!));
        // Clear empties the list in place, so a reference obtained earlier sees the change too.
        DIContainer.Clear<IService>();
        Assert.Empty(list);
    }

    [Fact]
    public void NonNull_filters_lazily_and_reports_a_null_source_when_first_stepped()
    {
        using var t = new TestHost();
        var dead = TestHost.Spawn<SceneService>();
        var live = TestHost.Spawn<SceneService>();
        SceneObject.Destroy(dead.SceneObject);
        t.Step();
        var source = new List<IService?> { null, dead, live };
        var filtered = source.NonNull();
        source.Add(new Plain());
        // The two are live and the Plain added after the filter was made; null and the destroyed
        // component are dropped.
        Assert.Equal(2, filtered.Count());   // a fresh pass sees the added element

        // Calling NonNull on null does not throw by itself. The check sits in the iterator body,
        // which starts running at the first MoveNext.
        var lazy = ((IEnumerable<IService>)null!).NonNull();
        var e = Assert.Throws<ArgumentNullException>(() => lazy.GetEnumerator().MoveNext());
        Assert.Equal("The source has a null value!..", e.Message);
    }

    [Fact]
    public void Lookups_allocate_nothing_per_call()
    {
        using var t = new TestHost();
        for (int i = 0; i < 8; i++) DIContainer.Register<IService>(new Plain());
        DIContainer.Register<IService>(new PlainOther());
        // One call of each kind before measuring keeps one-time costs, such as static set-up on
        // first use, out of the count.
        DIContainer.AsSingle<IService>();
        DIContainer.AsSingle<IService, IOther>();
        DIContainer.Collect<IService>();

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. Zero over 3000 lookups rules out even one small object per call, such as an
        // enumerator or a closure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            DIContainer.AsSingle<IService>();
            DIContainer.AsSingle<IService, IOther>();
            DIContainer.Collect<IService>();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
