using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>Fire control: the aim check every frame and the shooting loop while an airplane is under the aim.</summary>
public sealed class PlayerShooting
{
    private readonly GameSettings_old _gameSettings;
    private readonly LevelData _levelData;
    private readonly BulletController _bulletController;
    private readonly CameraController _cameraController;
    private readonly Component _coroutineRunner;
    private readonly TurelController _turelController;
    private readonly RocketController _rocketController;
    private readonly AudioController _audioController;

    public PlayerShooting(GameSettings_old gameSettings, LevelData levelData, BulletController bulletController, CameraController cameraController,
        Component runner, TurelController turelController, RocketController rocketController, AudioController audioController)
    {
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _bulletController = bulletController ?? throw new ArgumentNullException(nameof(bulletController));
        _cameraController = cameraController ?? throw new ArgumentNullException(nameof(cameraController));
        _coroutineRunner = runner ?? throw new ArgumentNullException(nameof(runner));
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _rocketController = rocketController ?? throw new ArgumentNullException(nameof(rocketController));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _turelController.OnTurelSwap += InitNewShootingType;
    }

    public void StartGame() { }

    public void StopGame() => _turelController.OnTurelSwap -= InitNewShootingType;

    public void GameUpdate() { }

    private void InitNewShootingType(Turel turel) { }
}
