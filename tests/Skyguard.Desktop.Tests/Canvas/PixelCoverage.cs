using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>
/// Which triangles cover which pixel centres, decided as a rasteriser does: vertices snapped to
/// 1/256 pixel, edge functions in integers, and the top-left rule for centres lying exactly on an
/// edge, so that triangles sharing an edge cover each centre on it once. A seam (a centre no piece
/// covers) or an overlap (one covered twice) shows as a count that differs from the source's.
/// </summary>
internal static class PixelCoverage
{
    private const long Sub = 256;

    /// <summary>How many triangles cover each pixel centre of a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static int[,] Count(ReadOnlySpan<UiVertex> vertices, int width, int height) => Run(vertices, width, height, last: false);

    /// <summary>The index of the last triangle covering each pixel centre, -1 where none does.</summary>
    public static int[,] Last(ReadOnlySpan<UiVertex> vertices, int width, int height) => Run(vertices, width, height, last: true);

    private static int[,] Run(ReadOnlySpan<UiVertex> vertices, int width, int height, bool last)
    {
        var counts = new int[width, height];
        if (last) for (int x = 0; x < width; x++) for (int y = 0; y < height; y++) counts[x, y] = -1;
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = Snap(vertices[i].Position); var b = Snap(vertices[i + 1].Position); var c = Snap(vertices[i + 2].Position);
            long area = Edge(a, b, c);
            if (area == 0) continue;
            if (area < 0) (b, c) = (c, b);
            long x0 = Math.Min(a.X, Math.Min(b.X, c.X)), x1 = Math.Max(a.X, Math.Max(b.X, c.X));
            long y0 = Math.Min(a.Y, Math.Min(b.Y, c.Y)), y1 = Math.Max(a.Y, Math.Max(b.Y, c.Y));
            for (int py = (int)Math.Max(0, y0 / Sub - 1); py <= Math.Min(height - 1, y1 / Sub + 1); py++)
                for (int px = (int)Math.Max(0, x0 / Sub - 1); px <= Math.Min(width - 1, x1 / Sub + 1); px++)
                {
                    var p = (X: px * Sub + Sub / 2, Y: py * Sub + Sub / 2);
                    if (Inside(a, b, p) && Inside(b, c, p) && Inside(c, a, p))
                    {
                        if (last) counts[px, py] = i / 3; else counts[px, py]++;
                    }
                }
        }
        return counts;
    }

    private static (long X, long Y) Snap(Vector2 v) => ((long)MathF.Round(v.X * Sub), (long)MathF.Round(v.Y * Sub));

    private static long Edge((long X, long Y) a, (long X, long Y) b, (long X, long Y) p) =>
        (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // With the triangle wound so that its inside is where every edge function is positive, a centre
    // on an edge belongs to it only for one of the two directions an edge can run in.
    private static bool Inside((long X, long Y) a, (long X, long Y) b, (long X, long Y) p)
    {
        long e = Edge(a, b, p);
        if (e != 0) return e > 0;
        return b.Y < a.Y || (b.Y == a.Y && b.X > a.X);
    }
}
