using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// How far below the horizon the drawn ground surely hides the sky. The software rasteriser
/// still pays for every sky block the depth test throws away, and most views look over ground,
/// so the sky grid leaves out the rows no ray can see past it.
/// <para>
/// The argument: the ground patches a camera draws tile a rectangle with no gap or overlap, and
/// the eye is above them. A ray from the eye that is lower than the lowest patch somewhere over
/// the rectangle must have gone through the surface on the way (its path stays over the
/// rectangle, which is convex), so if that point is still in front of the far plane, the ground
/// was drawn there. A ray that drops by s per unit of horizontal distance is that low after
/// (eye − lowest) / s; the answer is the least s for which that happens within the rectangle and
/// within the reach where the ground's depth still wins against the sky's.
/// </para>
/// <para>
/// The patches and what they add up to are kept from frame to frame while every one of them is
/// still drawn as it was; patches added since can only hide more. Only what hangs on the eye is
/// worked out each frame.
/// </para>
/// </summary>
internal sealed class SkyGround
{
    /// <summary>The sky's depth in normalised device coordinates (the sky shaders' gl_Position.z).</summary>
    public const double SkyDepth = 0.999999;

    private struct Patch
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public MeshLevels? Levels;
        public Material Material;
        public int Version, Layer;
        public Matrix4x4 World;
        /// <summary>The rectangle in the ground's frame, in the patch's local units.</summary>
        public float X0, X1, Z0, Z1, OffsetX, OffsetZ;
    }

    private Patch[] _patches = new Patch[64];
    private int _count, _layers;
    private bool _known;
    // The ground's own x and z axes in the world (a battlefield may be turned about the vertical),
    // their length, and the rectangle the patches tile along them.
    private Vector2 _ax, _az;
    private float _scale, _x0, _x1, _z0, _z1, _lowest;
    // The ground's top round the eye, kept while the eye and the patches stay as they were.
    private bool _nearKnown;
    private Vector3 _nearEye;
    private float _nearReach, _nearTanY, _nearTop;

    /// <summary>
    /// The least drop per unit of horizontal distance beyond which every ray of <paramref name="view"/>
    /// meets drawn ground; positive infinity when the ground hides nothing for sure (no ground, a
    /// gap in it, the eye below or within the near plane's reach of it).
    /// </summary>
    public float CoveredSlope(in ViewSetup view)
    {
        if (!(_known && StillDrawn()) && !Collect()) return float.PositiveInfinity;
        if ((view.CullingMask & _layers) != _layers) return float.PositiveInfinity;

        var eye = view.Position;
        float s2 = _scale * _scale;
        float ex = Vector2.Dot(new Vector2(eye.X, eye.Z), _ax) / s2, ez = Vector2.Dot(new Vector2(eye.X, eye.Z), _az) / s2;
        // The eye stands over the rectangle, clear of the ground by more than the near plane's
        // reach: ground nearer than the near plane's corners may be clipped away in front of it.
        float edge = _scale * MathF.Min(MathF.Min(ex - _x0, _x1 - ex), MathF.Min(ez - _z0, _z1 - ez));
        if (!(edge > 0f)) return float.PositiveInfinity;
        float nearReach = view.Near * MathF.Sqrt(1f + view.TanX * view.TanX + view.TanY * view.TanY);
        if (!_nearKnown || eye != _nearEye || nearReach != _nearReach || view.TanY != _nearTanY)
        {
            _nearTop = TopNear(view, eye, ex, ez, nearReach);
            _nearEye = eye; _nearReach = nearReach; _nearTanY = view.TanY;
            _nearKnown = true;
        }
        float nearTop = _nearTop;
        if (!(nearTop > float.MinValue) || eye.Y - nearReach <= nearTop) return float.PositiveInfinity;

        // The farthest distance at which the ground's depth is still in front of the sky's, with room.
        double n = view.Near, f = view.Far;
        double beforeSky = (f + n) / (f - n) - SkyDepth;
        double reach = 0.99 * Math.Min(f, beforeSky > 0 ? 2 * f * n / (f - n) / beforeSky : f);
        // A hair below the lowest point, so that a ray meeting it exactly still counts as through.
        double drop = eye.Y - _lowest + 1e-3 * (1 + Math.Abs(eye.Y - _lowest));
        if (reach <= drop) return float.PositiveInfinity;
        // Within the rectangle: drop / s <= edge. Within reach: the ray's length drop * sqrt(1 + s²) / s <= reach.
        double s = Math.Max(drop / edge, drop / Math.Sqrt(reach * reach - drop * drop));
        return (float)(s * (1 + 1e-5));
    }

    /// <summary>The top of the drawn ground within <paramref name="nearReach"/> of the eye (at ex, ez in the ground's frame).</summary>
    private float TopNear(in ViewSetup view, Vector3 eye, float ex, float ez, float nearReach)
    {
        float s2 = _scale * _scale;
        float nearTop = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _patches[i];
            float dx = MathF.Max(0f, MathF.Max(p.X0 - ex, ex - p.X1)), dz = MathF.Max(0f, MathF.Max(p.Z0 - ez, ez - p.Z1));
            if ((dx * dx + dz * dz) * s2 > nearReach * nearReach) continue;
            // Only the triangles that come that near count (a whole patch's top is a hill away),
            // of the level this camera draws, chosen as the visible set chooses it.
            var drawn = p.Mesh;
            if (p.Levels is { } levels)
            {
                float radius = p.Mesh.BoundsRadius * MathF.Max(_scale, p.World.M22);
                drawn = levels.Select(p.Mesh, MeshLevels.ScreenSize(radius, Vector3.Distance(Vector3.Transform(p.Mesh.BoundsCenter, p.World), eye), view.TanY));
            }
            nearTop = MathF.Max(nearTop, TopNear(drawn, ex - p.OffsetX, ez - p.OffsetZ, nearReach / _scale) * p.World.M22 + p.World.M42);
        }
        return nearTop;
    }

    /// <summary>Whether every patch found last is still drawn, unchanged, where it was.</summary>
    private bool StillDrawn()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _patches[i];
            var r = p.Renderer;
            if (!r.IsActiveAndEnabled || !r.ShouldDraw || r.Mesh != p.Mesh || !p.Mesh.IsGroundPatch || p.Mesh.Version != p.Version
                || r.Levels != p.Levels || r.Material != p.Material || r.Layer != p.Layer || !r.WorldMatrix.Equals(p.World)) return false;
        }
        return true;
    }

    /// <summary>Finds the ground patches and what they add up to; false when they do not surely tile a rectangle.</summary>
    private bool Collect()
    {
        _known = _nearKnown = false;
        // Let go of what an earlier scene left here.
        Array.Clear(_patches, 0, _count);
        _count = 0;
        _layers = 0;
        var all = MeshRenderer.All;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue, lowest = float.MaxValue;
        double area = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            var mesh = r.Mesh;
            if (mesh is null || !mesh.IsGroundPatch) continue;
            // Ground that is hidden or seen through leaves a gap.
            if (!r.ShouldDraw || r.Material!.IsBlended) return false;
            var w = r.WorldMatrix;
            // Up stays up, and x and z turn about it together, at one scale: otherwise the patch no
            // longer spans its bounds' rectangle in the ground's frame.
            if (w.M12 != 0f || w.M21 != 0f || w.M23 != 0f || w.M32 != 0f || !(w.M22 > 0f)) return false;
            var rx = new Vector2(w.M11, w.M13);
            var rz = new Vector2(w.M31, w.M33);
            if (_count == 0)
            {
                _ax = rx; _az = rz;
                float lx = rx.LengthSquared(), lz = rz.LengthSquared();
                if (!(lx > 0f) || MathF.Abs(lx - lz) > 1e-5f * lx || MathF.Abs(Vector2.Dot(rx, rz)) > 1e-5f * lx) return false;
                _scale = MathF.Sqrt(lx);
            }
            else if (Vector2.DistanceSquared(rx, _ax) > 1e-10f * _scale * _scale || Vector2.DistanceSquared(rz, _az) > 1e-10f * _scale * _scale)
                return false;
            float bottom = mesh.BoundsMin.Y;
            if (r.Levels is { } levels)
            {
                var list = levels.Levels;
                for (int l = 0; l < list.Count; l++)
                {
                    var m = list[l].Mesh;
                    // A level that leaves the patch out (or is something else) opens a hole.
                    if (!m.IsGroundPatch || m.VertexCount == 0) return false;
                    bottom = MathF.Min(bottom, m.BoundsMin.Y);
                }
            }
            var t = new Vector2(w.M41, w.M43);
            float ox = Vector2.Dot(t, _ax) / (_scale * _scale), oz = Vector2.Dot(t, _az) / (_scale * _scale);
            if (_count == _patches.Length) Array.Resize(ref _patches, _count * 2);
            _patches[_count++] = new Patch
            {
                Renderer = r, Mesh = mesh, Levels = r.Levels, Material = r.Material!, Version = mesh.Version, Layer = r.Layer, World = w,
                X0 = mesh.BoundsMin.X + ox, X1 = mesh.BoundsMax.X + ox, Z0 = mesh.BoundsMin.Z + oz, Z1 = mesh.BoundsMax.Z + oz,
                OffsetX = ox, OffsetZ = oz,
            };
            ref var p = ref _patches[_count - 1];
            _layers |= 1 << r.Layer;
            x0 = MathF.Min(x0, p.X0); x1 = MathF.Max(x1, p.X1); z0 = MathF.Min(z0, p.Z0); z1 = MathF.Max(z1, p.Z1);
            area += (double)(p.X1 - p.X0) * (p.Z1 - p.Z0);
            lowest = MathF.Min(lowest, bottom * w.M22 + w.M42);
        }
        if (_count == 0) return false;
        // Patches that add up to their bounding rectangle's area tile it (overlaps would need a gap of the same size to hide).
        double rect = (double)(x1 - x0) * (z1 - z0);
        if (!(rect > 0) || Math.Abs(area - rect) > 1e-4 * rect) return false;
        _x0 = x0; _x1 = x1; _z0 = z0; _z1 = z1; _lowest = lowest;
        _known = true;
        return true;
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
