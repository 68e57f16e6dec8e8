namespace Skyguard.Game.UI;

/// <summary>Texts of small whole numbers, made once and reused, so counters that change every kill allocate nothing.</summary>
public static class NumberTexts
{
    private const int Cached = 1000;
    private static readonly string?[] s_Texts = new string?[Cached];

    public static string Get(int value) =>
        (uint)value < Cached ? s_Texts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
