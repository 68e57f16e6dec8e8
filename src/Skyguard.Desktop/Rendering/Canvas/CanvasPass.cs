using Rlgl = Raylib_cs.Rlgl;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Draws the canvases as the presentation loop resolved them: every drawn canvas's draw list in
/// order, images through their triangles (vector sprites cut at the size they are shown, fills
/// clipped exactly), labels in the bundled font, raw images from their render targets, and a
/// scissor wherever a mask clips.
/// </summary>
internal sealed class CanvasPass : IScreenPass
{
    private readonly Painter2D _painter = new();
    private readonly TriangleBuffer _triangles = new();
    private readonly TextPainter _text;
    private Rect? _scissor;

    public CanvasPass(TextPainter text) { _text = text; }

    public void Draw(int width, int height)
    {
        _painter.Begin(height);
        var canvases = CanvasRegistry.DrawnCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.IsDestroyed || !g.ShouldDraw) continue;
                Scissor(g.ClipRect);
                switch (g)
                {
                    case Image image: DrawImage(image); break;
                    case Label label: _painter.Flush(); DrawLabel(label, height); break;
                    case RawImage raw: DrawRaw(raw); break;
                }
            }
        }
        _painter.Flush();
        Scissor(null);
    }

    private void DrawImage(Image image)
    {
        _triangles.Clear();
        ImageMesh.Build(image, _triangles);
        TriangleSink.Paint(_triangles, _painter);
    }

    private void DrawLabel(Label label, int height)
    {
        var color = label.DrawColor;
        if (color.A <= 0.002f) return;
        for (int i = 0; i < label.Lines.Count; i++)
            _text.DrawWithEffect(label.LineText(i), label.Lines[i].ScreenTopLeft, label.ScreenFontSize, color,
                label.Effect, label.EffectColor, label.ScreenEffectDistance, height);
    }

    private void DrawRaw(RawImage raw)
    {
        if (raw.Texture?.BackendHandle is not GpuRenderTarget rt) return;
        _painter.Texture(rt.Texture.Texture, raw.ScreenRect, raw.UvRect, raw.DrawColor, flipY: true);
    }

    /// <summary>Scissor in the engine's screen pixels, which are OpenGL's window coordinates (origin bottom-left).</summary>
    private void Scissor(Rect? rect)
    {
        if (rect == _scissor) return;
        _painter.Flush();
        Rlgl.DrawRenderBatchActive();
        _scissor = rect;
        if (rect is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        else Rlgl.DisableScissorTest();
    }
}
