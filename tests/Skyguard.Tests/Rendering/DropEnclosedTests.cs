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
