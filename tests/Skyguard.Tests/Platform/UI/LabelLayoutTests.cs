/*
 * Checks where a label puts its lines, how it wraps them and how its font follows the canvas
 * scale. Layout results are read from the label's lines after an explicit canvas rebuild, with no
 * frame stepped. Fixed headless character metrics make the expected numbers computable by hand.
 * Screen y grows upwards, so a line's top is its larger y.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class LabelLayoutTests
{
    // Headless metrics: each character 0.6 em wide, lines 1.2 em apart; font size 10 → 6 and 12.
    private static Label Make(Canvas canvas, string text, TextAlignment align, bool wrap = false)
    {
        // The box covers x 200 to 300 and y 300 to 360 in canvas units, which are also pixels on
        // the default host.
        var rt = PlatformHost.Element("l", canvas, Vector2.Zero, new Vector2(100f, 60f), new Vector2(200f, 300f));
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text; label.FontSize = 10f; label.Alignment = align; label.Wrap = wrap;
        return label;
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 200f, 360f)]
    [InlineData(TextAlignment.MiddleCenter, 200f + (100f - 30f) / 2f, 300f + 60f - (60f - 12f) / 2f)]
    [InlineData(TextAlignment.LowerRight, 300f - 30f, 312f)]
    public void A_line_is_placed_by_the_alignment(TextAlignment align, float left, float top)
    {
        // HELLO is 5 × 6 = 30 wide and one line is 12 high. Centred, it starts at 200 + 35 = 235
        // with its top at 360 - 24 = 336; at the lower right it starts at 270 with its top 12
        // above the box's bottom edge.
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var label = Make(canvas, "HELLO", align);
        canvas.Rebuild();
        var line = Assert.Single(label.Lines);
        Assert.Equal(left, line.ScreenTopLeft.X, 3);
        Assert.Equal(top, line.ScreenTopLeft.Y, 3);
        Assert.Equal(30f, line.ScreenWidth, 3);
        Assert.Equal(10f, label.ScreenFontSize, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_newlines_always_break()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var label = Make(canvas, "ONE TWO THREE\nFOUR", TextAlignment.UpperLeft, wrap: true);
        canvas.Rebuild(); // 100 wide fits 16 characters
        var lines = new List<string>();
        for (int i = 0; i < label.Lines.Count; i++) lines.Add(label.LineText(i).ToString());
        Assert.Equal(new[] { "ONE TWO THREE", "FOUR" }, lines);

        // With FOUR the first line would be 18 characters, 108 wide, so it breaks before that
        // word. The space at the break belongs to neither line.
        label.Text = "ONE TWO THREE FOUR FIVE";
        // Lines hold the result of the last rebuild, so new text needs another one before they are
        // read.
        canvas.Rebuild();
        lines.Clear();
        for (int i = 0; i < label.Lines.Count; i++) lines.Add(label.LineText(i).ToString());
        Assert.Equal(new[] { "ONE TWO THREE", "FOUR FIVE" }, lines);
        Assert.Equal(360f - 12f, label.Lines[1].ScreenTopLeft.Y, 3);
    }

    [Fact]
    public void On_a_half_size_window_the_font_shrinks_with_the_canvas()
    {
        using var host = new PlatformHost(540, 960);
        var canvas = Canvas.Create();
        var label = Make(canvas, "HI", TextAlignment.UpperLeft);
        canvas.Rebuild();
        // The canvas scale is 0.5, so font size 10 becomes 5. The box's top-left corner, (200,
        // 360) in canvas units, lands on pixel (100, 180).
        Assert.Equal(5f, label.ScreenFontSize, 3);
        Assert.Equal(new Vector2(100f, 180f), label.Lines[0].ScreenTopLeft);
    }
}
