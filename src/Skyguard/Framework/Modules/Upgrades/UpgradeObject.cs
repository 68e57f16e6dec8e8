/*
 * Reads and raises an item's saved level and picks the stage and curves that go with it. Awake
 * must run before the level is used: it takes the level field and both arrays from the UpgradeData
 * asset. MakeUpgrade changes only the level; GetCurrentUpgradeInfo works out the stage from it on
 * each call, so no stage is stored.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Events;
using Skyguard.Framework.Saving;
using Skyguard.Framework.Utilities.Balance;

namespace Skyguard.Framework.Modules.Upgrades;

/// <summary>
/// An upgradable item module: the saved level (no upper limit), the stage that applies at that
/// level, and copies of its tuning curves so that callers cannot alter the asset's curves.
/// </summary>
public sealed class UpgradeObject : IUpgradable, IAsset, IAwake, IDependency
{
    private readonly Event<IUpgraded> _onUpgraded = new();
    private readonly string _name;
    /// <summary>
    /// May be null at construction; Awake is where a missing asset throws.
    /// </summary>
    private readonly UpgradeData? UpgradeData;
    private FieldKey<int>? _level;
    private UpgradeInfo[] _upgradeInfo = Array.Empty<UpgradeInfo>();
    private BalanceInfo?[] _balanceInfo = Array.Empty<BalanceInfo?>();

    public UpgradeObject(string name, UpgradeData? data)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        UpgradeData = data;
    }

    public Event<IUpgraded> OnUpgraded => _onUpgraded;
    public int Level => LevelField.value;
    public string Name => _name;
    public int CountUpgrades => _upgradeInfo.Length;
    public int CountBalances => _balanceInfo.Length;

    private FieldKey<int> LevelField => _level ?? throw new InvalidOperationException("The upgrade object is used before its initialisation step.");

    void IDependency.Inject() => DIContainer.Register<IUpgradable>(this);

    void IAwake.Awake()
    {
        var data = UpgradeData ?? throw new NullReferenceException("The UpgradeData has a null value!...");
        _level = data.Level ?? throw new NullReferenceException("The UpgradeData has no Level field!...");
        // Both arrays are the asset's own, so a later change to their entries shows here as well.
        _upgradeInfo = data.UpgradeInfo;
        _balanceInfo = data.BalanceInfo;
    }

    public UpgradeInfo GetUpgradeInfo(int index)
    {
        if (index < 0 || index >= _upgradeInfo.Length) throw new ArgumentOutOfRangeException(nameof(index), index, "The index of UpgradeInfo");
        // Returns the asset's own stage object, unlike the curves, which are cloned.
        return _upgradeInfo[index];
    }

    public UpgradeInfo GetCurrentUpgradeInfo()
    {
        int level = Level;
        // Searches from the end so that the highest start level reached wins, which relies on
        // ascending order. With starts 1, 5 and 10 at level 7, 10 is skipped and 5 is returned; a
        // level below the first start ends in the exception.
        for (int i = _upgradeInfo.Length - 1; i >= 0; i--)
            if (_upgradeInfo[i].StartLevel <= level) return _upgradeInfo[i];
        throw new InvalidOperationException("There is no elements of UpgradeInfo!...");
    }

    public BalanceInfo GetBalanceInfo(int index)
    {
        var balance = _balanceInfo[index] ?? throw new NullReferenceException("The balance has a null value!...");
        return (BalanceInfo)balance.Clone();
    }

    public BalanceInfo? GetBalanceInfo(string name)
    {
        foreach (var balance in _balanceInfo)
        {
            // A null entry met before the match throws, even if a later curve has the name; with
            // duplicate names the first one is returned.
            if (balance is null) throw new NullReferenceException("The balance has a null value!...");
            if (balance.Name == name) return (BalanceInfo)balance.Clone();
        }
        return null;
    }

    public void MakeUpgrade()
    {
        int level = LevelField.value + 1;
        // The level is set before listeners run, so one that reads Level or the current stage sees
        // the upgraded item.
        LevelField.value = level;
        _onUpgraded.Events.Invoke(static (listener, l) => listener.OnUpgrade(l), level);
    }
}
