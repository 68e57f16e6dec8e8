/*
 * Runs one wave of enemy airplanes, from counting them to reporting the level completed. The
 * constructor picks the wave, counts its airplanes and has them prepared; StartGame then starts
 * the Spawner routine, which takes a path from the paths container and puts an airplane on it
 * through Spawn. Outside calls drive the rest: GameUpdate steps the live airplanes,
 * PathTriggerAction starts a bomb or a burst, and DestroyAirplane undoes what Spawn set up.
 * Spawning and kills share the live list and the cell counter, and CheckVictory reads both.
 */
using System.Numerics;
using Skyguard.Framework.DI;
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

    private readonly List<Airplane> _airplanes;
    /// <summary>
    /// Index i holds the position of _airplanes[i] as of the last UpdatePositions call; spawns and
    /// kills made since then show only after the next call.
    /// </summary>
    public readonly List<Vector3> AirplainPositions;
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
    /// <summary>
    /// Number of cells spawned to the end, and so also the index of the cell in work. Raising it
    /// before a cell's last airplane is out would let CheckVictory pass between two spawns of the
    /// final cell.
    /// </summary>
    private int _queueCounter;
    private readonly int _enemyAmount;
    /// <summary>
    /// Airplanes still to be killed, including those not spawned yet: in a wave of 6 with 2 in the
    /// air and no kills it is 6, while _airplanes.Count is 2.
    /// </summary>
    private int _currentEnemyAmount;
    private readonly int _moneyForAllEnemy;
    private bool _isShowIndicators;
    private readonly WaitForSeconds _retryWait = new(SpawnRetryDelay);
    private readonly WaitForSeconds _normalSpawnWait = new(NormalSpawnGap);
    private readonly WaitForSeconds _spawnRateWait = new(0f);
    private readonly WaitForSeconds _burstWait = new(BurstGap);
    private readonly Stack<BurstRoutine> _burstPool = new();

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
        // GetQueue takes the index modulo the number of waves, so with 10 waves index 23 gives
        // wave 3. The lower clamp matters because a negative index would keep its sign through the
        // modulo and fall outside the list.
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
        // Counts the whole wave, not the airplanes alive at once. A wave of 4 fighters and 2
        // bombers gives 6, which sizes the lists here and, through GetEnemyAmount, each path's
        // follower list.
        _enemyAmount = _currentEnemyAmount = fighters + bombers + ufos;
        _airplanes = new List<Airplane>(_enemyAmount);
        AirplainPositions = new List<Vector3>(_enemyAmount);
        _moneyForAllEnemy = bombers * gameSettings.MoneyForKillBomber + fighters * gameSettings.MoneyForKillFighter + ufos * gameSettings.MoneyForKillUFO;
        _panelPlay?.UpdateEnemyCount(_currentEnemyAmount, false);
        // Every airplane of the wave is made now, before the fight: a spawn then only switches one on.
        _airplaneFactory.Prepare(AirplaneType.Fighter, fighters);
        _airplaneFactory.Prepare(AirplaneType.Bomber, bombers);
        _airplaneFactory.Prepare(AirplaneType.UFO, ufos);
        DIContainer.AsSingle<PrefireTargetManager>()?.Reserve(_enemyAmount);
    }

    public IReadOnlyList<Airplane> Airplanes => _airplanes;
    public int QueueCounter => _queueCounter;
    public int CurrentEnemyAmount => _currentEnemyAmount;
    public float SpawnRate => _spawnRate;
    public EnemyQueue EnemyQueue => _enemyQueue;
    public AirplaneFactory AirplaneFactory => _airplaneFactory;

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
        // Must be set before the spawner runs, because Spawn hands it to each airplane's Init.
        // Call StartGame once: a second spawner would advance the same _queueCounter.
        _targetOffsetScale = _bulletController.GetBilletSpeed();
        _enteringpoint.StartRoutine(Spawner());
    }

    public void GameUpdate()
    {
        for (int i = 0; i < _airplanes.Count; i++) _airplanes[i].GameUpdate();
    }

    public void PathTriggerAction(Airplane airplane)
    {
        // A UFO matches no case, so an attack point has no effect on it.
        switch (airplane.AirplaneType)
        {
            case AirplaneType.Bomber: _bombController.DropBomb(airplane); break;
            case AirplaneType.Fighter: _enteringpoint.StartRoutine(TakeBurst(airplane)); break;
        }
    }

    /// <summary>
    /// Expects one call per airplane, with the path it was spawned on: each call lowers the
    /// remaining count and the path group's follower count, whether or not the airplane is still
    /// listed.
    /// </summary>
    public void DestroyAirplane(Airplane airplane, AirplanePath path)
    {
        _currentEnemyAmount -= 1;
        _panelPlay?.UpdateEnemyCount(_currentEnemyAmount, true);
        _combo.KillEnemy();
        // Read before the scene object is destroyed, since both the popup and the explosion need
        // it.
        var position = airplane.Transform.Position;
        _moneyPopupController.ShowPopup(position, _gameSettings.AirplaneSettingsMap[airplane.AirplaneType].MoneyForKill);
        _pathsController.RemovePathAction(path, airplane);
        _particleFactory.SpawnParticle(ParticleType.Explosion, position);
        _airplanes.Remove(airplane);
        SceneObject.Destroy(airplane.SceneObject);
        // Comes last because the victory test needs the list without this airplane.
        CheckVictory();
    }

    private void CheckVictory()
    {
        // An empty list alone is not enough, as the sky can be clear between two cells. The
        // counter equals the cell count only once the final cell has spawned completely.
        if (_airplanes.Count == 0 && _queueCounter == _enemyQueue.Queue.Count) _enteringpoint.LevelCompleted();
    }

    public void UpdatePositions()
    {
        // A changed count means the indexes no longer line up, so the list is rebuilt. With equal
        // counts every entry is overwritten in place, which stays right even if one airplane died
        // and another spawned in between.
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
        // The flag outlives this loop: Spawn applies it to later airplanes, so they match those
        // already flying.
        _isShowIndicators = !_isShowIndicators;
        for (int i = 0; i < _airplanes.Count; i++)
            if (_airplanes[i].BoxIndicator is { } indicator) indicator.ShowBox = _isShowIndicators;
    }

    public int GetEnemyAmount() => _enemyAmount;

    public int GetMoneyAmountForAllEnemy() => _moneyForAllEnemy;

    private int Limit => _enemyQueue.CustomMaxEnemyAmountInLevel > 0 ? _enemyQueue.CustomMaxEnemyAmountInLevel : _gameSettings.MaxAirplaneAmountInScene;

    /// <summary>
    /// Asked once before a cell starts, not for each airplane. With a limit of 10 and 9 alive, a
    /// cell of 3 still spawns in full and brings the total to 12. The path test needs fewer
    /// followers than paths in the type's group; later airplanes of the cell may share paths.
    /// </summary>
    private bool IsCanSpawn(AirplaneType type) =>
        _airplanes.Count < Limit && _queueCounter < _enemyQueue.Queue.Count && _pathsController.CheckForEmptyPaths(type);

    /// <summary>
    /// The spawner walks the cells; each cell's spawning runs inline (one cell at a time), so a
    /// battle allocates this routine once and nothing per cell.
    /// </summary>
    private IEnumerator<object?> Spawner()
    {
        var cells = _enemyQueue.Queue;
        while (_queueCounter < cells.Count)
        {
            var cell = cells[_queueCounter];
            if (!IsCanSpawn(cell.Type))
            {
                yield return _retryWait;
                continue;
            }

            // The beginning-way condition is checked once per cell, not per airplane.
            while (!_pathsController.CheckBeginningWayInPaths(cell.Type)) yield return null;
            for (int i = 0; i < cell.Count; i++)
            {
                // Puts at least one frame between spawns, so a cell's airplanes are not all
                // switched on in the same frame.
                yield return null;
                AirplanePath? path;
                while ((path = _pathsController.GetPath(cell.Type)) is null) yield return null;
                // GetPath has already counted this airplane in its group, so Spawn must follow
                // without a yield. Until AddFollower runs, the path still looks free and the count
                // and the paths disagree.
                Spawn(cell.Type, path);
                if (cell.Type == AirplaneType.Bomber) yield return null;
                else yield return _normalSpawnWait;
            }

            // Only now does the cell count as done. A kill that emptied the list earlier failed
            // the victory test because of this counter, so the test is repeated below for the
            // final cell.
            _queueCounter += 1;
            // The last airplane may have died while the final cell was still spawning or waiting.
            if (_queueCounter == cells.Count) CheckVictory();
            // For a fighter or UFO cell with a rate of 5, the next cell is considered about 5.6 s
            // after the last spawn: the 0.5 s gap, these 5 s and the 0.1 s retry wait.
            _spawnRateWait.Seconds = _spawnRate;
            yield return _spawnRateWait;
            yield return _retryWait;
        }
    }

    private void Spawn(AirplaneType type, AirplanePath path)
    {
        var spline = path.SplineComputer ?? throw new NullReferenceException($"The path '{path.Name}' has no spline.");
        var airplane = _airplaneFactory.SpawnAirplane(spline.GetPointPosition(0), type);
        // Init runs before the airplane joins the path and the live list, so GameUpdate and the
        // path checks do not meet one that is not set up.
        airplane.Init(this, path, _particleFactory, _gameSettings, _audioController, _vibrationManager, _targetOffsetScale);
        if (airplane.BoxIndicator is { } indicator) indicator.ShowBox = _isShowIndicators;
        path.AddFollower(airplane);
        _airplanes.Add(airplane);
    }

    private BurstRoutine TakeBurst(Airplane airplane)
    {
        // The pool grows only when all earlier bursts are still running, so its size settles at
        // the largest number of bursts active at once.
        var burst = _burstPool.Count > 0 ? _burstPool.Pop() : new BurstRoutine(this);
        burst.Begin(airplane);
        return burst;
    }

    /// <summary>
    /// One fighter's burst: a shot from every barrel, three times, 0.3 s apart. Pooled: a fighter
    /// crossing an attack point in steady play allocates nothing.
    /// </summary>
    private sealed class BurstRoutine(EnemyController owner) : IEnumerator<object?>
    {
        private Airplane? _airplane;
        private int _shots;

        public object? Current { get; private set; }

        public void Begin(Airplane airplane)
        {
            _airplane = airplane;
            _shots = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var airplane = _airplane;
            // Checked before every shot, so a fighter killed after its first shot fires no more.
            // For a survivor, shots go out at 0, 0.3 and 0.6 s, and the fourth call, at 0.9 s,
            // ends the burst.
            if (_shots >= BurstCount || !Live.Is(airplane) || airplane!.IsKilled)
            {
                _airplane = null;
                Current = null;
                // From here the next TakeBurst may hand this object to another fighter. It must
                // not be advanced again before Begin, or it would enter the pool twice. The
                // airplane reference is dropped first, so the pool keeps no dead airplane
                // reachable.
                owner._burstPool.Push(this);
                return false;
            }
            owner._bulletController.EnemyShoot(airplane.Barrels, airplane);
            _shots++;
            Current = owner._burstWait;
            return true;
        }

        public void Reset() => _shots = 0;

        public void Dispose() { }
    }
}
