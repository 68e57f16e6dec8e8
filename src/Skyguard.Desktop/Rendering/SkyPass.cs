using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Skyguard.Desktop.Rendering;

/// <summary>Fills a camera's viewport with the active sky: gradient, sun disc and glow, before any geometry.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private RlMesh _quad;
    private readonly int _right, _up, _forward, _zenith, _horizon, _ground, _sunDir, _sunColor, _sunParams;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile on this graphics driver.");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunParams = Raylib.GetShaderLocation(_shader, "sunParams");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        _quad = new RlMesh { VertexCount = 6, TriangleCount = 2 };
        _quad.AllocVertices();
        ReadOnlySpan<float> v = [-1, -1, 0, 1, -1, 0, 1, 1, 0, -1, -1, 0, 1, 1, 0, -1, 1, 0];
        for (int i = 0; i < v.Length; i++) _quad.Vertices[i] = v[i];
        Raylib.UploadMesh(ref _quad, false);
    }

    public void Draw(SkyMaterial sky, in ViewSetup view, int x, int y, int w, int h)
    {
        Set3(_right, view.Right * view.TanX);
        Set3(_up, view.Up * view.TanY);
        Set3(_forward, view.Forward);
        Set3(_zenith, sky.Zenith.ToVector3());
        Set3(_horizon, sky.Horizon.ToVector3());
        Set3(_ground, sky.Ground.ToVector3());
        Set3(_sunDir, sky.SunDirection);
        Set3(_sunColor, sky.SunColor.ToVector3());
        float cosR = sky.SunSize <= 0f ? 2f : MathF.Cos(sky.SunSize * 0.5f * MathF.PI / 180f);
        Set3(_sunParams, new Vector3(cosR, sky.SunGlow, MathF.Max(0.05f, sky.HorizonExponent)));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Set3(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_quad);
    }
}
