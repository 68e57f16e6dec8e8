using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skyguard.Desktop.Rendering;

/// <summary>A compiled mesh shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    public readonly Shader Shader;
    public RlMaterial Material;
    private readonly int _sunDir, _sunColor, _ambSky, _ambGround, _fogColor, _fogParams, _viewPos, _mode;
    private int _lastMode = -1;
    private bool _lastFog = true;

    public MeshShader(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The mesh shader did not compile on this graphics driver.");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _mode = Raylib.GetShaderLocation(Shader, "shadeMode");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The scene's light and fog for one camera.</summary>
    public void SetScene(Vector3 viewPosition)
    {
        Set(_sunDir, RenderSettings.SunDirection);
        Set(_sunColor, RenderSettings.SunColor.ToVector3());
        Set(_ambSky, RenderSettings.AmbientSky.ToVector3());
        Set(_ambGround, RenderSettings.AmbientGround.ToVector3());
        Set(_fogColor, RenderSettings.FogColor.ToVector3());
        float span = MathF.Max(1e-3f, RenderSettings.FogEnd - RenderSettings.FogStart);
        Set(_fogParams, new Vector3(RenderSettings.FogStart, 1f / span, RenderSettings.Fog ? 1f : 0f));
        Set(_viewPos, viewPosition);
        _lastMode = -1;
        _lastFog = true;
    }

    /// <summary>Readies the raylib material for a draw of <paramref name="material"/>: tint, shading mode, fog switch.</summary>
    public void Prepare(Skyguard.Platform.Rendering.Material material)
    {
        if (material.Fogged != _lastFog) { SetFog(material.Fogged); _lastFog = material.Fogged; }
        var t = material.Tint;
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(t.R, t.G, t.B, t.A);
        int mode = (int)material.Kind;
        if (mode != _lastMode)
        {
            Raylib.SetShaderValue(Shader, _mode, &mode, ShaderUniformDataType.Int);
            _lastMode = mode;
        }
    }

    private void SetFog(bool on)
    {
        float span = MathF.Max(1e-3f, RenderSettings.FogEnd - RenderSettings.FogStart);
        Set(_fogParams, new Vector3(RenderSettings.FogStart, 1f / span, on && RenderSettings.Fog ? 1f : 0f));
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc < 0) return;
        Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
