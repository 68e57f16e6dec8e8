using Raylib_cs;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The bundled display font rasterised at a few sizes (Latin-1, U+0020–U+00FF, and common punctuation); text is drawn
/// from the smallest atlas at least as large as asked, so that it stays sharp when scaled.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [20, 40, 80, 144];
    /// <summary>Typographic marks beyond Latin-1 that game texts use: dashes, curly quotes, bullet, ellipsis, euro, trade mark.</summary>
    private static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];
    private readonly Font[] _fonts = new Font[Sizes.Length];
    private readonly bool _bundled;

    public FontSet(string fontPath)
    {
        var codepoints = new int[256 - 32 + Punctuation.Length];
        for (int i = 0; i < 256 - 32; i++) codepoints[i] = 32 + i;
        Punctuation.CopyTo(codepoints, 256 - 32);
        _bundled = File.Exists(fontPath);
        if (!_bundled) Log.Warning($"The font '{fontPath}' is missing; labels use raylib's built-in font.");
        for (int i = 0; i < Sizes.Length; i++)
        {
            _fonts[i] = _bundled ? Raylib.LoadFontEx(fontPath, Sizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            if (_bundled) Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
        }
    }

    public Font For(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.95f) return _fonts[i];
        return _fonts[^1];
    }

    /// <summary>Letter spacing in pixels for a size (the display font is set a touch open).</summary>
    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    public void Dispose()
    {
        if (!_bundled) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
