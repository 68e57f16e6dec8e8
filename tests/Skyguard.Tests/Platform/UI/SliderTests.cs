/*
 * Checks that a slider keeps its value in range, sizes its fill to match and follows pointer
 * drags. The bar is 400 wide from x 100 to 500, so a fraction of the range converts directly to
 * pixels. Setting the value updates the fill at once, while scripted drags need host steps to play
 * out.
 */
using System.Numerics;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class SliderTests
{
    private static (Slider slider, Image fill) Bar(Canvas canvas)
    {
        var back = PlatformHost.ImageAt("bar", canvas, Vector2.Zero, new Vector2(400f, 40f), new Vector2(100f, 100f));
        var fill = PlatformHost.ImageAt("fill", back, Vector2.Zero, Vector2.Zero);
        var slider = back.SceneObject.AddComponent<Slider>();
        // The fill image starts with zero size; the slider gives it its extent from here on.
        slider.FillRect = fill.RectTransform;
        return (slider, fill);
    }

    [Fact]
    public void The_value_stays_in_range_and_the_fill_covers_that_part_of_the_bar()
    {
        using var host = new PlatformHost();
        var (slider, fill) = Bar(Canvas.Create());
        slider.Value = 0.25f;
        Assert.Equal(100f, fill.RectTransform.ScreenRect.Width, 3);
        // The range still ends at 1 here, so 7 is clamped. MaxValue is raised only afterwards,
        // making 5 half of the range.
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.MaxValue = 10f;
        slider.Value = 5f;
        Assert.Equal(200f, fill.RectTransform.ScreenRect.Width, 3);
        slider.Direction = SliderDirection.RightToLeft;
        slider.Value = 2.5f;
        var r = fill.RectTransform.ScreenRect;
        // A quarter of the range is 100 wide, and in this direction the fill stays attached to the
        // bar's right end at x 500.
        Assert.Equal((500f, 100f), (r.XMax, r.Width));
    }

    [Fact]
    public void Dragging_over_an_interactable_slider_sets_its_value_and_tells_the_listeners()
    {
        using var host = new PlatformHost();
        var (slider, _) = Bar(Canvas.Create());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.WholeNumbers = true;
        slider.MaxValue = 4f;
        host.Step();
        // The press gives 20 / 400 × 4 = 0.2, which rounds to the current 0 and so tells nobody.
        // The middle gives 2, and the last move, off the bar in both directions, still drags and
        // clamps to 4.
        host.Host.Pointer.Press(120f, 120f).MoveTo(300f, 120f).MoveTo(900f, 500f).Release();
        host.Step(6);
        Assert.Equal(4f, slider.Value); // dragged past the end
        Assert.Equal(new[] { 2f, 4f }, seen.ToArray()); // 0 at the press, 2 at the middle, then the end

        slider.Interactable = false;
        host.Host.Pointer.Press(120f, 120f).Release();
        host.Step(4);
        // A press at this spot would have set 0, so keeping 4 shows that the pointer was ignored.
        Assert.Equal(4f, slider.Value);
        slider.SetValueWithoutNotify(1f);
        // The value goes from 4 to 1, yet the list still holds just the two entries from the drag.
        Assert.Equal(2, seen.Count);
    }
}
