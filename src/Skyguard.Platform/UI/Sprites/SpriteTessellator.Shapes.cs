/*
 * Builds the outlines of curved shapes, rectangles and stars, and turns outlines into fills and
 * strokes. The outline methods append points to a list without clearing it, so the caller empties
 * it first; the fill and stroke methods then read that list and send triangles to Emit.
 * SegmentsFor sets how finely curves are cut, from their size in pixels. Ring and StrokeLine both
 * overwrite s_Inner, so it can't hold an outline passed to StrokeLine. FillRoundedRect relies on
 * the exact point order and count that RoundedRectOutline produces.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

public static partial class SpriteTessellator
{
    /// <summary>Segments for a full turn of a circle of <paramref name="radiusPx"/> pixels.</summary>
    internal static int SegmentsFor(float radiusPx)
    {
        // Written as a negated test so that NaN also takes this branch; a radius within the
        // tolerance would otherwise feed Acos a value of 0 or less.
        if (!(radiusPx > Tolerance)) return 8;
        // A chord over angle s strays r(1 - cos(s/2)) from its arc; solving for the tolerance
        // gives the step. At 30 pixels and 0.3 tolerance the step is about 0.283 radians, so 23
        // segments.
        float step = 2f * MathF.Acos(1f - Tolerance / radiusPx);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), 8, 256);
    }

    private static void EllipseOutline(Vector2 c, Vector2 r, float start, float sweep, in Context ctx, List<Vector2> into, bool closed)
    {
        int full = SegmentsFor(MathF.Max(r.X, r.Y) * ctx.PixelsPerUnit);
        // An arc takes its share of the full turn: a quarter of 23 segments rounds up to 6.
        int n = Math.Max(2, (int)MathF.Ceiling(full * MathF.Abs(sweep) / MathF.Tau));
        // A closed outline leaves out the end point, since it would repeat the first; an open one
        // needs it.
        int count = closed ? n : n + 1;
        for (int i = 0; i < count; i++)
        {
            float a = start + sweep * i / n;
            into.Add(new Vector2(c.X + MathF.Cos(a) * r.X, c.Y + MathF.Sin(a) * r.Y));
        }
    }

    private static void RoundedRectOutline(Vector2 c, Vector2 size, Vector2 radius, in Context ctx, List<Vector2> into)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        // Radii stop at half the side, so opposite corners meet but never overlap.
        float rx = Math.Clamp(radius.X, 0f, hx), ry = Math.Clamp(radius.Y, 0f, hy);
        if (rx <= 0f || ry <= 0f)
        {
            // Corner would pile several points on one spot here, so the four corners are added
            // directly, counter-clockwise from bottom-left.
            into.Add(new Vector2(c.X - hx, c.Y - hy)); into.Add(new Vector2(c.X + hx, c.Y - hy));
            into.Add(new Vector2(c.X + hx, c.Y + hy)); into.Add(new Vector2(c.X - hx, c.Y + hy));
            return;
        }
        // Corner adds one point more than this, so the outline has 4 × (perCorner + 1) points: 23
        // segments give 5 per corner and 24 points.
        int perCorner = Math.Max(2, SegmentsFor(MathF.Max(rx, ry) * ctx.PixelsPerUnit) / 4);
        // Counter-clockwise from the bottom-right corner's arc.
        Corner(new Vector2(c.X + hx - rx, c.Y - hy + ry), rx, ry, -MathF.PI * 0.5f, perCorner, into);
        Corner(new Vector2(c.X + hx - rx, c.Y + hy - ry), rx, ry, 0f, perCorner, into);
        Corner(new Vector2(c.X - hx + rx, c.Y + hy - ry), rx, ry, MathF.PI * 0.5f, perCorner, into);
        Corner(new Vector2(c.X - hx + rx, c.Y - hy + ry), rx, ry, MathF.PI, perCorner, into);
    }

    private static void Corner(Vector2 c, float rx, float ry, float start, int n, List<Vector2> into)
    {
        // Both ends are included, so the straight sides run between the last point of one corner
        // and the first of the next.
        for (int i = 0; i <= n; i++)
        {
            float a = start + MathF.PI * 0.5f * i / n;
            into.Add(new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry));
        }
    }

    private static void StarOutline(SpritePrimitive p, List<Vector2> into)
    {
        int n = p.Count * 2;
        float rot = p.Rotation * (MathF.PI / 180f);
        for (int i = 0; i < n; i++)
        {
            // Even points are tips and odd ones are notches; a 5-pointed star has 10 points, 36
            // degrees apart.
            float r = (i & 1) == 0 ? p.Radius : p.InnerRadius;
            float a = rot + MathF.PI * i / p.Count;
            into.Add(new Vector2(p.Center.X + MathF.Cos(a) * r, p.Center.Y + MathF.Sin(a) * r));
        }
    }

    /// <summary>
    /// Reads s_Outline from index 0, so it must be empty on entry; Shape clears it.
    /// </summary>
    private static void Ring(SpritePrimitive p, Color color, in Context ctx)
    {
        // The outer circle sets the count for both, so points pair up by index into quads.
        int n = SegmentsFor(p.Radius * ctx.PixelsPerUnit);
        s_Inner.Clear();
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            s_Outline.Add(p.Center + d * p.Radius);
            s_Inner.Add(p.Center + d * p.InnerRadius);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Emit(s_Outline[i], s_Outline[j], s_Inner[j], color, in ctx);
            Emit(s_Outline[i], s_Inner[j], s_Inner[i], color, in ctx);
        }
    }

    /// <summary>A fan from a point inside that sees the whole outline (convex shapes, stars).</summary>
    /// <summary>
    /// Fills the outline <see cref="RoundedRectOutline"/> made: a fan in each corner, a band along
    /// each side and the middle as one quad. The same pixels as a fan from the centre, but without
    /// its long thin spokes, which a software rasteriser pays for in every block they cross.
    /// </summary>
    private static void FillRoundedRect(List<Vector2> outline, Vector2 c, Vector2 size, Vector2 radius, Color color, in Context ctx)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        float rx = Math.Clamp(radius.X, 0f, hx), ry = Math.Clamp(radius.Y, 0f, hy);
        // These radii must be clamped as in RoundedRectOutline, or the corner centres would not
        // fit the points.
        if (rx <= 0f || ry <= 0f || outline.Count % 4 != 0)
        {
            if (outline.Count == 4) { Emit(outline[0], outline[1], outline[2], color, in ctx); Emit(outline[0], outline[2], outline[3], color, in ctx); }
            else FillFan(outline, c, color, in ctx);
            return;
        }
        // Points per corner, both arc ends included.
        int m = outline.Count / 4;
        // The corner centres in the outline's order: bottom-right, top-right, top-left, bottom-left.
        Span<Vector2> centres = [new(c.X + hx - rx, c.Y - hy + ry), new(c.X + hx - rx, c.Y + hy - ry), new(c.X - hx + rx, c.Y + hy - ry), new(c.X - hx + rx, c.Y - hy + ry)];
        for (int k = 0; k < 4; k++)
        {
            // The modulo joins the last corner, bottom-left, back to the first.
            int first = k * m, next = ((k + 1) % 4) * m;
            for (int i = first; i < first + m - 1; i++) Emit(centres[k], outline[i], outline[i + 1], color, in ctx);
            // The side from this corner's last point to the next corner's first (a zero-width band is skipped).
            Emit(centres[k], outline[first + m - 1], outline[next], color, in ctx);
            // Second half of the side band, between this corner's centre and the next one's.
            Emit(centres[k], outline[next], centres[(k + 1) % 4], color, in ctx);
        }
        Emit(centres[0], centres[1], centres[2], color, in ctx);
        Emit(centres[0], centres[2], centres[3], color, in ctx);
    }

    /// <summary>
    /// The centre must see every edge directly, or triangles would spill outside the outline.
    /// </summary>
    private static void FillFan(List<Vector2> outline, Vector2 center, Color color, in Context ctx)
    {
        for (int i = 0; i < outline.Count; i++)
            Emit(center, outline[i], outline[(i + 1) % outline.Count], color, in ctx);
    }

    /// <summary>A band of <paramref name="width"/> centred on the line, mitred at the joints.</summary>
    private static void StrokeLine(List<Vector2> pts, bool closed, float width, Color color, in Context ctx)
    {
        int n = pts.Count;
        if (n < 2) return;
        float h = width * 0.5f;
        s_Inner.Clear(); // left and right offsets interleaved
        for (int i = 0; i < n; i++)
        {
            // The ends of an open line have one neighbour, so they are cut square using that
            // segment's normal alone.
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            var p = pts[i];
            var nPrev = hasPrev ? Normal(pts[(i - 1 + n) % n], p) : Vector2.Zero;
            var nNext = hasNext ? Normal(p, pts[(i + 1) % n]) : Vector2.Zero;
            Vector2 offset;
            if (!hasPrev) offset = nNext * h;
            else if (!hasNext) offset = nPrev * h;
            else
            {
                var m = nPrev + nNext;
                float len = m.Length();
                // The normals cancel when the line doubles back on itself, and dividing by their
                // length would blow up.
                if (len < 1e-5f) offset = nNext * h;
                else
                {
                    m /= len;
                    float cos = Vector2.Dot(m, nNext);
                    // Dividing by the cosine keeps the band's width through the bend: a
                    // right-angle turn with h 0.1 gives about 0.141. The 0.5 floor takes over for
                    // turns sharper than 120 degrees, where the spike would keep growing.
                    offset = m * (h / MathF.Max(cos, 0.5f)); // miter, limited to twice the half-width
                }
            }
            s_Inner.Add(p + offset);
            s_Inner.Add(p - offset);
        }
        // Closing adds one more segment, from the last point to the first.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var l0 = s_Inner[2 * i]; var r0 = s_Inner[2 * i + 1];
            var l1 = s_Inner[2 * j]; var r1 = s_Inner[2 * j + 1];
            Emit(l0, r0, r1, color, in ctx);
            Emit(l0, r1, l1, color, in ctx);
        }
    }

    /// <summary>
    /// Unit normal to the left of a→b, so (1,0) gives (0,1). Points that coincide give zero, which
    /// avoids a division by zero.
    /// </summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-7f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
