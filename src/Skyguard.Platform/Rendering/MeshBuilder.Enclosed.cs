using System.Numerics;

namespace Skyguard.Platform.Rendering;

public sealed partial class MeshBuilder
{
    private readonly List<(int Start, int Count)> _convexParts = new();
    private int _convexStart = -1;

    /// <summary>
    /// Starts a closed convex part (one ball, box or capped cylinder) that <see cref="DropEnclosed"/>
    /// may hide other triangles inside; <see cref="EndConvex"/> ends it.
    /// </summary>
    public MeshBuilder BeginConvex()
    {
        if (_convexStart >= 0) throw new InvalidOperationException("BeginConvex inside a convex part: end the first one.");
        _convexStart = TriangleCount;
        return this;
    }

    public MeshBuilder EndConvex()
    {
        if (_convexStart < 0) throw new InvalidOperationException("EndConvex without a matching BeginConvex.");
        if (TriangleCount - _convexStart >= 4) _convexParts.Add((_convexStart, TriangleCount - _convexStart));
        _convexStart = -1;
        return this;
    }

    /// <summary>
    /// Removes every triangle whose three corners all lie inside another convex part: inside a
    /// convex solid the whole triangle is hidden from every side, so the picture stays the same
    /// while its vertices are no longer drawn (a cloud of overlapping balls, a ring of sandbags).
    /// A corner counts as inside when it lies deeper than <paramref name="margin"/> behind every
    /// face of the part, so faces that touch or coincide are kept. The parts are forgotten afterwards.
    /// </summary>
    public MeshBuilder DropEnclosed(float margin = 1e-3f)
    {
        if (_convexStart >= 0) throw new InvalidOperationException("DropEnclosed inside a convex part: end it first.");
        int triangles = TriangleCount;
        var owner = new int[triangles];
        Array.Fill(owner, -1);
        for (int p = 0; p < _convexParts.Count; p++)
            for (int t = _convexParts[p].Start; t < _convexParts[p].Start + _convexParts[p].Count; t++) owner[t] = p;
        // Decide for every triangle first, then compact: the parts' faces are read from the same
        // lists the compaction writes into.
        var drop = new bool[triangles];
        for (int t = 0; t < triangles; t++) drop[t] = Enclosed(t, owner[t], margin);
        int kept = 0;
        for (int t = 0; t < triangles; t++)
        {
            if (drop[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                _positions[kept * 3 + k] = _positions[t * 3 + k];
                _normals[kept * 3 + k] = _normals[t * 3 + k];
                _colors[kept * 3 + k] = _colors[t * 3 + k];
            }
            kept++;
        }
        int remove = (triangles - kept) * 3;
        _positions.RemoveRange(kept * 3, remove); _normals.RemoveRange(kept * 3, remove); _colors.RemoveRange(kept * 3, remove);
        _convexParts.Clear();
        return this;
    }

    private bool Enclosed(int triangle, int ownPart, float margin)
    {
        for (int p = 0; p < _convexParts.Count; p++)
        {
            if (p == ownPart) continue;
            if (Inside(p, _positions[triangle * 3], margin) && Inside(p, _positions[triangle * 3 + 1], margin) && Inside(p, _positions[triangle * 3 + 2], margin))
                return true;
        }
        return false;
    }

    private bool Inside(int part, Vector3 point, float margin)
    {
        var (start, count) = _convexParts[part];
        for (int t = start; t < start + count; t++)
            if (Vector3.Dot(FacePlane(t), point - _positions[t * 3]) > -margin) return false;
        return true;
    }

    /// <summary>
    /// The outward unit normal of a triangle's own plane, taken from its corners (a smooth-shaded
    /// part's vertex normals do not lie along its faces), turned to the side its normals face.
    /// </summary>
    private Vector3 FacePlane(int t)
    {
        Vector3 a = _positions[t * 3];
        var n = Vector3.Cross(_positions[t * 3 + 1] - a, _positions[t * 3 + 2] - a);
        float length = n.Length();
        if (length < 1e-12f) return _normals[t * 3];
        n /= length;
        return Vector3.Dot(n, _normals[t * 3] + _normals[t * 3 + 1] + _normals[t * 3 + 2]) < 0f ? -n : n;
    }
}
