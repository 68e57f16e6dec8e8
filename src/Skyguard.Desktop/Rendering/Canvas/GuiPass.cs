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
/// the canvas) into one vertex buffer, refilled only when they differ from the ones it holds, and
/// drawn in one call per run of the same texture. What an opaque box drawn later hides is left out.
/// </summary>
internal sealed class GuiPass : IScreenPass
{
    private readonly UiRenderer _ui;
    private readonly UiBuffer _buffer = new();
    private readonly TriangleBuffer _triangles = new();
    private readonly List<Vector2> _outer = new(64);
    private readonly List<Vector2> _inner = new(64);
    private readonly TextPainter _text;
    private readonly UiVertexList _staged = new(1024);
    private readonly List<Part> _parts = new(64);
    private readonly Occluders _occluders = new();
    /// <summary>The commands the buffer was last filled from, and the window height then.</summary>
    private readonly List<GuiCommand> _filledFrom = new(64);
    private int _height = -1;

    /// <summary>A run of staged vertices in one texture, in drawing order.</summary>
    private readonly record struct Part(int Start, int Count, uint Texture, UiProgram Program);

    private static readonly TriangleBuffer s_FillTriangles = new();
    private static readonly UiVertexList s_FillVertices = new(64);

    public GuiPass(UiRenderer ui, TextPainter text) { _ui = ui; _text = text; }

    /// <summary>Whether the last frame's draw refilled and uploaded the buffer (the GUI had changed).</summary>
    public bool UploadedLastFrame { get; private set; }

    public void Draw(int width, int height)
    {
        var commands = ImmediateGui.Commands;
        if (commands.Count == 0) return;
        UploadedLastFrame = !Unchanged(commands, height);
        if (UploadedLastFrame) Fill(commands, height);
        _ui.Begin(width, height);
        _ui.Draw(_buffer);
        _ui.End();
    }

    /// <summary>
    /// Whether the GUI recorded the very controls the buffer holds (the same rects, text, colours,
    /// sprites and textures, which are not changed in place once made), at the same window height.
    /// </summary>
    private bool Unchanged(IReadOnlyList<GuiCommand> commands, int height)
    {
        if (height != _height || commands.Count != _filledFrom.Count) return false;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i] != _filledFrom[i]) return false;
        return true;
    }

    private void Fill(IReadOnlyList<GuiCommand> commands, int height)
    {
        _filledFrom.Clear();
        for (int i = 0; i < commands.Count; i++) _filledFrom.Add(commands[i]);
        _height = height;
        _staged.Clear();
        _parts.Clear();
        _occluders.Clear();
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
                int start = _staged.Count;
                Stage(start, _ui.AtlasTexture, Text(c, r, height));
            }
        }
        _buffer.Clear();
        for (int p = 0; p < _parts.Count; p++)
        {
            var part = _parts[p];
            int start = _buffer.Vertices.Count;
            _occluders.Append(_staged.Span.Slice(part.Start, part.Count), p, _buffer.Vertices);
            _buffer.EndRun(start, part.Texture, null, part.Program);
        }
        _buffer.Upload();
    }

    /// <summary>The shapes tessellated into <see cref="_triangles"/>, as part of the atlas-textured run.</summary>
    private void AddTriangles()
    {
        int start = _staged.Count;
        _ui.Triangles(_staged, _triangles, _height);
        Stage(start, _ui.AtlasTexture, UiProgram.Flat);
    }

    private void Stage(int start, uint texture, UiProgram program)
    {
        if (_staged.Count > start) _parts.Add(new Part(start, _staged.Count - start, texture, program));
    }

    /// <summary>
    /// Notes the opaque backgrounds of these commands, drawn from <paramref name="order"/> on (one
    /// order a command), for a pass drawn beneath the GUI.
    /// </summary>
    public static void AddOccluders(IReadOnlyList<GuiCommand> commands, UiRenderer ui, float height, Occluders into, int order)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!HasOpaqueFill(c)) continue;
            s_FillVertices.Clear();
            FillVertices(c, c.ScreenRect, ui, s_FillTriangles, s_FillVertices, height);
            into.AddFill(s_FillVertices.Span, c.CornerRadius, null, height, order + i);
        }
    }

    private static bool HasOpaqueFill(in GuiCommand c) => c.Kind != GuiCommandKind.Label && Occluders.IsOpaque(UiVertex.Pack(c.Background));

    /// <summary>The background fill's vertices, made the same way for drawing and for hiding what lies beneath.</summary>
    private static void FillVertices(in GuiCommand c, Rect r, UiRenderer ui, TriangleBuffer triangles, UiVertexList to, float height)
    {
        var radius = new Vector2(c.CornerRadius / MathF.Max(1f, r.Width), c.CornerRadius / MathF.Max(1f, r.Height));
        triangles.Clear();
        SpriteTessellator.Rectangle(Box(r), c.Background, radius, triangles, FillClip.None);
        ui.Triangles(to, triangles, height);
    }

    private void Background(in GuiCommand c, Rect r)
    {
        // An opaque square-cornered fill drawn over the texture hides all of it: no need to draw it.
        bool hidden = c.Background.A >= 0.999f && c.CornerRadius <= 0f;
        if (c.BackgroundTexture is { } tex && !hidden)
        {
            int start = _staged.Count;
            UiRenderer.TexturedQuad(_staged, r, Rect.Unit, GColor.White, flipY: false, _height);
            Stage(start, GuiTextures.Get(tex).Id, UiProgram.Plain);
        }
        if (c.Background.A > 0.002f)
        {
            int start = _staged.Count;
            FillVertices(c, r, _ui, _triangles, _staged, _height);
            Stage(start, _ui.AtlasTexture, UiProgram.Flat);
            if (HasOpaqueFill(c)) _occluders.AddFill(_staged.Span[start..], c.CornerRadius, null, _height, _parts.Count - 1);
        }
        if (c.Border > 0f && c.BorderColor.A > 0.002f)
        {
            int start = _staged.Count;
            Border(r, c.CornerRadius, c.Border, c.BorderColor);
            Stage(start, _ui.AtlasTexture, UiProgram.Flat);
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
            _ui.Triangle(_staged, _outer[i], _outer[j], _inner[j], rgba, _height);
            _ui.Triangle(_staged, _outer[i], _inner[j], _inner[i], rgba, _height);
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

    /// <summary>The command's text; returns the program its glyphs need (the shadow's, unless drawn as copies).</summary>
    private UiProgram Text(in GuiCommand c, Rect r, int height)
    {
        var program = UiProgram.Plain;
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
            program = UiText.Combine(program, _ui.Text.AppendLine(_staged, line, new Vector2(x, blockTop - index * lineH), size, c.TextColor, TextEffect.Shadow, new GColor(0f, 0f, 0f, 0.45f), MathF.Max(1f, size / 14f), height));
            index++;
            start = i + 1;
        }
        return program;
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
