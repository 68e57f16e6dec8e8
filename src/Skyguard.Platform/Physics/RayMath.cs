using System.Numerics;

namespace Skyguard.Platform.Physics;

/// <summary>Exact ray tests shared by the colliders.</summary>
internal static class RayMath
{
    /// <summary>
    /// Where a ray from outside enters an axis-aligned box of half extents <paramref name="half"/>
    /// centred at the origin: distance, the axis of the face and the face's side.
    /// </summary>
    public static bool SlabEnter(Vector3 o, Vector3 d, Vector3 half, out float tEnter, out int axis, out float sign)
    {
        tEnter = 0f; axis = 0; sign = 1f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMin < 0f) return false;   // starts inside or behind
        tEnter = tMin;
        return true;
    }

    /// <summary>Two-sided ray–triangle test (Möller–Trumbore).</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, d) > 0f) normal = -normal;
        return true;
    }
}
