using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Platform.Rendering;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content.Battlefields;

/// <summary>The ground of each shipped battlefield, as the renderer receives it.</summary>
public sealed class BattlefieldGroundTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly GameData _data = GameData.Load(GameData.DefaultDirectory);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_ground_comes_as_chunks_that_tile_the_whole_field_and_each_covers_a_small_part(int index)
    {
        var template = _data.Battlefields[index];
        var root = template.Instantiate();
        var terrain = root.Transform.Find("Terrain")!;
        var field = template.Ground;
        var extent = field.Max - field.Origin;

        int triangles = 0, chunks = 0;
        for (int i = 0; i < terrain.ChildCount; i++)
        {
            var renderer = terrain.GetChild(i).SceneObject.GetComponent<MeshRenderer>();
            if (renderer?.Mesh is not { } mesh || renderer.SceneObject.Name == "Props") continue;
            chunks++;
            triangles += mesh.TriangleCount;
            var size = mesh.BoundsMax - mesh.BoundsMin;
            // A chunk that spanned most of the field could never be left out of a view.
            Assert.True(size.X <= extent.X / 4f && size.Z <= extent.Y / 4f, $"{mesh.Name} spans {size.X} x {size.Z}");
        }
        Assert.True(chunks >= 16, $"only {chunks} ground chunks");
        // Together they hold every cell of the field: two triangles a cell, none lost at a chunk seam.
        Assert.Equal(field.CellsX * field.CellsZ * 2, triangles);
    }
}
