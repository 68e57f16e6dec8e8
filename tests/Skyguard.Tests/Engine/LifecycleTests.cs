/*
 * Pins down the order in which the engine calls component callbacks. Recorder writes its id and
 * the callback name into the shared s_Log, and tests compare that list after loading, stepping or
 * switching components. Loading or adding runs Awake and OnEnable, the first enabled frame runs
 * Start, and a frame then goes through Update, resumed routines and LateUpdate. Tests that read
 * the log clear it first, since it is static and keeps entries from earlier tests.
 */
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Engine;

public class LifecycleTests
{
    private static readonly List<string> s_Log = new();

    private class Recorder : Component
    {
        /// <summary>
        /// Set in an object initializer before AddComponent, because Awake is noted during that
        /// call.
        /// </summary>
        public string Id = "?";
        private void Note(string step) => s_Log.Add(Id + "." + step);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() { Note("Start"); StartRoutine(Body()); }
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");

        private IEnumerator<object?> Body()
        {
            while (true)
            {
                // Yields before the first note, so no Routine entry appears in the frame that ran
                // Start; the first one comes a frame later.
                yield return null;
                Note("Routine");
            }
        }
    }

    /// <summary>
    /// Lower numbers go first: -200, then -80, then 0 for a class without the attribute.
    /// </summary>
    [ExecutionOrder(-200)] private sealed class Early : Recorder { }
    [ExecutionOrder(-80)] private sealed class Middle : Recorder { }
    private sealed class Ordinary : Recorder { }
    private sealed class OrdinaryChild : Recorder { }  // inherits order 0

    private static SceneCatalog Scene() => new SceneCatalog().Add("Scene", static () =>
    {
        // Added in reverse priority order: the engine must still create them by priority.
        new SceneObject("c").AddComponent(new Ordinary { Id = "C" });
        new SceneObject("b").AddComponent(new Middle { Id = "B" });
        new SceneObject("a").AddComponent(new Early { Id = "A" });
    });

    [Fact]
    public void Scene_components_are_created_by_priority_and_run_their_frame_in_the_documented_order()
    {
        s_Log.Clear();
        using var t = new TestHost(Scene());
        t.Load("Scene");
        // Awake and OnEnable come in pairs for each component, not as one pass of Awake followed
        // by one of OnEnable.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable" }, s_Log);

        s_Log.Clear();
        t.Step();
        // Here the phases do run across all components: no Update comes before the last Start.
        Assert.Equal(new[]
        {
            "A.Start", "B.Start", "C.Start",
            "A.Update", "B.Update", "C.Update",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
        }, s_Log);

        s_Log.Clear();
        t.Step();
        Assert.Equal(new[]
        {
            "A.Update", "B.Update", "C.Update",
            "A.Routine", "B.Routine", "C.Routine",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
        }, s_Log);
    }

    [Fact]
    public void The_execution_order_is_inherited()
    {
        using var t = new TestHost();
        Assert.Equal(0, new SceneObject().AddComponent(new OrdinaryChild()).ExecutionOrder);
        Assert.Equal(-200, new SceneObject().AddComponent(new Early()).ExecutionOrder);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_before_its_first_update_on_the_next_frame()
    {
        s_Log.Clear();
        using var t = new TestHost();
        var obj = new SceneObject("late");
        obj.AddComponent(new Ordinary { Id = "L" });
        // AddComponent has already run Awake and OnEnable when it returns, while Start waits for
        // the next step.
        Assert.Equal(new[] { "L.Awake", "L.OnEnable" }, s_Log);
        t.Step();
        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start", "L.Update", "L.LateUpdate" }, s_Log);
    }

    [Fact]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_awake()
    {
        s_Log.Clear();
        using var t = new TestHost();
        var obj = new SceneObject("o");
        obj.AddComponent(new Ordinary { Id = "O" });
        t.Step();
        s_Log.Clear();
        obj.SetActive(false);
        // The step taken while inactive must add nothing, so neither Update nor the routine
        // started earlier leaves an entry.
        t.Step();
        obj.SetActive(true);
        Assert.Equal(new[] { "O.OnDisable", "O.OnEnable" }, s_Log);
    }

    [Fact]
    public void A_component_created_disabled_can_be_added_and_is_awoken_but_not_enabled()
    {
        s_Log.Clear();
        using var t = new TestHost();
        // Disabled before being added, so OnEnable is not called at all. Start is held back too
        // and comes with the first frame after enabling.
        var c = new Ordinary { Id = "D", Enabled = false };
        new SceneObject("o").AddComponent(c);
        t.Step();
        Assert.Equal(new[] { "D.Awake" }, s_Log);
        c.Enabled = true;
        t.Step();
        Assert.Equal(new[] { "D.Awake", "D.OnEnable", "D.Start", "D.Update", "D.LateUpdate" }, s_Log);
    }

    /// <summary>Has methods of the callbacks' names with other parameters beside its overrides.</summary>
    private sealed class Overloaded : Component
    {
        public int Starts, Updates, Pauses;
        protected internal override void Start() => Starts++;
        /// <summary>
        /// Adds 100 so that a mistaken call would stand out from the single expected Start.
        /// </summary>
        public void Start(float delay) => Starts += 100;
        protected internal override void Update() => Updates++;
        public void Update(int steps) => Updates += steps;
        public void LateUpdate(bool force) { }
        protected internal override void OnApplicationPause(bool paused) => Pauses++;
        public void OnApplicationPause() { }
    }

    [Fact]
    public void Methods_named_like_callbacks_with_other_parameters_neither_break_adding_nor_run_as_callbacks()
    {
        using var t = new TestHost();
        var c = new SceneObject("o").AddComponent<Overloaded>();
        t.Step(2);
        Skyguard.Platform.Application.AppServices.NotifyPause(true);
        // Two steps give one Start and two Updates; the pause count comes from the notification
        // just sent, through the overload with a parameter.
        Assert.Equal((1, 2, 1), (c.Starts, c.Updates, c.Pauses));
    }
}
