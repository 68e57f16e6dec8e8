using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Storage;

namespace Skyguard.Game.Economy;

/// <summary>The turret kinds' upgrade levels: loaded from the preferences, applied to the battle tuning, bought and rewarded.</summary>
public sealed class UpgradeServices
{
    public const int MaxLevel = 5;

    private readonly IMoneyManager? _moneyManager;
    private TurelController? _turelController;
    private readonly Dictionary<TurelType, TurelUpgradeData> _upgradeMap = new(3);
    private readonly GameSettings_old _gameSettings;
    private readonly ParticleFactory _particleFactory;

    public UpgradeServices(GameSettings_old gameSettings, ParticleFactory particleFactory)
    {
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _moneyManager = DIContainer.AsSingle<IMoneyManager>();
        AddDataInMap(TurelType.Normal, gameSettings);
        AddDataInMap(TurelType.MachineGun, gameSettings);
        AddDataInMap(TurelType.Rocket, gameSettings);
        foreach (var (type, data) in _upgradeMap) gameSettings.TurelSettingsMap[type].SetNewUpgradeLevel(data._currentLevel);
    }

    public void SetTurelController(TurelController turelController) => _turelController = turelController;

    public TurelUpgradeData GetTurelUpgradeData(TurelType type) => _upgradeMap[type];

    public bool CheckCanUpgradeTurel(TurelType type) => false;

    public bool CheckMaxLevel(TurelType type) => _upgradeMap[type]._currentLevel == MaxLevel;

    public bool CheckCanBuyNewTurel(TurelType currentType) => false;

    public void Upgrade(TurelType type) { }

    public void UpgradeForReward(TurelType type) { }

    private void AddDataInMap(TurelType type, GameSettings_old gameSettings)
    {
        int level = Preferences.GetInt(type + "UpgradeLevel", 0);
        if (type == TurelType.Normal && level == 0) level = 1;
        var setting = gameSettings.TurelSettingsMap[type];
        _upgradeMap.Add(type, new TurelUpgradeData(level, setting.Price, setting.PriceDiff, type == TurelType.Normal));
    }
}
