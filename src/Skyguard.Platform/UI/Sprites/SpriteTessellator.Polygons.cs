/*
 * Cuts polygons into triangles and sends triangles to the output buffer. FillPolygon removes one
 * convex corner at a time, using Cross and AnyInside to test it, and passes each to Emit, which
 * the other fills and the strokes use too. Emit clips in unit space through ClipHalf and applies
 * the matrix last, so the fill's planes must be in unit coordinates. The index list is shared
 * scratch, so FillPolygon must not be re-entered while it runs.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

public static partial class SpriteTessellator
{
    /// <summary>Any simple polygon (convex or not) by ear clipping.</summary>
    private static void FillPolygon(List<Vector2> poly, Color color, in Context ctx)
    {
        int n = poly.Count;
        if (n < 3) return;
        s_Indices.Clear();
        bool ccw = SignedArea(poly) > 0f;
        // Clockwise input is walked backwards, so that a positive Cross means a convex corner
        // below.
        for (int i = 0; i < n; i++) s_Indices.Add(ccw ? i : n - 1 - i);

        // Each pass removes a corner or leaves the loop, so this is just an upper bound on the
        // passes.
        int guard = n * n;
        while (s_Indices.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < s_Indices.Count; k++)
            {
                int ia = s_Indices[(k - 1 + s_Indices.Count) % s_Indices.Count], ib = s_Indices[k], ic = s_Indices[(k + 1) % s_Indices.Count];
                var a = poly[ia]; var b = poly[ib]; var c = poly[ic];
                // Zero is rejected too, so three points in line are not cut as an empty ear.
                if (Cross(a, b, c) <= 0f) continue; // reflex corner, not an ear
                if (AnyInside(poly, a, b, c, ia, ib, ic)) continue;
                Emit(a, b, c, color, in ctx);
                s_Indices.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate (self-touching) input: draw what was found
        }
        if (s_Indices.Count == 3) Emit(poly[s_Indices[0]], poly[s_Indices[1]], poly[s_Indices[2]], color, in ctx);
    }

    private static bool AnyInside(List<Vector2> poly, Vector2 a, Vector2 b, Vector2 c, int ia, int ib, int ic)
    {
        for (int m = 0; m < s_Indices.Count; m++)
        {
            int idx = s_Indices[m];
            if (idx == ia || idx == ib || idx == ic) continue;
            var p = poly[idx];
            // Points on an edge count as inside, which blocks ears that touch another remaining
            // corner.
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of abc, positive when counter-clockwise: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Shoelace sum; the sign gives the winding, positive for counter-clockwise.
    /// </summary>
    private static float SignedArea(List<Vector2> poly)
    {
        float s = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s * 0.5f;
    }

    /// <summary>One triangle in unit space: cut to the fill, mapped to the screen, added.</summary>
    private static void Emit(Vector2 a, Vector2 b, Vector2 c, Color color, in Context ctx)
    {
        var clip = ctx.Clip;
        if (clip.Regions < 0)
        {
            ctx.Output.Add(Vector2.Transform(a, ctx.Matrix), Vector2.Transform(b, ctx.Matrix), Vector2.Transform(c, ctx.Matrix), color);
            return;
        }
        // Each cut adds at most one corner to a convex shape, so a triangle reaches 5 at most and
        // 8 slots are enough.
        Span<Vector2> buf0 = stackalloc Vector2[8];
        Span<Vector2> buf1 = stackalloc Vector2[8];
        for (int r = 0; r < clip.Regions; r++)
        {
            buf0[0] = a; buf0[1] = b; buf0[2] = c;
            int count = 3;
            clip.Plane(r, 0, out var n0, out var d0);
            count = ClipHalf(buf0, count, n0, d0, buf1);
            clip.Plane(r, 1, out var n1, out var d1);
            count = ClipHalf(buf1, count, n1, d1, buf0);
            // The cut piece is still convex, so a fan from its first corner covers it; fewer than
            // 3 corners emit nothing.
            for (int i = 1; i + 1 < count; i++)
                ctx.Output.Add(Vector2.Transform(buf0[0], ctx.Matrix), Vector2.Transform(buf0[i], ctx.Matrix), Vector2.Transform(buf0[i + 1], ctx.Matrix), color);
        }
    }

    /// <summary>Keeps the part of a convex polygon where n·p ≥ d (Sutherland–Hodgman).</summary>
    private static int ClipHalf(Span<Vector2> src, int count, Vector2 n, float d, Span<Vector2> dst)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = src[i]; var q = src[(i + 1) % count];
            float dp = Vector2.Dot(n, p) - d, dq = Vector2.Dot(n, q) - d;
            if (dp >= 0f) dst[w++] = p;
            // The edge crosses the plane, so the crossing point is added: distances 0.3 and -0.1
            // put it 0.75 of the way from p to q.
            if ((dp >= 0f) != (dq >= 0f)) dst[w++] = p + (q - p) * (dp / (dp - dq));
        }
        return w;
    }
}
