/*
 * Tests how Occluders cuts a graphic's triangles where opaque fills of a higher order paint over
 * them. Shapes are tessellated into vertex lists, fills are registered with AddFill, and Filtered
 * runs Append to get what remains of the graphic. Results are judged by counting how often each
 * pixel is covered before and after, or by comparing vertices directly. Further tests deal with
 * clips, invisible triangles, texture coordinates on cut quads, and the Same check that tells
 * whether the fills above a canvas have changed. No window is needed, as everything is computed on
 * vertex lists.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>What of a graphic is left out because an opaque fill drawn later paints over it, and what must stay.</summary>
public class OccludersTests
{
    private const int W = 240, H = 200;
    // The pause card's own numbers (1080 × 1920): its face under the two buttons.
    private const int PauseW = 1080, PauseH = 1920;
    /// <summary>
    /// Translucent, so a pixel drawn twice or missed after cutting would show on the screen; this
    /// is why the tests count coverage.
    /// </summary>
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.2f);
    private static readonly Color Card = new(0.1f, 0.15f, 0.3f, 1f);

    /// <summary>
    /// Builds the box from a unit square scaled by w and h, so the radius is given as a fraction of
    /// each side to stay circular in pixels. The result is a plain triangle list, three vertices to
    /// a triangle.
    /// </summary>
    private static UiVertexList Shape(float x, float y, float w, float h, float radius, Color color)
    {
        var triangles = new TriangleBuffer();
        var box = Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(x, y);
        SpriteTessellator.Rectangle(box, color, new Vector2(radius / w, radius / h), triangles, FillClip.None);
        var list = new UiVertexList();
        for (int i = 0; i < triangles.Positions.Count; i++)
            list.Add(new UiVertex(triangles.Positions[i], new Vector2(0.5f, 0.5f), UiVertex.Pack(triangles.Colors[i])));
        return list;
    }

    /// <summary>
    /// Append adds to the list it is handed, so a new one is used for each call and its count is
    /// exactly what survived the cut.
    /// </summary>
    private static UiVertexList Filtered(Occluders occluders, UiVertexList source, int order)
    {
        var output = new UiVertexList();
        occluders.Append(source.Span, order, output);
        return output;
    }

    // A graphic (order 0) beneath opaque fills (orders 1 and up): the pause card's shadow under
    // its face and buttons, a full-window scrim under a card and the ad strip, a shadow reaching
    // out past its card, fills on no pixel or block line, and the pause card's face under its
    // buttons, whose middle's diagonal runs through pixel centres that a cut made on one side of
    // it only would leave uncovered.
    public static TheoryData<string> Scenes => new() { "card", "scrim", "offset", "odd", "pause" };

    private static (UiVertexList Source, List<UiVertexList> Fills, List<float> Radii) Scene(string name)
    {
        var fills = new List<UiVertexList>();
        var radii = new List<float>();
        // Adds to both lists at once, since the caller pairs fills[i] with radii[i] and takes the
        // drawing order from the index.
        void Fill(float x, float y, float w, float h, float r) { fills.Add(Shape(x, y, w, h, r, Card)); radii.Add(r); }
        switch (name)
        {
            case "card":
                Fill(24f, 20f, 190f, 160f, 20f);
                Fill(60f, 40f, 120f, 40f, 14f);
                Fill(60f, 100f, 120f, 36f, 14f);
                return (Shape(18f, 14f, 202f, 172f, 26f, Shadow), fills, radii);
            case "scrim":
                Fill(30f, 30f, 180f, 120f, 18f);
                // The strip ends on the window's lower edge, 172.8 + 27.2 = 200, but starts inside
                // a pixel row.
                Fill(0f, 172.8f, W, 27.2f, 0f);
                return (Shape(0f, 0f, W, H, 0f, Shadow), fills, radii);
            case "offset":
                // Covers 20 to 170 by 20 to 140 while the shadow spans 40 to 200 by 50 to 180, so
                // the shadow sticks out to the right and below.
                Fill(20f, 20f, 150f, 120f, 10f);
                return (Shape(40f, 50f, 160f, 130f, 16f, Shadow), fills, radii);
            case "pause":
                // Each button is two overlapping fills 12 pixels apart in height, so parts of the
                // face are hidden twice over.
                Fill(250f, 847f, 580f, 170f, 45f);
                Fill(250f, 835f, 580f, 170f, 45f);
                Fill(250f, 1067f, 580f, 150f, 45f);
                Fill(250f, 1055f, 580f, 150f, 45f);
                return (Shape(165f, 545f, 750f, 710f, 20f, Card), fills, radii);
            default:
                Fill(33.3f, 27.7f, 141.1f, 97.9f, 9.5f);
                Fill(71.25f, 60.6f, 50.2f, 30.3f, 0f);
                return (Shape(21.9f, 18.2f, 170.6f, 131.3f, 13.7f, Shadow), fills, radii);
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void What_an_opaque_fill_drawn_later_covers_is_left_out_and_every_other_pixel_is_drawn_as_often_as_before(string scene)
    {
        var (source, fills, radii) = Scene(scene);
        // These locals shadow the class constants, so the pause scene is counted on its full 1080
        // by 1920 grid.
        int W = scene == "pause" ? PauseW : OccludersTests.W, H = scene == "pause" ? PauseH : OccludersTests.H;
        var occluders = new Occluders();
        for (int i = 0; i < fills.Count; i++) occluders.AddFill(fills[i].Span, radii[i], null, H, order: 1 + i);

        var output = Filtered(occluders, source, order: 0);

        var before = PixelCoverage.Count(source.Span, W, H);
        var after = PixelCoverage.Count(output.Span, W, H);
        // Holds how many times the fills together cover a pixel; zero marks a pixel where the
        // graphic must be left untouched.
        var painted = new int[W, H];
        foreach (var f in fills)
        {
            var c = PixelCoverage.Count(f.Span, W, H);
            for (int x = 0; x < W; x++) for (int y = 0; y < H; y++) painted[x, y] += c[x, y];
        }
        int left = 0, hidden = 0;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                // Outside the fills the count must match exactly, which catches both gaps and
                // overlaps between cut pieces. Under a fill it may drop but not rise, since
                // leftover pieces there are painted over anyway.
                if (painted[x, y] == 0) Assert.True(before[x, y] == after[x, y], $"pixel ({x}, {y}) is covered {after[x, y]} times, was {before[x, y]}");
                else Assert.True(after[x, y] <= before[x, y], $"pixel ({x}, {y}) under a fill is covered {after[x, y]} times, was {before[x, y]}");
                // Counts pixels where graphic and fill meet, and among them those no longer drawn
                // at all. Without this share a filter that cut nothing would pass the checks
                // above.
                if (before[x, y] > 0 && painted[x, y] > 0) { hidden++; if (after[x, y] == 0) left++; }
            }
        // Most of what the fills hide is no longer drawn (all but a border of part blocks and the corners).
        Assert.True(left > hidden * 0.6, $"only {left} of {hidden} hidden pixels were left out");
    }

    public static TheoryData<string, byte, int> Unhiding => new()
    {
        { "a fill that lets a little through", 254, 1 },
        { "an opaque fill drawn before the graphic", 255, -1 },
        { "an opaque fill drawn with it", 255, 0 },
    };

    [Theory]
    [MemberData(nameof(Unhiding))]
    public void Only_an_opaque_fill_drawn_after_the_graphic_hides_anything(string what, byte alpha, int fillOrder)
    {
        // The fill lies wholly inside this shape, so if it did hide anything the output would have
        // to differ.
        var source = Shape(10f, 10f, 200f, 150f, 12f, Shadow);
        var fill = Shape(30f, 30f, 150f, 100f, 0f, new Color(0.1f, 0.15f, 0.3f, alpha / 255f));
        var occluders = new Occluders();
        // Opacity is asked of the first vertex, which is enough for a fill of one colour. At alpha
        // 254 no fill is registered; the other two cases register one whose order, -1 or 0, is not
        // above the graphic's 0.
        if (Occluders.IsOpaque(fill.Span[0].Color)) occluders.AddFill(fill.Span, 0f, null, H, fillOrder);

        var output = Filtered(occluders, source, order: 0);

        // Vertices must come through in the same order and unaltered, a stricter demand than equal
        // coverage.
        Assert.True(source.Span.SequenceEqual(output.Span), what);
    }

    [Fact]
    public void A_box_exactly_under_an_opaque_square_fill_of_the_same_rect_is_left_out_whole()
    {
        // The ad strip: a white box and the banner's own box over it, off the block lines.
        var under = Shape(0f, 172.8f, W, 27.2f, 0f, Color.White);
        var over = Shape(0f, 172.8f, W, 27.2f, 0f, Card);
        var occluders = new Occluders();
        occluders.AddFill(over.Span, 0f, null, H, order: 1);

        Assert.Equal(0, Filtered(occluders, under, order: 0).Count);
        // The banner's box is filtered at the order of its own fill. Only a higher order hides, so
        // a fill does not remove itself.
        Assert.Equal(over.Count, Filtered(occluders, over, order: 1).Count);
    }

    [Fact]
    public void A_clipped_fill_hides_only_what_its_clip_lets_it_paint()
    {
        var source = Shape(0f, 0f, W, H, 0f, Shadow);
        var fill = Shape(20f, 20f, 200f, 160f, 0f, Card);
        var occluders = new Occluders();
        // The clip in engine pixels (origin bottom-left): window rows 60 to 100 (y down).
        occluders.AddFill(fill.Span, 0f, new Rect(20f, H - 100f, 200f, 40f), H, order: 1);

        var after = PixelCoverage.Count(Filtered(occluders, source, order: 0).Span, W, H);

        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                // The clip runs from 100 to 140 above the bottom edge, which is 200 - 140 = 60 to
                // 200 - 100 = 100 from the top. The fill itself reaches from row 20 to 180, so
                // rows 20 to 59 and 100 to 179 would be lost if the clip were ignored.
                bool clipped = x >= 20 && x < 220 && y >= 60 && y < 100;
                if (!clipped) Assert.True(after[x, y] == 1, $"pixel ({x}, {y}) outside the clip is not drawn");
            }
        // One pixel well inside the clip proves that something was hidden; pixels near the border
        // are not held to it.
        Assert.Equal(0, after[100, 80]);
    }

    public static TheoryData<byte, byte, bool> Clear => new()
    {
        { 0, 0, false },
        { 1, 0, true },
        { 0, 1, true },
        { 255, 0, true },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void A_triangle_is_left_out_only_when_neither_its_colour_nor_its_outline_colour_has_any_alpha(byte alpha, byte effectAlpha, bool kept)
    {
        var source = new UiVertexList();
        // Alpha sits in the top byte, so alpha 1 gives 0x01FFFFFF. The colour's other bytes stay
        // white even at alpha 0, so the triangle must be judged by alpha and not by the whole
        // value being zero.
        uint color = 0x00FFFFFFu | (uint)alpha << 24, effect = 0x00000000u | (uint)effectAlpha << 24;
        source.Add(new UiVertex(new Vector2(0f, 0f), Vector2.Zero, color) { EffectColor = effect });
        source.Add(new UiVertex(new Vector2(0f, 50f), Vector2.Zero, color) { EffectColor = effect });
        source.Add(new UiVertex(new Vector2(50f, 50f), Vector2.Zero, color) { EffectColor = effect });

        // No fills are registered, so whatever is dropped here is dropped for being invisible
        // alone.
        var output = Filtered(new Occluders(), source, order: 0);

        Assert.Equal(kept ? 3 : 0, output.Count);
    }

    /// <summary>
    /// A 16 by 20 quad whose texture coordinates run from 0.1 to 0.2 both ways. The effect argument
    /// becomes the fourth component of the vertex Effect, and the tests run with 0 and with 1.
    /// </summary>
    private static UiVertexList Glyph(float x, float y, float effect = 0f)
    {
        var list = new UiVertexList();
        uint white = UiVertex.Pack(Color.White);
        var fx = new Vector4(0.01f, 0.01f, 0f, effect);
        list.Quad(new UiVertex(new Vector2(x, y), new Vector2(0.1f, 0.1f), white) { Effect = fx }, new UiVertex(new Vector2(x, y + 20f), new Vector2(0.1f, 0.2f), white) { Effect = fx },
            new UiVertex(new Vector2(x + 16f, y + 20f), new Vector2(0.2f, 0.2f), white) { Effect = fx }, new UiVertex(new Vector2(x + 16f, y), new Vector2(0.2f, 0.1f), white) { Effect = fx });
        return list;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_textured_quad_cut_by_a_fill_keeps_its_texture_where_it_still_shows(float effect)
    {
        var occluders = new Occluders();
        occluders.AddFill(Shape(40f, 40f, 120f, 100f, 0f, Card).Span, 0f, null, H, order: 1);
        // The quad spans 150 to 166 and the fill ends at 40 + 120 = 160, leaving a strip 6 pixels
        // wide in view.
        var across = Glyph(150f, 60f, effect);

        var output = Filtered(occluders, across, order: 0);

        Assert.True(output.Count > 0 && !output.Span.SequenceEqual(across.Span), "the part under the fill is still drawn");
        foreach (var v in output.Span)
        {
            Assert.True(v.Position.X >= 160f, $"a piece reaches under the fill at {v.Position}");
            // Texture coordinates must follow position linearly across the original quad: a vertex
            // cut at x = 160 gets 0.1 + 10/16 * 0.1 = 0.1625. A cut that kept the old corner
            // values would squeeze the glyph into the strip.
            var expected = new Vector2(0.1f + (v.Position.X - 150f) / 16f * 0.1f, 0.1f + (v.Position.Y - 60f) / 20f * 0.1f);
            Assert.True(Vector2.Distance(expected, v.TexCoord) < 1e-5f, $"texture at {v.Position} is {v.TexCoord}, not {expected}");
        }
        var before = PixelCoverage.Count(across.Span, W, H);
        var after = PixelCoverage.Count(output.Span, W, H);
        // Starts at the fill's right edge; the visible strip must be covered exactly as it was
        // before the cut.
        for (int x = 160; x < W; x++) for (int y = 0; y < H; y++) Assert.Equal(before[x, y], after[x, y]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_glyph_wholly_under_the_fill_is_left_out(float effect)
    {
        var occluders = new Occluders();
        occluders.AddFill(Shape(40f, 40f, 120f, 100f, 0f, Card).Span, 0f, null, H, order: 1);
        // The glyph spans 60 to 76 by 60 to 80, inside the fill's 40 to 160 by 40 to 140, so no
        // vertex may remain.
        Assert.Equal(0, Filtered(occluders, Glyph(60f, 60f, effect), order: 0).Count);
    }

    [Fact]
    public void A_canvas_is_refilled_when_a_fill_drawn_after_it_moves_and_not_for_one_drawn_before()
    {
        // Remembers the later fills between calls. It must be the same object throughout, because
        // each call builds its Occluders anew.
        var later = new Occluders.Later();
        // Asks on behalf of a canvas at order 3, with one fill below it at order 0 and one above
        // it at order 5.
        bool Same(float laterX, float earlierX)
        {
            var o = new Occluders();
            o.AddFill(Shape(earlierX, 20f, 100f, 80f, 0f, Card).Span, 0f, null, H, order: 0);
            o.AddFill(Shape(laterX, 20f, 100f, 80f, 0f, Card).Span, 0f, null, H, order: 5);
            return o.Same(order: 3, later);
        }

        // The first call has nothing remembered to match, so it reports a difference and stores
        // what it saw.
        Assert.False(Same(40f, 10f));
        Assert.True(Same(40f, 10f));
        Assert.True(Same(40f, 30f));
        // Moving the later fill from 40 to 80 is noticed once; the next call matches because this
        // one stored the new position.
        Assert.False(Same(80f, 30f));
        Assert.True(Same(80f, 30f));
    }
}
