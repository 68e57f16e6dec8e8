using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>What a terrain colour function is asked about: where, how steep, and which corner.</summary>
public readonly record struct TerrainPoint(Vector3 Position, Vector3 FaceNormal)
{
    /// <summary>0 on flat ground, 1 on a vertical wall.</summary>
    public float Slope => 1f - Math.Clamp(FaceNormal.Y, 0f, 1f);
}

public sealed partial class MeshBuilder
{
    /// <summary>
    /// The triangles of a height field, flat-shaded, coloured per vertex by <paramref name="color"/>
    /// (asked at each corner with the face's normal). With <paramref name="faceted"/> each
    /// triangle takes one colour, asked at its centre, for the crisp low-poly patchwork.
    /// </summary>
    public MeshBuilder Terrain(HeightField field, Func<TerrainPoint, Color32> color, bool faceted = false) =>
        Terrain(field, color, 0, 0, field.CellsX, field.CellsZ, faceted);

    /// <summary>The cells [<paramref name="i0"/>, <paramref name="i1"/>) × [<paramref name="j0"/>, <paramref name="j1"/>) of a height field.</summary>
    public MeshBuilder Terrain(HeightField field, Func<TerrainPoint, Color32> color, int i0, int j0, int i1, int j1, bool faceted = false)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(color);
        i0 = Math.Clamp(i0, 0, field.CellsX); i1 = Math.Clamp(i1, i0, field.CellsX);
        j0 = Math.Clamp(j0, 0, field.CellsZ); j1 = Math.Clamp(j1, j0, field.CellsZ);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                var v00 = field.Vertex(i, j); var v10 = field.Vertex(i + 1, j);
                var v01 = field.Vertex(i, j + 1); var v11 = field.Vertex(i + 1, j + 1);
                TerrainTriangle(v00, v01, v11, color, faceted);
                TerrainTriangle(v00, v11, v10, color, faceted);
            }
        return this;
    }

    /// <summary>
    /// A height field as square chunks of <paramref name="chunkCells"/> cells, one mesh each, so
    /// that the renderer can skip the chunks outside a camera's view (most of a battlefield lies
    /// behind or beside the camera).
    /// </summary>
    public static List<Mesh> TerrainChunks(HeightField field, Func<TerrainPoint, Color32> color, int chunkCells, string name, bool faceted = false)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (chunkCells < 1) throw new ArgumentOutOfRangeException(nameof(chunkCells), chunkCells, "A chunk has at least one cell.");
        var meshes = new List<Mesh>();
        var b = new MeshBuilder();
        for (int j = 0; j < field.CellsZ; j += chunkCells)
            for (int i = 0; i < field.CellsX; i += chunkCells)
            {
                b.Clear();
                b.Terrain(field, color, i, j, i + chunkCells, j + chunkCells, faceted);
                meshes.Add(b.Build($"{name} {i / chunkCells},{j / chunkCells}"));
            }
        return meshes;
    }

    private void TerrainTriangle(Vector3 a, Vector3 b, Vector3 c, Func<TerrainPoint, Color32> color, bool faceted)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (faceted)
        {
            Triangle(a, b, c, color(new TerrainPoint((a + b + c) / 3f, n)));
            return;
        }
        Triangle(a, b, c, color(new TerrainPoint(a, n)), color(new TerrainPoint(b, n)), color(new TerrainPoint(c, n)));
    }
}
