using System.Numerics;

namespace Skyguard.Platform.Splines;

/// <summary>
/// Centripetal Catmull–Rom curves through control points: the curve passes through every point,
/// never cusps or loops within a span, and keeps tight corners tight.
/// </summary>
internal static class CatmullRom
{
    public static int SpanCount(int points, bool closed) => points < 2 ? 0 : closed ? points : points - 1;

    /// <summary>The point at global parameter <paramref name="u"/> (span index plus fraction).</summary>
    public static Vector3 Evaluate(IReadOnlyList<Vector3> pts, bool closed, double u)
    {
        Span(pts, closed, u, out var p0, out var p1, out var p2, out var p3, out float t);
        return Point(p0, p1, p2, p3, t);
    }

    /// <summary>The tangent (derivative by span fraction) at <paramref name="u"/>, by a central difference.</summary>
    public static Vector3 Tangent(IReadOnlyList<Vector3> pts, bool closed, double u)
    {
        Span(pts, closed, u, out var p0, out var p1, out var p2, out var p3, out float t);
        const float h = 1e-3f;
        float a = MathF.Max(0f, t - h), b = MathF.Min(1f, t + h);
        var d = Point(p0, p1, p2, p3, b) - Point(p0, p1, p2, p3, a);
        return d.LengthSquared() > 1e-18f ? d / (b - a) : p2 - p1;
    }

    private static void Span(IReadOnlyList<Vector3> pts, bool closed, double u, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3, out float t)
    {
        int n = pts.Count;
        int spans = SpanCount(n, closed);
        u = Math.Clamp(u, 0.0, spans);
        int i = Math.Min((int)u, spans - 1);
        t = (float)(u - i);
        p1 = pts[i];
        p2 = pts[closed ? (i + 1) % n : i + 1];
        if (closed)
        {
            p0 = pts[(i - 1 + n) % n];
            p3 = pts[(i + 2) % n];
        }
        else
        {
            // Open ends continue straight on, mirrored through the end point.
            p0 = i > 0 ? pts[i - 1] : 2f * p1 - p2;
            p3 = i + 2 < n ? pts[i + 2] : 2f * p2 - p1;
        }
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        // Barry–Goldman evaluation with knot spacing by the square root of the chord length.
        const float eps = 1e-4f;
        float t0 = 0f;
        float t1 = t0 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p0, p1)));
        float t2 = t1 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p1, p2)));
        float t3 = t2 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p2, p3)));
        float x = t1 + (t2 - t1) * t;
        var a1 = Mix(p0, p1, t0, t1, x);
        var a2 = Mix(p1, p2, t1, t2, x);
        var a3 = Mix(p2, p3, t2, t3, x);
        var b1 = Mix(a1, a2, t0, t2, x);
        var b2 = Mix(a2, a3, t1, t3, x);
        return Mix(b1, b2, t1, t2, x);
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float x) =>
        (tb - x) / (tb - ta) * a + (x - ta) / (tb - ta) * b;
}
