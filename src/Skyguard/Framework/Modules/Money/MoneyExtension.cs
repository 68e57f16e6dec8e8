using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Money;

/// <summary>Editor presets that give a money asset its saved field for a chosen file name.</summary>
public static class MoneyExtension
{
    public const int UnlockedCoins = 1_000_000_000;

    public static void ResetMoneyData(MoneyInfo info, string fileName) =>
        info.totalCoins = new FieldKey<int>(MoneyInfo.TotalMoneyKey, fileName, info.initCoins, true).Limit(static v => Math.Max(0, v));

    public static void UnlockMoneyData(MoneyInfo info, string fileName) =>
        info.totalCoins = new FieldKey<int>(MoneyInfo.TotalMoneyKey, fileName, UnlockedCoins, true);
}
