/*
 * Drives buttons through the host's scripted pointer and checks clicks, selection state and tint.
 * A test builds a canvas and button, steps once, queues pointer actions, then steps again so that
 * the queued actions play out frame by frame. Nothing is clicked at the moment the script is
 * written, so assertions must come after enough steps.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class ButtonDispatchTests
{
    private static (Button button, Image image) MakeButton(Canvas canvas, Vector2 corner, string name = "b")
    {
        // The button is 200 × 100 with its lower-left corner at the given point. On the default
        // 1080 × 1920 host canvas units equal pixels, so a corner of (300, 300) covers x 300 to
        // 500 and y 300 to 400.
        var img = PlatformHost.ImageAt(name, canvas, Vector2.Zero, new Vector2(200f, 100f), corner);
        var button = img.SceneObject.AddComponent<Button>();
        return (button, img);
    }

    [Fact]
    public void A_tap_through_the_scripted_pointer_clicks_once()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var (button, _) = MakeButton(canvas, new Vector2(300f, 300f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // The point lies exactly on the button's corner, so this also relies on edges counting as
        // inside. Ten steps leave room for the press, the three held frames and the release, and
        // would expose a repeated click.
        host.Host.Pointer.Press(300f, 300f).Hold(3).Release();
        host.Step(10);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_fires_and_shows_its_disabled_tint()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var (button, image) = MakeButton(canvas, new Vector2(300f, 300f));
        button.Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        host.Host.Pointer.Tap(new Vector2(300f, 300f));
        host.Step(5);
        Assert.Equal(0, clicks);
        // The tint is compared with the button's own colour set, so the test holds whatever the
        // default disabled colour is.
        Assert.Equal(button.Colors.Disabled, image.TintColor);
    }

    [Theory]
    [InlineData(300f, 300f, 900f, 900f)]   // pressed on it, released elsewhere
    [InlineData(900f, 900f, 300f, 300f)]   // pressed elsewhere, released on it
    public void A_press_and_release_that_do_not_both_land_on_the_button_do_not_click(float px, float py, float rx, float ry)
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var (button, _) = MakeButton(canvas, new Vector2(300f, 300f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        // (900, 900) is far outside the button, so each data row puts just one end of the gesture
        // on it.
        host.Host.Pointer.Press(px, py).MoveTo(rx, ry).Release();
        host.Step(5);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Only_the_topmost_button_under_the_pointer_is_clicked()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var (below, _) = MakeButton(canvas, new Vector2(300f, 300f), "below");
        // Created second under the same canvas, this one lies on top. The two overlap from x 320
        // to 500, so the tap at (350, 350) could reach either, and the lower one must not get it.
        var (above, _) = MakeButton(canvas, new Vector2(320f, 300f), "above");
        int b = 0, a = 0;
        below.OnClick.AddListener(() => b++);
        above.OnClick.AddListener(() => a++);
        host.Step();
        host.Host.Pointer.Tap(new Vector2(350f, 350f)); // inside both
        host.Step(3);
        Assert.Equal((0, 1), (b, a));
    }

    [Fact]
    public void A_pressed_button_shows_the_pressed_tint_while_held_over_it()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var (button, image) = MakeButton(canvas, new Vector2(300f, 300f));
        host.Step();
        // No release is queued, so the pointer is still down when the state is read.
        host.Host.Pointer.Press(300f, 300f).Hold(2);
        host.Step(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        // Checking DrawColor as well as TintColor shows that the tint reaches the colour used for
        // drawing, not just the property the button writes.
        Assert.Equal(button.Colors.Pressed, image.DrawColor);
    }
}
