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
    public MeshBuilder Terrain(HeightField field, Func<TerrainPoint, Color32> color, bool faceted = false)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(color);
        for (int j = 0; j < field.CellsZ; j++)
            for (int i = 0; i < field.CellsX; i++)
            {
                var v00 = field.Vertex(i, j); var v10 = field.Vertex(i + 1, j);
                var v01 = field.Vertex(i, j + 1); var v11 = field.Vertex(i + 1, j + 1);
                TerrainTriangle(v00, v01, v11, color, faceted);
                TerrainTriangle(v00, v11, v10, color, faceted);
            }
        return this;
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
