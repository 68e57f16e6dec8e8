/*
 * Draws the overlay in two passes over the debug labels: the first measures the rate and each
 * filled slot to size the backing, the second draws the same rows on top of it. Both passes must
 * use the same sizes and skip the same slots, or the text leaves its box. The rate's characters
 * stay in a buffer between frames and are rewritten when the rounded number changes.
 */
using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Diagnostics;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The F3 overlay: frames per second, then the numbered debug labels, top-left over everything,
/// on a dark backing. Drawn through the span-based text painter, so it allocates nothing.
/// </summary>
internal sealed class DebugOverlay
{
    private static readonly GColor FpsColor = new(0.47f, 1f, 0.55f);
    private static readonly GColor SlotColor = new(1f, 0.82f, 0.35f);
    private static readonly GColor Shadow = new(0f, 0f, 0f, 0.8f);
    private static readonly string[] SlotNames = MakeSlotNames();

    private readonly TextPainter _text;
    private readonly char[] _fps = new char[16];
    private int _fpsLength;
    /// <summary>
    /// Starts at -1 so that a first rate of zero or more differs and fills the buffer.
    /// </summary>
    private int _shownFps = -1;

    public DebugOverlay(TextPainter text) { _text = text; }

    public void Draw(int width, int height)
    {
        // A 1080-pixel window gives 27 and 21.6; below 640 the size stays 16, above 1600 it stays
        // 40.
        float size = Math.Clamp(height / 40f, 16f, 40f), small = size * 0.8f;
        int fps = (int)MathF.Round(DebugLabels.FramesPerSecond);
        if (fps != _shownFps) { _shownFps = fps; FormatFps(fps); }
        ReadOnlySpan<char> fpsText = _fps.AsSpan(0, _fpsLength);

        float boxWidth = _text.MeasureWidth(fpsText, size), boxHeight = _text.LineHeight(size);
        for (int i = 0; i < DebugLabels.SlotCount; i++)
            if (DebugLabels.Get(i) is { } t)
            {
                // The 1.4 × size is the number's column, the same offset the label is drawn at
                // below.
                boxWidth = MathF.Max(boxWidth, size * 1.4f + _text.MeasureWidth(t, small));
                boxHeight += _text.LineHeight(small);
            }
        Raylib.DrawRectangleRounded(new Rectangle(size * 0.2f, size * 0.2f, boxWidth + size * 0.6f, boxHeight + size * 0.3f), 0.15f, 6, new Color(0, 0, 0, 150));

        // Text is placed with y up, so rows step down by subtracting; the rectangle above has y
        // down.
        float x = size * 0.5f, top = height - size * 0.35f;
        Line(fpsText, new Vector2(x, top), size, FpsColor, height);
        top -= _text.LineHeight(size);
        for (int i = 0; i < DebugLabels.SlotCount; i++)
        {
            // An empty slot takes no row, yet later ones keep their own numbers.
            if (DebugLabels.Get(i) is not { } text) continue;
            Line(SlotNames[i], new Vector2(x, top), small, SlotColor, height);
            Line(text, new Vector2(x + size * 1.4f, top), small, GColor.White, height);
            top -= _text.LineHeight(small);
        }
    }

    private void Line(ReadOnlySpan<char> text, Vector2 topLeft, float size, GColor color, int height) =>
        _text.DrawWithEffect(text, topLeft, size, color, Skyguard.Platform.UI.TextEffect.Shadow, Shadow, 1.5f, height);

    private void FormatFps(int fps)
    {
        // The longest int takes 11 characters, so with the suffix's 4 it fits the 16; 60 gives n =
        // 2 and length 6.
        fps.TryFormat(_fps, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        " FPS".AsSpan().CopyTo(_fps.AsSpan(n));
        _fpsLength = n + 4;
    }

    private static string[] MakeSlotNames()
    {
        var names = new string[DebugLabels.SlotCount];
        for (int i = 0; i < names.Length; i++) names[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        return names;
    }
}
