using System.Numerics;

namespace Skyguard.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box (before the current transform) around <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Each face listed so that Cross(b - a, c - a) points outward.
        Quad(p[0], p[2], p[3], p[1], color); // -z
        Quad(p[4], p[5], p[7], p[6], color); // +z
        Quad(p[0], p[4], p[6], p[2], color); // -x
        Quad(p[1], p[3], p[7], p[5], color); // +x
        Quad(p[0], p[1], p[5], p[4], color); // -y
        Quad(p[2], p[6], p[7], p[3], color); // +y
        return this;
    }

    /// <summary>A disc in the plane y = center.y facing up (or down), as a fan of <paramref name="segments"/> triangles.</summary>
    public MeshBuilder Disc(Vector3 center, float radius, int segments, Color32 color, bool faceUp = true)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < segments; i++)
        {
            var a = center + Ring(radius, i, segments);
            var b = center + Ring(radius, i + 1, segments);
            if (faceUp) Triangle(center, b, a, color); else Triangle(center, a, b, color);
        }
        return this;
    }

    /// <summary>A ring between two radii in the plane y = center.y, facing up.</summary>
    public MeshBuilder Annulus(Vector3 center, float innerRadius, float outerRadius, int segments, Color32 color)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < segments; i++)
        {
            var a0 = center + Ring(innerRadius, i, segments); var a1 = center + Ring(innerRadius, i + 1, segments);
            var b0 = center + Ring(outerRadius, i, segments); var b1 = center + Ring(outerRadius, i + 1, segments);
            Quad(a0, a1, b1, b0, color);
        }
        return this;
    }

    /// <summary>
    /// A frustum along +y from <paramref name="baseCenter"/>: radius <paramref name="bottomRadius"/> at the base,
    /// <paramref name="topRadius"/> at the top (0 makes a cone), with optional caps.
    /// </summary>
    public MeshBuilder Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color32 color,
        bool capBottom = true, bool capTop = true)
    {
        segments = Math.Max(3, segments);
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            var b0 = baseCenter + Ring(bottomRadius, i, segments);
            var b1 = baseCenter + Ring(bottomRadius, i + 1, segments);
            var t0 = baseCenter + up + Ring(topRadius, i, segments);
            var t1 = baseCenter + up + Ring(topRadius, i + 1, segments);
            if (topRadius <= 0f) Triangle(b0, t0, b1, color);
            else if (bottomRadius <= 0f) Triangle(b0, t0, t1, color);
            else Quad(b0, t0, t1, b1, color);
        }
        if (capBottom && bottomRadius > 0f) Disc(baseCenter, bottomRadius, segments, color, faceUp: false);
        if (capTop && topRadius > 0f) Disc(baseCenter + up, topRadius, segments, color, faceUp: true);
        return this;
    }

    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int segments, Color32 color, bool capBottom = true, bool capTop = true) =>
        Frustum(baseCenter, radius, radius, height, segments, color, capBottom, capTop);

    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments, Color32 color, bool capBottom = true) =>
        Frustum(baseCenter, radius, 0f, height, segments, color, capBottom, false);

    /// <summary>A latitude/longitude sphere; few segments give the faceted low-poly ball.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int longitude, int latitude, Color32 color)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        for (int j = 0; j < latitude; j++)
        {
            float v0 = MathF.PI * j / latitude, v1 = MathF.PI * (j + 1) / latitude;
            for (int i = 0; i < longitude; i++)
            {
                float u0 = 2f * MathF.PI * i / longitude, u1 = 2f * MathF.PI * (i + 1) / longitude;
                var a = center + radius * SpherePoint(u0, v0);
                var b = center + radius * SpherePoint(u1, v0);
                var c = center + radius * SpherePoint(u1, v1);
                var d = center + radius * SpherePoint(u0, v1);
                if (j == 0) Triangle(a, c, d, color);
                else if (j == latitude - 1) Triangle(a, b, d, color);
                else Quad(a, b, c, d, color);
            }
        }
        return this;
    }

    /// <summary>An icosphere: an icosahedron subdivided <paramref name="subdivisions"/> times (0–4).</summary>
    public MeshBuilder IcoSphere(Vector3 center, float radius, int subdivisions, Color32 color)
    {
        foreach (var (a, b, c) in Icosahedron.Faces(Math.Clamp(subdivisions, 0, 4)))
            Triangle(center + a * radius, center + b * radius, center + c * radius, color);
        return this;
    }

    /// <summary>
    /// Extrudes a closed outline drawn in the xz plane from y = <paramref name="bottom"/> to
    /// y = <paramref name="top"/>: walls and caps (the caps fanned, so keep the outline convex or star-shaped around its first point).
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float bottom, float top, Color32 color, bool caps = true)
    {
        if (outline.Length < 3) return this;
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i]; var q = outline[(i + 1) % outline.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        bool ccw = area > 0f; // counter-clockwise seen from above in x-right, z-up-the-page terms
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i]; var q = outline[(i + 1) % outline.Length];
            var b0 = new Vector3(p.X, bottom, p.Y); var b1 = new Vector3(q.X, bottom, q.Y);
            var t0 = new Vector3(p.X, top, p.Y); var t1 = new Vector3(q.X, top, q.Y);
            if (ccw) Quad(b0, t0, t1, b1, color); else Quad(b0, b1, t1, t0, color);
        }
        if (!caps) return this;
        var c0 = outline[0];
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            var p = outline[i]; var q = outline[i + 1];
            var a = new Vector3(c0.X, top, c0.Y); var b = new Vector3(p.X, top, p.Y); var c = new Vector3(q.X, top, q.Y);
            var ab = new Vector3(c0.X, bottom, c0.Y); var bb = new Vector3(p.X, bottom, p.Y); var cb = new Vector3(q.X, bottom, q.Y);
            if (ccw) { Triangle(a, c, b, color); Triangle(ab, bb, cb, color); }
            else { Triangle(a, b, c, color); Triangle(ab, cb, bb, color); }
        }
        return this;
    }

    private static Vector3 Ring(float radius, int i, int segments)
    {
        float a = 2f * MathF.PI * (i % segments) / segments;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static Vector3 SpherePoint(float u, float v) => new(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
}
