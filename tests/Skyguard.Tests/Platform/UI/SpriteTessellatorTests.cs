/*
 * Measures the triangles made for sprites, rectangles and images instead of comparing vertex
 * lists. Make builds a named shape in unit coordinates, Box scales it to 100 pixels a side, and
 * the area summed by TriangleBuffer is held against a formula for the true shape. Other tests read
 * positions, colours or triangle counts to check winding, fill direction and image layout. Each
 * measurement starts on a new or cleared buffer, since leftover triangles would count too.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Tests.Platform.UI;

public class SpriteTessellatorTests
{
    // The unit box drawn as a 100 × 100 pixel square at (10, 20).
    private static readonly Matrix3x2 Box = Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(10f, 20f);

    /// <summary>
    /// A null mapping means Box and a null clip means no clipping; neither is a compile-time
    /// constant, so they cannot be the defaults themselves.
    /// </summary>
    private static float AreaOf(Sprite sprite, Matrix3x2? m = null, FillClip? clip = null)
    {
        var buf = new TriangleBuffer();
        SpriteTessellator.Tessellate(sprite, m ?? Box, Color.White, buf, clip ?? FillClip.None);
        return buf.Area();
    }

    // Expected area and the length of curved outline, in pixels: chords cut off at most the
    // tessellation tolerance along every curve.
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "circle", MathF.PI * 50f * 50f, MathF.Tau * 50f },
        { "ring", MathF.PI * (50f * 50f - 25f * 25f), MathF.Tau * 50f },
        { "star", 5f * 50f * 20f * MathF.Sin(MathF.PI / 5f), 0f },
        { "L", 7500f, 0f },
        { "L-clockwise", 7500f, 0f },
        { "square-outline", 110f * 110f - 90f * 90f, 0f },
        { "rounded", 10000f - (4f - MathF.PI) * 20f * 20f, MathF.Tau * 20f },
        { "pill", 100f * 40f - (4f - MathF.PI) * 20f * 20f, MathF.Tau * 20f },
        { "rounded-wide", 100f * 30f - (4f - MathF.PI) * 5f * 5f, MathF.Tau * 5f },
    };

    /// <summary>
    /// The names must match the rows of Shapes: a row without an arm here throws and fails its
    /// test.
    /// </summary>
    private static Sprite Make(string shape)
    {
        var b = new SpriteBuilder(shape);
        // The unit square less one quarter, 0.75 of 10000 pixels = 7500. The corner at (0.5, 0.5)
        // is concave, and the reversed list checks that the winding given does not matter.
        var L = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 1f) };
        // The outline is 0.1 wide, 10 pixels centred on the edge, so it spans 110 outside and 90
        // inside: 12100 - 8100 = 4000. The star is ten triangles about its centre, each half of 50
        // × 20 × sin 36°, about 2939 in all.
        return shape switch
        {
            "circle" => b.Circle(0.5f, 0.5f, 0.5f, Color.White).Build(),
            "ring" => b.Ring(0.5f, 0.5f, 0.5f, 0.25f, Color.White).Build(),
            "star" => b.Star(0.5f, 0.5f, 5, 0.5f, 0.2f, Color.White).Build(),
            "L" => b.Polygon(Color.White, L).Build(),
            "L-clockwise" => b.Polygon(Color.White, L.Reverse().ToArray()).Build(),
            "square-outline" => b.Path(0.1f, Color.White, true, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)).Build(),
            "rounded" => b.RoundedRect(0f, 0f, 1f, 1f, 0.2f, Color.White).Build(),
            "pill" => b.RoundedRect(0f, 0.3f, 1f, 0.4f, 0.2f, Color.White).Build(),         // the corners meet: no straight side band
            "rounded-wide" => b.RoundedRect(0f, 0.35f, 1f, 0.3f, 0.05f, Color.White).Build(),
            _ => throw new ArgumentException(shape),
        };
    }

    /// <summary>
    /// The range is lopsided because chords lie inside an outer curve and can only lose area, at
    /// most length × Tolerance. The half pixel is for rounding and is all that straight shapes get.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_true_area(string shape, float expected, float curvedLength)
    {
        float area = AreaOf(Make(shape));
        Assert.InRange(area, expected - curvedLength * SpriteTessellator.Tolerance - 0.5f, expected + 0.5f);
    }

    [Fact]
    public void Triangles_face_the_viewer_even_through_a_mirroring_mapping()
    {
        // X from 0 to 1 lands on 200 down to 100, so the determinant is negative and a winding
        // carried over unchanged would come out reversed.
        var mirrored = Matrix3x2.CreateScale(-100f, 100f) * Matrix3x2.CreateTranslation(200f, 0f);
        var buf = new TriangleBuffer();
        SpriteTessellator.Tessellate(Make("star"), mirrored, Color.White, buf);
        for (int i = 0; i < buf.Positions.Count; i += 3)
        {
            var a = buf.Positions[i]; var b = buf.Positions[i + 1]; var c = buf.Positions[i + 2];
            // Twice the signed area; the strict comparison fails flattened triangles as well as
            // reversed ones.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) > 0f);
        }
    }

    [Fact]
    public void A_circle_shown_larger_is_cut_into_more_segments()
    {
        var circle = Make("circle");
        var small = new TriangleBuffer(); var large = new TriangleBuffer();
        SpriteTessellator.Tessellate(circle, Matrix3x2.CreateScale(16f), Color.White, small);
        SpriteTessellator.Tessellate(circle, Matrix3x2.CreateScale(800f), Color.White, large);
        // With a fixed gap between chord and arc, the segment count grows with the square root of
        // the radius: 50 times larger gives about 7 times as many, so 3 leaves room.
        Assert.True(large.TriangleCount > 3 * small.TriangleCount);
    }

    /// <summary>
    /// The radial amounts are whole eighths of a turn. Only there is a square's swept area in step
    /// with the angle: 0.625 is five equal eighths, 6250 pixels.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.8f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.625f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f)]
    public void A_filled_square_shows_its_fill_amount_of_itself(FillMethod method, FillOrigin origin, float amount)
    {
        var buf = new TriangleBuffer();
        SpriteTessellator.Rectangle(Box, Color.White, Vector2.Zero, buf, FillClip.For(method, origin, amount, clockwise: true));
        Assert.Equal(amount * 10000f, buf.Area(), 0);
    }

    /// <summary>
    /// A half fill cuts through the centre, so symmetry makes it half the area even with rounded
    /// corners; other amounts would need their own formula.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f)]
    public void A_half_filled_rounded_panel_shows_half_of_itself(FillMethod method, FillOrigin origin, float amount)
    {
        var buf = new TriangleBuffer();
        SpriteTessellator.Rectangle(Box, Color.White, new Vector2(0.25f, 0.25f), buf, FillClip.For(method, origin, amount, clockwise: true));
        // The 0.25 radius is 25 pixels here, so the whole is about 9463 and the half about 4732.
        float whole = 10000f - (4f - MathF.PI) * 25f * 25f;
        Assert.InRange(buf.Area(), whole * amount - 40f, whole * amount + 1f);
    }

    [Fact]
    public void A_radial_fill_from_the_bottom_runs_clockwise_into_the_bottom_left_quarter()
    {
        var buf = new TriangleBuffer();
        SpriteTessellator.Rectangle(Matrix3x2.CreateScale(100f), Color.White, Vector2.Zero, buf, FillClip.For(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, clockwise: true));
        // Y runs upward, so low X with low Y is the bottom left quarter; the 0.01 is for rounding.
        foreach (var p in buf.Positions) { Assert.True(p.X <= 50.01f); Assert.True(p.Y <= 50.01f); }
        buf.Clear();
        // The same quarter turn the other way must stay right of the middle, which is why the
        // first fill is cleared out before it.
        SpriteTessellator.Rectangle(Matrix3x2.CreateScale(100f), Color.White, Vector2.Zero, buf, FillClip.For(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, clockwise: false));
        foreach (var p in buf.Positions) Assert.True(p.X >= 49.99f);
    }

    [Fact]
    public void An_image_mesh_keeps_the_sprite_aspect_rounds_plain_corners_and_tints()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var img = PlatformHost.ImageAt("i", canvas, Vector2.Zero, new Vector2(200f, 100f));
        img.Sprite = Make("rounded");
        img.PreserveAspect = true;
        img.Color = new Color(1f, 0f, 0f, 0.5f);
        canvas.Rebuild();
        var buf = new TriangleBuffer();
        ImageMesh.Build(img, buf);
        // The rounded shape covers about 9657 pixels; stretched over the whole rect it would cover
        // about twice that and fail.
        Assert.InRange(buf.Area(), 100f * 100f * 0.95f, 100f * 100f); // a 100 × 100 box centred in the 200 × 100 rect
        float minX = float.MaxValue; foreach (var p in buf.Positions) minX = MathF.Min(minX, p.X);
        // The left margin is (200 - 100) / 2 = 50.
        Assert.Equal(50f, minX, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), buf.Colors[0]);

        // With no sprite there is no aspect to keep, although PreserveAspect is still set: the
        // full 200 × 100 rect is expected, less four 20 pixel corners, about 19657.
        img.Sprite = null;
        img.CornerRadius = 20f;
        buf.Clear();
        ImageMesh.Build(img, buf);
        Assert.InRange(buf.Area(), (20000f - (4f - MathF.PI) * 400f) * 0.998f, (20000f - (4f - MathF.PI) * 400f) * 1.002f);
    }
}
