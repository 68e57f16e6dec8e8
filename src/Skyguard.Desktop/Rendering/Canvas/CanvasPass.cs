using System.Numerics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Draws every canvas's draw list: images (sprites, panels, fills), labels and raw images, back to front.</summary>
internal sealed class CanvasPass : IScreenPass
{
    private readonly Painter2D _painter = new();
    private readonly ShapeBuffer _shapes = new();
    private readonly TextPainter _text;

    public CanvasPass(TextPainter text) { _text = text; }

    public void Draw(int width, int height)
    {
        _painter.Begin(height);
        var canvases = CanvasRegistry.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue; // nested canvases are drawn within their root's list
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                switch (g)
                {
                    case Image image: DrawImage(image, canvas.ScaleFactor); break;
                    case Label label: _painter.Flush(); DrawLabel(label, height); break;
                    case RawImage raw: DrawRaw(raw); break;
                }
            }
        }
        _painter.Flush();
    }

    private void DrawImage(Image image, float canvasScale)
    {
        var tint = image.DrawColor;
        if (tint.A <= 0.002f) return;
        var m = image.UnitToScreen;
        float sx = UIGeometry.ScaleX(m), sy = UIGeometry.ScaleY(m);
        if (sx < 0.01f || sy < 0.01f) return;
        _shapes.Clear();
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect) m = FitAspect(m, sx, sy, sprite.Aspect, out sx, out sy);
            _shapes.Detail = 1f / MathF.Max(sx, sy);
            SpriteTessellator.Tessellate(sprite, _shapes);
        }
        else
        {
            _shapes.Detail = 1f / MathF.Max(sx, sy);
            float r = image.CornerRadius * canvasScale;
            var outline = _shapes.Scratch(0);
            SpriteTessellator.RoundedRect(_shapes, outline, new Vector2(0.5f), Vector2.One, new Vector2(r / sx, r / sy));
            _shapes.FillFan(new Vector2(0.5f), outline, GColor.White);
        }
        ShapeEmitter.Emit(_shapes, _painter, m, tint, FillClip.For(image));
    }

    /// <summary>Narrows the unit box mapping to the sprite's aspect, centred.</summary>
    private static Matrix3x2 FitAspect(Matrix3x2 m, float sx, float sy, float aspect, out float nsx, out float nsy)
    {
        float w = sx, h = sy;
        Matrix3x2 fit;
        if (w / h > aspect) { float k = h * aspect / w; fit = Matrix3x2.CreateScale(k, 1f) * Matrix3x2.CreateTranslation((1f - k) * 0.5f, 0f); nsx = sx * k; nsy = sy; }
        else { float k = w / aspect / h; fit = Matrix3x2.CreateScale(1f, k) * Matrix3x2.CreateTranslation(0f, (1f - k) * 0.5f); nsx = sx; nsy = sy * k; }
        return fit * m;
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
}
