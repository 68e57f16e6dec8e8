/*
 * Checks how a partly filled mask limits its children, and how points convert between screen and
 * canvas space. The mask test steps a frame so that clip rectangles are worked out, then compares
 * them with what ray casts hit. The conversion test reads the canvas directly without stepping.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class MaskTests
{
    [Fact]
    public void A_filled_mask_clips_its_children_to_the_filled_part_for_drawing_and_rays()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var maskImage = PlatformHost.ImageAt("mask", canvas, Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f));
        maskImage.Type = ImageType.Filled;
        maskImage.FillMethod = FillMethod.Vertical;
        // A quarter of the 200 height is 50, filled from the bottom, so the visible part spans y
        // 100 to 150.
        maskImage.FillAmount = 0.25f;
        var mask = maskImage.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        var picture = PlatformHost.ImageAt("picture", maskImage, Vector2.Zero, Vector2.Zero);
        picture.RectTransform.Stretch();
        host.Step();

        Assert.Equal(new Rect(100f, 100f, 200f, 50f), picture.ClipRect);
        Assert.False(maskImage.ShouldDraw);
        Assert.True(picture.ShouldDraw);
        // The mask clips its children but not itself, which is why it can still be hit across its
        // full rectangle below, even though it is not drawn.
        Assert.Null(maskImage.ClipRect);

        var hits = new List<UIRaycastResult>();
        // y 120 is inside the filled strip; y 250 further down is above it but still within the
        // mask's own 100 to 300 range.
        UIRaycast.RaycastAll(new Vector2(200f, 120f), hits);
        Assert.Equal("picture", hits[0].SceneObject.Name);
        hits.Clear();
        UIRaycast.RaycastAll(new Vector2(200f, 250f), hits);
        Assert.Equal("mask", hits[0].SceneObject.Name); // the picture is cut away there
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways_on_a_letterboxed_canvas()
    {
        using var host = new PlatformHost(1920, 1080);
        var canvas = Canvas.Create();
        canvas.KeepReferenceAspect = true; // a 607.5-wide portrait column centred on the screen
        canvas.MatchWidthOrHeight = 1f;
        var p = canvas.ScreenToCanvasPoint(new Vector2(960f, 540f));
        // Matched by height, the scale is 1080 / 1920 = 0.5625. The screen's centre is therefore
        // the centre of the 1080 × 1920 reference canvas.
        Assert.Equal(540f, p.X, 2); Assert.Equal(960f, p.Y, 2);
        var back = canvas.CanvasToScreenPoint(new Vector2(0f, 0f));
        Assert.Equal((1920f - 607.5f) / 2f, back.X, 2);
    }
}
