using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// One mesh renderer that passed a camera's culling, with what its draw is sorted by.
/// <see cref="Mesh"/> is the level of detail chosen for this camera, not always the renderer's own mesh.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World, int MaterialId, int MeshId, float DistanceSq, bool Mirrored)
{
    /// <summary>Like draws next to each other: queue, material, mesh, winding.</summary>
    public static readonly Comparison<DrawItem> ByBatch = static (a, b) =>
    {
        int q = a.Renderer.Material!.RenderQueue.CompareTo(b.Renderer.Material!.RenderQueue);
        if (q != 0) return q;
        int m = a.MaterialId.CompareTo(b.MaterialId);
        if (m != 0) return m;
        int k = a.MeshId.CompareTo(b.MeshId);
        return k != 0 ? k : a.Mirrored.CompareTo(b.Mirrored);
    };

    public static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        int q = a.Renderer.Material!.RenderQueue.CompareTo(b.Renderer.Material!.RenderQueue);
        return q != 0 ? q : b.DistanceSq.CompareTo(a.DistanceSq);
    };

    /// <summary>Whether the two can go in one instanced draw.</summary>
    public bool Batches(in DrawItem other) =>
        MaterialId == other.MaterialId && MeshId == other.MeshId && Mirrored == other.Mirrored;
}
