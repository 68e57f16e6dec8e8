using System.Numerics;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;

namespace Skyguard.Game.Economy;

/// <summary>
/// The turret economy of one battle scene: each kind's level and price, paid and free upgrades,
/// and the levels applied to the kinds' battle tuning and stored. Level 0 means a kind is not
/// owned; reaching level 1 opens it.
/// </summary>
public sealed class UpgradeServices
{
    private readonly IMoneyManager _moneyManager;
    private TurelController? _turelController;
    public const int MaxLevel = TurelUpgradeData.MaxLevel;

    private readonly Dictionary<TurelType, TurelUpgradeData> _upgradeMap = new(3);
    private readonly GameSettings_old _gameSettings;
    private readonly ParticleFactory _particleFactory;

    public UpgradeServices(GameSettings_old gameSettings, ParticleFactory particleFactory)
    {
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _moneyManager = DIContainer.AsSingle<IMoneyManager>() ?? throw new NullReferenceException("The money manager is not registered!...");
        AddDataInMap(TurelType.Normal, gameSettings);
        AddDataInMap(TurelType.MachineGun, gameSettings);
        AddDataInMap(TurelType.Rocket, gameSettings);
        foreach (var (type, data) in _upgradeMap) Setting(type).SetNewUpgradeLevel(data.UpgradeLevel);
    }

    public void SetTurelController(TurelController turelController) =>
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));

    public TurelUpgradeData GetTurelUpgradeData(TurelType type) =>
        _upgradeMap.TryGetValue(type, out var data) ? data : throw new ArgumentOutOfRangeException(nameof(type), type, "No upgrade record for this turret kind.");

    public bool CheckCanUpgradeTurel(TurelType type) => _moneyManager.totalCoins >= GetTurelUpgradeData(type).CurrentPrice;

    public bool CheckMaxLevel(TurelType type) => GetTurelUpgradeData(type).UpgradeLevel == TurelUpgradeData.MaxLevel;

    /// <summary>Whether some other kind below the top level (not owned ones included) is affordable now.</summary>
    public bool CheckCanBuyNewTurel(TurelType currentType)
    {
        foreach (var (type, data) in _upgradeMap)
        {
            if (type == currentType || data.UpgradeLevel >= TurelUpgradeData.MaxLevel) continue;
            if (CheckCanUpgradeTurel(type)) return true;
        }
        return false;
    }

    /// <summary>A paid upgrade: nothing changes when the balance is too small or the kind is at the top level.</summary>
    public void Upgrade(TurelType type)
    {
        var data = GetTurelUpgradeData(type);
        var controller = Controller();
        if (data.UpgradeLevel >= TurelUpgradeData.MaxLevel) return;
        if (!_moneyManager.RemoveMoney(data.CurrentPrice)) return;
        Apply(type, data, controller);
    }

    /// <summary>A free upgrade (rewarded video or unlock reward); a kind at the top level stays there.</summary>
    public void UpgradeForReward(TurelType type)
    {
        var data = GetTurelUpgradeData(type);
        var controller = Controller();
        if (data.UpgradeLevel >= TurelUpgradeData.MaxLevel) return;
        Apply(type, data, controller);
    }

    // Asked before any coin is taken, so a call too early costs nothing.
    private TurelController Controller() =>
        _turelController ?? throw new InvalidOperationException("The upgrade service has no turret controller yet; the battle sets it before any upgrade.");

    private void Apply(TurelType type, TurelUpgradeData data, TurelController controller)
    {
        data.Upgrade();
        int level = data.UpgradeLevel;
        Setting(type).SetNewUpgradeLevel(level);
        controller.UpdateTurelView();
        _particleFactory.SpawnParticle(level == 1 ? ParticleType.OpenNewTurel : ParticleType.UpgradeTurel, Vector3.Zero);
        Save();
        ReportAnalyticMessage(type, level);
    }

    private static void ReportAnalyticMessage(TurelType turelType, int newLevel) =>
        EventsLogger.CustomEvent("Upgrade:" + turelType + ":" + newLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), true);

    private void AddDataInMap(TurelType type, GameSettings_old gameSettings)
    {
        int level = UpgradeLevelPreferences.Load(type);
        bool openOnStart = type == TurelType.Normal;
        if (openOnStart && level == 0) level = 1;
        var setting = gameSettings.TurelSettingsMap.TryGetValue(type, out var s) ? s
            : throw new InvalidOperationException("The battle tuning is used before its Init: it has no settings for " + type + ".");
        _upgradeMap.Add(type, new TurelUpgradeData(level, setting.Price, setting.PriceDiff, openOnStart));
    }

    private void Save()
    {
        foreach (var (type, data) in _upgradeMap) UpgradeLevelPreferences.Save(type, data.UpgradeLevel);
    }

    private TurelSetting Setting(TurelType type) => _gameSettings.TurelSettingsMap[type];
}
