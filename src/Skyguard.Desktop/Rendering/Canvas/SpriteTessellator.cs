/*
 * Converts a sprite's primitives, in list order, into triangles appended to the shape buffer.
 * Shape picks a case by kind, an outline builder writes points into one of the buffer's scratch
 * lists, and the buffer then fills or strokes that outline. Each builder clears its list first, so
 * an outline lasts only until the next one is built there. The buffer is not emptied here, and its
 * Detail must be set beforehand because it decides the curve segment counts.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Turns a sprite's vector shapes into triangles in its unit box, with as many segments as the
/// pixel size it is drawn at needs: icons stay crisp however large they are shown.
/// </summary>
internal static class SpriteTessellator
{
    public static void Tessellate(Sprite sprite, ShapeBuffer buffer)
    {
        var shapes = sprite.Primitives;
        for (int i = 0; i < shapes.Count; i++) Shape(shapes[i], buffer);
    }

    /// <summary>
    /// Fill triangles go in before stroke triangles, so the stroke is drawn over the fill. Ring
    /// needs a Fill, and Chevron, Arc and Path need a Stroke: a null there throws.
    /// </summary>
    public static void Shape(SpritePrimitive p, ShapeBuffer b)
    {
        switch (p.Kind)
        {
            case PrimitiveKind.RoundedRect:
                if (p.Fill is { } rf) { RoundedRect(b, b.Scratch(0), p.Center, p.Size, p.Radius); b.FillFan(p.Center, b.Scratch(0), rf); }
                if (Stroked(p, out var rs)) { RoundedRect(b, b.Scratch(0), p.Center, p.Size, p.Radius); b.Stroke(b.Scratch(0), p.StrokeWidth, rs, true); }
                break;
            case PrimitiveKind.Ellipse:
                // Size serves directly as the two radii here, whereas RoundedRect halves it.
                Ellipse(b, b.Scratch(0), p.Center, p.Size, 0f, 360f);
                if (p.Fill is { } ef) b.FillFan(p.Center, b.Scratch(0), ef);
                if (Stroked(p, out var es)) b.Stroke(b.Scratch(0), p.StrokeWidth, es, true);
                break;
            case PrimitiveKind.Ring:
                Ellipse(b, b.Scratch(0), p.Center, new Vector2(p.Radius), 0f, 360f);
                // The inner circle takes the outer one's point count, because Band pairs points by
                // index and a smaller radius could yield fewer segments.
                Ellipse(b, b.Scratch(1), p.Center, new Vector2(p.InnerRadius), 0f, 360f, b.Scratch(0).Count);
                b.Band(b.Scratch(0), b.Scratch(1), p.Fill!.Value);
                break;
            case PrimitiveKind.Star:
                Star(b.Scratch(0), p);
                if (p.Fill is { } sf) b.FillFan(p.Center, b.Scratch(0), sf);
                if (Stroked(p, out var ss)) b.Stroke(b.Scratch(0), p.StrokeWidth, ss, true);
                break;
            case PrimitiveKind.Polygon:
                if (p.Fill is { } pf) b.FillPolygon(p.Points, pf);
                if (Stroked(p, out var ps)) { Copy(p.Points, b.Scratch(0)); b.Stroke(b.Scratch(0), p.StrokeWidth, ps, true); }
                break;
            case PrimitiveKind.Chevron:
                Copy(p.Points, b.Scratch(0));
                b.Stroke(b.Scratch(0), p.StrokeWidth, p.Stroke!.Value, false);
                break;
            case PrimitiveKind.Arc:
                Ellipse(b, b.Scratch(0), p.Center, new Vector2(p.Radius), p.StartAngle, p.SweepAngle, open: true);
                b.Stroke(b.Scratch(0), p.StrokeWidth, p.Stroke!.Value, false);
                break;
            case PrimitiveKind.Path:
                // An open path is only stroked, even when it has a fill.
                if (p.Closed && p.Fill is { } lf) b.FillPolygon(p.Points, lf);
                Copy(p.Points, b.Scratch(0));
                b.Stroke(b.Scratch(0), p.StrokeWidth, p.Stroke!.Value, p.Closed);
                break;
        }
    }

    private static bool Stroked(SpritePrimitive p, out Color color)
    {
        // The default only satisfies the out parameter; callers use the colour when the result is
        // true.
        color = p.Stroke ?? default;
        return p.Stroke is not null && p.StrokeWidth > 0f;
    }

    private static void Copy(Vector2[] points, List<Vector2> to)
    {
        to.Clear();
        for (int i = 0; i < points.Length; i++) to.Add(points[i]);
    }

    /// <summary>Points round an ellipse from <paramref name="start"/> over <paramref name="sweep"/> degrees (counter-clockwise).</summary>
    public static void Ellipse(ShapeBuffer b, List<Vector2> to, Vector2 c, Vector2 radii, float start, float sweep, int count = 0, bool open = false)
    {
        to.Clear();
        int n = count > 0 ? count : b.Segments(MathF.Max(radii.X, radii.Y), MathF.Abs(sweep));
        // An open arc needs one extra point to reach its end angle: 90 degrees in 4 segments gives
        // 0, 22.5, 45, 67.5 and 90. A closed outline omits it, since it would repeat the first
        // point.
        int points = open ? n + 1 : n;
        for (int i = 0; i < points; i++)
        {
            float a = (start + sweep * i / n) * MathF.PI / 180f;
            to.Add(c + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
    }

    /// <summary>A rounded rectangle's outline, counter-clockwise; corners may be elliptic (<paramref name="radius"/> per axis).</summary>
    public static void RoundedRect(ShapeBuffer b, List<Vector2> to, Vector2 c, Vector2 size, float radius) =>
        RoundedRect(b, to, c, size, new Vector2(radius));

    public static void RoundedRect(ShapeBuffer b, List<Vector2> to, Vector2 c, Vector2 size, Vector2 radius)
    {
        to.Clear();
        var h = size * 0.5f;
        // Limits each axis to half the size so opposite corners cannot overlap: size (1, 0.5) with
        // radius 0.4 gives (0.4, 0.25), an elliptic corner.
        radius = Vector2.Min(Vector2.Max(radius, Vector2.Zero), h);
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            to.Add(c + new Vector2(h.X, -h.Y)); to.Add(c + new Vector2(h.X, h.Y));
            to.Add(c + new Vector2(-h.X, h.Y)); to.Add(c + new Vector2(-h.X, -h.Y));
            return;
        }
        int n = Math.Max(2, b.Segments(MathF.Max(radius.X, radius.Y), 90f));
        Span<Vector2> centers = [c + new Vector2(h.X - radius.X, -h.Y + radius.Y), c + new Vector2(h.X - radius.X, h.Y - radius.Y),
            c + new Vector2(-h.X + radius.X, h.Y - radius.Y), c + new Vector2(-h.X + radius.X, -h.Y + radius.Y)];
        for (int k = 0; k < 4; k++)
        {
            // Corners run from bottom right counter-clockwise, in the order of centers: k = 0
            // sweeps -90 to 0 degrees, k = 1 sweeps 0 to 90. Both ends are included, so the
            // straight edges arise between one corner's last point and the next one's first.
            float a0 = -90f + 90f * k;
            for (int i = 0; i <= n; i++)
            {
                float a = (a0 + 90f * i / n) * MathF.PI / 180f;
                to.Add(centers[k] + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y));
            }
        }
    }

    private static void Star(List<Vector2> to, SpritePrimitive p)
    {
        to.Clear();
        int n = p.Count * 2;
        for (int i = 0; i < n; i++)
        {
            // Points alternate between outer and inner radius, half a tip apart: Count = 5 gives
            // 10 points at 36 degree steps, with the first tip at Rotation.
            float a = (p.Rotation + 180f * i / p.Count) * MathF.PI / 180f;
            float r = i % 2 == 0 ? p.Radius : p.InnerRadius;
            to.Add(p.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }
}
