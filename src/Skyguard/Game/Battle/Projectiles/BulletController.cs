using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Every bullet in flight. A player bullet flies exactly as long as it needs to reach the aim
/// point and then hurts its target, if the target is still there; an enemy bullet flies to the
/// turret and always hits it. Hits need no physics query: target and flight time are fixed at firing.
/// </summary>
public sealed class BulletController
{
    /// <summary>How much longer a bullet fired with no airplane to hit flies on past the aim point.</summary>
    public const float UntargetedExtraTime = 0.5f;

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
    private TurelType _currentTurelType;
    private Vector3 _direction;
    private readonly float _bulletSpeed;
    private float _lifeTime;
    private readonly Action<Turel> _onTurelSwap;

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
        _onTurelSwap = OnTurelSwap;
        _turelController.OnTurelSwap += _onTurelSwap;
    }

    public IReadOnlyList<Bullet> PlayerBullets => _playerBullets;
    public IReadOnlyList<Bullet> EnemyBullets => _enemyBullets;
    public BulletFactory Factory => _bulletFactory;

    public void SetEnemyController(EnemyController enemyController) => _enemyController = enemyController;

    public float GetBilletSpeed() => _bulletSpeed;

    /// <summary>Moves every bullet, ages it and resolves the arrivals, then refreshes the airplane positions.</summary>
    public void GameUpdate()
    {
        float dt = Time.deltaTime;
        float step = _bulletSpeed * dt;
        for (int i = 0; i < _playerBullets.Count; i++) Move(_playerBullets[i], step);
        for (int i = 0; i < _enemyBullets.Count; i++) Move(_enemyBullets[i], step);

        for (int i = 0; i < _playerBullets.Count;)
        {
            var bullet = _playerBullets[i];
            bullet.LifeTime -= dt;
            if (bullet.LifeTime > 0f) { i++; continue; }
            var target = bullet.Airplane;
            if (bullet.IsHaveTarget)
            {
                _panelPlay?.ShowHitAim();
                // The damage of the kind current at arrival, not at firing.
                if (Live.Is(target)) target!.Hit(_gameSettings.TurelSettingsMap[_currentTurelType].Damage);
            }
            if (Live.Is(target)) _particleFactory.SpawnParticle(ParticleType.Impact, bullet.Transform.Position);
            _bulletFactory.Release(bullet);
            _playerBullets.RemoveAt(i);
        }

        for (int i = 0; i < _enemyBullets.Count;)
        {
            var bullet = _enemyBullets[i];
            bullet.LifeTime -= dt;
            if (bullet.LifeTime > 0f) { i++; continue; }
            _audioController.PlayClip(AudioType.PlayerHitmark);
            _vibrationManager.HitOnPlayer();
            _turelController.Hit(1, bullet.Airplane);
            // The last hit ends the fight, whose end has already taken every bullet back, this one too.
            if (i >= _enemyBullets.Count || !ReferenceEquals(_enemyBullets[i], bullet)) break;
            _bulletFactory.Release(bullet);
            _enemyBullets.RemoveAt(i);
        }

        _enemyController?.UpdatePositions();
    }

    private static void Move(Bullet bullet, float step) => bullet.Transform.Position += bullet.MoveDirection * step;

    /// <summary>One player bullet from <paramref name="barrel"/> to the aim point; <paramref name="airplane"/> is none when only a body was under the aim.</summary>
    public void PlayerShoot(Transform barrel, Vector3 targetPosition, Airplane? airplane)
    {
        var bullet = _bulletFactory.SpawnBullet(barrel);
        _vibrationManager.BulletShoot();
        if (_currentTurelType == TurelType.Normal)
            _particleFactory.SpawnParticle(ParticleType.ShootBullet, new Vector3(0.5f, 0f, 0f), barrel, barrel.Right);
        else
            _particleFactory.SpawnParticle(ParticleType.ShootBullet, new Vector3(0f, 0f, 0.2f), barrel, barrel.Forward);

        _direction = targetPosition - barrel.Position;
        _lifeTime = _direction.Length() / _bulletSpeed;
        bullet.Transform.Forward = _direction;
        if (Live.Is(airplane))
        {
            bullet.Init(Normalized(_direction), _lifeTime, true, airplane);
        }
        else
        {
            _lifeTime += UntargetedExtraTime;
            bullet.Init(Normalized(_direction), _lifeTime, false, null);
        }
        _playerBullets.Add(bullet);
    }

    /// <summary>One bullet from each of a fighter's barrels to the turret.</summary>
    public void EnemyShoot(List<Transform> barrels, Airplane airplane)
    {
        var turel = _turelController.GetTurel();
        var turretPosition = turel.Body is { } body ? body.Position : turel.Transform.Position;
        for (int i = 0; i < barrels.Count; i++)
        {
            var barrel = barrels[i];
            var bullet = _bulletFactory.SpawnBullet(barrel);
            _direction = turretPosition - barrel.Position;
            _lifeTime = _direction.Length() / _bulletSpeed;
            bullet.Transform.Forward = _direction;
            bullet.Init(Normalized(_direction), _lifeTime, true, airplane);
            _enemyBullets.Add(bullet);
        }
    }

    /// <summary>
    /// The fight is over: every bullet in flight goes. Bullets fighters fire afterwards are no
    /// longer moved and stay where they were made.
    /// </summary>
    public void DestroyAllBullet()
    {
        for (int i = 0; i < _playerBullets.Count; i++) _bulletFactory.Release(_playerBullets[i]);
        for (int i = 0; i < _enemyBullets.Count; i++) _bulletFactory.Release(_enemyBullets[i]);
        _playerBullets.Clear();
        _enemyBullets.Clear();
        _turelController.OnTurelSwap -= _onTurelSwap;
    }

    private void OnTurelSwap(Turel turel) => _currentTurelType = turel.TurelType;

    /// <summary>Unit length above 1e−5, the zero vector below.</summary>
    internal static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
