using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Draws the controls the last immediate-mode GUI pass recorded (boxes, buttons and labels, over
/// the canvas) into one vertex buffer, refilled every frame as the GUI is, and drawn in one call
/// per run of the same texture.
/// </summary>
internal sealed class GuiPass : IScreenPass
{
    private readonly UiRenderer _ui;
    private readonly UiBuffer _buffer = new();
    private readonly TriangleBuffer _triangles = new();
    private readonly List<Vector2> _outer = new(64);
    private readonly List<Vector2> _inner = new(64);
    private readonly TextPainter _text;
    private int _height;

    public GuiPass(UiRenderer ui, TextPainter text) { _ui = ui; _text = text; }

    public void Draw(int width, int height)
    {
        var commands = ImmediateGui.Commands;
        if (commands.Count == 0) return;
        _height = height;
        _buffer.Clear();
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
                _triangles.Clear();
                SpriteTessellator.Tessellate(sprite, ImageMesh.Fit(Box(icon), sprite.Aspect), GColor.White, _triangles);
                AddTriangles();
                if (!string.IsNullOrEmpty(c.Text)) r = new Rect(icon.XMax, r.Y, r.XMax - icon.XMax, r.Height);
            }
            if (!string.IsNullOrEmpty(c.Text))
            {
                int start = _buffer.Vertices.Count;
                Text(c, r, height);
                _buffer.EndRun(start, _ui.AtlasTexture, null, effects: true);
            }
        }
        _buffer.Upload();
        _ui.Begin(width, height);
        _ui.Draw(_buffer);
        _ui.End();
    }

    /// <summary>The shapes tessellated into <see cref="_triangles"/>, as part of the atlas-textured run.</summary>
    private void AddTriangles()
    {
        int start = _buffer.Vertices.Count;
        _ui.Triangles(_buffer.Vertices, _triangles, _height);
        _buffer.EndRun(start, _ui.AtlasTexture, null);
    }

    private void Background(in GuiCommand c, Rect r)
    {
        // An opaque square-cornered fill drawn over the texture hides all of it: no need to draw it.
        bool hidden = c.Background.A >= 0.999f && c.CornerRadius <= 0f;
        if (c.BackgroundTexture is { } tex && !hidden)
        {
            int start = _buffer.Vertices.Count;
            UiRenderer.TexturedQuad(_buffer.Vertices, r, Rect.Unit, GColor.White, flipY: false, _height);
            _buffer.EndRun(start, GuiTextures.Get(tex).Id, null);
        }
        if (c.Background.A > 0.002f)
        {
            var radius = new Vector2(c.CornerRadius / MathF.Max(1f, r.Width), c.CornerRadius / MathF.Max(1f, r.Height));
            _triangles.Clear();
            SpriteTessellator.Rectangle(Box(r), c.Background, radius, _triangles, FillClip.None);
            AddTriangles();
        }
        if (c.Border > 0f && c.BorderColor.A > 0.002f)
        {
            int start = _buffer.Vertices.Count;
            Border(r, c.CornerRadius, c.Border, c.BorderColor);
            _buffer.EndRun(start, _ui.AtlasTexture, null);
        }
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the rect's rounded outline.</summary>
    private void Border(Rect r, float radius, float width, GColor color)
    {
        RoundedOutline(_outer, r, radius);
        RoundedOutline(_inner, new Rect(r.X + width, r.Y + width, r.Width - 2f * width, r.Height - 2f * width), MathF.Max(0f, radius - width));
        uint rgba = UiVertex.Pack(color);
        for (int i = 0; i < _outer.Count; i++)
        {
            int j = (i + 1) % _outer.Count;
            _ui.Triangle(_buffer.Vertices, _outer[i], _outer[j], _inner[j], rgba, _height);
            _ui.Triangle(_buffer.Vertices, _outer[i], _inner[j], _inner[i], rgba, _height);
        }
    }

    /// <summary>The same number of points for any radius (so inner and outer outlines pair up), counter-clockwise.</summary>
    private static void RoundedOutline(List<Vector2> to, Rect r, float radius)
    {
        const int PerCorner = 6;
        to.Clear();
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        Span<Vector2> centres = [new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius), new(r.X + radius, r.Y + radius)];
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= PerCorner; i++)
            {
                float a = (-90f + 90f * k + 90f * i / PerCorner) * MathF.PI / 180f;
                to.Add(centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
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
            _ui.Text.AppendLine(_buffer.Vertices, line, new Vector2(x, blockTop - index * lineH), size, c.TextColor, TextEffect.Shadow, new GColor(0f, 0f, 0f, 0.45f), MathF.Max(1f, size / 14f), height);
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

    public static Texture2D Get(GuiTexture texture) => texture.BackendHandle is Holder h ? h.Texture : Upload(texture);

    // Apart from Get: the release closure's captured local would otherwise be allocated on every call.
    private static Texture2D Upload(GuiTexture texture)
    {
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
        GpuMesh.Resources?.Track(texture, () => Raylib.UnloadTexture(tex));
        return tex;
    }
}
