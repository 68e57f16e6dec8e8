using Raylib_cs;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The bundled display font rasterised at a few sizes (Latin-1, U+0020–U+00FF, and common punctuation); text is drawn
/// from the smallest atlas at least as large as asked, so that it stays sharp when scaled. The glyphs sit
/// <see cref="Padding"/> texels apart so that the canvas shader can sample around each one for outlines
/// and shadows without reaching its neighbours.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public static readonly int[] Sizes = [20, 40, 80, 144];
    /// <summary>Empty texels around every glyph in its atlas.</summary>
    public const int Padding = 16;
    /// <summary>Typographic marks beyond Latin-1 that game texts use: dashes, curly quotes, bullet, ellipsis, euro, trade mark.</summary>
    private static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];
    private readonly Font[] _fonts = new Font[Sizes.Length];
    private readonly Image[] _atlases = new Image[Sizes.Length];
    private readonly bool _bundled;

    public FontSet(string fontPath)
    {
        var codepoints = new int[256 - 32 + Punctuation.Length];
        for (int i = 0; i < 256 - 32; i++) codepoints[i] = 32 + i;
        Punctuation.CopyTo(codepoints, 256 - 32);
        _bundled = File.Exists(fontPath);
        if (!_bundled) Log.Warning($"The font '{fontPath}' is missing; labels use raylib's built-in font.");
        byte[] data = _bundled ? File.ReadAllBytes(fontPath) : [];
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (_bundled) _fonts[i] = Load(data, Sizes[i], codepoints, out _atlases[i]);
            else { _fonts[i] = Raylib.GetFontDefault(); _atlases[i] = Raylib.LoadImageFromTexture(_fonts[i].Texture); }
        }
    }

    public int Count => _fonts.Length;

    public Font this[int index] => _fonts[index];

    /// <summary>The glyph atlas of one size as an image (white, coverage in alpha), for the canvas's combined atlas.</summary>
    public Image AtlasImage(int index) => _atlases[index];

    /// <summary>Whether glyphs have room around them for effects drawn in the shader (the built-in fallback font has none).</summary>
    public bool HasPadding => _bundled;

    public int IndexFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.95f) return i;
        return Sizes.Length - 1;
    }

    public Font For(float pixelSize) => _fonts[IndexFor(pixelSize)];

    /// <summary>Letter spacing in pixels for a size (the display font is set a touch open).</summary>
    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static Font Load(byte[] data, int size, int[] codepoints, out Image atlas)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException("The bundled font could not be read.");
        Rectangle* recs = null;
        atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var a in _atlases) Raylib.UnloadImage(a);
        if (!_bundled) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
