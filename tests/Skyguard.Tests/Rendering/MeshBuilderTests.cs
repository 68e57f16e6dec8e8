/*
 * Checks that generated geometry is closed, wound outward and coloured as asked, and that terrain
 * meshes agree with the height field they are drawn from. The shape tests get their meshes from
 * BuildShape, keyed by the names in ClosedShapes, while the terrain tests fill a small HeightField
 * with a formula and build from that. Triangles are read as three consecutive vertices, so the
 * loops step by three and i / 3 is the triangle's number.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 Red = new(200, 40, 40);

    /// <summary>
    /// These names are the keys of the switch in BuildShape; a name without a case there adds
    /// nothing to the builder.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "cylinder", "cone", "sphere", "icosphere", "extrusion-ccw", "extrusion-cw", "mirrored-box", "turned-cylinder" };

    private static Mesh BuildShape(string shape)
    {
        var b = new MeshBuilder();
        // Counter-clockwise in its own two axes; the clockwise case reverses it, so Extrude has to
        // give outward faces for either order.
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        switch (shape)
        {
            case "box": b.Box(Vector3.Zero, new Vector3(2, 3, 4), Red); break;
            case "cylinder": b.Cylinder(new Vector3(0, -1, 0), 1f, 2f, 7, Red); break;
            case "cone": b.Cone(new Vector3(0, -1, 0), 1f, 2f, 5, Red); break;
            case "sphere": b.Sphere(Vector3.Zero, 2f, 8, 5, Red); break;
            case "icosphere": b.IcoSphere(Vector3.Zero, 2f, 1, Red); break;
            case "extrusion-ccw": b.Extrude(square, -1f, 1f, Red); break;
            case "extrusion-cw": b.Extrude(square.Reverse().ToArray(), -1f, 1f, Red); break;
            // A scale of -1 on one axis turns the winding inside out, so the builder has to swap
            // it back for this box to face outward.
            case "mirrored-box": b.Push(Matrix4x4.CreateScale(-1, 1, 1)).Box(Vector3.Zero, Vector3.One, Red).Pop(); break;
            case "turned-cylinder":
                b.Push(Vector3.Zero, Euler.ToQuaternion(30, 60, 10)).Cylinder(new Vector3(0, -1, 0), 1f, 2f, 6, Red).Pop(); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_with_their_stored_normals(string shape)
    {
        var mesh = BuildShape(shape);
        // Four is the fewest triangles that can close a solid, and the check also stops an empty
        // mesh from passing because the loop below never runs.
        Assert.True(mesh.TriangleCount >= 4);
        var center = mesh.BoundsCenter;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i]; var b = mesh.Positions[i + 1]; var c = mesh.Positions[i + 2];
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(winding, mesh.Normals[i]) > 0.999f, $"{shape}: stored normal disagrees with the winding at triangle {i / 3}");
            // Comparing with the direction from the bounds' centre works because these shapes are
            // convex with that centre inside them; a concave shape could fail here although it is
            // built correctly.
            Assert.True(Vector3.Dot(winding, (a + b + c) / 3f - center) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void A_box_is_twelve_triangles_spanning_its_size_and_the_transform_places_it()
    {
        var mesh = new MeshBuilder().Push(new Vector3(10, 0, 0)).Box(Vector3.Zero, new Vector3(2, 4, 6), Red).Pop().Build("box");
        Assert.Equal(12, mesh.TriangleCount);
        // The push moves the centre to x = 10 and the box reaches half its size each way: 10 ± 1,
        // 0 ± 2 and 0 ± 3.
        Assert.Equal(new Vector3(9, -2, -3), mesh.BoundsMin);
        Assert.Equal(new Vector3(11, 2, 3), mesh.BoundsMax);
        Assert.All(mesh.Colors, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void Pop_without_push_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().Pop());
    }

    [Fact]
    public void Terrain_faces_up_and_the_height_field_answers_on_the_drawn_triangles()
    {
        var field = HeightField.Centered(40f, 8).Fill((x, z) => MathF.Sin(x * 0.3f) * 3f + z * 0.2f + (x * z) % 2f);
        var mesh = new MeshBuilder().Terrain(field, p => p.Slope > 0.3f ? Red : Color32.White).Build("terrain");
        Assert.Equal(8 * 8 * 2, mesh.TriangleCount);
        // The fixed seed gives the same points on every run, so a failure can be repeated.
        var rng = new Random(7);
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i]; var b = mesh.Positions[i + 1]; var c = mesh.Positions[i + 2];
            Assert.True(mesh.Normals[i].Y > 0f, "terrain triangle faces down");
            // A random point inside this triangle must lie on the field's surface.
            float u = (float)rng.NextDouble(), v = (float)rng.NextDouble() * (1f - u);
            // Scaling v by 1 - u keeps u + v at or below 1, so p cannot leave the triangle.
            var p = a + u * (b - a) + v * (c - a);
            Assert.Equal(p.Y, field.GetHeight(p.X, p.Z), 3);
        }
    }

    [Fact]
    public void Faceted_terrain_gives_each_triangle_one_colour_from_its_slope()
    {
        // The samples stand at x = -5, 0 and 5 with heights 0, 0 and 15. The left cells are flat,
        // with a normal Y of 1, and the right ones rise 15 over 5, with a normal Y of about 0.32,
        // so 0.7 separates them.
        var field = HeightField.Centered(10f, 2).Fill((x, z) => x > 0 ? x * 3f : 0f);
        var mesh = new MeshBuilder().Terrain(field, p => p.Slope > 0.3f ? Red : Color32.White, faceted: true).Build("t");
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Assert.Equal(mesh.Colors[i], mesh.Colors[i + 1]);
            Assert.Equal(mesh.Colors[i], mesh.Colors[i + 2]);
            Assert.Equal(mesh.Normals[i].Y < 0.7f ? Red : Color32.White, mesh.Colors[i]);
        }
    }

    [Fact]
    public void Terrain_chunks_cover_the_field_once_including_a_ragged_last_row()
    {
        var field = HeightField.Centered(70f, 7).Fill((x, z) => x * 0.1f + z * 0.05f);
        var chunks = MeshBuilder.TerrainChunks(field, _ => Color32.White, 3, "t");
        Assert.Equal(9, chunks.Count); // 3 + 3 + 1 cells each way
        int triangles = 0;
        foreach (var c in chunks) triangles += c.TriangleCount;
        Assert.Equal(7 * 7 * 2, triangles);
        // The first chunk is a full 3 by 3 cells and the last is the corner where both ragged ends
        // meet, a single cell.
        Assert.Equal(3 * 3 * 2, chunks[0].TriangleCount);
        Assert.Equal(1 * 1 * 2, chunks[^1].TriangleCount);
        Assert.Equal(field.Max.X, chunks[^1].BoundsMax.X, 3);
    }

    [Fact]
    public void Height_outside_the_field_clamps_to_the_edge()
    {
        var field = HeightField.Centered(10f, 2).Fill((x, z) => x);
        // The field runs from -5 to 5 and its height equals x, so a point far outside must answer
        // with the height at the nearest edge.
        Assert.Equal(5f, field.GetHeight(100f, 0f), 4);
        Assert.Equal(-5f, field.GetHeight(-100f, 3f), 4);
    }
}
