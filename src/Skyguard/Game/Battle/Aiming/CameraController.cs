using System.Numerics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>The battle camera: follows the aim rig, zooms on a target, shakes on shots, helps the aim.</summary>
public sealed class CameraController
{
    private readonly GameSettings_old _gameSettings;
    private readonly LevelData _levelData;
    private readonly InputService _inputService;
    private bool _isMove = true;
    private float _timer;

    public float Angle;

    public CameraController(GameSettings_old gameSettings, LevelData levelData, InputService inputService, IGameCanvas mainCanvas)
    {
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
        ArgumentNullException.ThrowIfNull(mainCanvas);
    }

    public float AutoAimForce => _timer;
    public bool IsMove => _isMove;

    public void GameUpdate() { }
    public void StartMove() => _isMove = true;
    public void StopMove() => _isMove = false;
    public void StopGame() { }
    public void EnableZoom(bool value) { }
    public void UseAutoAim(Vector3 targetPosition) { }
    public void ResetAutoaim() => _timer = 0f;
    public void ShakeCameraForShooting() { }
}
