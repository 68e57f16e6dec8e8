using System.Globalization;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// The "$100" texts of coin pop-ups, made once per amount: a battle pays the same few amounts
/// over and over, and a kill must not format a string.
/// </summary>
internal static class MoneyText
{
    private static readonly Dictionary<int, string> s_Texts = new();

    public static string Dollars(int amount)
    {
        if (!s_Texts.TryGetValue(amount, out var text))
        {
            text = "$" + amount.ToString(CultureInfo.InvariantCulture);
            s_Texts[amount] = text;
        }
        return text;
    }
}
