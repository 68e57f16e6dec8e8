using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyguard.Platform.UI;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Lays text out as glyph quads from the <see cref="GlyphAtlas"/>, placed exactly where raylib's
/// own text drawing puts them (same rounding, same advance), so labels look as they always did.
/// An outline or drop shadow rides on the glyph's vertices and is made by the shader in the same
/// draw; one wider than the atlas leaves room for falls back to offset copies, still in the batch.
/// </summary>
internal sealed unsafe class UiText
{
    private const int MapSize = 0x2200;
    private readonly GlyphAtlas _atlas;
    private readonly int[][] _glyphIndex;

    public UiText(GlyphAtlas atlas)
    {
        _atlas = atlas;
        var fonts = atlas.Fonts;
        _glyphIndex = new int[fonts.Count][];
        for (int f = 0; f < fonts.Count; f++)
        {
            var font = fonts[f];
            int fallback = 0;
            for (int i = 0; i < font.GlyphCount; i++) if (font.Glyphs[i].Value == '?') fallback = i;
            var map = new int[MapSize];
            Array.Fill(map, fallback);
            for (int i = font.GlyphCount - 1; i >= 0; i--)
            {
                int cp = font.Glyphs[i].Value;
                if (cp >= 0 && cp < MapSize) map[cp] = i;
            }
            _glyphIndex[f] = map;
        }
    }

    public Vector2 WhiteUv => _atlas.WhiteUv;

    /// <summary>
    /// One line whose line box has its top-left at <paramref name="topLeft"/> (screen pixels,
    /// bottom-left origin). Returns the program its glyphs need: outline or shadow when they carry
    /// one the shader must make, plain when they are plain (no effect, or one drawn as copies).
    /// </summary>
    public UiProgram AppendLine(UiVertexList to, ReadOnlySpan<char> text, Vector2 topLeft, float size, GColor color,
        TextEffect effect, GColor effectColor, float distance, float screenHeight)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0f) return UiProgram.Plain;
        var fx = effectColor * new GColor(1f, 1f, 1f, color.A);
        // What packs to no alpha draws nothing: neither the glyphs nor their outline then show.
        bool hasEffect = effect != TextEffect.None && distance > 0f && UiVertex.Pack(fx) >> 24 != 0;
        if (!hasEffect && UiVertex.Pack(color) >> 24 == 0) return UiProgram.Plain;
        int fontIndex = _atlas.Fonts.IndexFor(size);
        float scale = size / _atlas.Fonts[fontIndex].BaseSize;
        float reach = _atlas.EffectReach * scale;   // in pixels
        if (hasEffect && (effect == TextEffect.Outline ? 2f * distance : distance) > reach)
        {
            // Wider than the atlas padding allows: copies, like a plain renderer would draw them.
            if (effect == TextEffect.Shadow) Glyphs(to, text, topLeft + new Vector2(distance, -distance), size, fontIndex, fx, UiEffect.None, default, 0f, screenHeight);
            else
                for (int i = 0; i < 8; i++)
                {
                    float ang = i * MathF.PI / 4f;
                    Glyphs(to, text, topLeft + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * distance, size, fontIndex, fx, UiEffect.None, default, 0f, screenHeight);
                }
            hasEffect = false;
        }
        if (!hasEffect) { Glyphs(to, text, topLeft, size, fontIndex, color, UiEffect.None, default, 0f, screenHeight); return UiProgram.Plain; }
        bool outline = effect == TextEffect.Outline;
        Glyphs(to, text, topLeft, size, fontIndex, color, outline ? UiEffect.Outline : UiEffect.Shadow, fx, distance, screenHeight);
        return outline ? UiProgram.Outline : UiProgram.Shadow;
    }

    /// <summary>
    /// The program for a run holding glyphs of both: the one that makes an effect (a run's lines
    /// share their label's effect; plain glyphs in an effect run have none to make).
    /// </summary>
    public static UiProgram Combine(UiProgram run, UiProgram line) => line == UiProgram.Plain ? run : line;

    private void Glyphs(UiVertexList to, ReadOnlySpan<char> text, Vector2 topLeft, float size, int fontIndex, GColor color,
        UiEffect effect, GColor effectColor, float distance, float screenHeight)
    {
        var font = _atlas.Fonts[fontIndex];
        var origin = _atlas.Origin(fontIndex);
        float scale = size / font.BaseSize, spacing = FontSet.Spacing(size);
        float invW = 1f / _atlas.Width, invH = 1f / _atlas.Height;
        // The same snapping as raylib's text drawing: the line's pen position lands on whole pixels.
        float penX = MathF.Round(topLeft.X);
        float penY = MathF.Round(screenHeight - topLeft.Y + (TextPainter.LineSpacing * size - size) * 0.5f);
        uint rgba = UiVertex.Pack(color), fxRgba = UiVertex.Pack(effectColor);
        // Texels around the glyph the quad takes in, plus what the effect needs: the filter reaches
        // half a texel past the glyph's box (a pixel sampling farther out reads only empty texels
        // and draws nothing); one texel leaves room for rounding. Every texel more is pixels, and
        // 4 × 4 blocks, that a software rasteriser shades for nothing.
        float margin = 1f, grow = effect == UiEffect.None ? 0f : distance;
        var map = _glyphIndex[fontIndex];
        Vector4 fxParams = effect switch
        {
            UiEffect.Outline => new Vector4(distance / scale * invW, distance / scale * invH, 0f, 1f),
            UiEffect.Shadow => new Vector4(distance / scale * invW, distance / scale * invH, 0f, 2f),
            _ => Vector4.Zero,
        };

        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = new Rune('?');
            i += Math.Max(1, used);
            int cp = rune.Value;
            int index = cp < MapSize ? map[cp] : map['?'];
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                // Texels of the glyph's box, widened by the margin (and the effect) on each side.
                float left = margin + (effect == UiEffect.Outline ? grow / scale : 0f);
                float right = margin + grow / scale, top = left, bottom = margin + grow / scale;
                if (effect == UiEffect.Shadow) { left = margin; top = margin; }
                float u0 = origin.X + rec.X - left, v0 = origin.Y + rec.Y - top;
                float u1 = origin.X + rec.X + rec.Width + right, v1 = origin.Y + rec.Y + rec.Height + bottom;
                float x0 = penX + glyph.OffsetX * scale - left * scale, y0 = penY + glyph.OffsetY * scale - top * scale;
                float x1 = x0 + (u1 - u0) * scale, y1 = y0 + (v1 - v0) * scale;
                var a = new UiVertex(new Vector2(x0, y0), new Vector2(u0 * invW, v0 * invH), rgba) { EffectColor = fxRgba, Effect = fxParams };
                var b = new UiVertex(new Vector2(x0, y1), new Vector2(u0 * invW, v1 * invH), rgba) { EffectColor = fxRgba, Effect = fxParams };
                var c = new UiVertex(new Vector2(x1, y1), new Vector2(u1 * invW, v1 * invH), rgba) { EffectColor = fxRgba, Effect = fxParams };
                var d = new UiVertex(new Vector2(x1, y0), new Vector2(u1 * invW, v0 * invH), rgba) { EffectColor = fxRgba, Effect = fxParams };
                to.Quad(a, b, c, d);
            }
            penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }
}
