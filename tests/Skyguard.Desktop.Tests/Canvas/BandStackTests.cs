/*
 * Checks that a stack of nested translucent bands, turned into side-by-side strips by BandStack,
 * looks the same as blending the bands one over another. Edge builds the sprite most tests share.
 * The tests compare the strips with a blend worked out by hand, with the one-row colour ramp, and
 * by total area. The last ones cover a clear tint and sprites that Analyse must turn down.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>Soft edges made of nested translucent bands, drawn as side-by-side strips that blend once.</summary>
public class BandStackTests
{
    /// <summary>
    /// At full tint a band's alpha packs to 8 of 255 (0.032 * 255 = 8.16), so rounding to bytes
    /// matters and the expected blend has to include it.
    /// </summary>
    private const int Bands = 12;
    private const float BandAlpha = 0.032f;

    // Like the damage edges: bands that all start at one side and narrow quadratically.
    private static Sprite Edge(bool fromLeft = true, Color? last = null, float lastRadius = 0f)
    {
        var b = new SpriteBuilder("edge", 0.1f);
        for (int i = 0; i < Bands; i++)
        {
            // Widths shrink from 1 to (1/12)², about 0.007: band 6 has t = 0.5 and width 0.25.
            float t = 1f - i / (float)Bands, width = t * t;
            // Only the narrowest band takes the odd colour or radius, so a single band is enough
            // to spoil the stack.
            var color = i == Bands - 1 && last is { } l ? l : Color.White.WithAlpha(BandAlpha);
            // On the right-hand edge each band starts at 1 - width, so all of them end at 1.
            b.RoundedRect(fromLeft ? 0f : 1f - width, 0f, width, 1f, i == Bands - 1 ? lastRadius : 0f, color);
        }
        return b.Build();
    }

    /// <summary>
    /// Ordinary "over" blending of one colour channel.
    /// </summary>
    private static float Blend(float over, float under, float alpha) => over * alpha + under * (1f - alpha);

    /// <summary>
    /// At a strength of 1/255 the band alpha packs to zero, which brings in the case where no
    /// triangle may be drawn.
    /// </summary>
    public static TheoryData<bool, float> Tints => new() { { true, 1f }, { true, 0.5f }, { false, 0.1f }, { false, 1f / 255f } };

    [Theory]
    [MemberData(nameof(Tints))]
    public void Every_point_of_the_strips_shows_what_the_bands_over_it_blended_one_by_one_would(bool fromLeft, float strength)
    {
        var sprite = Edge(fromLeft);
        var stack = BandStack.Analyse(sprite);
        Assert.NotNull(stack);
        var tint = new Color(1f, 0f, 0f, strength);
        var output = new TriangleBuffer();
        var box = Matrix3x2.CreateScale(240f, 800f);
        stack!.Tessellate(box, tint, output);

        // The alpha each band is drawn with is its packed byte.
        float layer = (Color.White.WithAlpha(BandAlpha) * tint).ToBytes().A / 255f;
        for (int s = 0; s < 200; s++)
        {
            // Off the band edges, which fall on simple fractions.
            var p = new Vector2((s + 0.3137f) / 200f, 0.37f);
            // Only X is compared, since the bands all span the full height. At s = 100, X is about
            // 0.502 and four bands lie over it, with widths 1, 0.84, 0.69 and 0.56.
            int over = 0;
            foreach (var band in sprite.Primitives)
                if (MathF.Abs(p.X - band.Center.X) < band.Size.X * 0.5f) over++;
            float red = 0.2f, green = 0.6f;
            // The tint is pure red, so each layer pulls red towards 1 and green towards 0 from the
            // same background the strips start with.
            for (int k = 0; k < over; k++) { red = Blend(1f, red, layer); green = Blend(0f, green, layer); }

            var at = Vector2.Transform(p, box);
            int hits = 0;
            float r = 0.2f, g = 0.6f;
            // Looks through all the triangles without stopping at the first match, so overlapping
            // strips show up as more than one hit.
            for (int i = 0; i + 2 < output.Positions.Count; i += 3)
                if (Contains(output.Positions[i], output.Positions[i + 1], output.Positions[i + 2], at))
                {
                    hits++;
                    // The first corner's colour stands for the whole triangle, as a strip has one
                    // flat colour.
                    var c = output.Colors[i];
                    r = Blend(c.R, r, c.A); g = Blend(c.G, g, c.A);
                }
            // Bands whose alpha packs to nothing are not drawn at all.
            Assert.True(hits == (over > 0 && layer > 0f ? 1 : 0), $"point {p.X} is under {hits} strip triangles, under {over} bands");
            Assert.Equal(red, r, 3);
            Assert.Equal(green, g, 3);
        }
    }

    /// <summary>
    /// Fractional positions and widths make strip edges cut through pixel columns, where the choice
    /// of strip depends on the pixel's centre.
    /// </summary>
    public static TheoryData<bool, float, float> Placements => new() { { true, 10.3f, 240f }, { false, 700.5f, 240f }, { true, 3.75f, 96.6f } };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_ramp_gives_each_pixel_column_the_colour_of_the_strip_over_its_centre(bool fromLeft, float left, float width)
    {
        var stack = BandStack.Analyse(Edge(fromLeft))!;
        var m = Matrix3x2.CreateScale(width, 30f) * Matrix3x2.CreateTranslation(left, 5f);
        var tint = new Color(1f, 0f, 0f, 0.8f);
        var triangles = new TriangleBuffer();
        stack.Tessellate(m, tint, triangles);
        var strips = new UiVertexList();
        for (int i = 0; i < triangles.Positions.Count; i++)
            strips.Add(new UiVertex(triangles.Positions[i], Vector2.Zero, UiVertex.Pack(triangles.Colors[i])));
        // Gives, for each pixel, the index of the last triangle over it, negative where there is
        // none; three vertices per triangle make t * 3 its first vertex.
        var owner = PixelCoverage.Last(strips.Span, 1080, 40);

        var edges = new List<float>();
        var colors = new List<uint>();
        stack.Strips(m, tint, edges, colors);
        // Layout settles the first column and the column count, so the texel array can be sized
        // before Columns fills it.
        var (first, columns) = BandRamp.Layout(edges, colors);
        var texels = new uint[columns];
        BandRamp.Columns(edges, colors, first, texels);

        for (int x = 0; x < 1080; x++)
        {
            // Row 20 lies inside the box, which runs from y = 5 to y = 35.
            int t = owner[x, 20];
            bool inRamp = x >= first && x < first + columns;
            // Checked both ways: the ramp may neither miss a covered column nor reach past the
            // strips.
            Assert.True(inRamp == (t >= 0), $"column {x}: in the ramp {inRamp}, under a strip {t >= 0}");
            if (inRamp) Assert.True(strips.Span[t * 3].Color == texels[x - first], $"column {x} has {texels[x - first]:X8}, its strip {strips.Span[t * 3].Color:X8}");
        }
    }

    [Fact]
    public void The_strips_cover_exactly_the_widest_band()
    {
        var stack = BandStack.Analyse(Edge())!;
        var output = new TriangleBuffer();
        stack.Tessellate(Matrix3x2.CreateScale(240f, 800f), Color.White, output);

        // The widest band fills the whole 240 by 800 box, 192000 in area. A gap between strips
        // would lower the sum and an overlap would raise it.
        Assert.Equal(240f * 800f, output.Area(), 0);
    }

    [Fact]
    public void A_stack_tinted_clear_draws_nothing()
    {
        var output = new TriangleBuffer();
        BandStack.Analyse(Edge())!.Tessellate(Matrix3x2.CreateScale(240f, 800f), new Color(1f, 0f, 0f, 0f), output);
        Assert.Equal(0, output.TriangleCount);
    }

    public static TheoryData<string> NotStacks => new() { "a band of another colour", "a rounded band", "a stroked band", "bands of different spans both ways", "a single band", "an ellipse" };

    [Theory]
    [MemberData(nameof(NotStacks))]
    public void A_sprite_that_is_not_bands_of_one_colour_along_one_axis_is_drawn_as_it_is(string what)
    {
        // Each sprite breaks one condition for a stack. The names must match NotStacks, because an
        // unknown one falls through to the circles.
        var sprite = what switch
        {
            "a band of another colour" => Edge(last: Color.Red.WithAlpha(BandAlpha)),
            "a rounded band" => Edge(lastRadius: 0.01f),
            "a stroked band" => new SpriteBuilder("s").RoundedRect(0f, 0f, 1f, 1f, 0f, Color.White).RoundedRect(0f, 0f, 0.5f, 1f, 0f, Color.White, Color.Black, 0.02f).Build(),
            "bands of different spans both ways" => new SpriteBuilder("s").RoundedRect(0f, 0f, 1f, 1f, 0f, Color.White).RoundedRect(0f, 0f, 0.5f, 0.5f, 0f, Color.White).Build(),
            "a single band" => new SpriteBuilder("s").RoundedRect(0f, 0f, 0.5f, 1f, 0f, Color.White).Build(),
            _ => new SpriteBuilder("s").Circle(0.5f, 0.5f, 0.4f, Color.White).Circle(0.5f, 0.5f, 0.2f, Color.White).Build(),
        };
        // Null is how Analyse says that the sprite is not a stack.
        Assert.Null(BandStack.Analyse(sprite));
    }

    /// <summary>
    /// Inside means on the same side of all three edges, so either winding works. A point exactly
    /// on an edge counts as outside, which is why the sample points avoid the band edges.
    /// </summary>
    private static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Side(Vector2 u, Vector2 v, Vector2 q) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        float d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }
}
