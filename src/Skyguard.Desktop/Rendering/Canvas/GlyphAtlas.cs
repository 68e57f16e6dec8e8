using System.Numerics;
using Raylib_cs;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// One texture for everything the canvas draws without a picture of its own: the glyph atlases of
/// every font size stacked one above the other, and a block of white texels that flat shapes
/// sample, so that shapes and text of any size go in one draw.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty texels between the stacked atlases and around the edge.</summary>
    private const int Gap = 2 * FontSet.Padding;
    private const int WhiteSize = 8;

    public readonly Texture2D Texture;
    /// <summary>Texture coordinates of the middle of the white block.</summary>
    public readonly Vector2 WhiteUv;
    /// <summary>How far in texels the shader may sample around a glyph without reaching the next one.</summary>
    public readonly float EffectReach;
    private readonly int[] _top;
    private readonly FontSet _fonts;

    public GlyphAtlas(FontSet fonts)
    {
        _fonts = fonts;
        _top = new int[fonts.Count];
        int width = WhiteSize, height = Gap;
        for (int i = 0; i < fonts.Count; i++)
        {
            var img = fonts.AtlasImage(i);
            width = Math.Max(width, img.Width);
            _top[i] = height;
            height += img.Height + Gap;
        }
        width += 2 * Gap;
        int whiteTop = height;
        height += WhiteSize + Gap;

        var pixels = new Color[width * height];
        for (int i = 0; i < fonts.Count; i++)
        {
            var img = fonts.AtlasImage(i);
            var src = Raylib.LoadImageColors(img);
            for (int y = 0; y < img.Height; y++)
                new ReadOnlySpan<Color>(src + y * img.Width, img.Width).CopyTo(pixels.AsSpan((_top[i] + y) * width + Gap, img.Width));
            Raylib.UnloadImageColors(src);
        }
        for (int y = 0; y < WhiteSize; y++) pixels.AsSpan((whiteTop + y) * width + Gap, WhiteSize).Fill(Color.White);

        fixed (Color* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        WhiteUv = new Vector2((Gap + WhiteSize * 0.5f) / width, (whiteTop + WhiteSize * 0.5f) / height);
        // Neighbouring glyphs are two paddings apart; keep a texel for the filter and one for the quad's margin.
        EffectReach = fonts.HasPadding ? 2 * FontSet.Padding - 4 : 0f;
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Where the atlas of font size <paramref name="index"/> starts in the texture, in texels.</summary>
    public Vector2 Origin(int index) => new(Gap, _top[index]);

    public FontSet Fonts => _fonts;

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
