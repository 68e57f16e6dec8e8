using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Every bullet in flight: the player's fly to their aim point, the enemies' to the turret.</summary>
public sealed class BulletController
{
    private EnemyController? _enemyController;
    private readonly GameSettings_old _gameSettings;
    private readonly ParticleFactory _particleFactory;
    private readonly PanelPlay? _panelPlay;
    private readonly BulletFactory _bulletFactory;
    private readonly TurelController _turelController;
    private readonly AudioController _audioController;
    private readonly VibrationManager _vibrationManager;
    private readonly List<Bullet> _playerBullets = new();
    private readonly List<Bullet> _enemyBullets = new();
    private readonly float _bulletSpeed;

    public BulletController(AssetContainer assetContainer, GameSettings_old gameSettings, LevelData levelData, ParticleFactory particleFactory,
        TurelController turelController, IGameCanvas mainCanvas, AudioController audioController, VibrationManager vibrationManager)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _vibrationManager = vibrationManager ?? throw new ArgumentNullException(nameof(vibrationManager));
        _bulletFactory = new BulletFactory(assetContainer.Bullet, gameSettings);
        _panelPlay = mainCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _bulletSpeed = gameSettings.BulletSpeed;
        _turelController.OnTurelSwap += OnTurelSwap;
    }

    public IReadOnlyList<Bullet> PlayerBullets => _playerBullets;
    public IReadOnlyList<Bullet> EnemyBullets => _enemyBullets;

    public void SetEnemyController(EnemyController enemyController) => _enemyController = enemyController;

    public float GetBilletSpeed() => _bulletSpeed;

    public void GameUpdate() => _enemyController?.UpdatePositions();

    public void PlayerShoot(Transform barrel, Vector3 targetPosition, Airplane? airplane) { }

    public void EnemyShoot(List<Transform> barrels, Airplane airplane)
    {
        for (int i = 0; i < barrels.Count; i++)
        {
            var bullet = _bulletFactory.SpawnBullet(barrels[i].Position);
            bullet.Init(Vector3.UnitZ, 1f, false, airplane);
            _enemyBullets.Add(bullet);
        }
    }

    public void DestroyAllBullet()
    {
        for (int i = 0; i < _playerBullets.Count; i++) SceneObject.Destroy(_playerBullets[i].SceneObject);
        for (int i = 0; i < _enemyBullets.Count; i++) SceneObject.Destroy(_enemyBullets[i].SceneObject);
        _playerBullets.Clear();
        _enemyBullets.Clear();
        _turelController.OnTurelSwap -= OnTurelSwap;
    }

    private void OnTurelSwap(Turel turel) { }
}
