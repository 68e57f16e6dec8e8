/*
 * Finds the nearest front face along a ray by testing each triangle in world space, the reference
 * the trim tests compare meshes with. Vertices are read three at a time, so the mesh must be
 * unindexed.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

/// <summary>What a renderer culling back faces shows along a ray: the nearest front face's distance and colour.</summary>
internal static class FrontFaceRay
{
    public static (float Distance, Color32 Color) Hit(Mesh mesh, in Matrix4x4 world, Vector3 origin, Vector3 dir)
    {
        float best = float.PositiveInfinity;
        var color = default(Color32);
        // A mirroring placement reverses the winding, and with it the sign that marks a front
        // face.
        bool mirrored = world.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < mesh.VertexCount; i += 3)
        {
            Vector3 a = Vector3.Transform(mesh.Positions[i], world);
            Vector3 e1 = Vector3.Transform(mesh.Positions[i + 1], world) - a, e2 = Vector3.Transform(mesh.Positions[i + 2], world) - a;
            float facing = Vector3.Dot(Vector3.Cross(e1, e2), dir);
            // Edge-on triangles go too; det below equals -facing, so it cannot be zero.
            if (mirrored ? facing <= 0f : facing >= 0f) continue;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < -1e-5f || u > 1f + 1e-5f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < -1e-5f || u + v > 1f + 1e-5f) continue;
            float t = Vector3.Dot(e2, q) / det;
            // Only hits ahead of the origin count, and a tie keeps the earlier triangle.
            if (t > 0f && t < best) { best = t; color = mesh.Colors[i]; }
        }
        return (best, color);
    }
}
