/*
 * Checks the immediate GUI: what a pass records, how its buttons click, and how its controls block
 * taps from what lies beneath. Small GuiBehaviour windows draw in OnGUI and count their own
 * clicks, while the tests step frames, send pointer input and read ImmediateGui.Commands. Two
 * coordinate systems meet here: GUI rects measure y from the top of the screen, pointer positions
 * and ScreenRect from the bottom.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.Gui;

public class ImmediateGuiTests
{
    private sealed class Window : GuiBehaviour
    {
        public Rect ButtonRect = new(100f, 100f, 200f, 100f); // top-left origin
        public bool WithBox;
        public int Clicks;

        public override void OnGUI()
        {
            // Drawn before the button, so the button lies over the full-screen box and can still
            // be pressed.
            if (WithBox) GUI.Box(new Rect(0f, 0f, 1080f, 1920f), "");
            if (GUI.Button(ButtonRect, "OK")) Clicks++;
            GUI.Label(new Rect(0f, 0f, 300f, 50f), "caption");
        }
    }

    [Fact]
    public void A_gui_button_clicks_once_when_pressed_and_released_over_it()
    {
        using var host = new PlatformHost();
        var window = new SceneObject("w").AddComponent<Window>();
        host.Step();
        // Top-left rect (100, 100, 200, 100) on a 1920-high screen is y 1720..1820 from the bottom.
        host.Host.Pointer.Press(200f, 1770f).Hold(2).Release();
        host.Step(6);
        Assert.Equal(1, window.Clicks);

        // The press starts on the button but the release happens at (600, 600), outside it, so the
        // count must stay at 1.
        host.Host.Pointer.Press(200f, 1770f).MoveTo(600f, 600f).Release();
        host.Step(4);
        Assert.Equal(1, window.Clicks);
    }

    [Fact]
    public void The_pass_records_controls_in_order_with_both_rect_conventions()
    {
        using var host = new PlatformHost();
        new SceneObject("w").AddComponent<Window>().WithBox = true;
        host.Step();
        var cmds = ImmediateGui.Commands;
        Assert.Equal(new[] { GuiCommandKind.Box, GuiCommandKind.Button, GuiCommandKind.Label }, new[] { cmds[0].Kind, cmds[1].Kind, cmds[2].Kind });
        Assert.Equal(new Rect(100f, 100f, 200f, 100f), cmds[1].GuiRect);
        // On a 1920-high screen the bottom edge is 1920 - 100 - 100 = 1720; x and the size stay as
        // they were.
        Assert.Equal(new Rect(100f, 1720f, 200f, 100f), cmds[1].ScreenRect);
        Assert.Equal("OK", cmds[1].Text);
        Assert.Equal(GUI.Skin.Button.FontSize, cmds[1].FontSize);
    }

    [Fact]
    public void A_gui_box_over_a_canvas_button_keeps_the_tap_from_reaching_it()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var img = PlatformHost.ImageAt("b", canvas, Vector2.Zero, new Vector2(200f, 200f), new Vector2(400f, 400f));
        var button = img.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var window = new SceneObject("ad").AddComponent<Window>();
        window.WithBox = true;
        host.Step();

        // The point lies inside the full-screen box, so the GUI must claim it in its own test, in
        // the general UI test and in the canvas raycast.
        Assert.True(ImmediateGui.IsPointerOverControl(new Vector2(500f, 500f)));
        Assert.True(UIRaycast.IsOverUI(new Vector2(500f, 500f)));
        var hits = new List<UIRaycastResult>();
        canvas.GetComponent<GraphicRaycaster>()!.Raycast(new Vector2(500f, 500f), hits);
        Assert.Equal("ad", hits[0].SceneObject.Name); // the GUI's owner comes before the canvas
        host.Host.Pointer.Tap(new Vector2(500f, 500f));
        host.Step(3);
        Assert.Equal(0, clicks);

        window.Enabled = false; // the box goes with its drawer; the button is reachable again
        host.Step();
        // The same tap as before now clicks, which proves that the point does lie on the canvas
        // button and that the box was what blocked it.
        host.Host.Pointer.Tap(new Vector2(500f, 500f));
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Controls_called_outside_a_pass_draw_nothing()
    {
        using var host = new PlatformHost();
        // No OnGUI is running here, so the button reports no click and neither call may leave a
        // command for the next frame.
        Assert.False(GUI.Button(new Rect(0f, 0f, 10f, 10f), "x"));
        GUI.Box(new Rect(0f, 0f, 10f, 10f), "x");
        host.Step();
        Assert.Empty(ImmediateGui.Commands);
    }

    /// <summary>
    /// The box covers the left half of the screen, x 0 to 540, and with it the other window's
    /// button. Its own button is drawn after the box and so stays on top of it.
    /// </summary>
    private sealed class Cover : GuiBehaviour
    {
        public int Clicks;
        public override void OnGUI()
        {
            GUI.Box(new Rect(0f, 0f, 540f, 1920f), "panel");
            if (GUI.Button(new Rect(400f, 1000f, 100f, 100f), "panel button")) Clicks++;
        }
    }

    [Fact]
    public void A_gui_window_drawn_later_keeps_an_earlier_gui_button_beneath_it_from_being_pressed()
    {
        using var host = new PlatformHost();
        var under = new SceneObject("under").AddComponent<Window>(); // its button at (100..300, 1720..1820)
        var cover = new SceneObject("cover").AddComponent<Cover>();
        // The higher order makes this window draw after the other, and the later control wins the
        // tap.
        cover.GuiOrder = 10;
        host.Step();
        host.Host.Pointer.Tap(new Vector2(200f, 1770f));
        host.Step(3);
        Assert.Equal(0, under.Clicks);
        // The button spans y 1000 to 1100 from the top, so its centre at 1050 becomes 870 from the
        // bottom.
        host.Host.Pointer.Tap(new Vector2(450f, 1920f - 1050f)); // the covering window's own button still works
        host.Step(3);
        Assert.Equal(1, cover.Clicks);
    }
}
