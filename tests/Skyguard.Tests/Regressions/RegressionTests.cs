/*
 * Pins down the order in which a scene injector injects and wakes its components, the order and
 * values of a saved field array filled out of sequence, and the exact distance at which a press
 * becomes a drag. Each test works inside its own TestHost, disposed when the test ends. The
 * injection parts report through one static log, which has to be cleared before the scene loads.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Input;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Regressions;

/// <summary>Faults that once slipped through: each test fails on the broken variant.</summary>
public class RegressionTests
{
    /// <summary>
    /// Empty on purpose: each interface serves only as a separate key in the container, so a
    /// missing part can be told from the others.
    /// </summary>
    public interface IPartA { }
    public interface IPartB { }
    public interface IPartC { }

    /// <summary>
    /// Static because AddComponent creates the parts and gives the test no chance to hand them a
    /// list.
    /// </summary>
    private static readonly List<string> s_Log = new();

    /// <summary>
    /// Inject logs and then registers through the subclass, while Awake looks all three parts up,
    /// so its log line depends on the registrations already made.
    /// </summary>
    private abstract class Part : Component, IDependency, IAwake
    {
        protected abstract string Id { get; }
        protected abstract void Register();
        void IDependency.Inject() { s_Log.Add("inject " + Id); Register(); }
        void IAwake.Awake()
        {
            // Every part can reach every other one here, whichever comes first.
            bool all = DIContainer.AsSingle<IPartA>() is not null && DIContainer.AsSingle<IPartB>() is not null && DIContainer.AsSingle<IPartC>() is not null;
            s_Log.Add("awake " + Id + (all ? "" : " (missing a part)"));
        }
    }

    private sealed class A : Part, IPartA { protected override string Id => "a"; protected override void Register() => DIContainer.RegisterAsSingle<IPartA>(this); }
    private sealed class B : Part, IPartB { protected override string Id => "b"; protected override void Register() => DIContainer.RegisterAsSingle<IPartB>(this); }
    private sealed class C : Part, IPartC { protected override string Id => "c"; protected override void Register() => DIContainer.RegisterAsSingle<IPartC>(this); }

    [Fact]
    public void The_scene_injector_runs_every_Inject_before_the_first_Awake()
    {
        s_Log.Clear();
        var catalog = new SceneCatalog().Add("Main", static () =>
        {
            var parts = new SceneObject("parts");
            var injector = new SceneObject("injector").AddComponent<MonoInjector>();
            injector.CreateCamerasManager = null;
            // The array order is the order the assertion expects within each phase.
            injector.m_Dependencies = new Component?[] { parts.AddComponent<A>(), parts.AddComponent<B>(), parts.AddComponent<C>() };
        });
        using var t = new TestHost(catalog);
        t.Load("Main");
        // Were a woken before b was injected, the log would read "awake a (missing a part)" and
        // come too early, so both order and content would differ.
        Assert.Equal(new[] { "inject a", "inject b", "inject c", "awake a", "awake b", "awake c" }, s_Log);
    }

    [Fact]
    public void A_saved_field_array_read_at_a_lower_missing_index_after_a_higher_one_keeps_its_order()
    {
        using var t = new TestHost();
        var bought = new FieldArray<int>("Bought", "store", 0, autoSave: true);
        // Reading a missing index is enough to create its element; 9, 3, 6 forces one insertion at
        // the front and one in the middle.
        _ = bought[9];
        _ = bought[3];
        _ = bought[6];
        Assert.Equal(new[] { 3, 6, 9 }, bought.Elements.Select(e => e.m_ID).ToArray());
        // Writes through the index after the insertions: the key and value must belong to element
        // 3, while 9 and 6 keep the default 0.
        bought[3] = 1;
        Assert.Equal("Bought3", bought.GetFieldKey(3).Key);
        Assert.Equal(1, bought[3]);
        Assert.Equal(0, bought[9]);
        Assert.Equal(0, bought[6]);
    }

    [Theory]
    [InlineData(10f, false)]   // exactly the threshold: not yet a drag
    [InlineData(10.5f, true)]
    public void A_drag_of_exactly_the_smooth_drag_threshold_is_no_drag(float distance, bool drags)
    {
        using var t = new TestHost();
        var ui = new FakeRaycaster();
        // The element covers only 200 × 100 from the origin, so the press at (500, 500) falls
        // outside it.
        ui.AddElement(new Rect(0, 0, 200, 100));
        new SceneObject("input").AddComponent(new InputSystem { _mainGraphicRaycaster = ui, _initEnableInput = true, _passThroughUI = true, _smoothDrag = 10f });
        int dragSteps = 0, clicks = 0;
        var listener = TestHost.Spawn<DragCounter>();
        listener.OnDragged = () => dragSteps++;
        listener.OnClicked = () => clicks++;
        InputEvents.Drag.Subscribe(listener);
        InputEvents.Click.Subscribe(listener);
        t.Pointer.Press(500, 500).MoveTo(500 + distance, 500).Release();
        t.Step(4);
        // One move makes one drag step, and a gesture is either a drag or a click: 10 pixels gives
        // 0 and 1, 10.5 gives 1 and 0.
        Assert.Equal(drags ? 1 : 0, dragSteps);
        Assert.Equal(drags ? 0 : 1, clicks);
    }

    private sealed class DragCounter : Component, IDrag, IClick
    {
        public Action? OnDragged, OnClicked;
        void IDrag.OnDrag(InputInfo info) => OnDragged?.Invoke();
        void IClick.OnClick(InputInfo info) => OnClicked?.Invoke();
    }
}
