using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// How far below the horizon the drawn ground surely hides the sky. The software rasteriser pays
/// for a sky block the depth test throws away about as much as for one it draws, and most views
/// look over ground, so the sky grid leaves out the rows no ray can see past it.
/// <para>
/// The argument: the ground patches a camera draws tile a rectangle with no gap or overlap, and
/// the eye is above them. A ray from the eye that is lower than the lowest patch somewhere over
/// the rectangle must have gone through the surface on the way (its path stays over the
/// rectangle, which is convex), so if that point is still in front of the far plane, the ground
/// was drawn there. A ray that drops by s per unit of horizontal distance is that low after
/// (eye − lowest) / s; the answer is the least s for which that happens within the rectangle and
/// within the reach where the ground's depth still wins against the sky's.
/// </para>
/// </summary>
internal static class SkyGround
{
    /// <summary>The sky's depth in normalised device coordinates (the sky shaders' gl_Position.z).</summary>
    public const double SkyDepth = 0.999999;

    /// <summary>
    /// The least drop per unit of horizontal distance beyond which every ray of <paramref name="view"/>
    /// meets drawn ground; positive infinity when the ground hides nothing for sure (no ground, a
    /// gap in it, the eye below or within the near plane's reach of it).
    /// </summary>
    public static float CoveredSlope(in ViewSetup view)
    {
        var all = MeshRenderer.All;
        var eye = view.Position;
        // Ground nearer than the near plane's corners may be clipped away in front of the eye.
        float nearReach = view.Near * MathF.Sqrt(1f + view.TanX * view.TanX + view.TanY * view.TanY);
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        float lowest = float.MaxValue, nearTop = float.MinValue;
        double area = 0;
        int patches = 0;
        // The ground's own x and z axes in the world (a battlefield may be turned about the vertical):
        // every patch must share them, and the rectangle is worked out along them.
        Vector2 ax = default, az = default;
        float scale = 1f, ex = 0f, ez = 0f;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            var mesh = r.Mesh;
            if (mesh is null || !mesh.IsGroundPatch) continue;
            // Ground that is hidden, not drawn by this camera or seen through leaves a gap.
            if (!r.ShouldDraw || (view.CullingMask & (1 << r.Layer)) == 0 || r.Material!.IsBlended) return float.PositiveInfinity;
            var w = r.WorldMatrix;
            // Up stays up, and x and z turn about it together, at one scale: otherwise the patch no
            // longer spans its bounds' rectangle in the ground's frame.
            if (w.M12 != 0f || w.M21 != 0f || w.M23 != 0f || w.M32 != 0f || !(w.M22 > 0f)) return float.PositiveInfinity;
            var rx = new Vector2(w.M11, w.M13);
            var rz = new Vector2(w.M31, w.M33);
            if (patches == 0)
            {
                ax = rx; az = rz;
                float lx = ax.LengthSquared(), lz = az.LengthSquared();
                if (!(lx > 0f) || MathF.Abs(lx - lz) > 1e-5f * lx || MathF.Abs(Vector2.Dot(ax, az)) > 1e-5f * lx) return float.PositiveInfinity;
                scale = MathF.Sqrt(lx);
                ex = Vector2.Dot(new Vector2(eye.X, eye.Z), ax) / lx;
                ez = Vector2.Dot(new Vector2(eye.X, eye.Z), az) / lx;
            }
            else if (Vector2.DistanceSquared(rx, ax) > 1e-10f * scale * scale || Vector2.DistanceSquared(rz, az) > 1e-10f * scale * scale)
                return float.PositiveInfinity;
            float bottom = mesh.BoundsMin.Y;
            if (r.Levels is { } levels)
            {
                var list = levels.Levels;
                for (int l = 0; l < list.Count; l++)
                {
                    var m = list[l].Mesh;
                    // A level that leaves the patch out (or is something else) opens a hole.
                    if (!m.IsGroundPatch || m.VertexCount == 0) return float.PositiveInfinity;
                    bottom = MathF.Min(bottom, m.BoundsMin.Y);
                }
            }
            // The patch's rectangle in the ground's frame, in its local units.
            var t = new Vector2(w.M41, w.M43);
            float ox = Vector2.Dot(t, ax) / (scale * scale), oz = Vector2.Dot(t, az) / (scale * scale);
            float px0 = mesh.BoundsMin.X + ox, px1 = mesh.BoundsMax.X + ox;
            float pz0 = mesh.BoundsMin.Z + oz, pz1 = mesh.BoundsMax.Z + oz;
            bottom = bottom * w.M22 + w.M42;
            x0 = MathF.Min(x0, px0); x1 = MathF.Max(x1, px1); z0 = MathF.Min(z0, pz0); z1 = MathF.Max(z1, pz1);
            area += (double)(px1 - px0) * (pz1 - pz0);
            lowest = MathF.Min(lowest, bottom);
            float dx = MathF.Max(0f, MathF.Max(px0 - ex, ex - px1)), dz = MathF.Max(0f, MathF.Max(pz0 - ez, ez - pz1));
            if ((dx * dx + dz * dz) * scale * scale <= nearReach * nearReach)
            {
                // Only the triangles that come that near count (a whole patch's top is a hill away),
                // of the level this camera draws, chosen as the visible set chooses it.
                var drawn = mesh;
                if (r.Levels is { } near)
                {
                    float radius = mesh.BoundsRadius * MathF.Max(scale, w.M22);
                    drawn = near.Select(mesh, MeshLevels.ScreenSize(radius, Vector3.Distance(Vector3.Transform(mesh.BoundsCenter, w), eye), view.TanY));
                }
                nearTop = MathF.Max(nearTop, TopNear(drawn, ex - ox, ez - oz, nearReach / scale) * w.M22 + w.M42);
            }
            patches++;
        }
        if (patches == 0) return float.PositiveInfinity;
        // Patches that add up to their bounding rectangle's area tile it (overlaps would need a gap of the same size to hide).
        double rect = (double)(x1 - x0) * (z1 - z0);
        if (!(rect > 0) || Math.Abs(area - rect) > 1e-4 * rect) return float.PositiveInfinity;
        // The eye stands over the rectangle, clear of the ground by more than the near plane's reach
        // (nearTop is the top of the ground within that reach, including the point beneath).
        float edge = scale * MathF.Min(MathF.Min(ex - x0, x1 - ex), MathF.Min(ez - z0, z1 - ez));
        if (!(edge > 0f) || !(nearTop > float.MinValue) || eye.Y - nearReach <= nearTop) return float.PositiveInfinity;

        // The farthest distance at which the ground's depth is still in front of the sky's, with room.
        double n = view.Near, f = view.Far;
        double beforeSky = (f + n) / (f - n) - SkyDepth;
        double reach = 0.99 * Math.Min(f, beforeSky > 0 ? 2 * f * n / (f - n) / beforeSky : f);
        // A hair below the lowest point, so that a ray meeting it exactly still counts as through.
        double drop = eye.Y - lowest + 1e-3 * (1 + Math.Abs(eye.Y - lowest));
        if (reach <= drop) return float.PositiveInfinity;
        // Within the rectangle: drop / s <= edge. Within reach: the ray's length drop * sqrt(1 + s²) / s <= reach.
        double s = Math.Max(drop / edge, drop / Math.Sqrt(reach * reach - drop * drop));
        return (float)(s * (1 + 1e-5));
    }

    /// <summary>
    /// The highest the ground of <paramref name="mesh"/> rises within the square of half-side
    /// <paramref name="reach"/> round (x, z), in the mesh's units; below everything when none of it
    /// comes that near. Each triangle is cut to the square: a plane is highest at a corner of what is left.
    /// </summary>
    private static float TopNear(Mesh mesh, float x, float z, float reach)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        int n = idx?.Length ?? p.Length;
        float top = float.MinValue;
        Span<Vector3> poly = stackalloc Vector3[8], next = stackalloc Vector3[8];
        for (int t = 0; t + 2 < n; t += 3)
        {
            var a = p[idx is null ? t : idx[t]]; var b = p[idx is null ? t + 1 : idx[t + 1]]; var c = p[idx is null ? t + 2 : idx[t + 2]];
            if (MathF.Min(a.X, MathF.Min(b.X, c.X)) > x + reach || MathF.Max(a.X, MathF.Max(b.X, c.X)) < x - reach
                || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > z + reach || MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) < z - reach) continue;
            poly[0] = a; poly[1] = b; poly[2] = c;
            int count = 3;
            count = Clip(poly, count, next, 1f, 0f, x - reach); count = Clip(next, count, poly, -1f, 0f, -(x + reach));
            count = Clip(poly, count, next, 0f, 1f, z - reach); count = Clip(next, count, poly, 0f, -1f, -(z + reach));
            for (int k = 0; k < count; k++) top = MathF.Max(top, poly[k].Y);
        }
        return top;
    }

    /// <summary>Keeps the part of a convex polygon where sx·x + sz·z ≥ limit; returns its corner count.</summary>
    private static int Clip(ReadOnlySpan<Vector3> from, int count, Span<Vector3> to, float sx, float sz, float limit)
    {
        int m = 0;
        for (int k = 0; k < count; k++)
        {
            var p = from[k]; var q = from[(k + 1) % count];
            float dp = sx * p.X + sz * p.Z - limit, dq = sx * q.X + sz * q.Z - limit;
            if (dp >= 0f) to[m++] = p;
            if ((dp >= 0f) != (dq >= 0f)) to[m++] = p + (q - p) * (dp / (dp - dq));
        }
        return m;
    }
}
