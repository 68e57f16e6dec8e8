using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyguard.Platform.UI;
using Image = Skyguard.Platform.UI.Image;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// An unturned band stack running across the screen drawn as one quad over a one-row texture
/// that holds, for each pixel column, the colour of the strip over that column's centre. The
/// strips would give every pixel the same colour; drawn apart, the narrow ones each pay for the
/// whole 4 × 4 blocks they touch, most of a soft edge's cost.
/// </summary>
internal sealed unsafe class BandRamp
{
    /// <summary>The rasteriser snaps vertices to 1/256 of a pixel before it decides which pixel centres an edge takes.</summary>
    private const float Subpixel = 256f;
    private const int MaxColumns = 8192;

    private Texture2D _texture;
    private byte[] _texels = Array.Empty<byte>();
    private readonly List<float> _edges = new(64);
    private readonly List<uint> _colors = new(64);

    public uint TextureId => _texture.Id;

    /// <summary>
    /// Builds the image as a ramp into <paramref name="to"/> when its sprite is a band stack across
    /// the screen and it is shown whole and unturned; false (and nothing added) otherwise.
    /// </summary>
    public static bool TryBuild(Image image, ElementGeometry geometry, float screenHeight, UiVertexList to)
    {
        if (image.Sprite is not { } sprite || image.VisibleFill < 1f || image.IsRotated) return false;
        if (BandStack.For(sprite) is not { AlongX: true } stack) return false;
        var m = image.UnitToScreen;
        if (image.PreserveAspect) m = ImageMesh.Fit(m, sprite.Aspect);
        var ramp = geometry.Ramp ??= Create(image);
        if (!ramp.Build(stack, m, image.DrawColor, screenHeight, to)) return false;
        geometry.UseRamp(ramp.TextureId);
        return true;
    }

    private static BandRamp Create(Image image)
    {
        var ramp = new BandRamp();
        // The release closes over the ramp only: the image itself must stay collectable.
        GpuMesh.Resources?.Track(image, ramp.Release);
        return ramp;
    }

    private bool Build(BandStack stack, Matrix3x2 m, GColor tint, float screenHeight, UiVertexList to)
    {
        stack.Strips(m, tint, _edges, _colors);
        if (_colors.Count == 0) return true;
        var (first, columns) = Layout(_edges, _colors);
        if (columns <= 0) return true;
        if (columns > MaxColumns) return false;
        Texels(columns);
        Columns(_edges, _colors, first, MemoryMarshal.Cast<byte, uint>(_texels.AsSpan()));
        int last = first + columns;
        fixed (byte* p = _texels) Raylib.UpdateTexture(_texture, p);

        // The rows are the strips' own, as they would have been drawn.
        float y0 = screenHeight - Vector2.Transform(new Vector2(0f, stack.From), m).Y;
        float y1 = screenHeight - Vector2.Transform(new Vector2(0f, stack.To), m).Y;
        float top = MathF.Min(y0, y1), bottom = MathF.Max(y0, y1);
        uint white = UiVertex.Pack(GColor.White);
        to.Quad(new UiVertex(new Vector2(first, top), new Vector2(0f, 0.5f), white), new UiVertex(new Vector2(first, bottom), new Vector2(0f, 0.5f), white),
            new UiVertex(new Vector2(last, bottom), new Vector2(1f, 0.5f), white), new UiVertex(new Vector2(last, top), new Vector2(1f, 0.5f), white));
        return true;
    }

    /// <summary>
    /// Puts the edges in increasing order (with their strips), snapped as the rasteriser snaps
    /// them, and gives the pixel columns whose centres they span: from the first edge (taken) to
    /// the last (not taken).
    /// </summary>
    internal static (int First, int Columns) Layout(List<float> edges, List<uint> colors)
    {
        if (colors.Count == 0) return (0, 0);
        if (edges[^1] < edges[0]) { edges.Reverse(); colors.Reverse(); }
        for (int i = 0; i < edges.Count; i++) edges[i] = MathF.Round(edges[i] * Subpixel) / Subpixel;
        int first = (int)MathF.Ceiling(edges[0] - 0.5f), last = (int)MathF.Ceiling(edges[^1] - 0.5f);
        return (first, last - first);
    }

    /// <summary>Each column's colour: the strip's whose span holds the column's centre.</summary>
    internal static void Columns(List<float> edges, List<uint> colors, int first, Span<uint> texels)
    {
        int strip = 0;
        for (int i = 0; i < texels.Length; i++)
        {
            float centre = first + i + 0.5f;
            while (strip < colors.Count - 1 && centre >= edges[strip + 1]) strip++;
            texels[i] = colors[strip];
        }
    }

    /// <summary>A texture of this many columns, made anew only when the width changes.</summary>
    private void Texels(int columns)
    {
        if (_texture.Id != 0 && _texture.Width == columns) return;
        Release();
        _texels = new byte[columns * 4];
        fixed (byte* p = _texels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = columns, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        // Each pixel centre samples its own texel's centre: no filtering between columns.
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
