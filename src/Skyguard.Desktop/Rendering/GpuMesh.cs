using Skyguard.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Skyguard.Desktop.Rendering;

/// <summary>The uploaded copy of a <see cref="Mesh"/>, kept in its backend handle and re-uploaded when its version moves.</summary>
internal sealed unsafe class GpuMesh
{
    private static int s_NextId;

    public readonly int Id = ++s_NextId;
    public RlMesh Native;
    public int Version;

    /// <summary>Where uploaded meshes are tracked so that a mesh the game dropped frees its buffers.</summary>
    public static NativeResources? Resources { get; set; }

    /// <summary>The uploaded copy, brought up to date with the mesh's version.</summary>
    public static GpuMesh Get(Mesh mesh)
    {
        var g = Handle(mesh);
        if (g.Version != mesh.Version) g.Upload(mesh);
        return g;
    }

    /// <summary>The mesh's handle (its id orders draws), made when first asked for; nothing is uploaded until <see cref="Get"/>.</summary>
    public static GpuMesh Handle(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g) return g;
        g = new GpuMesh();
        mesh.BackendHandle = g;
        // The release closes over the GPU copy only: the mesh itself must stay collectable.
        Resources?.Track(mesh, g.Release);
        return g;
    }

    private void Release()
    {
        if (Native.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(Native);
        Native = default;
    }

    private void Upload(Mesh mesh)
    {
        if (Native.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(Native);
        Native = default;
        int n = mesh.VertexCount;
        Native.VertexCount = n;
        Native.TriangleCount = mesh.TriangleCount;
        Native.AllocVertices();
        Native.AllocNormals();
        Native.AllocColors();
        var pos = mesh.Positions; var nor = mesh.Normals; var col = mesh.Colors;
        float* v = Native.Vertices, nn = Native.Normals;
        byte* c = Native.Colors;
        for (int i = 0; i < n; i++)
        {
            v[i * 3] = pos[i].X; v[i * 3 + 1] = pos[i].Y; v[i * 3 + 2] = pos[i].Z;
            nn[i * 3] = nor[i].X; nn[i * 3 + 1] = nor[i].Y; nn[i * 3 + 2] = nor[i].Z;
            c[i * 4] = col[i].R; c[i * 4 + 1] = col[i].G; c[i * 4 + 2] = col[i].B; c[i * 4 + 3] = col[i].A;
        }
        if (mesh.TexCoords is { } uv)
        {
            Native.AllocTexCoords();
            float* t = Native.TexCoords;
            for (int i = 0; i < n; i++) { t[i * 2] = uv[i].X; t[i * 2 + 1] = uv[i].Y; }
        }
        if (mesh.Indices is { } idx)
        {
            Native.AllocIndices();
            for (int i = 0; i < idx.Length; i++) Native.Indices[i] = idx[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref Native, false);
        Version = mesh.Version;
    }
}

/// <summary>Per-material state the renderer keeps: an id that orders draws so like ones batch.</summary>
internal sealed class GpuMaterial
{
    private static int s_NextId;
    public readonly int Id = ++s_NextId;

    public static int IdOf(Material material)
    {
        if (material.BackendHandle is GpuMaterial g) return g.Id;
        g = new GpuMaterial();
        material.BackendHandle = g;
        return g.Id;
    }
}
