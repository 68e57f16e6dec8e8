/*
 * Holds the services and the money total for the new turret window and puts itself in the
 * container, where other code can look it up. Init supplies the services, SetTotalMoney stores the
 * total and ShowWindow activates the scene object.
 */
using Skyguard.Framework.DI;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Economy;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.WinRewards;

/// <summary>The win screen's window for a turret kind that level progress has just unlocked.</summary>
public sealed class WinOpenNewTurretWindow : Component, IDependency
{
    private UnlockTurretServise? _unlockTurretServise;
    private UpgradeServices? _upgradeServices;
    private GameSettings_old? _gameSettings;
    private int _money;

    /// <summary>The level's total as last set.</summary>
    public int Money => _money;

    /// <summary>
    /// Implemented explicitly, so it can be called only through IDependency; it registers this very
    /// instance.
    /// </summary>
    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    /// <summary>
    /// The turret controller is only checked for null and not kept; the other three are stored.
    /// </summary>
    public void Init(UnlockTurretServise unlockTurretServise, UpgradeServices upgradeServices, GameSettings_old gameSettings, TurelController turelController)
    {
        _unlockTurretServise = unlockTurretServise ?? throw new ArgumentNullException(nameof(unlockTurretServise));
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        ArgumentNullException.ThrowIfNull(turelController);
    }

    public void SetTotalMoney(int money) => _money = money;

    public void ShowWindow() => SceneObject.SetActive(true);
}
