/*
 * Checks how anchors, pivots, sizes, canvas scale and parent transforms combine into screen
 * rectangles. Most tests change a property and read the rectangle or transform straight away,
 * without stepping; only the resized window test waits for a frame. Anchored positions and the
 * transform are two views of the same placement, so writing either one has to show up in the
 * other. Rectangles have their origin at the bottom left, with y growing upwards.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class RectLayoutTests
{
    // A 200 × 100 badge pinned 20 in from the right and 30 down from the top, and a panel
    // stretched over the canvas with a 10-unit margin, on the reference screen, a half-size
    // window and a landscape window matched by height.
    [Theory]
    [InlineData(1080, 1920, 0f, "corner", 860f, 1790f, 200f, 100f)]
    [InlineData(540, 960, 0f, "corner", 430f, 895f, 100f, 50f)]
    [InlineData(1920, 1080, 1f, "corner", 1796.25f, 1006.875f, 112.5f, 56.25f)]
    [InlineData(1080, 1920, 0f, "stretch", 10f, 10f, 1060f, 1900f)]
    [InlineData(540, 960, 0f, "stretch", 5f, 5f, 530f, 950f)]
    [InlineData(1920, 1080, 1f, "stretch", 5.625f, 5.625f, 1908.75f, 1068.75f)]
    public void Elements_land_on_the_screen_where_their_anchors_put_them(int w, int h, float match, string preset, float x, float y, float rw, float rh)
    {
        using var host = new PlatformHost(w, h);
        var canvas = Canvas.Create();
        // With match 1 on the 1920 × 1080 window the scale is 1080 / 1920 = 0.5625. The badge's
        // left edge is then 1920 - (20 + 200) × 0.5625 = 1796.25, and the 10-unit margin becomes
        // 5.625.
        canvas.MatchWidthOrHeight = match;
        var rt = new SceneObject("e", canvas.Transform).AddComponent<RectTransform>();
        // The offset is measured from the top-right anchor to the badge's top-right corner, so
        // negative values move it inwards: 1080 - 20 - 200 = 860.
        if (preset == "corner") rt.Place(new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -30f));
        else rt.Stretch(10f);

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 2); Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2); Assert.Equal(rh, r.Height, 2);
    }

    [Fact]
    public void A_resized_window_moves_drawn_graphics_at_the_next_frame()
    {
        using var host = new PlatformHost(1080, 1920);
        var canvas = Canvas.Create();
        var img = PlatformHost.ImageAt("i", canvas, new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 40f));
        host.Step();
        Assert.Equal(new Skyguard.Platform.Cameras.Rect(390f, 40f, 300f, 80f), img.ScreenRect);
        PlatformHost.Resize(540, 960);
        // The drawn image is checked after a frame in the new size. Everything halves, since the
        // canvas scale goes from 1 to 0.5.
        host.Step();
        Assert.Equal(new Skyguard.Platform.Cameras.Rect(195f, 20f, 150f, 40f), img.ScreenRect);
    }

    [Fact]
    public void Scale_and_turn_of_a_parent_carry_over_to_its_children_about_the_pivot()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var parent = PlatformHost.Element("p", canvas, new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        var child = PlatformHost.Element("c", parent, new Vector2(1f, 1f), new Vector2(100f, 50f));
        child.Pivot = new Vector2(1f, 1f);
        // Unscaled: the child sits in the parent's top-right corner.
        Assert.Equal(new Skyguard.Platform.Cameras.Rect(640f, 960f + 50f, 100f, 50f), child.ScreenRect);

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var r = child.ScreenRect;
        // The parent shrinks about its centre at (540, 960), so its top-right corner is now at
        // (640, 1010). The child, halved to 50 × 25, ends at that corner and starts at (590, 985).
        Assert.Equal(540f + 50f, r.X, 3); Assert.Equal(960f + 25f, r.Y, 3); Assert.Equal(50f, r.Width, 3); Assert.Equal(25f, r.Height, 3);

        // Scale is reset first so that the turn is measured alone.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        r = child.ScreenRect; // a quarter turn counter-clockwise: top-right corner goes to top-left
        // An offset (x, y) from the centre becomes (-y, x). The child's offsets of 100 to 200 and
        // 50 to 100 turn into -100 to -50 and 100 to 200, so width and height change places.
        Assert.Equal(540f - 100f, r.X, 3); Assert.Equal(960f + 100f, r.Y, 3); Assert.Equal(50f, r.Width, 3); Assert.Equal(100f, r.Height, 3);
    }

    [Fact]
    public void The_transform_holds_the_pivot_position_so_position_tweens_move_the_element()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var panel = PlatformHost.Element("panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(600f, 400f));
        var money = PlatformHost.Element("money", panel, new Vector2(1f, 1f), new Vector2(100f, 50f), new Vector2(-60f, -40f));
        // The money block's pivot (its top-right corner, at the panel's top-right anchor) relative to the panel's centre.
        Assert.Equal(new Vector3(300f - 60f, 200f - 40f, 0f), money.Transform.LocalPosition);
        Assert.Equal(new Vector3(540f + 240f, 960f + 160f, 0f), money.Transform.Position); // canvas units from the bottom-left

        var start = money.Transform.LocalPosition;
        money.Transform.LocalPosition = start + new Vector3(400f, 0f, 0f); // what a slide-in tween writes
        // The write is read back as an anchored position: -60 + 400 = 340, with the untouched y
        // still -40.
        Assert.Equal(new Vector2(340f, -40f), money.AnchoredPosition);
        // The pivot is on the right edge, so the left edge lies the element's 100 width further
        // left.
        Assert.Equal(540f + 240f + 400f - 100f, money.ScreenRect.X, 3);

        panel.SizeDelta = new Vector2(800f, 400f); // a layout change rewrites the transform
        // The anchor moves from 300 to 400 right of the panel's centre while the anchored x stays
        // 340. The offset made through the transform thus survives the layout change.
        Assert.Equal(400f + 340f, money.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_world_position_is_a_screen_pixel_so_an_element_can_be_put_on_a_screen_point()
    {
        using var host = new PlatformHost(540, 960); // canvas scale 0.5
        var canvas = Canvas.Create();
        var marker = PlatformHost.Element("marker", canvas, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f));
        marker.Pivot = new Vector2(0.5f, 0.5f);
        // Half of 540 × 960, so the position is in screen pixels and not in canvas units, which
        // would give (540, 960).
        Assert.Equal(new Vector3(270f, 480f, 0f), marker.Transform.Position);
        marker.Transform.Position = new Vector3(100f, 700f, 0f);
        var r = marker.ScreenRect;
        // With a centred pivot the written position must be the middle of the rectangle. The size
        // still follows the canvas scale, 40 × 0.5 = 20.
        Assert.Equal(100f, r.X + r.Width / 2f, 3);
        Assert.Equal(700f, r.Y + r.Height / 2f, 3);
        Assert.Equal(20f, r.Width, 3);
    }
}
