/*
 * Runs the battle from scene start to its end. Awake subscribes to the level-start signal and
 * Start calls Build, which fills the controller fields and raises _isBuilt. LevelStarted then
 * starts the controllers and raises _isGame and _isCanMoveCamera, the two flags by which Update
 * decides what to drive each frame. LevelFailed stops the fight at once, while LevelCompleted does
 * so through the FinishGame routine; both end in StopGame.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Hint;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Economy;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Map;
using Skyguard.Game.UI.Panels;
using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle;

/// <summary>
/// The battle root of the main scene. It builds every battle object in a fixed order before the
/// first frame, drives them all from its one per-frame update, hosts the battle's routines (so
/// stopping its routines ends the whole fight at once) and ends the fight on defeat or victory.
/// </summary>
public sealed partial class Enteringpoint : Component, ILevelStarted, IDependency
{
    private const int BattleFrameRate = 300;

    public AssetContainer AssetContainer = new();
    public GameSettings_old GameSettings = new();
    /// <summary>
    /// May be left null; Build then takes it from the loaded level.
    /// </summary>
    public LevelData? _levelData;
    /// <summary>
    /// Needs at least one entry, or Build throws.
    /// </summary>
    public EnemyQueueContainer _enemyQueueContainer = new();
    public AudioContainer _audioContainer = new();
    /// <summary>
    /// Has no fallback: Build throws when it is null.
    /// </summary>
    public UiMap? _uiMap;

    /// <summary>
    /// These stay null until Build assigns them, so the null-forgiving uses below rely on _isBuilt
    /// being checked first.
    /// </summary>
    private InputService? _inputService;
    private CameraController? _cameraController;
    private TurelController? _turelController;
    private BulletController? _bulletController;
    private PlayerShooting? _playerShooting;
    private EnemyController? _enemyController;
    private ParticleFactory? _particleFactory;
    private SceneLoad? _sceneLoad;
    private BombController? _bombController;
    private RocketController? _rocketController;
    private MoneyPopupController? _moneyPopupController;
    private Combo? _combo;
    private AudioController? _audioController;
    private TutorInPlayPanel? _tutorInPlayPanel;
    private UpgradeServices? _upgradeServices;
    private VibrationManager? _vibrationManager;
    private UnlockTurretServise? _unlockTurretServise;
    /// <summary>
    /// Optional: null when the scene has none, and Update then skips it.
    /// </summary>
    private MoneyFlying? _moneyFlying;
    private MainCanvasManager? _mainCanvas;

    /// <summary>
    /// Zero-based: the player's level minus 1.
    /// </summary>
    private int _currentLevel;
    /// <summary>
    /// The level wrapped to the number of wave definitions, from 0 to count - 1.
    /// </summary>
    private int _currentLoopLevel;
    /// <summary>
    /// True from LevelStarted to StopGame.
    /// </summary>
    private bool _isGame;
    /// <summary>
    /// Separate from _isGame, so the camera can be held during a fight and still move after it.
    /// </summary>
    private bool _isCanMoveCamera;
    private bool _isBuilt;

    public int CurrentLevel => _currentLevel;
    public int CurrentLoopLevel => _currentLoopLevel;
    public bool IsGame => _isGame;
    public bool IsCanMoveCamera => _isCanMoveCamera;

    /// <summary>The sky this battle shows (the level's first or, on alternate levels, second sky).</summary>
    public SkyMaterial? Sky { get; private set; }

    public LevelData? LevelData => _levelData;
    public EnemyController? EnemyController => _enemyController;
    public TurelController? TurelController => _turelController;
    public BulletController? BulletController => _bulletController;
    public RocketController? RocketController => _rocketController;
    public PlayerShooting? PlayerShooting => _playerShooting;
    public Combo? Combo => _combo;
    public UpgradeServices? UpgradeServices => _upgradeServices;
    public UnlockTurretServise? UnlockTurretServise => _unlockTurretServise;
    public AudioController? AudioController => _audioController;
    public VibrationManager? VibrationManager => _vibrationManager;
    public MainCanvasManager? MainCanvas => _mainCanvas;

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    /// <summary>
    /// Subscribing comes before Build, so a start signal may arrive too early; LevelStarted then
    /// ignores it and does not keep it for later.
    /// </summary>
    protected override void Awake()
    {
        Time.targetFrameRate = BattleFrameRate;
        GameStatue<ILevelStarted>.Subscribe(this);
    }

    protected override void Start() => Build();

    protected override void Update()
    {
        if (!_isBuilt) return;
        // Sound and vibration run outside the _isGame check, so their updates go on before and
        // after the fight.
        _audioController!.GameUpdate();
        _vibrationManager!.GameUpdate();
        if (_isGame)
        {
            if (Time.timeScale > 0f) _inputService!.GameUpdate(); // a frozen battle (the pause card) takes no swipes
            _enemyController!.GameUpdate();
            _turelController!.GameUpdate();
        }
        // Also called outside a fight, after the enemies and turrets have had their update for
        // this frame.
        _playerShooting!.GameUpdate();
        if (_isCanMoveCamera) _cameraController!.GameUpdate();
        // The flag is read again, so if StopGame was called during the updates above, the
        // projectiles, combo and popups are skipped in this same frame.
        if (_isGame)
        {
            _bulletController!.GameUpdate();
            _rocketController!.GameUpfate();
            _combo!.GameUpdate();
            _moneyPopupController!.GameUpdate();
            _tutorInPlayPanel!.GameUpdate();
        }
        _moneyFlying?.GameUpdate();
    }

    void ILevelStarted.LevelStarted() => LevelStarted();

    public void LevelStarted()
    {
        // A root whose build did not run (or failed) has no fight to start.
        if (!_isBuilt) return;
        _tutorInPlayPanel!.StartGame();
        _turelController!.StartGame();
        _enemyController!.StartGame();
        _playerShooting!.StartGame();
        // Raised only after the four StartGame calls, so if one of them throws, Update does not
        // begin to drive a half-started fight.
        _isGame = true;
        _isCanMoveCamera = true;
    }

    /// <summary>
    /// Needs a finished Build, which sets _mainCanvas, and a lose panel on that canvas. The reward
    /// text is set before the game state changes to failed.
    /// </summary>
    public void LevelFailed()
    {
        ((PanelLose)_mainCanvas!.GetPanel(PanelType.Lose)!).SetMoneyText(GameSettings.MoneyForLose);
        (DIContainer.AsSingle<IMakeFailed>() ?? throw new NullReferenceException("The game state manager is not registered!...")).MakeFailed(0, "");
        StopGame();
    }

    /// <summary>Starts the end-of-battle routine, the same one the last kill starts.</summary>
    public void LevelCompleted() => StartRoutine(FinishGame());

    /// <summary>
    /// Clears projectiles, drops the current touch and ends the fight; before Build has finished it
    /// does nothing. _isCanMoveCamera is left as it is, so the camera goes on updating if it was
    /// free.
    /// </summary>
    public void StopGame()
    {
        if (!_isBuilt) return;
        _bulletController!.DestroyAllBullet();
        _rocketController!.DestroyAllRockets();
        _inputService!.BreakTouch();
        _playerShooting!.StopGame();
        _vibrationManager!.StopGame();
        _isGame = false;
        // Also ends FinishGame and whatever the controllers that were given this component as
        // their host have started on it.
        StopAllRoutines();
    }

    /// <summary>
    /// A toggle: the first call during a fight holds the camera, the next frees it again.
    /// </summary>
    public void PauseCamera() => _isCanMoveCamera = !_isCanMoveCamera;

    public void SwapTurel() => _turelController?.SwapTurel(true);

    /// <summary>One extra upgrade level on every turret kind for this battle.</summary>
    public void TurelUpgrade()
    {
        // Only the first log line uses this kind; with no turret or no controller it falls back to
        // Normal. The loop below raises each kind in the map.
        var current = _turelController?.GetTurel()?.TurelType ?? TurelType.Normal;
        Log.Info($"current turel level -> {GameSettings.TurelSettingsMap[current]._currentUpgradeLevel + 1}");
        foreach (var (type, setting) in GameSettings.TurelSettingsMap)
        {
            setting.AddLevel();
            Log.Info($"turel type -> {type} | DM -> {setting.Damage} | FR -> {setting.FireRate}");
        }
    }

    /// <summary>
    /// Works without a finished Build too, by making a loader on the spot.
    /// </summary>
    public void Restart() => (_sceneLoad ?? new SceneLoad()).Restart();
}
