using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Desktop.Rendering;

/// <summary>The F3 overlay: frames per second, then the numbered debug labels, top-left over everything.</summary>
internal sealed class DebugOverlay
{
    private readonly FontSet _fonts;
    private readonly char[] _fpsChars = new char[16];
    private string _fpsText = "";
    private int _shownFps = -1;

    public DebugOverlay(FontSet fonts) { _fonts = fonts; }

    public void Draw(int width, int height)
    {
        float size = Math.Clamp(height / 40f, 16f, 40f);
        int fps = (int)MathF.Round(DebugLabels.FramesPerSecond);
        if (fps != _shownFps) { _shownFps = fps; _fpsText = FormatFps(fps); }
        // A dark backing keeps the lines readable over the sky and the game's own interface.
        float boxWidth = _fonts.Measure(_fpsText, size).X, lines = size * 1.1f;
        for (int i = 0; i < DebugLabels.SlotCount; i++)
            if (DebugLabels.Get(i) is { } t) { boxWidth = MathF.Max(boxWidth, size * 1.4f + _fonts.Measure(t, size * 0.8f).X); lines += size * 0.88f; }
        Raylib.DrawRectangleRounded(new Rectangle(size * 0.2f, size * 0.2f, boxWidth + size * 0.6f, lines + size * 0.4f), 0.15f, 6, new Color(0, 0, 0, 150));
        float y = size * 0.4f;
        Line(_fpsText, size, ref y, new Color(120, 255, 140, 255));
        for (int i = 0; i < DebugLabels.SlotCount; i++)
        {
            var text = DebugLabels.Get(i);
            if (text is null) continue;
            Line(text, size * 0.8f, ref y, Color.White, i);
        }
    }

    private void Line(string text, float size, ref float y, Color color, int slot = -1)
    {
        var font = _fonts.For(size);
        float x = size * 0.5f;
        if (slot >= 0)
        {
            var num = SlotNames[slot];
            Raylib.DrawTextEx(font, num, new Vector2(x + 1, y + 1), size, FontSet.Spacing(size), new Color(0, 0, 0, 200));
            Raylib.DrawTextEx(font, num, new Vector2(x, y), size, FontSet.Spacing(size), new Color(255, 210, 90, 255));
            x += size * 1.4f;
        }
        Raylib.DrawTextEx(font, text, new Vector2(x + 1, y + 1), size, FontSet.Spacing(size), new Color(0, 0, 0, 200));
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, FontSet.Spacing(size), color);
        y += size * 1.1f;
    }

    private static readonly string[] SlotNames = MakeSlotNames();
    private static string[] MakeSlotNames()
    {
        var names = new string[DebugLabels.SlotCount];
        for (int i = 0; i < names.Length; i++) names[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        return names;
    }

    private string FormatFps(int fps)
    {
        fps.TryFormat(_fpsChars, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        return new string(_fpsChars, 0, n) + " FPS";
    }
}
