using Skyguard.Framework.DI;
using Skyguard.Game.Economy;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.WinRewards;

/// <summary>The reward window of the win screen: the bonus lines, the level's total and its multiplier.</summary>
public sealed class WinRewardWindow : Component, IDependency
{
    public BonusesForLevel? _bonuses;
    private UnlockTurretServise? _unlockTurretServise;
    private int _moneyForLevel;

    public BonusesForLevel? BonusesForLevel => _bonuses;

    /// <summary>The level's total as last set.</summary>
    public int MoneyForLevel => _moneyForLevel;

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    public void Init(UnlockTurretServise unlockTurretServise, UpgradeServices upgradeServices)
    {
        _unlockTurretServise = unlockTurretServise ?? throw new ArgumentNullException(nameof(unlockTurretServise));
        ArgumentNullException.ThrowIfNull(upgradeServices);
        _bonuses?.Init();
    }

    public void SetTotalMoney(int money) => _moneyForLevel = money;

    public void ShowWindow(bool isNeedShowTurretPreview) => SceneObject.SetActive(true);
}
