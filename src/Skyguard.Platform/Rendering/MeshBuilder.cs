using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: every triangle gets its own three vertices and its face
/// normal, which gives the faceted look. Shapes go through the current transform
/// (<see cref="Push"/>/<see cref="Pop"/>) so that parts of a model can be placed and turned.
/// The primitive shapes live in the partial files beside this one.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _positions.Count / 3;

    /// <summary>Applies <paramref name="local"/> (inside the current transform) to the shapes added until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        _stack.Push(_matrix);
        _matrix = local * _matrix;
        return this;
    }

    public MeshBuilder Push(Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public MeshBuilder Push(Vector3 translation, Quaternion rotation) => Push(translation, rotation, Vector3.One);
    public MeshBuilder Push(Vector3 translation) => Push(Matrix4x4.CreateTranslation(translation));

    public MeshBuilder Pop()
    {
        if (_stack.Count == 0) throw new InvalidOperationException("Pop without a matching Push.");
        _matrix = _stack.Pop();
        return this;
    }

    /// <summary>One triangle facing the side of Cross(b − a, c − a); degenerate triangles are dropped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color) => Triangle(a, b, c, color, color, color);

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 ca, Color32 cb, Color32 cc)
    {
        a = Vector3.Transform(a, _matrix);
        b = Vector3.Transform(b, _matrix);
        c = Vector3.Transform(c, _matrix);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-10f) return this;
        // A mirroring transform turns the winding; keep the face on the side the caller meant.
        if (_matrix.GetDeterminant() < 0f) { (b, c) = (c, b); (cb, cc) = (cc, cb); }
        n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(ca); _colors.Add(cb); _colors.Add(cc);
        return this;
    }

    /// <summary>A quad a-b-c-d in order around its edge, facing the side of Cross(b − a, c − a).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, d, color);
    }

    /// <summary>A convex polygon fanned from its first point.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> points, Color32 color)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
        return this;
    }

    /// <summary>Copies every triangle of <paramref name="mesh"/> through the current transform, optionally recoloured.</summary>
    public MeshBuilder Append(Mesh mesh, Color32? recolor = null)
    {
        var pos = mesh.Positions;
        var col = mesh.Colors;
        int count = mesh.Indices?.Length ?? pos.Length;
        for (int i = 0; i + 2 < count; i += 3)
        {
            int ia = mesh.Indices?[i] ?? i, ib = mesh.Indices?[i + 1] ?? i + 1, ic = mesh.Indices?[i + 2] ?? i + 2;
            if (recolor is { } rc) Triangle(pos[ia], pos[ib], pos[ic], rc);
            else Triangle(pos[ia], pos[ib], pos[ic], col[ia], col[ib], col[ic]);
        }
        return this;
    }

    public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray());

    public void Clear()
    {
        _positions.Clear(); _normals.Clear(); _colors.Clear();
        _stack.Clear(); _matrix = Matrix4x4.Identity;
        _convexParts.Clear(); _convexStart = -1;
    }
}
