/*
 * Takes the four services the shop works with in a single Init call, which refuses a null for any
 * of them and then has the turret controller refresh its view.
 */
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Economy;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.Shop;

/// <summary>The upgrade shop of the menu.</summary>
public sealed class Market : Component
{
    private UpgradeServices? _upgradeServices;
    private TurelController? _turelController;
    private GameSettings_old? _gameSettings;
    private UnlockTurretServise? _unlockTurretServise;

    public void Init(UpgradeServices upgradeServices, TurelController turelController, GameSettings_old gameSettings, UnlockTurretServise unlockTurretServise)
    {
        // The checks run in parameter order, so a null third argument throws with the first two
        // fields already set.
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _unlockTurretServise = unlockTurretServise ?? throw new ArgumentNullException(nameof(unlockTurretServise));
        // Comes last, so a null argument throws before the turret view is touched.
        _turelController.UpdateTurelView();
    }

    public void StartAnim(float delay) { }
}
