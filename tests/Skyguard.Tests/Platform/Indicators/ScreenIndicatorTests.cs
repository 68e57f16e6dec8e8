/*
 * Checks the markers that point the player to targets: a box over a target in view, and an arrow
 * at the screen edge for one out of view. Each test places a main camera at the origin and a
 * target around it, steps a frame so that the indicator updates, and reads its state and images.
 * The expected places follow from the screen size of 1080 by 1920, the style's edge margin or the
 * camera's own projection.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Indicators;

namespace Skyguard.Tests.Platform.Indicators;

public class ScreenIndicatorTests
{
    private static Camera MainCamera()
    {
        // The tag marks this camera as the main one, and is set before the camera component is
        // added.
        var obj = new SceneObject("cam") { Tag = "MainCamera" };
        return obj.AddComponent<Camera>(); // at the origin looking along +z
    }

    private static ScreenIndicator Target(Vector3 at)
    {
        var obj = new SceneObject("plane");
        obj.Transform.Position = at;
        return obj.AddComponent<ScreenIndicator>();
    }

    [Fact]
    public void A_target_behind_and_to_the_right_gets_an_edge_marker_on_the_right_pointing_right()
    {
        using var host = new PlatformHost(1080, 1920);
        MainCamera();
        // The target is level with the camera, so its direction on screen is purely to the right:
        // angle 0 and half the height, 960.
        var ind = Target(new Vector3(5f, 0f, -10f));
        host.Step();
        Assert.False(ind.IsOnScreen);
        float margin = ind.Style.EdgeMargin; // canvas scale 1 on the reference screen
        Assert.Equal(1080f - margin, ind.EdgePosition.X, 2);
        Assert.Equal(960f, ind.EdgePosition.Y, 2);
        Assert.Equal(0f, ind.EdgeAngle, 2);
        Assert.True(ind.ArrowImage!.SceneObject.ActiveSelf);
        Assert.False(ind.BoxImage!.SceneObject.ActiveSelf);
        // The arrow image itself must be centred on the edge position, not just the reported
        // numbers.
        var r = ind.ArrowImage.ScreenRect;
        Assert.Equal(1080f - margin, r.X + r.Width * 0.5f, 2);
    }

    [Fact]
    public void A_target_dead_behind_points_down_and_one_above_off_screen_points_up()
    {
        using var host = new PlatformHost(1080, 1920);
        MainCamera();
        var behind = Target(new Vector3(0f, 0f, -10f));
        var above = Target(new Vector3(0f, 100f, 10f));
        host.Step();
        // A target straight behind gives no sideways or upward direction to follow, so the marker
        // takes a fixed one: down, at the bottom edge.
        Assert.Equal(-90f, behind.EdgeAngle, 2);
        Assert.Equal(behind.Style.EdgeMargin, behind.EdgePosition.Y, 2);
        // At 100 up and 10 ahead the target is about 84 degrees above the line of sight, so it
        // leaves the view at the top.
        Assert.Equal(90f, above.EdgeAngle, 2);
        Assert.Equal(1920f - above.Style.EdgeMargin, above.EdgePosition.Y, 2);
    }

    [Fact]
    public void A_target_on_screen_shows_its_box_at_its_screen_point_and_the_box_can_be_switched_off()
    {
        using var host = new PlatformHost(1080, 1920);
        var cam = MainCamera();
        var ind = Target(new Vector3(2f, 1f, 20f));
        host.Step();
        Assert.True(ind.IsOnScreen);
        // The camera's projection serves as the yardstick, so the test does not depend on the
        // field of view.
        var expected = cam.WorldToScreenPoint(new Vector3(2f, 1f, 20f));
        var box = ind.BoxImage!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(expected.X, box.ScreenRect.X + box.ScreenRect.Width * 0.5f, 1);
        Assert.Equal(expected.Y, box.ScreenRect.Y + box.ScreenRect.Height * 0.5f, 1);
        Assert.Same(box, ind.MarkerImage);

        ind.ShowBox = false;
        // The switch takes effect when the indicator next updates, so a frame must pass before the
        // box is checked.
        host.Step();
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_highlighted_look_is_twice_the_size_in_the_highlight_colour()
    {
        using var host = new PlatformHost(1080, 1920);
        MainCamera();
        var ind = Target(new Vector3(0f, 0f, 20f));
        host.Step();
        var box = ind.BoxImage!;
        // Read before the highlight, as the measure for both the doubled width and the return to
        // normal.
        var normal = box.ScreenRect;
        ind.SetHighlighted(true);
        host.Step();
        Assert.Equal(normal.Width * 2f, box.ScreenRect.Width, 2);
        Assert.Equal(ind.Style.HighlightColor, box.Color);
        ind.SetNormalLook();
        host.Step();
        Assert.Equal(normal.Width, box.ScreenRect.Width, 2);
        Assert.Equal(ind.Style.Color, box.Color);
    }

    [Fact]
    public void Destroying_the_target_takes_its_images_with_it()
    {
        using var host = new PlatformHost();
        MainCamera();
        var ind = Target(new Vector3(0f, 0f, 20f));
        host.Step();
        // The box is fetched while the target still lives, since it is needed for the check after
        // the target is gone.
        var box = ind.BoxImage!;
        SceneObject.Destroy(ind.SceneObject);
        host.Step(2);
        Assert.False(Live.Is(box.SceneObject));
    }
}
