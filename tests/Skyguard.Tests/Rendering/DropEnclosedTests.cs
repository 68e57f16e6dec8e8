using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

/// <summary>Triangles buried inside another convex part are left out, and the picture stays the same from every side.</summary>
public class DropEnclosedTests
{
    private static readonly Color32 White = Color32.White;

    // Overlapping balls like a cloud's puffs, a box sunk into one of them, and a box resting on another's top face.
    private static MeshBuilder Cluster(bool drop)
    {
        var b = new MeshBuilder();
        b.BeginConvex().Push(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0.6f, 0.85f)).IcoSphere(Vector3.Zero, 5f, 1, White).Pop().EndConvex();
        b.BeginConvex().IcoSphere(new Vector3(4f, 1f, 0f), 4f, 1, White).EndConvex();
        b.BeginConvex().IcoSphere(new Vector3(-4f, 0.5f, 1f), 3.5f, 1, White).EndConvex();
        b.BeginConvex().Box(new Vector3(4f, -2f, 0f), new Vector3(2f, 2f, 2f), White).EndConvex();
        b.BeginConvex().Box(new Vector3(0f, -8f, 0f), new Vector3(4f, 2f, 4f), White).EndConvex();
        b.BeginConvex().Box(new Vector3(0f, -6f, 0f), new Vector3(2f, 2f, 2f), White).EndConvex();
        if (drop) b.DropEnclosed();
        return b;
    }

    /// <summary>Distance to the nearest front face along a ray, as a renderer culling back faces would see it.</summary>
    private static float Hit(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 a = mesh.Positions[i], e1 = mesh.Positions[i + 1] - a, e2 = mesh.Positions[i + 2] - a;
            if (Vector3.Dot(Vector3.Cross(e1, e2), dir) >= 0f) continue;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < -1e-5f || u > 1f + 1e-5f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < -1e-5f || u + v > 1f + 1e-5f) continue;
            float t = Vector3.Dot(e2, q) / det;
            if (t > 0f && t < best) best = t;
        }
        return best;
    }

    [Fact]
    public void Buried_triangles_go_and_every_ray_from_outside_meets_the_same_surface()
    {
        var full = Cluster(drop: false).Build("full");
        var dropped = Cluster(drop: true).Build("dropped");
        // The box sunk in the ball goes whole (12), and some faces of each ball inside its neighbours.
        Assert.True(dropped.TriangleCount <= full.TriangleCount - 20, $"{dropped.TriangleCount} of {full.TriangleCount} kept");

        var rng = new Random(5);
        int hits = 0;
        for (int k = 0; k < 3000; k++)
        {
            var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f));
            var aim = new Vector3((float)rng.NextDouble() * 18f - 9f, (float)rng.NextDouble() * 14f - 10f, (float)rng.NextDouble() * 10f - 5f);
            var origin = aim - dir * 40f;
            float before = Hit(full, origin, dir), after = Hit(dropped, origin, dir);
            if (float.IsPositiveInfinity(before)) { Assert.True(float.IsPositiveInfinity(after)); continue; }
            hits++;
            Assert.True(MathF.Abs(before - after) < 1e-3f, $"The ray from {origin} along {dir} met the surface at {before} and now at {after}.");
        }
        Assert.True(hits > 1000);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Exactly_the_triangles_inside_another_box_go_whatever_the_order_of_the_parts(int seed)
    {
        // Boxes on a half-unit grid, many overlapping and some inside others; a triangle must go
        // exactly when its three corners lie strictly inside another box (checked here against the
        // boxes' own extents, not against any faces).
        var rng = new Random(seed);
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        var b = new MeshBuilder();
        for (int i = 0; i < 24; i++)
        {
            var size = new Vector3(rng.Next(1, 9), rng.Next(1, 9), rng.Next(1, 9)) * 0.5f;
            var center = new Vector3(rng.Next(-6, 7), rng.Next(-6, 7), rng.Next(-6, 7)) * 0.5f + new Vector3(0.25f);
            boxes.Add((center - size / 2f, center + size / 2f));
            b.BeginConvex().Box(center, size, White).EndConvex();
        }
        var full = b.Build("full");
        b.DropEnclosed();
        var kept = b.Build("kept");

        static bool Inside((Vector3 Min, Vector3 Max) box, Vector3 p) =>
            p.X > box.Min.X + 1e-3f && p.X < box.Max.X - 1e-3f && p.Y > box.Min.Y + 1e-3f && p.Y < box.Max.Y - 1e-3f && p.Z > box.Min.Z + 1e-3f && p.Z < box.Max.Z - 1e-3f;
        var expected = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < full.TriangleCount; t++)
        {
            Vector3 p0 = full.Positions[t * 3], p1 = full.Positions[t * 3 + 1], p2 = full.Positions[t * 3 + 2];
            int own = t / 12;
            bool buried = false;
            for (int k = 0; k < boxes.Count && !buried; k++)
                buried = k != own && Inside(boxes[k], p0) && Inside(boxes[k], p1) && Inside(boxes[k], p2);
            if (!buried) expected.Add((p0, p1, p2));
        }
        Assert.True(expected.Count < full.TriangleCount, "the fixture buries nothing");
        var actual = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < kept.TriangleCount; t++) actual.Add((kept.Positions[t * 3], kept.Positions[t * 3 + 1], kept.Positions[t * 3 + 2]));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Faces_that_only_touch_stay_and_a_part_inside_a_part_goes_whole()
    {
        var b = new MeshBuilder();
        b.BeginConvex().Box(Vector3.Zero, new Vector3(2f, 2f, 2f), White).EndConvex();
        b.BeginConvex().Box(new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 2f), White).EndConvex();   // shares the x = 1 face
        b.BeginConvex().Box(new Vector3(0f, 0.2f, 0f), new Vector3(1f, 1f, 1f), White).EndConvex(); // wholly inside the first
        b.Box(new Vector3(0f, 5f, 0f), Vector3.One, White);                                          // no part: kept unless buried
        b.DropEnclosed();
        Assert.Equal(12 + 12 + 12, b.TriangleCount);
    }

    [Fact]
    public void Unbalanced_parts_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().EndConvex());
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().BeginConvex().BeginConvex());
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().BeginConvex().DropEnclosed());
    }
}
