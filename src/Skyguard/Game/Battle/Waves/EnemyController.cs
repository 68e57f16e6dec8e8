using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;

namespace Skyguard.Game.Battle.Waves;

/// <summary>
/// Walks the level's wave cell by cell, spawns its airplanes onto the battlefield's paths, keeps
/// the living ones, makes them attack at their paths' attack points and handles every kill up to
/// the victory.
/// </summary>
public sealed class EnemyController
{
    private const int MaxLevelIndex = 100000;
    private const float SpawnRetryDelay = 0.1f;
    private const float NormalSpawnGap = 0.5f;
    private const int BurstCount = 3;
    private const float BurstGap = 0.3f;

    private readonly List<Airplane> _airplanes = new();
    public readonly List<Vector3> AirplainPositions = new();
    private readonly AirplaneFactory _airplaneFactory;
    private readonly PathsContainer _pathsController;
    private readonly GameSettings_old _gameSettings;
    private readonly BulletController _bulletController;
    private readonly ParticleFactory _particleFactory;
    private readonly Enteringpoint _enteringpoint;
    private readonly BombController _bombController;
    private readonly EnemyQueue _enemyQueue;
    private readonly MoneyPopupController _moneyPopupController;
    private readonly Combo _combo;
    private readonly AudioController _audioController;
    private readonly PanelPlay? _panelPlay;
    private readonly VibrationManager _vibrationManager;
    private float _targetOffsetScale;
    private readonly float _spawnRate;
    private int _queueCounter;
    private readonly int _enemyAmount;
    private int _currentEnemyAmount;
    private readonly int _moneyForAllEnemy;
    private bool _isShowIndicators;

    public EnemyController(AssetContainer assetContainer, GameSettings_old gameSettings, LevelData levelData, BulletController bulletController,
        ParticleFactory particleFactory, Enteringpoint enteringpoint, BombController bombController, EnemyQueueContainer enemyQueueContainer,
        int currentLevel, MoneyPopupController moneyPopupController, Combo combo, AudioController audioController, MainCanvasManager mainCanvas,
        VibrationManager vibrationManager)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(enemyQueueContainer);
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _isShowIndicators = true;
        _enemyQueue = enemyQueueContainer.GetQueue(Math.Clamp(currentLevel, 0, MaxLevelIndex));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _spawnRate = gameSettings.CustomSpawnRate == GameSettings_old.NoOverride ? _enemyQueue.SpawnRate : gameSettings.CustomSpawnRate;

        _airplaneFactory = new AirplaneFactory(assetContainer.Airplanes);
        _pathsController = levelData.PathsContainer ?? throw new NullReferenceException("The battlefield has no paths container.");
        _bulletController = bulletController ?? throw new ArgumentNullException(nameof(bulletController));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _enteringpoint = enteringpoint ?? throw new ArgumentNullException(nameof(enteringpoint));
        _bombController = bombController ?? throw new ArgumentNullException(nameof(bombController));
        _moneyPopupController = moneyPopupController ?? throw new ArgumentNullException(nameof(moneyPopupController));
        _combo = combo ?? throw new ArgumentNullException(nameof(combo));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _vibrationManager = vibrationManager ?? throw new ArgumentNullException(nameof(vibrationManager));
        _bulletController.SetEnemyController(this);
        _panelPlay = mainCanvas.GetPanel(PanelType.Play) as PanelPlay;

        DebugAirplaneAmount(out int fighters, out int bombers, out int ufos);
        _enemyAmount = _currentEnemyAmount = fighters + bombers + ufos;
        _moneyForAllEnemy = bombers * gameSettings.MoneyForKillBomber + fighters * gameSettings.MoneyForKillFighter + ufos * gameSettings.MoneyForKillUFO;
        _panelPlay?.UpdateEnemyCount(_currentEnemyAmount, false);
    }

    public IReadOnlyList<Airplane> Airplanes => _airplanes;
    public int QueueCounter => _queueCounter;
    public int CurrentEnemyAmount => _currentEnemyAmount;
    public float SpawnRate => _spawnRate;
    public EnemyQueue EnemyQueue => _enemyQueue;

    private void DebugAirplaneAmount(out int fighters, out int bombers, out int ufos)
    {
        fighters = bombers = ufos = 0;
        var cells = _enemyQueue.Queue;
        for (int i = 0; i < cells.Count; i++)
        {
            switch (cells[i].Type)
            {
                case AirplaneType.Fighter: fighters += cells[i].Count; break;
                case AirplaneType.Bomber: bombers += cells[i].Count; break;
                case AirplaneType.UFO: ufos += cells[i].Count; break;
            }
        }
    }

    public void StartGame()
    {
        _targetOffsetScale = _bulletController.GetBilletSpeed();
        _enteringpoint.StartRoutine(Spawner());
    }

    public void GameUpdate()
    {
        for (int i = 0; i < _airplanes.Count; i++) _airplanes[i].GameUpdate();
    }

    public void PathTriggerAction(Airplane airplane)
    {
        switch (airplane.AirplaneType)
        {
            case AirplaneType.Bomber: _bombController.DropBomb(airplane); break;
            case AirplaneType.Fighter: _enteringpoint.StartRoutine(Burst(airplane)); break;
        }
    }

    public void DestroyAirplane(Airplane airplane, AirplanePath path)
    {
        _currentEnemyAmount -= 1;
        _panelPlay?.UpdateEnemyCount(_currentEnemyAmount, true);
        _combo.KillEnemy();
        var position = airplane.Transform.Position;
        _moneyPopupController.ShowPopup(position, _gameSettings.AirplaneSettingsMap[airplane.AirplaneType].MoneyForKill);
        _pathsController.RemovePathAction(path, airplane);
        _particleFactory.SpawnParticle(ParticleType.Explosion, position);
        _airplanes.Remove(airplane);
        SceneObject.Destroy(airplane.SceneObject);
        CheckVictory();
    }

    private void CheckVictory()
    {
        if (_airplanes.Count == 0 && _queueCounter == _enemyQueue.Queue.Count) _enteringpoint.LevelCompleted();
    }

    public void UpdatePositions()
    {
        if (AirplainPositions.Count != _airplanes.Count)
        {
            AirplainPositions.Clear();
            for (int i = 0; i < _airplanes.Count; i++) AirplainPositions.Add(_airplanes[i].Transform.Position);
            return;
        }
        for (int i = 0; i < _airplanes.Count; i++) AirplainPositions[i] = _airplanes[i].Transform.Position;
    }

    public void SwapIndicatorsVisibility()
    {
        _isShowIndicators = !_isShowIndicators;
        for (int i = 0; i < _airplanes.Count; i++)
            if (_airplanes[i].BoxIndicator is { } indicator) indicator.ShowBox = _isShowIndicators;
    }

    public int GetEnemyAmount() => _enemyAmount;

    public int GetMoneyAmountForAllEnemy() => _moneyForAllEnemy;

    private int Limit => _enemyQueue.CustomMaxEnemyAmountInLevel > 0 ? _enemyQueue.CustomMaxEnemyAmountInLevel : _gameSettings.MaxAirplaneAmountInScene;

    private bool IsCanSpawn(AirplaneType type) =>
        _airplanes.Count < Limit && _queueCounter < _enemyQueue.Queue.Count && _pathsController.CheckForEmptyPaths(type);

    private IEnumerator<object?> Spawner()
    {
        var cells = _enemyQueue.Queue;
        while (_queueCounter < cells.Count)
        {
            var cell = cells[_queueCounter];
            if (IsCanSpawn(cell.Type))
            {
                yield return SpawnCell(cell);
                _queueCounter += 1;
                // The last airplane may have died while this cell was still spawning or waiting.
                if (_queueCounter == cells.Count) CheckVictory();
                yield return new WaitForSeconds(_spawnRate);
                yield return new WaitForSeconds(SpawnRetryDelay);
            }
            else yield return new WaitForSeconds(SpawnRetryDelay);
        }
    }

    private IEnumerator<object?> SpawnCell(QueueCell cell)
    {
        while (!_pathsController.CheckBeginningWayInPaths(cell.Type)) yield return null;
        for (int i = 0; i < cell.Count; i++)
        {
            yield return null;
            AirplanePath? path;
            while ((path = _pathsController.GetPath(cell.Type)) is null) yield return null;
            var spline = path.SplineComputer!;
            var airplane = _airplaneFactory.SpawnAirplane(spline.GetPointPosition(0), cell.Type);
            airplane.Init(this, path, _particleFactory, _gameSettings, _audioController, _vibrationManager, _targetOffsetScale);
            if (airplane.BoxIndicator is { } indicator) indicator.ShowBox = _isShowIndicators;
            path.AddFollower(airplane);
            _airplanes.Add(airplane);
            if (cell.Type == AirplaneType.Bomber) yield return null;
            else yield return new WaitForSeconds(NormalSpawnGap);
        }
    }

    private IEnumerator<object?> Burst(Airplane airplane)
    {
        for (int i = 0; i < BurstCount; i++)
        {
            if (!Live.Is(airplane) || airplane.IsKilled) yield break;
            _bulletController.EnemyShoot(airplane.Barrels, airplane);
            yield return new WaitForSeconds(BurstGap);
        }
    }
}
