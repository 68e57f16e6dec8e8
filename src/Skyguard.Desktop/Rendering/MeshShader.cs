using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The mesh programs of one vertex layout, one per kind of material, with their uniform locations
/// and a raylib material that draws with the program last prepared. A program is given the
/// camera's light and fog the first time it draws in a view.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    public RlMaterial Material;
    private readonly Program[] _programs;
    private Vector3 _viewPosition;
    private int _view;

    public MeshShader(Func<MaterialKind, string> vertex, string fragment, bool instanced)
    {
        var kinds = Enum.GetValues<MaterialKind>();
        _programs = new Program[kinds.Length];
        foreach (var kind in kinds) _programs[(int)kind] = new Program(vertex(kind), fragment, instanced);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _programs[0].Shader;
    }

    /// <summary>The program that shades materials of <paramref name="kind"/>.</summary>
    public Shader ShaderFor(MaterialKind kind) => _programs[(int)kind].Shader;

    /// <summary>The scene's light and fog for one camera, handed to each program when it first draws.</summary>
    public void SetScene(Vector3 viewPosition)
    {
        _viewPosition = viewPosition;
        _view++;
    }

    /// <summary>Readies the raylib material for a draw of <paramref name="material"/>: its kind's program, tint, fog switch.</summary>
    public void Prepare(Skyguard.Platform.Rendering.Material material)
    {
        var program = _programs[(int)material.Kind];
        if (program.View != _view) { program.SetScene(_viewPosition); program.View = _view; }
        if (material.Fogged != program.Fog) program.SetFog(material.Fogged);
        Material.Shader = program.Shader;
        var t = material.Tint;
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(t.R, t.G, t.B, t.A);
    }

    public void Dispose()
    {
        foreach (var p in _programs) Raylib.UnloadShader(p.Shader);
    }

    private sealed class Program
    {
        public readonly Shader Shader;
        public int View = -1;
        public bool Fog;
        private readonly int _sunDir, _sunColor, _ambSky, _ambGround, _fogColor, _fogParams, _viewPos;

        public Program(string vertex, string fragment, bool instanced)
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
        }

        public void SetScene(Vector3 viewPosition)
        {
            Set(_sunDir, RenderSettings.SunDirection);
            Set(_sunColor, RenderSettings.SunColor.ToVector3());
            Set(_ambSky, RenderSettings.AmbientSky.ToVector3());
            Set(_ambGround, RenderSettings.AmbientGround.ToVector3());
            Set(_fogColor, RenderSettings.FogColor.ToVector3());
            Set(_viewPos, viewPosition);
            SetFog(true);
        }

        public void SetFog(bool on)
        {
            float span = MathF.Max(1e-3f, RenderSettings.FogEnd - RenderSettings.FogStart);
            Set(_fogParams, new Vector3(RenderSettings.FogStart, 1f / span, on && RenderSettings.Fog ? 1f : 0f));
            Fog = on;
        }

        private void Set(int loc, Vector3 v)
        {
            if (loc < 0) return;
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
        }
    }
}
