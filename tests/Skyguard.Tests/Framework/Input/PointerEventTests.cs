/*
 * Checks how InputSystem turns pointer frames into click, begin-drag, drag and end-drag events.
 * Setup builds a host, a fake raycaster with one button, the input system on a scene object and a
 * listener subscribed to all four events. A test then queues pointer actions, steps the host one
 * frame per action and compares the listener's log. The flags in InputEvents and ControllerInputs
 * are static and outlive a single object, and adding an InputSystem is what resets them.
 */
using System.Numerics;
using Skyguard.Framework.Input;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Input;

public class PointerEventTests
{
    private sealed class Listener : Component, IClick, IBeginDrag, IDrag, IEndDrag
    {
        /// <summary>
        /// The capacity is reserved up front, so that adding some 200 drags in the allocation test
        /// never makes the lists grow inside the measured frames.
        /// </summary>
        public readonly List<string> Log = new(512);
        public readonly List<Vector3> DragSteps = new(512);
        void IClick.OnClick(InputInfo info) => Log.Add("click");
        void IBeginDrag.OnBeginDrag(InputInfo info) => Log.Add("begin");
        /// <summary>
        /// The stored step is the movement since the previous drag report, not since the press: 500
        /// to 520 on X gives (20, 0, 0), and the next move to 530 on Y gives (0, 30, 0).
        /// </summary>
        void IDrag.OnDrag(InputInfo info) { Log.Add("drag"); DragSteps.Add(info.lastDaltaDrag); }
        void IEndDrag.OnEndDrag(InputInfo info) => Log.Add("end");

        public void SubscribeAll()
        {
            InputEvents.Click.Subscribe(this); InputEvents.BeginDrag.Subscribe(this);
            InputEvents.Drag.Subscribe(this); InputEvents.EndDrag.Subscribe(this);
        }
    }

    /// <summary>
    /// Covers X 0 to 200 and Y 0 to 100, so (50, 50) is on the button while (500, 500) and (600,
    /// 600) are clear of it.
    /// </summary>
    private static readonly Rect s_Button = new(0, 0, 200, 100);

    private static (TestHost host, Listener listener, FakeRaycaster ui) Setup(float smoothDrag = 0f, bool passThroughUI = true)
    {
        var t = new TestHost();
        var ui = new FakeRaycaster();
        ui.AddElement(s_Button);
        // The fields are set before the component is added, because adding an InputSystem without
        // a raycaster throws. The host is returned undisposed, and the caller owns it.
        var input = new InputSystem { _mainGraphicRaycaster = ui, _initEnableInput = true, _passThroughUI = passThroughUI, _smoothDrag = smoothDrag };
        new SceneObject("input").AddComponent(input);
        var listener = TestHost.Spawn<Listener>();
        listener.SubscribeAll();
        return (t, listener, ui);
    }

    [Fact]
    public void Moves_within_the_smooth_drag_distance_end_in_one_click_and_no_drag()
    {
        var (t, l, _) = Setup(smoothDrag: 10f);
        using (t)
        {
            // The pointer never gets farther than 5 from the press, under the limit of 10, so no
            // drag begins even though it moves several times.
            t.Pointer.Press(500, 500).MoveTo(505, 500).MoveTo(500, 500).MoveTo(500, 505).Release();
            t.Step(5);
            Assert.Equal(new[] { "click" }, l.Log);
        }
    }

    [Fact]
    public void A_move_beyond_the_distance_begins_and_drags_in_one_frame_and_the_release_ends_without_a_click()
    {
        var (t, l, _) = Setup(smoothDrag: 10f);
        using (t)
        {
            t.Pointer.Press(500, 500).MoveTo(520, 500);
            // The press takes the first frame. The move of 20 exceeds 10 in the second, and that
            // one frame must report both begin and drag.
            t.Step(2);
            Assert.Equal(new[] { "begin", "drag" }, l.Log);
            Assert.True(InputEvents.isDragging);
            // The move gives the second drag and the release only the end, since a press that
            // became a drag no longer counts as a click.
            t.Pointer.MoveTo(520, 530).Release();
            t.Step(2);
            Assert.Equal(new[] { "begin", "drag", "drag", "end" }, l.Log);
            Assert.Equal(new[] { new Vector3(20, 0, 0), new Vector3(0, 30, 0) }, l.DragSteps);
            Assert.False(InputEvents.isDragging);
            Assert.False(InputEvents.isClicked);
        }
    }

    [Fact]
    public void Without_passing_through_the_interface_a_press_over_a_button_starts_nothing()
    {
        var (t, l, _) = Setup(passThroughUI: false);
        using (t)
        {
            t.Pointer.Press(50, 50);
            t.Step();
            Assert.False(InputEvents.s_IsClickedDown);
            // The pointer leaves the button before the release, yet nothing fires, because the
            // press itself was never accepted.
            t.Pointer.MoveTo(400, 400).Release();
            t.Step(2);
            Assert.Empty(l.Log);
        }
    }

    [Fact]
    public void Passing_through_a_press_over_a_button_starts_but_a_release_over_the_interface_is_no_click()
    {
        var (t, l, _) = Setup(passThroughUI: true);
        using (t)
        {
            t.Pointer.Press(50, 50);
            t.Step();
            Assert.True(InputEvents.s_IsClickedDown);
            // The release happens where the pointer was left, still over the button, so the
            // accepted press ends without a click.
            t.Pointer.Release();
            t.Step();
            Assert.Empty(l.Log);

            t.Pointer.Press(600, 600).Release();
            t.Step(2);
            Assert.Equal(new[] { "click" }, l.Log);
        }
    }

    [Fact]
    public void A_press_left_pending_while_the_switch_is_off_ends_at_the_next_release_seen_with_it_on()
    {
        var (t, l, _) = Setup();
        using (t)
        {
            t.Pointer.Press(600, 600);
            t.Step();
            // With the switch off the system does not see the release, so the press stays pending
            // after the button is up.
            ControllerInputs.s_EnableInputs = false;
            t.Pointer.Release();
            t.Step();
            Assert.True(InputEvents.s_IsClickedDown);
            Assert.Empty(l.Log);

            ControllerInputs.s_EnableInputs = true;
            t.Pointer.Press(600, 600);
            t.Step();
            t.Pointer.Release();
            t.Step();
            Assert.False(InputEvents.s_IsClickedDown);
            // Two presses were made but only one release was seen, so there is a single click.
            Assert.Equal(new[] { "click" }, l.Log);
        }
    }

    [Fact]
    public void isClicked_holds_only_for_the_frame_of_the_click()
    {
        var (t, _, _) = Setup();
        using (t)
        {
            t.Pointer.Press(600, 600).Release();
            // The second step plays the release, so the flag is read in the very frame of the
            // click. One more step clears it.
            t.Step(2);
            Assert.True(InputEvents.isClicked);
            t.Step();
            Assert.False(InputEvents.isClicked);
        }
    }

    [Fact]
    public void The_input_system_needs_its_raycaster_and_a_new_one_clears_flags_and_dead_listeners()
    {
        var (t, l, ui) = Setup();
        using (t)
        {
            var e = Assert.Throws<NullReferenceException>(() => new SceneObject("broken").AddComponent(new InputSystem()));
            Assert.Contains("raycaster", e.Message);

            t.Pointer.Press(600, 600);
            t.Step();
            SceneObject.Destroy(l.SceneObject);
            t.Step();
            Assert.True(InputEvents.s_IsClickedDown);
            // The flag set by the press and the entry of the destroyed listener are both still
            // around when this system is added. It leaves _initEnableInput unset, so the global
            // switch ends up off as well.
            new SceneObject("input 2").AddComponent(new InputSystem { _mainGraphicRaycaster = ui });
            Assert.False(InputEvents.s_IsClickedDown);
            Assert.False(ControllerInputs.s_EnableInputs);
            Assert.Equal(0, InputEvents.Click.Events.Count);
            Assert.Equal(-200, new SceneObject().AddComponent(new InputSystem { _mainGraphicRaycaster = ui }).ExecutionOrder);
        }
    }

    [Fact]
    public void Dragging_frames_allocate_nothing()
    {
        var (t, l, _) = Setup();
        using (t)
        {
            t.Pointer.Press(500, 500);
            for (int i = 1; i <= 200; i++) t.Pointer.MoveTo(500 + i, 500);
            // These 20 steps play the press and 19 moves as a warm-up. The 100 measured steps then
            // fall within the remaining 181 moves, so each of them is a dragging frame.
            t.Step(20);
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.Step(100);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            Assert.True(l.DragSteps.Count >= 100);
        }
    }
}
