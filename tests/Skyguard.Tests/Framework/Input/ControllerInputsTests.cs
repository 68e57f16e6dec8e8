/*
 * Checks the static pointer queries: the mouse state per frame, the switch that turns input off,
 * the rule for presses over the interface, and the lookup of elements under a screen position.
 * ControllerInputs keeps its switch and default raycaster in static state, so a test calls
 * Initialize before it asks anything of it. Pointer actions are queued on the TestHost and each
 * Step plays one of them.
 */
using Skyguard.Framework.Input;
using Skyguard.Platform.Cameras;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Input;

public class ControllerInputsTests
{
    [Fact]
    public void Mouse_states_follow_the_pointer_while_the_switch_is_on_and_are_all_off_otherwise()
    {
        using var t = new TestHost();
        var ui = new FakeRaycaster();
        ControllerInputs.Initialize(ui, enableInputs: true);
        var states = new List<MouseStatue>();
        t.Pointer.Press(10, 10).Hold().Release();
        // Three queued actions are played over four steps, so the last step has no action left and
        // reads Non.
        for (int i = 0; i < 4; i++) { t.Step(); states.Add(ControllerInputs.GetMouseState()); }
        Assert.Equal(new[] { MouseStatue.Down, MouseStatue.Idle, MouseStatue.Up, MouseStatue.Non }, states);

        ControllerInputs.s_EnableInputs = false;
        t.Pointer.Press(10, 10);
        // The press is really played in this frame, so the negative answers below come from the
        // switch and not from an idle pointer.
        t.Step();
        Assert.Equal(MouseStatue.Non, ControllerInputs.GetMouseState());
        Assert.False(ControllerInputs.OnMouse());
        Assert.False(ControllerInputs.OnMouse(MouseStatue.Down));
        Assert.False(ControllerInputs.OnMouse(true, null));
    }

    [Fact]
    public void The_interface_rule_applies_to_presses_over_an_element_unless_passing_through()
    {
        using var t = new TestHost();
        var ui = new FakeRaycaster();
        ui.AddElement(new Rect(0, 0, 100, 100));
        ControllerInputs.Initialize(ui, enableInputs: true);
        t.Pointer.Press(50, 50);
        t.Step();
        Assert.True(ControllerInputs.IsRaycastedUI(null));
        // A null raycaster falls back to the one given to Initialize, whose element covers (50,
        // 50).
        Assert.False(ControllerInputs.OnMouse(MouseStatue.Down, false, null));
        Assert.True(ControllerInputs.OnMouse(MouseStatue.Down, true, null));
        Assert.False(ControllerInputs.OnMouse(false, ui));
        // A value outside the enum matches no state and gives false instead of an error.
        Assert.False(ControllerInputs.OnMouse((MouseStatue)9));
        t.Pointer.Hold();
        t.Step();
        Assert.True(ControllerInputs.OnMouse(MouseStatue.Idle, false, null));   // only presses are held to the rule
    }

    [Fact]
    public void A_missing_raycaster_with_no_default_is_refused_even_while_the_switch_is_off()
    {
        using var t = new TestHost();
        ControllerInputs.Initialize(null, enableInputs: false);
        // With neither an argument nor a default raycaster the call throws, although the switch is
        // off and would otherwise just make the answer false.
        Assert.Throws<ArgumentNullException>(() => ControllerInputs.IsRaycastedUI(null));
        Assert.Throws<ArgumentNullException>(() => ControllerInputs.OnMouse(MouseStatue.Down, false, null));
        Assert.Throws<ArgumentNullException>(() => ControllerInputs.OnMouse(true, null));
    }

    private sealed class Tagged : Skyguard.Platform.Engine.Component { }

    [Fact]
    public void The_interface_queries_report_what_lies_under_a_position()
    {
        using var t = new TestHost();
        var ui = new FakeRaycaster();
        var back = ui.AddElement(new Rect(0, 0, 300, 300), "panel");
        back.AddComponent<Tagged>();
        ui.AddElement(new Rect(0, 0, 100, 100), "icon");
        Assert.Equal(2, RaycastHits.GetRaycastResults(ui, new System.Numerics.Vector2(50, 50)).Count);
        // Both elements cover (50, 50), but only the panel carries the component, so the typed
        // lookup must return the panel's. The point (500, 500) lies outside both.
        Assert.Same(back.GetComponent<Tagged>(), RaycastHits.ObjectRaycasterCanvas<Tagged>(ui, new System.Numerics.Vector2(50, 50)));
        Assert.Null(RaycastHits.ObjectRaycasterCanvas<Tagged>(ui, new System.Numerics.Vector2(500, 500)));
    }
}
