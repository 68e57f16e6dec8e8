using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// Fills what the opaque meshes left of a camera's viewport with the active sky: the
/// <see cref="SkyGrid"/> with an interpolating shader, and the grid's cells around the sun with
/// the shader that adds the disc and the tight glow per pixel.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>
    /// Each draw of a frame (the window's view, preview pictures) gets buffers of its own: writing
    /// into a buffer a queued draw still reads would make the software renderer finish its work first.
    /// </summary>
    private const int Slots = 3;

    private readonly Shader _plainShader, _sunShader;
    private Raylib_cs.Material _plainMaterial, _sunMaterial;
    private readonly RlMesh[] _plain = new RlMesh[Slots], _sun = new RlMesh[Slots];
    private readonly int _right, _up, _forward, _tanXY, _sunPatch, _sunDir, _sunColor, _sunParams;
    private readonly SkyGrid _grid = new();
    private int _slot;

    public SkyPass()
    {
        _plainShader = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _sunShader = Load(ShaderSources.SunVertex, ShaderSources.SunFragment);
        _right = Raylib.GetShaderLocation(_sunShader, "camRight");
        _up = Raylib.GetShaderLocation(_sunShader, "camUp");
        _forward = Raylib.GetShaderLocation(_sunShader, "camForward");
        _sunDir = Raylib.GetShaderLocation(_sunShader, "sunDir");
        _tanXY = Raylib.GetShaderLocation(_sunShader, "tanXY");
        _sunPatch = Raylib.GetShaderLocation(_sunShader, "sunPatch");
        _sunColor = Raylib.GetShaderLocation(_sunShader, "sunColor");
        _sunParams = Raylib.GetShaderLocation(_sunShader, "sunParams");
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plainShader;
        _sunMaterial = Raylib.LoadMaterialDefault();
        _sunMaterial.Shader = _sunShader;
        for (int i = 0; i < Slots; i++) { _plain[i] = MakeMesh(); _sun[i] = MakeMesh(); }
    }

    private static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile on this graphics driver.");
        return shader;
    }

    private static RlMesh MakeMesh()
    {
        // Sized for the largest grid once; each draw uploads what it uses and draws that many triangles.
        var mesh = new RlMesh { VertexCount = SkyGrid.MaxVertices, TriangleCount = SkyGrid.MaxIndices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Draws the sky into the current viewport of <paramref name="w"/> × <paramref name="h"/> pixels; returns the number of draws.</summary>
    public int Draw(SkyMaterial sky, in ViewSetup view, int x, int y, int w, int h)
    {
        var shading = SkyShading.From(sky);
        _grid.Build(view, shading, w, h);
        int slot = _slot;
        _slot = (_slot + 1) % Slots;

        int draws = 0;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (_grid.PlainIndexCount > 0)
        {
            Upload(ref _plain[slot], _grid.PlainIndices, _grid.PlainIndexCount);
            Raylib.DrawMesh(_plain[slot], _plainMaterial, Matrix4x4.Identity);
            draws++;
        }
        if (_grid.SunIndexCount > 0)
        {
            Upload(ref _sun[slot], _grid.SunIndices, _grid.SunIndexCount);
            Set(_right, view.Right * view.TanX);
            Set(_up, view.Up * view.TanY);
            Set(_forward, view.Forward);
            Set(_sunDir, shading.SunDirection);
            Set(_tanXY, new Vector2(view.TanX, view.TanY));
            Set(_sunPatch, new Vector3(_grid.SunCentre, _grid.SunScale));
            Set(_sunColor, shading.SunColor);
            Set(_sunParams, new Vector2(_grid.DiscShown ? shading.CosRadius : 2f, shading.Glow));
            Raylib.DrawMesh(_sun[slot], _sunMaterial, Matrix4x4.Identity);
            draws++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return draws;
    }

    private void Upload(ref RlMesh mesh, ushort[] indices, int indexCount)
    {
        int bytes = _grid.VertexCount * 3 * sizeof(float);
        fixed (float* p = _grid.Positions) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, p, bytes, 0);
        fixed (float* c = _grid.Colours) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, c, bytes, 0);
        fixed (ushort* i = indices) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, i, indexCount * sizeof(ushort), 0);
        mesh.TriangleCount = indexCount / 3;
    }

    private void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(_sunShader, loc, &v, ShaderUniformDataType.Vec2); }
    private void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(_sunShader, loc, &v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        for (int i = 0; i < Slots; i++) { Raylib.UnloadMesh(_plain[i]); Raylib.UnloadMesh(_sun[i]); }
        // The meshes' materials hold the shaders only; unloading those frees them.
        Raylib.UnloadShader(_plainShader);
        Raylib.UnloadShader(_sunShader);
    }
}
