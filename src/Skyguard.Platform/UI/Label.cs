using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI;

public enum TextEffect { None, Outline, Shadow }

/// <summary>One laid-out line of a label: a slice of its text and where the line's top-left corner is.</summary>
public readonly record struct LabelLine(int Start, int Length, Vector2 ScreenTopLeft, float ScreenWidth);

/// <summary>
/// Text in the element's rect: lines split at '\n' (and at spaces when <see cref="Wrap"/> is on),
/// each aligned horizontally, the block aligned vertically. After a canvas rebuild
/// <see cref="Lines"/> holds every line's top-left corner in screen pixels (bottom-left origin,
/// so the glyphs hang below it) and <see cref="ScreenFontSize"/> the size in pixels.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<LabelLine> _lines = new(2);
    private string _text = "";
    private string? _laidText;
    private float _laidSize, _laidWidth, _laidHeight, _laidScale;
    private TextAlignment _laidAlign;
    private bool _laidWrap;
    private IFontMetrics? _laidMetrics;
    private Matrix3x2 _laidMatrix;

    public Label() { RaycastTarget = false; }

    private float _fontSize = 36f, _effectDistance = 2f;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _wrap, _bold;
    private TextEffect _effect = TextEffect.None;
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);

    public string Text
    {
        get => _text;
        set
        {
            // The same words in a new string (a counter formatted every frame) keep the laid-out lines.
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            SetDirty();
        }
    }
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get => _fontSize; set => Change(ref _fontSize, value); }
    public TextAlignment Alignment { get => _alignment; set => Change(ref _alignment, value); }
    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }
    public bool Bold { get => _bold; set => Change(ref _bold, value); }
    public TextEffect Effect { get => _effect; set => Change(ref _effect, value); }
    public Color EffectColor { get => _effectColor; set => Change(ref _effectColor, value); }
    /// <summary>Outline width, or shadow offset (right and down), in canvas units.</summary>
    public float EffectDistance { get => _effectDistance; set => Change(ref _effectDistance, value); }

    /// <summary>Laid-out lines as of the last rebuild.</summary>
    public IReadOnlyList<LabelLine> Lines => _lines;
    public float ScreenFontSize { get; private set; }
    /// <summary>The effect distance in pixels.</summary>
    public float ScreenEffectDistance => EffectDistance * _laidScale;

    public ReadOnlySpan<char> LineText(int index) { var l = _lines[index]; return _text.AsSpan(l.Start, l.Length); }

    /// <summary>Width and height the text needs at its font size without wrapping, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var m = FontBackend.Metrics;
            float w = 0f; int lines = 1, start = 0;
            for (int i = 0; i <= _text.Length; i++)
            {
                if (i < _text.Length && _text[i] != '\n') continue;
                w = MathF.Max(w, m.MeasureWidth(_text.AsSpan(start, i - start), FontSize));
                if (i < _text.Length) lines++;
                start = i + 1;
            }
            return new Vector2(w, lines * m.LineHeight(FontSize));
        }
    }

    internal override void OnResolved()
    {
        var m = FontBackend.Metrics;
        var size = RectTransform.Size;
        var matrix = UnitToScreen;
        if (ReferenceEquals(_laidText, _text) && _laidSize == FontSize && _laidWidth == size.X && _laidHeight == size.Y
            && _laidAlign == Alignment && _laidWrap == Wrap && ReferenceEquals(_laidMetrics, m) && _laidMatrix == matrix) return;
        _laidText = _text; _laidSize = FontSize; _laidWidth = size.X; _laidHeight = size.Y;
        _laidAlign = Alignment; _laidWrap = Wrap; _laidMetrics = m; _laidMatrix = matrix;
        Layout(m, size, matrix);
        SetDirty();
    }

    private void Layout(IFontMetrics m, Vector2 size, Matrix3x2 unitToScreen)
    {
        _lines.Clear();
        float scale = size.Y > 0f ? UIGeometry.ScaleY(unitToScreen) / size.Y : UIGeometry.ScaleY(unitToScreen);
        _laidScale = scale;
        ScreenFontSize = FontSize * scale;
        float lineH = m.LineHeight(FontSize);
        // First pass counts lines to place the block vertically; the second records them.
        int count = BreakLines(m, size.X, record: false, 0f, size, unitToScreen);
        float blockH = count * lineH;
        float v = Alignment.Vertical();
        float top = size.Y - (size.Y - blockH) * (1f - v);
        BreakLines(m, size.X, record: true, top, size, unitToScreen);
    }

    private int BreakLines(IFontMetrics m, float width, bool record, float top, Vector2 size, Matrix3x2 unitToScreen)
    {
        int count = 0, start = 0;
        float lineH = m.LineHeight(FontSize);
        var text = _text;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int pos = start;
            do
            {
                int len = end - pos;
                if (Wrap && width > 0f) len = FitWords(m, text.AsSpan(pos, end - pos), width, FontSize);
                if (record) AddLine(m, pos, len, top - count * lineH, size, unitToScreen);
                count++;
                pos += len;
                while (pos < end && text[pos] == ' ') pos++;
            } while (pos < end);
            start = end + 1;
        }
        return count;
    }

    /// <summary>How many characters of <paramref name="text"/> fit in <paramref name="width"/>, broken at a space.</summary>
    private static int FitWords(IFontMetrics m, ReadOnlySpan<char> text, float width, float fontSize)
    {
        int best = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ') continue;
            if (m.MeasureWidth(text[..i], fontSize) <= width) best = i; else break;
        }
        if (best > 0) return best;
        // A single word wider than the rect stays whole on its own line.
        int space = text.IndexOf(' ');
        return space > 0 ? space : text.Length;
    }

    private void AddLine(IFontMetrics m, int start, int length, float localTop, Vector2 size, Matrix3x2 unitToScreen)
    {
        float w = m.MeasureWidth(_text.AsSpan(start, length), FontSize);
        float left = (size.X - w) * Alignment.Horizontal();
        var unit = new Vector2(size.X > 0f ? left / size.X : 0f, size.Y > 0f ? localTop / size.Y : 1f);
        var screen = Vector2.Transform(unit, unitToScreen);
        _lines.Add(new LabelLine(start, length, screen, w * _laidScale));
    }
}
