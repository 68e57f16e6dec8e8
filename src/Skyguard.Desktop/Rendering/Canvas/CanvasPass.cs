using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Draws the canvases as the presentation loop resolved them. Each graphic keeps its vertices
/// until it changes (vector sprites cut at the size they are shown, fills clipped exactly, labels
/// as glyph quads with their outline or shadow); each canvas keeps one vertex buffer, uploaded
/// only when one of its graphics was rebuilt or the draw list changed, and drawn in one call per
/// run of the same texture (the glyph atlas, a preview picture) and mask clip.
/// </summary>
internal sealed class CanvasPass : IScreenPass
{
    private readonly UiRenderer _ui;
    private readonly TriangleBuffer _triangles = new();

    public CanvasPass(UiRenderer ui) { _ui = ui; }

    /// <summary>Canvas buffers uploaded in the last frame (the rest were drawn as they were).</summary>
    public int UploadsLastFrame { get; private set; }

    public void Draw(int width, int height)
    {
        var canvases = CanvasRegistry.DrawnCanvases;
        if (canvases.Count == 0) return;
        UploadsLastFrame = 0;
        _ui.Begin(width, height);
        for (int c = 0; c < canvases.Count; c++)
        {
            var buffer = CanvasBuffer.For(canvases[c]);
            if (Collect(canvases[c], buffer, height)) { buffer.Gpu.Upload(); UploadsLastFrame++; }
            _ui.Draw(buffer.Gpu);
        }
        _ui.End();
    }

    /// <summary>Brings every graphic's vertices up to date; true when the canvas's buffer must be refilled.</summary>
    private bool Collect(Skyguard.Platform.UI.Canvas canvas, CanvasBuffer buffer, int height)
    {
        var list = canvas.DrawList;
        var keys = buffer.Keys;
        bool changed = false;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.ShouldDraw) continue;
            var geometry = Geometry(g, height);
            if (n < keys.Count) { if (keys[n] != geometry.Build) { keys[n] = geometry.Build; changed = true; } }
            else { keys.Add(geometry.Build); changed = true; }
            n++;
        }
        if (n != keys.Count) { keys.RemoveRange(n, keys.Count - n); changed = true; }
        if (!changed) return false;

        var gpu = buffer.Gpu;
        gpu.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.ShouldDraw) continue;
            var geometry = (ElementGeometry)g.BackendHandle!;
            int start = gpu.Vertices.Count;
            gpu.Vertices.AddRange(geometry.Vertices.Span);
            gpu.EndRun(start, geometry.Texture, g.ClipRect, geometry.Effects);
        }
        return true;
    }

    private ElementGeometry Geometry(Graphic g, int height)
    {
        var geometry = ElementGeometry.For(g);
        uint texture = g is RawImage raw ? (raw.Texture?.BackendHandle is GpuRenderTarget rt ? rt.ShownTextureId : 0u) : _ui.AtlasTexture;
        if (geometry.IsCurrent(g, height, texture)) return geometry;
        var to = geometry.Restart(g, height, texture);
        switch (g)
        {
            case Image image:
                _triangles.Clear();
                ImageMesh.Build(image, _triangles);
                _ui.Triangles(to, _triangles, height);
                break;
            case Label label:
                var color = label.DrawColor;
                if (color.A <= 0.002f) break;
                geometry.Effects = label.Effect != TextEffect.None;
                for (int i = 0; i < label.Lines.Count; i++)
                    _ui.Text.AppendLine(to, label.LineText(i), label.Lines[i].ScreenTopLeft, label.ScreenFontSize, color,
                        label.Effect, label.EffectColor, label.ScreenEffectDistance, height);
                break;
            case RawImage picture when texture != 0:
                UiRenderer.TexturedQuad(to, picture.ScreenRect, picture.UvRect, picture.DrawColor, flipY: true, height);
                break;
        }
        return geometry;
    }

    /// <summary>One canvas's vertex buffer and the builds it was last filled from.</summary>
    private sealed class CanvasBuffer
    {
        public readonly UiBuffer Gpu = new();
        public readonly List<long> Keys = new(64);

        public static CanvasBuffer For(Skyguard.Platform.UI.Canvas canvas)
        {
            if (canvas.BackendHandle is CanvasBuffer b) return b;
            b = new CanvasBuffer();
            canvas.BackendHandle = b;
            // The release closes over the buffer only: the canvas itself must stay collectable.
            GpuMesh.Resources?.Track(canvas, b.Gpu.Release);
            return b;
        }
    }
}
