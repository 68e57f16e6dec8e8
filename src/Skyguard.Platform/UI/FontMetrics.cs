namespace Skyguard.Platform.UI;

/// <summary>How wide text is and how tall its lines are: the renderer's font, or fixed metrics headless.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/> (same units as the size).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Every character as wide as <see cref="Advance"/> ems and lines <see cref="Line"/> ems apart: predictable layout for tests.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float Advance = 0.6f;
    public const float Line = 1.2f;
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance * fontSize;
    public float LineHeight(float fontSize) => Line * fontSize;
}

/// <summary>The font metrics labels lay out with; the desktop host installs its font's.</summary>
public static class FontBackend
{
    private static readonly IFontMetrics s_Fixed = new FixedFontMetrics();
    private static IFontMetrics? s_Metrics;

    public static IFontMetrics Metrics
    {
        get => s_Metrics ?? s_Fixed;
        set => s_Metrics = value;
    }
}
