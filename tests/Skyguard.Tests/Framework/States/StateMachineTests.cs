/*
 * Exercises the state switching of a manager, the input flag around level states, and the lookup
 * of singletons. Each test opens its own `TestHost`, spawns components into it and steps it where
 * a destroyed object or the game clock has to move on. The recording states and the listening
 * canvas write to one static log, so a test that compares the log clears it first and then checks
 * the order of entries as well as their content.
 */
using Main;
using Skyguard.Framework.Exceptions;
using Skyguard.Framework.Input;
using Skyguard.Framework.States;
using Skyguard.Framework.Utilities;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.States;

public class StateMachineTests
{
    /// <summary>
    /// Static because the nested states and the canvas write to it without holding a test instance.
    /// Entries therefore outlive a test, and a test that reads the log has to clear it first.
    /// </summary>
    private static readonly List<string> s_Log = new();

    private sealed class Manager : CoreManager<Manager>
    {
        public int Initialized;
        protected override void OnInitialize() => Initialized++;
        public void Switch(IGameStatue statue) => SwitchToStatue(statue);
        public IGameStatue? Current => m_GameStatue;
    }

    private sealed class Recording(string id) : IGameStatue
    {
        public void Start() => s_Log.Add(id + ".Start");
        public void End() => s_Log.Add(id + ".End");
    }

    /// <summary>
    /// Writes the input flag as it stands during the callback, so the log text shows whether the
    /// flag changed before or after the listener was told.
    /// </summary>
    private sealed class Canvas : Component, ILevelFailed, ILevelStarted
    {
        public int Failed, StartedCalls;
        void ILevelFailed.LevelFailed() { Failed++; s_Log.Add("failed, input " + ControllerInputs.s_EnableInputs); }
        void ILevelStarted.LevelStarted() { StartedCalls++; s_Log.Add("started, input " + ControllerInputs.s_EnableInputs); }
    }

    [Fact]
    public void Switching_ends_the_old_state_before_starting_the_new_one_even_when_it_is_the_same()
    {
        s_Log.Clear();
        using var t = new TestHost();
        var m = TestHost.Spawn<Manager>();
        var a = new Recording("a");
        m.Switch(a);
        m.Switch(new Recording("b"));
        // Handing the current state back still runs its End and then its Start, which gives the
        // last two entries, "b.End" and "b.Start".
        m.Switch(m.Current!);
        Assert.Equal(new[] { "a.Start", "a.End", "b.Start", "b.End", "b.Start" }, s_Log);

        // Null is refused before the running state is ended: a late check would have added "b.End"
        // and made the count 6.
        Assert.Throws<ArgumentNullException>(() => m.Switch(null!));
        Assert.Equal(5, s_Log.Count);
    }

    [Fact]
    public void From_started_to_failed_the_input_switch_goes_off_before_the_live_listeners_hear_it()
    {
        s_Log.Clear();
        using var t = new TestHost();
        var m = TestHost.Spawn<Manager>();
        var canvas = TestHost.Spawn<Canvas>();
        var gone = TestHost.Spawn<Canvas>();
        GameStatue<ILevelFailed>.Subscribe(gone);
        GameStatue<ILevelFailed>.Subscribe(canvas);
        GameStatue<ILevelStarted>.Subscribe(canvas);
        // This canvas is destroyed while still subscribed. Its count of 0 at the end shows that a
        // dead listener is passed over without having unsubscribed.
        SceneObject.Destroy(gone.SceneObject);
        t.Step();

        m.Switch(new LevelStatueStarted());
        Assert.True(ControllerInputs.s_EnableInputs);
        m.Switch(new LevelStatueFailed());
        Assert.False(ControllerInputs.s_EnableInputs);
        Assert.Equal(new[] { "started, input True", "failed, input False" }, s_Log);
        Assert.Equal(0, gone.Failed);

        // Goes through the started state again because the failed state has already left the flag
        // false; completing straight from there would prove nothing.
        m.Switch(new LevelStatueStarted());
        m.Switch(new LevelStatueCompleted());
        Assert.False(ControllerInputs.s_EnableInputs);
    }

    [Fact]
    public void The_core_manager_creation_sets_the_singleton_and_restarts_the_level_clock()
    {
        using var t = new TestHost(fixedDelta: 0.5f);
        // Four steps of 0.5 put the clock at 2, the start time expected below. The scale of 3 is
        // there to be reset: two more steps then give a level time of 1, where an unreset scale
        // would give 3.
        t.Step(4);
        Time.timeScale = 3f;
        var m = TestHost.Spawn<Manager>();
        Assert.True(m.isInited);
        Assert.Same(m, Manager.Instance);
        Assert.Equal(1, m.Initialized);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2f, Timer.StartLevelTime);
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        t.Step(2);
        Assert.Equal(1f, Timer.LevelTime, 4);
        Assert.Equal(-200, m.ExecutionOrder);
    }

    private sealed class Lonely : MonoSingleton<Lonely> { public void Init() => InitializeSingleton(); }

    [Fact]
    public void Instance_finds_the_scene_object_before_initialisation_and_fails_with_the_text_when_none()
    {
        using var t = new TestHost();
        var e = Assert.Throws<ObjectNotFoundException>(() => Lonely.Instance);
        Assert.Equal("The object is not found...", e.Message);

        var found = TestHost.Spawn<Lonely>();
        // Has to be checked before `Instance` is read, since that read is what finds the spawned
        // object and initialises it.
        Assert.False(found.isInited);
        Assert.Same(found, Lonely.Instance);
        Assert.True(found.isInited);
        Assert.Equal(-80, found.ExecutionOrder);

        // Once the object is gone the cached instance must not be handed out again, so the next
        // read has to find the replacement.
        SceneObject.Destroy(found.SceneObject);
        t.Step();
        Assert.False(found.isInited);
        var replacement = TestHost.Spawn<Lonely>();
        Assert.Same(replacement, Lonely.Instance);
    }

    private class Base : MonoSingleton<Base> { public void Init() => InitializeSingleton(); }
    private sealed class Derived : Base { }
    /// <summary>
    /// `Derived` shares the instance slot of `Base` because it inherits
    /// `MonoSingleton&lt;Base&gt;`. This class names `Derived2` as the singleton type without being
    /// one, so its own initialisation cannot store it and throws.
    /// </summary>
    private sealed class Impostor : MonoSingleton<Derived2> { public void Init() => InitializeSingleton(); }
    private sealed class Derived2 : MonoSingleton<Derived2> { }

    [Fact]
    public void InitializeSingleton_replaces_the_instance_and_refuses_a_component_of_another_type()
    {
        using var t = new TestHost();
        var first = TestHost.Spawn<Base>();
        var second = TestHost.Spawn<Derived>();
        // Both calls target the same slot, and the later one wins without an error.
        first.Init();
        second.Init();
        Assert.Same(second, Base.Instance);
        var e = Assert.Throws<ObjectNotFoundException>(() => TestHost.Spawn<Impostor>().Init());
        Assert.Equal("The object is not found...", e.Message);
    }
}
