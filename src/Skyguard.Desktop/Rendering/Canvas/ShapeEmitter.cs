/*
 * Walks the buffer's triangles in order, multiplies each colour by the tint and passes the result
 * to the painter in screen space. Clipping happens in unit space, before the transform, so the
 * clip follows the sprite's own mapping. A negative piece count draws nothing, zero draws
 * unclipped, and otherwise each triangle is cut separately against each piece.
 */
using System.Numerics;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Sends a buffer of unit-box triangles to the painter through a unit → screen mapping, clipped to a fill.</summary>
internal static class ShapeEmitter
{
    public static void Emit(ShapeBuffer buffer, Painter2D painter, Matrix3x2 unitToScreen, GColor tint, in FillClip clip)
    {
        if (clip.Pieces < 0) return;
        Span<Vector2> poly = stackalloc Vector2[8];
        Span<Vector2> tmp = stackalloc Vector2[8];
        var tris = buffer.Items;
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            var color = t.Color * tint;
            if (color.A <= 0.002f) continue;
            if (clip.Pieces == 0)
            {
                painter.Triangle(Vector2.Transform(t.A, unitToScreen), Vector2.Transform(t.B, unitToScreen), Vector2.Transform(t.C, unitToScreen), color);
                continue;
            }
            for (int k = 0; k < clip.Pieces; k++)
            {
                int n = FillClip.ClipTriangle(t, k == 0 ? clip.A : clip.B, poly, tmp);
                if (n < 3) continue;
                var p0 = Vector2.Transform(poly[0], unitToScreen);
                // Fans the clipped polygon from its first corner: n = 4 gives triangles 0-1-2 and
                // 0-2-3.
                for (int j = 1; j + 1 < n; j++)
                    painter.Triangle(p0, Vector2.Transform(poly[j], unitToScreen), Vector2.Transform(poly[j + 1], unitToScreen), color);
            }
        }
    }
}
