using System.Numerics;

namespace Skyguard.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Splits a mesh of many separate things (the props strewn round a battlefield's turret) into
    /// <paramref name="sectors"/> wedges round <paramref name="centre"/> on the xz plane, so that a
    /// camera there skips the wedges behind and beside its view. A thing stays whole: triangles
    /// that share a corner go together, into the wedge of the middle of their bounds. Empty wedges
    /// are left out.
    /// </summary>
    public static List<Mesh> SplitAround(Mesh mesh, Vector3 centre, int sectors, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (sectors < 1) throw new ArgumentOutOfRangeException(nameof(sectors), sectors, "At least one sector.");
        if (mesh.Indices is not null) throw new ArgumentException($"Mesh '{mesh.Name}' is indexed; only the builder's own triangle lists can be split.", nameof(mesh));
        int triangles = mesh.VertexCount / 3;
        var parent = new int[triangles];
        for (int t = 0; t < triangles; t++) parent[t] = t;
        var firstAt = new Dictionary<Vector3, int>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            if (firstAt.TryGetValue(mesh.Positions[v], out int other)) Join(parent, v / 3, other);
            else firstAt[mesh.Positions[v]] = v / 3;
        }
        var min = new Dictionary<int, Vector3>();
        var max = new Dictionary<int, Vector3>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            int root = Root(parent, v / 3);
            var p = mesh.Positions[v];
            min[root] = min.TryGetValue(root, out var lo) ? Vector3.Min(lo, p) : p;
            max[root] = max.TryGetValue(root, out var hi) ? Vector3.Max(hi, p) : p;
        }
        var wedges = new MeshBuilder?[sectors];
        for (int t = 0; t < triangles; t++)
        {
            int root = Root(parent, t);
            var middle = (min[root] + max[root]) * 0.5f - centre;
            float turn = MathF.Atan2(middle.Z, middle.X) / MathF.Tau;
            int key = Math.Clamp((int)MathF.Floor((turn - MathF.Floor(turn)) * sectors), 0, sectors - 1);
            var b = wedges[key] ??= new MeshBuilder();
            for (int k = 0; k < 3; k++)
            {
                b._positions.Add(mesh.Positions[t * 3 + k]);
                b._normals.Add(mesh.Normals[t * 3 + k]);
                b._colors.Add(mesh.Colors[t * 3 + k]);
            }
        }
        var pieces = new List<Mesh>(sectors);
        for (int k = 0; k < sectors; k++)
            if (wedges[k] is { } b) pieces.Add(b.Build($"{name} {k}"));
        return pieces;
    }

    private static int Root(int[] parent, int t)
    {
        while (parent[t] != t) { parent[t] = parent[parent[t]]; t = parent[t]; }
        return t;
    }

    private static void Join(int[] parent, int a, int b)
    {
        a = Root(parent, a); b = Root(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}
