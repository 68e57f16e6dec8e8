using Skyguard.Framework.Saving;
using Skyguard.Framework.Utilities.Balance;

namespace Skyguard.Framework.Modules.Upgrades;

/// <summary>An upgradable item's asset: its saved level, its stages (ascending start level) and its tuning curves.</summary>
public sealed class UpgradeData
{
    public const string LevelKey = "Level";
    public const string UndefinedFile = "Undefined";

    public FieldKey<int>? Level = new(LevelKey, UndefinedFile, 1, true);
    public UpgradeInfo[] UpgradeInfo = Array.Empty<UpgradeInfo>();
    public BalanceInfo?[] BalanceInfo = Array.Empty<BalanceInfo?>();
    public int InitLevel;
}

/// <summary>Editor presets that give an upgrade asset its saved level for a chosen file name.</summary>
public static class UpgradeDataExtension
{
    public const int UnlockedLevel = 999_999_999;

    public static void ResetUpgradeData(UpgradeData data, string fileName) =>
        data.Level = new FieldKey<int>(UpgradeData.LevelKey, fileName, data.InitLevel, true).Limit(static v => Math.Max(0, v));

    public static void UnlockUpgradeData(UpgradeData data, string fileName) =>
        data.Level = new FieldKey<int>(UpgradeData.LevelKey, fileName, UnlockedLevel, true);
}
