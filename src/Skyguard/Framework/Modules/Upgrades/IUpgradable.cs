/*
 * Defines an item whose level rises one step per MakeUpgrade, with stages found by index or
 * current level and curves by index or name. UpgradeObject implements it and notifies listeners
 * after setting the level.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Events;
using Skyguard.Framework.Utilities.Balance;

namespace Skyguard.Framework.Modules.Upgrades;

public interface IUpgraded
{
    void OnUpgrade(int level);
}

/// <summary>An item with a saved level, level-dependent stages and tuning curves.</summary>
public interface IUpgradable : IAsset
{
    Event<IUpgraded> OnUpgraded { get; }
    int Level { get; }
    string Name { get; }
    int CountUpgrades { get; }
    int CountBalances { get; }
    UpgradeInfo GetCurrentUpgradeInfo();
    UpgradeInfo GetUpgradeInfo(int index);
    BalanceInfo GetBalanceInfo(int index);
    /// <summary>
    /// Null when no curve has the name.
    /// </summary>
    BalanceInfo? GetBalanceInfo(string name);
    void MakeUpgrade();
}
