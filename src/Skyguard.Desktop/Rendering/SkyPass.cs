using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// Fills what the opaque meshes left of a camera's viewport with the active sky, from the
/// <see cref="SkyGrid"/>: most cells with a shader that only interpolates, the cells round the sun
/// with one that adds the disc and the tight glow, those further out with the tight glow alone,
/// and the band at the horizon per pixel.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>
    /// Each draw (the window's view, preview pictures) gets buffers of its own, and a set comes
    /// round again only some frames later: writing into a buffer a queued draw still reads makes
    /// the software renderer finish its work first.
    /// </summary>
    private const int Slots = 12;

    private readonly CellShader _plain = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    private readonly CellShader _sun = new(ShaderSources.SunVertex, ShaderSources.SunFragment);
    private readonly CellShader _glow = new(ShaderSources.SunVertex, ShaderSources.GlowFragment);
    private readonly CellShader _band = new(ShaderSources.SunVertex, ShaderSources.BandFragment);
    private readonly CellMesh[] _meshes = new CellMesh[Slots];
    private readonly SkyGrid _grid = new();
    private readonly SkyGround _ground = new();
    /// <summary>The four lists of cells one after the other, so that one upload and one set of vertices serve every draw.</summary>
    private readonly ushort[] _indices = new ushort[SkyGrid.MaxIndices];
    private int _slot;

    public SkyPass()
    {
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = new CellMesh();
    }

    /// <summary>Draws the sky into the current viewport of <paramref name="w"/> × <paramref name="h"/> pixels; returns the number of draws.</summary>
    public int Draw(SkyMaterial sky, in ViewSetup view, int x, int y, int w, int h)
    {
        var shading = SkyShading.From(sky);
        _grid.Build(view, shading, w, h, x, y, _ground.CoveredSlope(view));
        int plain = _grid.PlainIndexCount, sun = _grid.SunIndexCount, glow = _grid.GlowIndexCount, band = _grid.BandIndexCount;
        int total = plain + sun + glow + band;
        if (total == 0) return 0;
        Array.Copy(_grid.PlainIndices, 0, _indices, 0, plain);
        Array.Copy(_grid.SunIndices, 0, _indices, plain, sun);
        Array.Copy(_grid.GlowIndices, 0, _indices, plain + sun, glow);
        Array.Copy(_grid.BandIndices, 0, _indices, plain + sun + glow, band);
        var cells = _meshes[_slot];
        _slot = (_slot + 1) % Slots;
        ref var mesh = ref cells.Fit(_grid.VertexCount, total);
        int bytes = _grid.VertexCount * 3 * sizeof(float);
        fixed (float* p = _grid.Positions) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, p, bytes, 0);
        fixed (float* c = _grid.Colours) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, c, bytes, 0);
        fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, i, total * sizeof(ushort), 0);

        int draws = 0;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (plain > 0) { _plain.Draw(0, plain); draws++; }
        if (sun > 0) { _sun.SetSun(view, shading, _grid); _sun.Draw(plain, sun); draws++; }
        if (glow > 0) { _glow.SetSun(view, shading, _grid); _glow.Draw(plain + sun, glow); draws++; }
        if (band > 0)
        {
            _band.SetSun(view, shading, _grid);
            _band.SetGradient(shading);
            _band.Draw(plain + sun + glow, band);
            draws++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return draws;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m.Dispose();
        _plain.Dispose();
        _sun.Dispose();
        _glow.Dispose();
        _band.Dispose();
    }

    /// <summary>One of the sky's programs and the uniforms it reads (absent ones are skipped).</summary>
    private sealed class CellShader : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _right, _up, _forward, _tanXY, _sunPatch, _sunDir, _sunColor, _sunParams, _zenith, _horizon, _ground;

        public CellShader(string vertex, string fragment)
        {
            _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile on this graphics driver.");
            _right = Raylib.GetShaderLocation(_shader, "camRight");
            _up = Raylib.GetShaderLocation(_shader, "camUp");
            _forward = Raylib.GetShaderLocation(_shader, "camForward");
            _tanXY = Raylib.GetShaderLocation(_shader, "tanXY");
            _sunPatch = Raylib.GetShaderLocation(_shader, "sunPatch");
            _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
            _sunParams = Raylib.GetShaderLocation(_shader, "sunParams");
            _zenith = Raylib.GetShaderLocation(_shader, "zenith");
            _horizon = Raylib.GetShaderLocation(_shader, "horizon");
            _ground = Raylib.GetShaderLocation(_shader, "ground");
        }

        public void SetSun(in ViewSetup view, in SkyShading shading, SkyGrid grid)
        {
            Set(_right, view.Right * view.TanX);
            Set(_up, view.Up * view.TanY);
            Set(_forward, view.Forward);
            Set(_tanXY, new Vector2(view.TanX, view.TanY));
            Set(_sunPatch, new Vector3(grid.SunCentre, grid.SunScale));
            Set(_sunDir, shading.SunDirection);
            Set(_sunColor, shading.SunColor);
            Set(_sunParams, new Vector3(grid.DiscShown ? shading.CosRadius : 2f, shading.Glow, shading.UpExponent));
        }

        public void SetGradient(in SkyShading shading)
        {
            Set(_zenith, shading.Zenith);
            Set(_horizon, shading.Horizon);
            Set(_ground, shading.Ground);
        }

        /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of the bound vertex array (already in clip space: no matrices).</summary>
        public void Draw(int first, int count)
        {
            Rlgl.EnableShader(_shader.Id);
            Rlgl.DrawVertexArrayElements(first, count, null);
        }

        private void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec2); }
        private void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3); }

        public void Dispose() => Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// A dynamic mesh that grows to the largest grid drawn with it (a bigger window, a harder sky)
    /// and then stays: each draw uploads what it uses and draws that many triangles.
    /// </summary>
    private sealed class CellMesh : IDisposable
    {
        private RlMesh _mesh;
        private int _vertices, _indices;

        public ref RlMesh Fit(int vertices, int indices)
        {
            if (vertices > _vertices || indices > _indices)
            {
                Dispose();
                // Room to spare, so that a camera that moves a little does not make it grow again.
                _vertices = Math.Min(SkyGrid.MaxVertices, Math.Max(vertices * 3 / 2, 1024));
                _indices = Math.Min(SkyGrid.MaxIndices, Math.Max(indices * 3 / 2, 6144) / 3 * 3);
                _mesh = new RlMesh { VertexCount = _vertices, TriangleCount = _indices / 3 };
                _mesh.AllocVertices();
                _mesh.AllocNormals();
                _mesh.AllocIndices();
                Raylib.UploadMesh(ref _mesh, true);
            }
            return ref _mesh;
        }

        public void Dispose()
        {
            if (_mesh.VaoId != 0) Raylib.UnloadMesh(_mesh);
            _mesh = default;
            _vertices = _indices = 0;
        }
    }
}
