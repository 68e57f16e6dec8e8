/*
 * Builds terrain in chunks with coarser versions and checks that any mix of them still forms one
 * closed surface. Triangles unrolls each mesh into corner triples, and the main test records their
 * directed edges across all chunks, looking for an edge without its opposite. OnRim excuses the
 * outer border of the field, where nothing lies beyond. The other tests check the coarser meshes
 * against the height samples and the case without levels.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

/// <summary>Far terrain chunks from fewer height samples: the ground stays closed wherever chunks of different levels meet.</summary>
public class TerrainLevelsTests
{
    /// <summary>
    /// The first number is the step in cells between the samples used, the second the largest
    /// screen size for that level.
    /// </summary>
    private static readonly TerrainLevel[] Levels = [new(2, 0.7f), new(4, 0.4f)];

    /// <summary>
    /// Cells are 10 units wide, and uneven heights make vertices that do not meet show up as
    /// different positions.
    /// </summary>
    private static HeightField Bumpy(int cells) =>
        HeightField.Centered(cells * 10f, cells).Fill((x, z) => MathF.Sin(x * 0.37f) * 6f + MathF.Cos(z * 0.23f + x * 0.05f) * 4f);

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.VertexCount; i += 3) yield return (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
    }

    // Ragged chunks (30 = 4 × 7 + 2), chunks that the steps divide, and chunks narrower than a step.
    [Theory]
    [InlineData(30, 7)]
    [InlineData(40, 20)]
    [InlineData(12, 5)]
    [InlineData(9, 3)]
    [InlineData(6, 1)]
    public void Chunks_of_any_mix_of_levels_close_the_ground_without_a_crack(int cells, int chunkCells)
    {
        var field = Bumpy(cells);
        var chunks = MeshBuilder.TerrainChunks(field, _ => Color32.White, chunkCells, "t", faceted: true, Levels);
        // Rounds up so that a ragged last chunk counts: 30 cells in chunks of 7 give 36 / 7 = 5
        // per row, the last one 2 cells wide.
        int perRow = (cells + chunkCells - 1) / chunkCells;
        foreach (int pattern in new[] { 0, 1, 2 })
        {
            // Every directed edge of an up-facing surface is met once by its reverse, unless it lies on
            // the field's rim: an edge of a coarse chunk that a finer neighbour splits has no reverse.
            var edges = new Dictionary<(Vector3, Vector3), int>();
            float area = 0f;
            for (int k = 0; k < chunks.Count; k++)
            {
                // Neighbours along a row differ by 1 and across rows by 2, modulo 3, so chunks
                // sharing a side never have the same level, and the three patterns give each chunk
                // every level once. With 5 per row, chunk 7 is in column 2 of row 1, so pattern 0
                // gives (2 + 2) % 3 = 1.
                int level = (k % perRow + 2 * (k / perRow) + pattern) % 3;
                var mesh = level == 0 ? chunks[k].Mesh : chunks[k].Levels!.Levels[level - 1].Mesh;
                foreach (var (a, b, c) in Triangles(mesh))
                {
                    var n = Vector3.Cross(b - a, c - a);
                    Assert.True(n.Y > 0f, $"A triangle of {mesh.Name} does not face up.");
                    // The Y of the cross product is twice the triangle's area seen from above, so
                    // the sum must equal the field's square; a hole or an overlap would change it.
                    area += n.Y * 0.5f;
                    // Positions are compared exactly, so corners shared by two chunks have to be
                    // equal to the last bit.
                    foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
                }
            }
            Assert.Equal(cells * 10f * cells * 10f, area, cells * cells * 0.01f);
            foreach (var ((from, to), count) in edges)
            {
                // A second use of the same directed edge would mean overlapping or folded
                // triangles.
                Assert.Equal(1, count);
                // Both ends on the rim is not enough: an edge cutting off a corner of the field
                // has that too but does need a neighbour, hence the test that it runs along an
                // axis.
                if (OnRim(field, from) && OnRim(field, to) && (from.X == to.X || from.Z == to.Z)) continue;
                Assert.True(edges.ContainsKey((to, from)), $"Pattern {pattern}: the edge {from} → {to} has no neighbour across it (a crack).");
            }
        }
    }

    /// <summary>
    /// Min and Max are two-dimensional, so their Y holds the world's Z.
    /// </summary>
    private static bool OnRim(HeightField f, Vector3 p) =>
        p.X == f.Min.X || p.X == f.Max.X || p.Z == f.Min.Y || p.Z == f.Max.Y;

    [Fact]
    public void Coarser_levels_have_fewer_triangles_and_stand_on_the_height_samples()
    {
        var field = Bumpy(40);
        var chunk = MeshBuilder.TerrainChunks(field, _ => Color32.White, 20, "t", faceted: false, Levels)[0];
        var levels = chunk.Levels!.Levels;
        Assert.Equal(0.7f, levels[0].MaxScreenSize);
        Assert.Equal(0.4f, levels[1].MaxScreenSize);
        // The full chunk has 20 × 20 × 2 = 800 triangles. Doubling the step alone would leave a
        // quarter of them, so a limit of half allows for extra ones.
        Assert.True(levels[0].Mesh.TriangleCount < chunk.Mesh.TriangleCount / 2, $"{levels[0].Mesh.TriangleCount} of {chunk.Mesh.TriangleCount}");
        Assert.True(levels[1].Mesh.TriangleCount < levels[0].Mesh.TriangleCount / 2, $"{levels[1].Mesh.TriangleCount} of {levels[0].Mesh.TriangleCount}");
        foreach (var level in levels)
            foreach (var p in level.Mesh.Positions)
            {
                // Turns the world position back into sample indices; a vertex of a coarse level
                // must land on a whole number in both.
                float fi = (p.X - field.Origin.X) / field.CellSize, fj = (p.Z - field.Origin.Y) / field.CellSize;
                int i = (int)MathF.Round(fi), j = (int)MathF.Round(fj);
                Assert.True(MathF.Abs(fi - i) < 1e-4f && MathF.Abs(fj - j) < 1e-4f, $"{p} is not on the grid");
                // Exact equality: the height has to be the sample itself, not a blend of several.
                Assert.Equal(field[i, j], p.Y);
            }
        // The coarse chunk lies inside the full one's bounds: culling by the full bounds stays right.
        foreach (var level in levels)
        {
            // A maximum equal to the full chunk's own means that no component of the coarse bounds
            // goes beyond it.
            Assert.True(Vector3.Max(level.Mesh.BoundsMax, chunk.Mesh.BoundsMax) == chunk.Mesh.BoundsMax);
            Assert.True(Vector3.Min(level.Mesh.BoundsMin, chunk.Mesh.BoundsMin) == chunk.Mesh.BoundsMin);
        }
    }

    [Fact]
    public void Without_levels_the_chunks_are_the_plain_ones_and_a_zero_step_is_refused()
    {
        var field = Bumpy(10);
        var chunks = MeshBuilder.TerrainChunks(field, _ => Color32.White, 5, "t", faceted: true, ReadOnlySpan<TerrainLevel>.Empty);
        // Without levels the property is null, not an empty set.
        Assert.All(chunks, c => Assert.Null(c.Levels));
        Assert.Equal(5 * 5 * 2, chunks[0].Mesh.TriangleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().Terrain(field, _ => Color32.White, 0, 0, 5, 5, 0, faceted: false));
    }
}
