/*
 * Gives a height field two collision forms: a ray cast answered straight from the grid, and a list
 * of triangle shapes for the physics simulation. Setting Field measures the height range and
 * discards the cached shapes; Raycast then clips the ray to the field's box and tests cells in
 * order along it, while CreateTriangleShapes builds its list on first request. Both split a cell
 * along the same 00-11 diagonal, so they describe the same surface and must be changed together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Rendering;

namespace Skyguard.Platform.Physics;

/// <summary>
/// Ground shaped by a height field in the object's local space (the same triangles the terrain
/// mesh draws). Rays walk the grid cell by cell, so a cast costs the cells it crosses.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;
    /// <summary>
    /// Local-space height range, measured only when Field is set; after editing heights in place,
    /// assign the field again or Raycast clips against the old range.
    /// </summary>
    private float _minHeight, _maxHeight;
    private List<RigidBodyShape>? _triangles;

    public HeightField? Field
    {
        get => _field;
        set
        {
            _field = value;
            // The cache and the range are renewed before Rebuild, so shapes requested from there
            // on come from the new field.
            _triangles = null;
            if (value is not null) MeasureHeights(value);
            if (IsActiveAndEnabled) PhysicsScene.Rebuild(this);
        }
    }

    private void MeasureHeights(HeightField value)
    {
        _minHeight = float.MaxValue; _maxHeight = float.MinValue;
        for (int j = 0; j <= value.CellsZ; j++)
            for (int i = 0; i <= value.CellsX; i++)
            {
                _minHeight = MathF.Min(_minHeight, value[i, j]);
                _maxHeight = MathF.Max(_maxHeight, value[i, j]);
            }
    }

    internal override bool CanMove => false;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var f = _field;
        if (f is null) return false;
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var dLocal = Vector3.TransformNormal(ray.Direction, toLocal);
        float scale = dLocal.Length();
        // A zero direction, or a transform that collapses it, leaves nothing to normalise.
        if (scale < 1e-12f) return false;
        var d = dLocal / scale;                  // distances below are local; world = local ÷ scale
        // For a unit direction under an object scale of 2, scale is 0.5: a maxDistance of 10
        // becomes 5 local units, and a local hit at 3 is reported as 6.
        float maxLocal = maxDistance * scale;

        // Clip the ray to the field's box.
        var min = new Vector3(f.Min.X, _minHeight, f.Min.Y);
        var max = new Vector3(f.Max.X, _maxHeight, f.Max.Y);
        if (!ClipToBox(o, d, min, max, out float t0, out float t1)) return false;
        t1 = MathF.Min(t1, maxLocal);
        if (t0 > t1) return false;

        // Walk the cells the ray crosses in the xz plane, nearest first.
        var p = o + d * t0;
        // Clamped because an entry point on the far edge, or just outside through the clip
        // tolerance, would otherwise give a cell index outside the grid.
        int i = Math.Clamp((int)MathF.Floor((p.X - f.Origin.X) / f.CellSize), 0, f.CellsX - 1);
        int j = Math.Clamp((int)MathF.Floor((p.Z - f.Origin.Y) / f.CellSize), 0, f.CellsZ - 1);
        int stepI = d.X > 0f ? 1 : -1, stepJ = d.Z > 0f ? 1 : -1;
        // The next grid line ahead: the cell's far side when moving up the axis, its near side
        // when moving down.
        float nextX = f.Origin.X + (i + (stepI > 0 ? 1 : 0)) * f.CellSize;
        float nextZ = f.Origin.Y + (j + (stepJ > 0 ? 1 : 0)) * f.CellSize;
        // Ray distance to that line; with o.X = 3, d.X = 0.5 and the line at 4 it is 2. A ray
        // parallel to the axis's lines gets infinity, so that axis is not stepped.
        float tMaxX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : (nextX - o.X) / d.X;
        float tMaxZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : (nextZ - o.Z) / d.Z;
        float tDeltaX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : f.CellSize / MathF.Abs(d.X);
        float tDeltaZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : f.CellSize / MathF.Abs(d.Z);

        // A walk that only moves one way on each axis visits at most CellsX + CellsZ - 1 cells, so
        // this bound never cuts it short.
        int guard = f.CellsX + f.CellsZ + 4;
        while (guard-- > 0 && i >= 0 && j >= 0 && i < f.CellsX && j < f.CellsZ)
        {
            // Cells come nearest first, so the first accepted hit is the closest. A hit beyond t1
            // is rejected.
            if (HitCell(f, i, j, o, d, out float t, out var n) && t <= t1)
            {
                var worldPoint = Vector3.Transform(o + d * t, Transform.LocalToWorld);
                // Normals go through the inverse transpose of the local-to-world matrix, which
                // keeps them perpendicular to the surface under uneven scale.
                var worldNormal = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(toLocal)));
                hit = new RaycastHit(this, worldPoint, worldNormal, t / scale);
                return true;
            }
            // The next cell would be entered past the limit. A vertical ray has infinity on both
            // axes and stops here after its single cell.
            if (MathF.Min(tMaxX, tMaxZ) > t1) break;
            if (tMaxX < tMaxZ) { i += stepI; tMaxX += tDeltaX; }
            else { j += stepJ; tMaxZ += tDeltaZ; }
        }
        return false;
    }

    private static bool HitCell(HeightField f, int i, int j, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        var v00 = f.Vertex(i, j); var v10 = f.Vertex(i + 1, j); var v01 = f.Vertex(i, j + 1); var v11 = f.Vertex(i + 1, j + 1);
        bool a = RayMath.Triangle(o, d, v00, v10, v11, out float ta, out var na);
        bool b = RayMath.Triangle(o, d, v00, v11, v01, out float tb, out var nb);
        // The nearer triangle wins; on a tie, as along the shared diagonal, the first one does.
        if (a && (!b || ta <= tb)) { t = ta; n = na; return true; }
        if (b) { t = tb; n = nb; return true; }
        t = 0f; n = default;
        return false;
    }

    /// <summary>
    /// Narrows the interval [t0, t1] one axis at a time. Since t0 starts at 0, a ray beginning
    /// inside the box starts at its origin.
    /// </summary>
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t0, out float t1)
    {
        t0 = 0f; t1 = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            float ok = k == 0 ? o.X : k == 1 ? o.Y : o.Z;
            float dk = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float lo = k == 0 ? min.X : k == 1 ? min.Y : min.Z;
            float hi = k == 0 ? max.X : k == 1 ? max.Y : max.Z;
            // Parallel to this pair of faces: dividing is useless, so the origin must already lie
            // between them.
            if (MathF.Abs(dk) < 1e-12f) { if (ok < lo - 1e-4f || ok > hi + 1e-4f) return false; continue; }
            float a = (lo - ok) / dk, b = (hi - ok) / dk;
            // A negative direction meets the high face first: lo 0, hi 10, ok 12, dk -1 gives 12
            // and 2, swapped to 2 and 12.
            if (a > b) (a, b) = (b, a);
            // The small widening keeps the interval from being empty on a level field, where both
            // height faces coincide.
            t0 = MathF.Max(t0, a - 1e-4f);
            t1 = MathF.Min(t1, b + 1e-4f);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>The terrain's triangles as simulation shapes (built once per field).</summary>
    internal List<RigidBodyShape> CreateTriangleShapes()
    {
        // Callers receive the cached list itself, not a copy.
        if (_triangles is not null) return _triangles;
        var f = _field ?? throw new InvalidOperationException($"The terrain collider on '{Name}' has no height field.");
        // Only scale is baked into the vertices; position and rotation are not.
        var scale = Transform.LossyScale;
        var vertices = new JVector[(f.CellsX + 1) * (f.CellsZ + 1)];
        for (int j = 0; j <= f.CellsZ; j++)
            for (int i = 0; i <= f.CellsX; i++)
                vertices[j * (f.CellsX + 1) + i] = f.Vertex(i, j) * scale;
        var indices = new int[f.CellsX * f.CellsZ * 6];
        int k = 0;
        for (int j = 0; j < f.CellsZ; j++)
            for (int i = 0; i < f.CellsX; i++)
            {
                // Rows hold CellsX + 1 vertices: with CellsX = 3, cell (1, 0) has corners 1, 2, 5
                // and 6.
                int i00 = j * (f.CellsX + 1) + i, i10 = i00 + 1, i01 = i00 + f.CellsX + 1, i11 = i01 + 1;
                // Wound so that face normals point up.
                indices[k++] = i00; indices[k++] = i11; indices[k++] = i10;
                indices[k++] = i00; indices[k++] = i01; indices[k++] = i11;
            }
        var mesh = new TriangleMesh(vertices, indices, true);
        _triangles = new List<RigidBodyShape>(TriangleShape.CreateAllShapes(mesh));
        return _triangles;
    }

    internal override RigidBodyShape CreateShape() => throw new NotSupportedException("Terrain is built from many triangle shapes.");

    internal override bool RefreshShape(RigidBodyShape shape, out bool changed) { changed = false; return true; }
}
