using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// A regular grid of heights over the xz plane: <see cref="CellsX"/> × <see cref="CellsZ"/> cells
/// of <see cref="CellSize"/> starting at <see cref="Origin"/> (its minimum corner). Each cell is
/// split along its (x0,z0)–(x1,z1) diagonal, and <see cref="GetHeight"/> answers on exactly the
/// triangles the terrain mesh draws, so that objects stand on the drawn ground.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int CellsX { get; }
    public int CellsZ { get; }

    public HeightField(Vector2 origin, float cellSize, int cellsX, int cellsZ)
    {
        if (cellSize <= 0f || float.IsNaN(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A height field needs at least one cell each way.");
        Origin = origin; CellSize = cellSize; CellsX = cellsX; CellsZ = cellsZ;
        _heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    /// <summary>A square field of <paramref name="size"/> units centred on the world origin.</summary>
    public static HeightField Centered(float size, int cells) => new(new Vector2(-size * 0.5f), size / cells, cells, cells);

    /// <summary>Fills every grid point from <paramref name="height"/>(x, z).</summary>
    public HeightField Fill(Func<float, float, float> height)
    {
        for (int j = 0; j <= CellsZ; j++)
            for (int i = 0; i <= CellsX; i++)
            {
                var p = GridPoint(i, j);
                this[i, j] = height(p.X, p.Y);
            }
        return this;
    }

    public float this[int i, int j]
    {
        get => _heights[j * (CellsX + 1) + i];
        set => _heights[j * (CellsX + 1) + i] = value;
    }

    public Vector2 GridPoint(int i, int j) => new(Origin.X + i * CellSize, Origin.Y + j * CellSize);
    public Vector3 Vertex(int i, int j) { var p = GridPoint(i, j); return new Vector3(p.X, this[i, j], p.Y); }

    public Vector2 Min => Origin;
    public Vector2 Max => Origin + new Vector2(CellsX * CellSize, CellsZ * CellSize);

    /// <summary>Height of the drawn surface at (x, z); outside the field the nearest edge's height.</summary>
    public float GetHeight(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / CellSize, 0f, CellsX);
        float fz = Math.Clamp((z - Origin.Y) / CellSize, 0f, CellsZ);
        int i = Math.Min((int)fx, CellsX - 1), j = Math.Min((int)fz, CellsZ - 1);
        float u = fx - i, v = fz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        // Below the diagonal (u ≥ v): triangle 00-10-11; above it: 00-11-01.
        return u >= v ? h00 + u * (h10 - h00) + v * (h11 - h10) : h00 + v * (h01 - h00) + u * (h11 - h01);
    }

    /// <summary>Upward face normal of the drawn surface at (x, z).</summary>
    public Vector3 GetNormal(float x, float z)
    {
        float e = CellSize * 0.25f;
        float hx = GetHeight(x + e, z) - GetHeight(x - e, z);
        float hz = GetHeight(x, z + e) - GetHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-hx, 2f * e, -hz));
    }
}
