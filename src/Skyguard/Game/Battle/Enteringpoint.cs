using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle;

/// <summary>
/// The battle root of the main scene. It owns the battle tuning and the wave definitions, takes
/// the level's sky, and starts the fight when the level starts. The battle objects it builds and
/// drives arrive with the battle itself; this holds what the game flow relies on.
/// </summary>
public sealed class Enteringpoint : Component, ILevelStarted, IDependency
{
    private const int BattleFrameRate = 300;

    public GameSettings_old GameSettings = new();
    public EnemyQueueContainer _enemyQueueContainer = new();

    private SceneLoad? _sceneLoad;
    private int _currentLevel;
    private int _currentLoopLevel;
    private bool _isGame;
    private bool _isCanMoveCamera;

    public int CurrentLevel => _currentLevel;
    public int CurrentLoopLevel => _currentLoopLevel;
    public bool IsGame => _isGame;
    public bool IsCanMoveCamera => _isCanMoveCamera;

    /// <summary>The sky this battle shows (the level's first or, on alternate levels, second sky).</summary>
    public SkyMaterial? Sky { get; private set; }

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    protected override void Awake()
    {
        Time.targetFrameRate = BattleFrameRate;
        GameStatue<ILevelStarted>.Subscribe(this);
    }

    protected override void Start()
    {
        var levelsData = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");
        if (_enemyQueueContainer.Count == 0) throw new InvalidOperationException("The battle has no wave definitions; the wave list must hold at least one wave.");
        _currentLevel = levelsData.playerLevel - 1;
        _currentLoopLevel = _currentLevel % _enemyQueueContainer.Count;
        GameSettings.Init();
        ApplySky(DIContainer.AsSingle<ILevelsManager>()?.levelInfo);
        _sceneLoad = new SceneLoad();
        if (SROptions.Current is { } options) GameSettings.InitCustomSettings(options);
    }

    private void ApplySky(LevelInfoSO? info)
    {
        if (info is null) return;
        Sky = info.IsTestSkybox && _currentLevel % 2 == 1 ? info.SkyboxMaterial2 : info.SkyboxMaterial;
        if (Sky is not null) RenderSettings.UseSky(Sky);
    }

    void ILevelStarted.LevelStarted()
    {
        _isGame = true;
        _isCanMoveCamera = true;
    }

    public void PauseCamera() => _isCanMoveCamera = !_isCanMoveCamera;

    /// <summary>Next turret kind; the turret controller arrives with the battle.</summary>
    public void SwapTurel() => Log.Info("SwapTurel: no turret in this battle yet.");

    /// <summary>One extra upgrade level on every turret kind for this battle.</summary>
    public void TurelUpgrade()
    {
        foreach (var (type, setting) in GameSettings.TurelSettingsMap)
        {
            setting.AddLevel();
            Log.Info($"turel type -> {type} | DM -> {setting.Damage} | FR -> {setting.FireRate}");
        }
    }

    public void Restart() => (_sceneLoad ?? new SceneLoad()).Restart();
}
