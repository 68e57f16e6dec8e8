using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>What a terrain colour function is asked about: where, how steep, and which corner.</summary>
public readonly record struct TerrainPoint(Vector3 Position, Vector3 FaceNormal)
{
    /// <summary>0 on flat ground, 1 on a vertical wall.</summary>
    public float Slope => 1f - Math.Clamp(FaceNormal.Y, 0f, 1f);
}

/// <summary>A coarser terrain chunk: every <see cref="Step"/>-th height sample, drawn at or below <see cref="MaxScreenSize"/> (<see cref="MeshLevel"/>).</summary>
public readonly record struct TerrainLevel(int Step, float MaxScreenSize);

/// <summary>One terrain chunk: its full mesh and the coarser ones drawn in its place far away (null without levels).</summary>
public sealed record TerrainChunk(Mesh Mesh, MeshLevels? Levels);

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
                var mesh = b.Build($"{name} {i / chunkCells},{j / chunkCells}");
                mesh.IsGroundPatch = true;
                meshes.Add(mesh);
            }
        return meshes;
    }

    /// <summary>
    /// The cells [<paramref name="i0"/>, <paramref name="i1"/>) × [<paramref name="j0"/>, <paramref name="j1"/>)
    /// from every <paramref name="step"/>-th height sample inside, with the block's border kept at
    /// every sample: the border is then the same at every step, so blocks of different steps meet
    /// without a crack. Cells along the border are fanned from their middle sample.
    /// </summary>
    public MeshBuilder Terrain(HeightField field, Func<TerrainPoint, Color32> color, int i0, int j0, int i1, int j1, int step, bool faceted)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(color);
        if (step < 1) throw new ArgumentOutOfRangeException(nameof(step), step, "The step between height samples is at least one.");
        if (step == 1) return Terrain(field, color, i0, j0, i1, j1, faceted);
        i0 = Math.Clamp(i0, 0, field.CellsX); i1 = Math.Clamp(i1, i0, field.CellsX);
        j0 = Math.Clamp(j0, 0, field.CellsZ); j1 = Math.Clamp(j1, j0, field.CellsZ);
        for (int cj = j0, cf; cj < j1; cj = cf)
        {
            cf = NextSample(cj, step, j1);
            for (int ci = i0, ce; ci < i1; ci = ce)
            {
                ce = NextSample(ci, step, i1);
                bool west = ci == i0, east = ce == i1, south = cj == j0, north = cf == j1;
                if (!(west || east || south || north))
                {
                    // The same diagonal as the full-detail cells.
                    var v00 = field.Vertex(ci, cj); var v10 = field.Vertex(ce, cj);
                    var v01 = field.Vertex(ci, cf); var v11 = field.Vertex(ce, cf);
                    TerrainTriangle(v00, v01, v11, color, faceted);
                    TerrainTriangle(v00, v11, v10, color, faceted);
                    continue;
                }
                // Too thin to have a middle sample: its own cells.
                if (ce - ci < 2 || cf - cj < 2) { Terrain(field, color, ci, cj, ce, cf, faceted); continue; }
                var middle = field.Vertex((ci + ce) / 2, (cj + cf) / 2);
                // Round the cell so that each fan triangle faces up: west side north, north side
                // east, east side south, south side west.
                FanSide(field, color, faceted, middle, ci, cj, 0, 1, cf - cj, west);
                FanSide(field, color, faceted, middle, ci, cf, 1, 0, ce - ci, north);
                FanSide(field, color, faceted, middle, ce, cf, 0, -1, cf - cj, east);
                FanSide(field, color, faceted, middle, ce, cj, -1, 0, ce - ci, south);
            }
        }
        return this;
    }

    // A leftover of one cell at the end joins the cell before it: a cell one sample wide has no
    // middle to fan from, and drawn at full detail it would meet its coarse neighbour with a crack.
    private static int NextSample(int at, int step, int end)
    {
        int next = Math.Min(at + step, end);
        return end - next < 2 ? end : next;
    }

    private void FanSide(HeightField field, Func<TerrainPoint, Color32> color, bool faceted, Vector3 middle, int i, int j, int di, int dj, int length, bool everySample)
    {
        int stride = everySample ? 1 : length;
        for (int k = 0; k < length; k += stride)
        {
            var a = field.Vertex(i + di * k, j + dj * k);
            var b = field.Vertex(i + di * (k + stride), j + dj * (k + stride));
            TerrainTriangle(middle, a, b, color, faceted);
        }
    }

    /// <summary>
    /// <see cref="TerrainChunks(HeightField, Func{TerrainPoint, Color32}, int, string, bool)"/> with
    /// coarser meshes for far chunks, one per <paramref name="levels"/> entry (finest first). Every
    /// level keeps its chunk's border at full detail, so neighbours of any two levels meet without
    /// a crack.
    /// </summary>
    public static List<TerrainChunk> TerrainChunks(HeightField field, Func<TerrainPoint, Color32> color, int chunkCells, string name, bool faceted, ReadOnlySpan<TerrainLevel> levels)
    {
        var full = TerrainChunks(field, color, chunkCells, name, faceted);
        var chunks = new List<TerrainChunk>(full.Count);
        if (levels.Length == 0)
        {
            foreach (var mesh in full) chunks.Add(new TerrainChunk(mesh, null));
            return chunks;
        }
        var b = new MeshBuilder();
        var coarse = new MeshLevel[levels.Length];
        int n = 0;
        for (int j = 0; j < field.CellsZ; j += chunkCells)
            for (int i = 0; i < field.CellsX; i += chunkCells)
            {
                for (int l = 0; l < levels.Length; l++)
                {
                    b.Clear();
                    b.Terrain(field, color, i, j, i + chunkCells, j + chunkCells, levels[l].Step, faceted);
                    var mesh = b.Build($"{name} {i / chunkCells},{j / chunkCells} step {levels[l].Step}");
                    mesh.IsGroundPatch = true;
                    coarse[l] = new MeshLevel(mesh, levels[l].MaxScreenSize);
                }
                chunks.Add(new TerrainChunk(full[n++], new MeshLevels(coarse)));
            }
        return chunks;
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
