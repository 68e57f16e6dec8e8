using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>Something drawn in a camera's 3D view after the opaque meshes (particles, trails).</summary>
internal interface IWorldPass
{
    void Draw(Camera camera, in ViewSetup view);
}

/// <summary>
/// Draws one camera's 3D view: the meshes inside its view volume, opaque ones near to far (a
/// group of three or more of one mesh goes as one instanced draw), the sky behind them, the
/// effect passes, then blended meshes from far to near.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private const int MinInstances = 3;

    private readonly MeshShader _shader = new(ShaderSources.MeshVertex, ShaderSources.MeshFragment, instanced: false);
    private readonly MeshShader _instanced = new(ShaderSources.InstancedVertex, ShaderSources.MeshFragment, instanced: true);
    private readonly SkyPass _sky = new();
    private readonly VisibleSet _visible = new(MinInstances);
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private readonly List<IWorldPass> _passes = new();

    public int DrawCalls { get; set; }

    public void AddPass(IWorldPass pass) => _passes.Add(pass);

    /// <inheritdoc cref="VisibleSet.Fingerprint"/>
    public ulong? Fingerprint(Camera camera, int w, int h) => _visible.Fingerprint(camera, w, h);

    /// <summary>The window rows [low, high) the interface leaves visible this frame; on-screen views draw only those.</summary>
    public (int Low, int High) VisibleRows { get; set; } = (0, int.MaxValue);

    public void Render(Camera camera, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        var view = ViewSetup.For(camera, w / (float)h);
        Rlgl.DrawRenderBatchActive();
        int y0 = Math.Max(y, VisibleRows.Low), y1 = Math.Min(y + h, VisibleRows.High);
        if (y1 <= y0) return;
        Rlgl.EnableScissorTest();
        // The clear takes the whole viewport: a clear of the full window is a fast fill, a partial
        // one is drawn pixel by pixel.
        Rlgl.Scissor(x, y, w, h);
        var bg = camera.ClearColor is { } cc ? new Color32(cc.R, cc.G, cc.B, cc.A) : RenderSettings.BackgroundColor;
        Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
        Rlgl.ClearScreenBuffers();
        // The projection keeps the whole viewport; only the rows the interface hides are left out.
        if (y0 != y || y1 != y + h) Rlgl.Scissor(x, y0, w, y1 - y0);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(view.GlProjection);
        Rlgl.SetMatrixModelView(view.GlModelView);
        Rlgl.Viewport(x, y, w, h);

        _visible.Collect(camera, view, (y0 - y) * 2f / h - 1f, (y1 - y) * 2f / h - 1f);
        _shader.SetScene(view.Position);
        _instanced.SetScene(view.Position);
        Rlgl.SetCullFace(CullFront);
        DrawOpaque();
        // The sky goes behind everything at the far plane, after the opaque meshes, so that only
        // the pixels they left uncovered run its shader.
        if (camera.ClearColor is null && RenderSettings.Sky is { } sky) DrawCalls += _sky.Draw(sky, view, x, y, w, h);
        foreach (var pass in _passes) pass.Draw(camera, view);
        Rlgl.DrawRenderBatchActive();
        DrawBlended();
        Rlgl.SetCullFace(CullBack);

        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
    }

    private void DrawOpaque()
    {
        var runs = _visible.OpaqueRuns;
        for (int i = 0; i < runs.Count; i++) DrawRun(_visible.Opaque, runs[i].Start, runs[i].Start + runs[i].Count);
    }

    private void DrawBlended()
    {
        Rlgl.DisableDepthMask();
        var blended = _visible.Blended;
        for (int i = 0; i < blended.Count; i++)
        {
            var m = blended[i].Renderer.Material!;
            Raylib.BeginBlendMode(m.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRun(blended, i, i + 1);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRun(List<DrawItem> items, int from, int to)
    {
        var first = items[from];
        var material = first.Renderer.Material!;
        var gpu = GpuMesh.Get(first.Mesh);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        else if (first.Mirrored) Rlgl.SetCullFace(CullBack);
        int count = to - from;
        if (count >= MinInstances)
        {
            if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
            for (int k = 0; k < count; k++) _instances[k] = Matrix4x4.Transpose(items[from + k].World);
            _instanced.Prepare(material);
            Raylib.DrawMeshInstanced(gpu.Native, _instanced.Material, _instances, count);
            DrawCalls++;
        }
        else
        {
            _shader.Prepare(material);
            for (int k = from; k < to; k++)
            {
                Raylib.DrawMesh(gpu.Native, _shader.Material, Matrix4x4.Transpose(items[k].World));
                DrawCalls++;
            }
        }
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        else if (first.Mirrored) Rlgl.SetCullFace(CullFront);
    }

    public void Dispose()
    {
        _shader.Dispose();
        _instanced.Dispose();
        _sky.Dispose();
    }
}
