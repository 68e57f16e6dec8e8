using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

/// <summary>
/// Turns vector sprites into triangles at the size they are shown, so curves stay smooth at any
/// scale: the shapes are cut in the sprite's unit box (and clipped to an image's fill there),
/// then mapped through <c>unitToScreen</c>. Curves get as many segments as keep them within
/// <see cref="Tolerance"/> pixels of the true outline. Main thread only (shared scratch lists);
/// allocation-free once the lists have grown.
/// </summary>
public static partial class SpriteTessellator
{
    private static readonly List<Vector2> s_Outline = new(128);
    private static readonly List<Vector2> s_Inner = new(128);
    private static readonly List<int> s_Indices = new(128);

    /// <summary>Largest distance, in pixels, a curve's segments may stray from the curve.</summary>
    public static float Tolerance { get; set; } = 0.3f;

    /// <summary>Appends the sprite's triangles, each shape's colours multiplied by <paramref name="tint"/>.</summary>
    public static void Tessellate(Sprite sprite, Matrix3x2 unitToScreen, Color tint, TriangleBuffer output) =>
        Tessellate(sprite, unitToScreen, tint, output, FillClip.None);

    public static void Tessellate(Sprite sprite, Matrix3x2 unitToScreen, Color tint, TriangleBuffer output, in FillClip clip)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (clip.Regions == 0) return;
        var ctx = new Context(unitToScreen, clip, output);
        var shapes = sprite.Primitives;
        for (int i = 0; i < shapes.Count; i++) Shape(shapes[i], tint, in ctx);
    }

    /// <summary>A plain rectangle filling the unit box, with corners of radius (rx, ry) in unit units.</summary>
    public static void Rectangle(Matrix3x2 unitToScreen, Color color, Vector2 cornerRadius, TriangleBuffer output, in FillClip clip)
    {
        if (clip.Regions == 0) return;
        var ctx = new Context(unitToScreen, clip, output);
        s_Outline.Clear();
        RoundedRectOutline(new Vector2(0.5f, 0.5f), Vector2.One, cornerRadius, in ctx, s_Outline);
        FillRoundedRect(s_Outline, new Vector2(0.5f, 0.5f), Vector2.One, cornerRadius, color, in ctx);
    }

    private static void Shape(SpritePrimitive p, Color tint, in Context ctx)
    {
        s_Outline.Clear();
        switch (p.Kind)
        {
            case PrimitiveKind.RoundedRect:
                RoundedRectOutline(p.Center, p.Size, new Vector2(p.Radius, p.Radius), in ctx, s_Outline);
                if (p.Fill is { } rf) FillRoundedRect(s_Outline, p.Center, p.Size, new Vector2(p.Radius, p.Radius), rf * tint, in ctx);
                if (HasStroke(p)) StrokeLine(s_Outline, closed: true, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                break;
            case PrimitiveKind.Ellipse:
                EllipseOutline(p.Center, p.Size, 0f, MathF.Tau, in ctx, s_Outline, closed: true);
                if (p.Fill is { } ef) FillFan(s_Outline, p.Center, ef * tint, in ctx);
                if (HasStroke(p)) StrokeLine(s_Outline, closed: true, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                break;
            case PrimitiveKind.Ring:
                Ring(p, p.Fill!.Value * tint, in ctx);
                break;
            case PrimitiveKind.Star:
                StarOutline(p, s_Outline);
                if (p.Fill is { } sf) FillFan(s_Outline, p.Center, sf * tint, in ctx);
                if (HasStroke(p)) StrokeLine(s_Outline, closed: true, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                break;
            case PrimitiveKind.Polygon:
                s_Outline.AddRange(p.Points);
                if (p.Fill is { } pf) FillPolygon(s_Outline, pf * tint, in ctx);
                if (HasStroke(p)) StrokeLine(s_Outline, closed: true, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                break;
            case PrimitiveKind.Arc:
                {
                    float a0 = p.StartAngle * (MathF.PI / 180f), sweep = p.SweepAngle * (MathF.PI / 180f);
                    EllipseOutline(p.Center, new Vector2(p.Radius, p.Radius), a0, sweep, in ctx, s_Outline, closed: false);
                    StrokeLine(s_Outline, closed: MathF.Abs(sweep) >= MathF.Tau - 1e-4f, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                    break;
                }
            case PrimitiveKind.Chevron:
            case PrimitiveKind.Path:
                s_Outline.AddRange(p.Points);
                if (p.Closed && p.Fill is { } cf) FillPolygon(s_Outline, cf * tint, in ctx);
                if (HasStroke(p)) StrokeLine(s_Outline, p.Closed, p.StrokeWidth, p.Stroke!.Value * tint, in ctx);
                break;
        }
    }

    private static bool HasStroke(SpritePrimitive p) => p.Stroke is not null && p.StrokeWidth > 0f;

    /// <summary>The mapping, the fill clip and the output of one tessellation.</summary>
    private readonly struct Context(Matrix3x2 unitToScreen, FillClip clip, TriangleBuffer output)
    {
        public readonly Matrix3x2 Matrix = unitToScreen;
        public readonly FillClip Clip = clip;
        public readonly TriangleBuffer Output = output;
        /// <summary>Pixels per unit along the larger axis: decides how finely curves are cut.</summary>
        public readonly float PixelsPerUnit = MathF.Max(UIGeometry.ScaleX(unitToScreen), UIGeometry.ScaleY(unitToScreen));
    }
}
