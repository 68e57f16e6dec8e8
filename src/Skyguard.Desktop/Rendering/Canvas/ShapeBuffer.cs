using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>One flat-coloured triangle of a tessellated shape.</summary>
internal readonly record struct ShapeTriangle(Vector2 A, Vector2 B, Vector2 C, Color Color);

/// <summary>
/// Triangles of vector shapes, reused frame after frame so that drawing the interface
/// allocates nothing once the buffers have grown. Shapes are built in the caller's space
/// (a sprite's unit box); <see cref="Detail"/> says how many of those units make one pixel, so curves
/// get just enough segments to look round at the size they are shown.
/// </summary>
internal sealed class ShapeBuffer
{
    private readonly List<ShapeTriangle> _triangles = new(512);
    private readonly List<Vector2> _outline = new(128);
    private readonly List<Vector2> _inner = new(128);
    private readonly List<int> _ear = new(64);
    private readonly List<Vector2> _scratchA = new(128);
    private readonly List<Vector2> _scratchB = new(128);

    public IReadOnlyList<ShapeTriangle> Triangles => _triangles;
    public List<ShapeTriangle> Items => _triangles;

    /// <summary>Size of one pixel in shape units (smaller = finer curves).</summary>
    public float Detail { get; set; } = 0.01f;

    public void Clear() => _triangles.Clear();

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => _triangles.Add(new ShapeTriangle(a, b, c, color));

    public int Segments(float radius, float sweepDegrees = 360f)
    {
        float px = MathF.Max(0f, radius) / MathF.Max(1e-6f, Detail);
        int n = (int)MathF.Ceiling(2f * MathF.PI * px * (sweepDegrees / 360f) / 3f);
        int min = Math.Max(3, (int)(16 * sweepDegrees / 360f));
        return Math.Clamp(n, min, 160);
    }

    /// <summary>Fills the current outline as a fan around <paramref name="center"/> (convex or star-shaped outlines).</summary>
    public void FillFan(Vector2 center, List<Vector2> outline, Color color)
    {
        for (int i = 0; i < outline.Count; i++)
            Triangle(center, outline[i], outline[(i + 1) % outline.Count], color);
    }

    /// <summary>The band between two closed outlines of equal point counts.</summary>
    public void Band(List<Vector2> outer, List<Vector2> inner, Color color, bool closed = true)
    {
        int n = outer.Count, last = closed ? n : n - 1;
        for (int i = 0; i < last; i++)
        {
            int j = (i + 1) % n;
            Triangle(outer[i], outer[j], inner[j], color);
            Triangle(outer[i], inner[j], inner[i], color);
        }
    }

    /// <summary>A stroke of <paramref name="width"/> along a polyline, with mitred joins (clamped at sharp turns).</summary>
    public void Stroke(List<Vector2> points, float width, Color color, bool closed)
    {
        int n = points.Count;
        if (n < 2 || width <= 0f) return;
        _outline.Clear(); _inner.Clear();
        float h = width * 0.5f;
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            var p = points[i];
            var dPrev = hasPrev ? Dir(points[(i - 1 + n) % n], p) : Dir(p, points[i + 1]);
            var dNext = hasNext ? Dir(p, points[(i + 1) % n]) : dPrev;
            var nPrev = new Vector2(-dPrev.Y, dPrev.X);
            var nNext = new Vector2(-dNext.Y, dNext.X);
            var m = nPrev + nNext;
            float len = m.Length();
            m = len < 1e-5f ? nNext : m / len;
            float cos = MathF.Max(0.35f, Vector2.Dot(m, nNext));
            _outline.Add(p + m * (h / cos));
            _inner.Add(p - m * (h / cos));
        }
        Band(_outline, _inner, color, closed);
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l = d.Length();
        return l < 1e-7f ? Vector2.UnitX : d / l;
    }

    /// <summary>Fills a simple polygon (convex or not) by ear clipping.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        int n = points.Length;
        if (n < 3) return;
        float area = 0f;
        for (int i = 0; i < n; i++) { var a = points[i]; var b = points[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        _ear.Clear();
        for (int i = 0; i < n; i++) _ear.Add(area >= 0f ? i : n - 1 - i); // counter-clockwise order
        int guard = n * n;
        while (_ear.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < _ear.Count; i++)
            {
                int ia = _ear[(i - 1 + _ear.Count) % _ear.Count], ib = _ear[i], ic = _ear[(i + 1) % _ear.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                if (Cross(b - a, c - b) <= 0f) continue; // reflex corner
                bool inside = false;
                for (int k = 0; k < _ear.Count && !inside; k++)
                {
                    int ik = _ear[k];
                    if (ik == ia || ik == ib || ik == ic) continue;
                    inside = InTriangle(points[ik], a, b, c);
                }
                if (inside) continue;
                Triangle(a, b, c, color);
                _ear.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: stop rather than loop
        }
        if (_ear.Count == 3) Triangle(points[_ear[0]], points[_ear[1]], points[_ear[2]], color);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Outline scratch list for callers building one shape at a time.</summary>
    public List<Vector2> Scratch(int which) => which == 0 ? _scratchA : _scratchB;
}
