using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyguard.Platform.UI;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Measures and draws text with the bundled font, for the canvas's labels (it is their font
/// metrics) and the GUI. Text goes to raylib through one reused UTF-8 buffer, so drawing a
/// label allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IFontMetrics
{
    public const float LineSpacing = 1.15f;
    private readonly FontSet _fonts;
    private byte[] _utf8 = new byte[512];

    public TextPainter(FontSet fonts) { _fonts = fonts; }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f) return 0f;
        Encode(text);
        fixed (byte* p = _utf8)
            return Raylib.MeasureTextEx(_fonts.For(fontSize), (sbyte*)p, fontSize, FontSet.Spacing(fontSize)).X;
    }

    /// <summary>Draws one line whose line box has its top-left at <paramref name="topLeft"/> (screen pixels, bottom-left origin).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, GColor color, float screenHeight)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0f) return;
        Encode(text);
        var (r, g, b, a) = color.ToBytes();
        float y = screenHeight - topLeft.Y + (LineHeight(size) - size) * 0.5f;
        fixed (byte* p = _utf8)
            Raylib.DrawTextEx(_fonts.For(size), (sbyte*)p, new Vector2(MathF.Round(topLeft.X), MathF.Round(y)), size, FontSet.Spacing(size), new Color(r, g, b, a));
    }

    /// <summary>Text with an outline (eight offset copies) or a drop shadow beneath.</summary>
    public void DrawWithEffect(ReadOnlySpan<char> text, Vector2 topLeft, float size, GColor color, TextEffect effect, GColor effectColor, float distance, float screenHeight)
    {
        if (effect == TextEffect.Shadow && distance > 0f)
            Draw(text, topLeft + new Vector2(distance, -distance), size, effectColor * new GColor(1f, 1f, 1f, color.A), screenHeight);
        else if (effect == TextEffect.Outline && distance > 0f)
        {
            var c = effectColor * new GColor(1f, 1f, 1f, color.A);
            for (int i = 0; i < 8; i++)
            {
                float ang = i * MathF.PI / 4f;
                Draw(text, topLeft + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * distance, size, c, screenHeight);
            }
        }
        Draw(text, topLeft, size, color, screenHeight);
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
    }
}
