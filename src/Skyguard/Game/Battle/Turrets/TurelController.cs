using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Economy;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>The player's turret: which kind is shown, its health, and its turn toward the aim.</summary>
public sealed class TurelController
{
    private readonly List<Turel> _turels;
    private Turel? _currentTurel;
    private readonly LevelData _levelData;
    private readonly GameSettings_old _gameSettings;
    private readonly Enteringpoint _enteringpoint;
    private readonly ParticleFactory _particleFactory;
    private readonly UpgradeServices _upgradeServices;
    private readonly PanelPlay? _playPanel;
    private int _currentHealth;
    private readonly int _maxHealth;
    private int _currentTurelIndex;

    public event Action<Turel>? OnTurelSwap;

    public TurelController(LevelData levelData, GameSettings_old gameSettings, IGameCanvas mainCanvas, Enteringpoint enteringpoint,
        ParticleFactory particleFactory, UpgradeServices upgradeServices)
    {
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _enteringpoint = enteringpoint ?? throw new ArgumentNullException(nameof(enteringpoint));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _upgradeServices = upgradeServices ?? throw new ArgumentNullException(nameof(upgradeServices));
        _playPanel = mainCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _turels = new List<Turel>(levelData.Turels);
        _maxHealth = gameSettings.MaxHealth;
        _currentHealth = _maxHealth;
        _currentTurelIndex = 0;
        _currentTurel = _turels.Count > 0 ? _turels[_currentTurelIndex] : null;
    }

    public int CurrentHealth => _currentHealth;
    public int CurrentTurelIndex => _currentTurelIndex;
    public int MaxHealth => _maxHealth;

    public void StartGame()
    {
        if (_currentTurel is not null) OnTurelSwap?.Invoke(_currentTurel);
    }

    public bool ChechForNoHit() => _currentHealth == _maxHealth;

    public Turel? GetTurel() => _currentTurel;

    public void SwapTurel(bool isNextTurel) { }

    public void SwapTurel(TurelType newTurel) { }

    public void UpdateTurelView() { }

    public void GameUpdate() { }

    public void Hit(int damage, Airplane airplane)
    {
        if (_currentHealth <= 0) return;
        _currentHealth -= damage;
        if (_currentHealth <= 0)
        {
            _currentHealth = 0;
            _enteringpoint.LevelFailed();
        }
    }
}
