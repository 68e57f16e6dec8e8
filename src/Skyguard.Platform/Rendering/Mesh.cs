using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// Triangles with positions, normals and vertex colours. A triangle (a, b, c) faces the side of
/// <c>Vector3.Cross(b - a, c - a)</c>. Without indices every three vertices make a triangle.
/// The renderer uploads a mesh once and redraws it by reference; changing the arrays needs
/// <see cref="MarkChanged"/> so that the next frame uploads it again.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indexed meshes are limited by the 16-bit index format.</summary>
    public const int MaxIndexedVertices = 65535;

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color32[] Colors { get; private set; }
    /// <summary>Optional texture coordinates (billboard quads, ribbons); may be null.</summary>
    public Vector2[]? TexCoords { get; private set; }
    public ushort[]? Indices { get; private set; }

    /// <summary>Grows on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;
    /// <summary>The renderer's uploaded copy (a GPU handle); platform code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// True for a piece of height-field ground: one surface over the whole x-z rectangle of its
    /// bounds, without holes, no lower than <see cref="BoundsMin"/>.Y anywhere. The renderer may
    /// then leave out what such ground surely hides. A change of geometry clears it.
    /// </summary>
    public bool IsGroundPatch { get; set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public int VertexCount => Positions.Length;
    public int TriangleCount => (Indices?.Length ?? Positions.Length) / 3;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color32[] colors, ushort[]? indices = null, Vector2[]? texCoords = null)
    {
        Name = name;
        Positions = positions; Normals = normals; Colors = colors; Indices = indices; TexCoords = texCoords;
        Validate();
        ComputeBounds();
    }

    /// <summary>Replaces the geometry (same rules as the constructor) and marks it for upload.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Color32[] colors, ushort[]? indices = null, Vector2[]? texCoords = null)
    {
        Positions = positions; Normals = normals; Colors = colors; Indices = indices; TexCoords = texCoords;
        Validate();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        IsGroundPatch = false;
        ComputeBounds();
        Version++;
    }

    private void Validate()
    {
        ArgumentNullException.ThrowIfNull(Positions);
        ArgumentNullException.ThrowIfNull(Normals);
        ArgumentNullException.ThrowIfNull(Colors);
        int n = Positions.Length;
        if (Normals.Length != n || Colors.Length != n || (TexCoords is not null && TexCoords.Length != n))
            throw new ArgumentException($"Mesh '{Name}': positions ({n}), normals ({Normals.Length}), colours ({Colors.Length}) and texture coordinates must have one entry per vertex.");
        if (Indices is null)
        {
            if (n % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {n} vertices without indices do not make whole triangles.");
            return;
        }
        if (n > MaxIndexedVertices) throw new ArgumentException($"Mesh '{Name}': {n} vertices exceed the {MaxIndexedVertices} an indexed mesh can address.");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {Indices.Length} indices do not make whole triangles.");
        foreach (var i in Indices)
            if (i >= n) throw new ArgumentException($"Mesh '{Name}': index {i} is outside its {n} vertices.");
    }

    private void ComputeBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min; BoundsMax = max;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
