using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.UI;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Draws the controls the last immediate-mode GUI pass recorded: boxes, buttons and labels, over the canvas.</summary>
internal sealed class GuiPass : IScreenPass
{
    private readonly Painter2D _painter = new();
    private readonly ShapeBuffer _shapes = new();
    private readonly TextPainter _text;

    public GuiPass(TextPainter text) { _text = text; }

    public void Draw(int width, int height)
    {
        var commands = ImmediateGui.Commands;
        if (commands.Count == 0) return;
        _painter.Begin(height);
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var r = c.ScreenRect;
            if (c.Kind != GuiCommandKind.Label) Background(c, r);
            if (c.Image is { } sprite)
            {
                float side = MathF.Min(r.Width, r.Height) * 0.7f;
                var icon = string.IsNullOrEmpty(c.Text)
                    ? new Rect(r.X + (r.Width - side) * 0.5f, r.Y + (r.Height - side) * 0.5f, side, side)
                    : new Rect(r.X + side * 0.25f, r.Y + (r.Height - side) * 0.5f, side, side);
                _shapes.Clear();
                _shapes.Detail = 1f / side;
                SpriteTessellator.Tessellate(sprite, _shapes);
                ShapeEmitter.Emit(_shapes, _painter, Box(icon), GColor.White, default);
                if (!string.IsNullOrEmpty(c.Text)) r = new Rect(icon.XMax, r.Y, r.XMax - icon.XMax, r.Height);
            }
            if (!string.IsNullOrEmpty(c.Text)) { _painter.Flush(); Text(c, r, height); }
        }
        _painter.Flush();
    }

    private void Background(in GuiCommand c, Rect r)
    {
        if (c.BackgroundTexture is { } tex)
        {
            _painter.Texture(GuiTextures.Get(tex), r, Rect.Unit, GColor.White, flipY: false);
        }
        if (c.Background.A <= 0.002f && (c.Border <= 0f || c.BorderColor.A <= 0.002f)) return;
        _shapes.Clear();
        _shapes.Detail = 1f / MathF.Max(1f, MathF.Max(r.Width, r.Height));
        var outline = _shapes.Scratch(0);
        var radius = new Vector2(c.CornerRadius / MathF.Max(1f, r.Width), c.CornerRadius / MathF.Max(1f, r.Height));
        SpriteTessellator.RoundedRect(_shapes, outline, new Vector2(0.5f), Vector2.One, radius);
        if (c.Background.A > 0.002f) _shapes.FillFan(new Vector2(0.5f), outline, c.Background);
        ShapeEmitter.Emit(_shapes, _painter, Box(r), GColor.White, default);
        if (c.Border > 0f && c.BorderColor.A > 0.002f)
        {
            // The border is drawn in pixels so that it keeps its width on wide and tall boxes alike.
            _shapes.Clear();
            _shapes.Detail = 1f;
            var px = _shapes.Scratch(1);
            SpriteTessellator.RoundedRect(_shapes, px, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f),
                new Vector2(r.Width - c.Border, r.Height - c.Border), MathF.Max(0f, c.CornerRadius - c.Border * 0.5f));
            _shapes.Stroke(px, c.Border, c.BorderColor, true);
            ShapeEmitter.Emit(_shapes, _painter, Matrix3x2.Identity, GColor.White, default);
        }
    }

    private void Text(in GuiCommand c, Rect r, int height)
    {
        float size = MathF.Max(6f, c.FontSize);
        var text = c.Text.AsSpan();
        int lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        float lineH = _text.LineHeight(size), pad = size * 0.3f;
        float blockTop = r.YMax - pad - (r.Height - 2f * pad - lines * lineH) * (1f - c.Alignment.Vertical());
        int start = 0, index = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var line = text[start..i];
            float w = _text.MeasureWidth(line, size);
            float x = r.X + pad + (r.Width - 2f * pad - w) * c.Alignment.Horizontal();
            _text.DrawWithEffect(line, new Vector2(x, blockTop - index * lineH), size, c.TextColor, TextEffect.Shadow, new GColor(0f, 0f, 0f, 0.45f), MathF.Max(1f, size / 14f), height);
            index++;
            start = i + 1;
        }
    }

    private static Matrix3x2 Box(Rect r) => Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y);
}

/// <summary>Uploaded copies of GUI background textures, made once per texture.</summary>
internal static unsafe class GuiTextures
{
    private sealed class Holder { public Texture2D Texture; }

    public static Texture2D Get(GuiTexture texture)
    {
        if (texture.BackendHandle is Holder h) return h.Texture;
        var pixels = new byte[texture.Width * texture.Height * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var (r, g, b, a) = texture.Pixels[i].ToBytes();
            pixels[i * 4] = r; pixels[i * 4 + 1] = g; pixels[i * 4 + 2] = b; pixels[i * 4 + 3] = a;
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        texture.BackendHandle = new Holder { Texture = tex };
        return tex;
    }
}
