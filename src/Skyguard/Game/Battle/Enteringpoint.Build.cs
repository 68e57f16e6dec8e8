/*
 * Wires up the battle and pays it out. Build makes the services and controllers in dependency
 * order, then hands them to the scene's windows and sets _isBuilt, which the frame update, the
 * start and the stop of a fight check. UpgradeServices and TurelController need each other, so the
 * first is made without the second and gets it by a setter afterwards. FinishGame runs as a
 * routine after a win: it reads the turret, combo and enemy controllers, shows the three bonuses
 * and their sum, and calls StopGame a frame later.
 */
using System.Globalization;
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Hint;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Economy;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle;

public sealed partial class Enteringpoint
{
    /// <summary>
    /// Scratch lists for AddButtonVibration, emptied when it ends so that they keep no scene
    /// objects referenced.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();

    /// <summary>The total paid by the last won battle (no hit + combo + enemies).</summary>
    public int TotalMoney { get; private set; }

    /// <summary>Builds every battle object; each step uses only what the steps before it made.</summary>
    private void Build()
    {
        // 1
        if (ADSManager.isInited)
        {
            // Ads are requested only once the ad manager is initialised; otherwise the battle is
            // built without asking for them.
            ADSManager.LoadInterstitial();
            ADSManager.LoadRewardedVideo();
        }
        // 2
        _moneyFlying = SceneObject.FindObjectOfType<MoneyFlying>();
        // 3
        var levelsData = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");
        // An empty wave list has to be caught here, because the loop level below is a remainder by
        // its count and would divide by zero.
        if (_enemyQueueContainer.Count == 0) throw new InvalidOperationException("The battle has no wave definitions; the wave list must hold at least one wave.");
        // Player levels count from 1 and battle levels from 0. With playerLevel 8 and 5 wave
        // definitions, _currentLevel is 7 and _currentLoopLevel is 7 % 5 = 2.
        _currentLevel = levelsData.playerLevel - 1;
        _currentLoopLevel = _currentLevel % _enemyQueueContainer.Count;
        // 4
        GameSettings.Init();
        // 5
        _particleFactory = new ParticleFactory(AssetContainer);
        // The kills' and hits' effects are made with the battle: the first kill built them mid-fight.
        _particleFactory.Prepare(ParticleType.Explosion, 3);
        _particleFactory.Prepare(ParticleType.ExplosionOnGround, 3);
        _particleFactory.Prepare(ParticleType.Impact, 4);
        _particleFactory.Prepare(ParticleType.ProjectileExplosion, 2);
        _particleFactory.Prepare(ParticleType.RocketExplosion, 2);
        // 6
        _upgradeServices = new UpgradeServices(GameSettings, _particleFactory);
        // 7
        _mainCanvas = DIContainer.AsSingle<IGameCanvas>() as MainCanvasManager ?? throw new NullReferenceException("The main canvas is not registered!...");
        // 8
        var levelsManager = DIContainer.AsSingle<ILevelsManager>();
        // Has to come after step 3, since the choice of sky reads _currentLevel. Without a levels
        // manager the info is null and the sky is left alone.
        ApplySky(levelsManager?.levelInfo);
        // Level data already assigned to the field wins; only a null field is filled from the
        // loaded level. The later steps read turrets, camera and paths from it, so having neither
        // source ends the build.
        _levelData ??= levelsManager?.level?.GetComponent<LevelData>() ?? throw new NullReferenceException("The battlefield has no level data.");
        // 9
        _sceneLoad = new SceneLoad();
        // 10
        if (Tuning.SROptions.Current is { } options) GameSettings.InitCustomSettings(options);
        // 11
        for (int i = 0; i < _levelData.Turels.Count; i++) _levelData.Turels[i].Init(_upgradeServices);
        // 12
        _unlockTurretServise = new UnlockTurretServise(GameSettings, levelsData);
        // 13
        _moneyPopupController = new MoneyPopupController(AssetContainer, _mainCanvas, _levelData.Camera);
        // 14
        _combo = new Combo(GameSettings, AssetContainer, _mainCanvas);
        // 15
        _audioController = new AudioController(_audioContainer, this);
        // 16
        _tutorInPlayPanel = new TutorInPlayPanel(GameSettings, _mainCanvas);
        // 17
        _inputService = new InputService(_levelData.Camera);
        // 18
        _cameraController = new CameraController(GameSettings, _levelData, _inputService, _mainCanvas);
        // 19
        _turelController = new TurelController(_levelData, GameSettings, _mainCanvas, this, _particleFactory, _upgradeServices);
        // 20
        _vibrationManager = new VibrationManager(_turelController);
        // 21
        _bulletController = new BulletController(AssetContainer, GameSettings, _levelData, _particleFactory, _turelController, _mainCanvas, _audioController, _vibrationManager);
        // 22
        _rocketController = new RocketController(AssetContainer, _particleFactory, GameSettings, _audioController, _vibrationManager);
        // 23
        _playerShooting = new PlayerShooting(GameSettings, _levelData, _bulletController, _cameraController, this, _turelController, _rocketController, _audioController);
        // 24
        _bombController = new BombController(GameSettings, _turelController, AssetContainer, _particleFactory, _audioController);
        // 25
        _enemyController = new EnemyController(AssetContainer, GameSettings, _levelData, _bulletController, _particleFactory, this, _bombController,
            _enemyQueueContainer, _currentLevel, _moneyPopupController, _combo, _audioController, _mainCanvas, _vibrationManager);
        // 26
        (_uiMap ?? throw new NullReferenceException("The battle has no level map.")).Init(levelsData, _enemyController);
        // 27
        Panel<PanelWin>(PanelType.Win).Init(_unlockTurretServise);
        // 28
        (_levelData.PathsContainer ?? throw new NullReferenceException("The battlefield has no paths container.")).Init(_enemyController);
        // 29
        _upgradeServices.SetTurelController(_turelController);
        // 30
        RewardWindow().Init(_unlockTurretServise, _upgradeServices);
        // 31
        NewTurretWindow().Init(_unlockTurretServise, _upgradeServices, GameSettings, _turelController);
        // 32
        var menu = Panel<PanelMenu>(PanelType.Menu);
        (menu.GetMarket() ?? throw new NullReferenceException("The menu has no market.")).Init(_upgradeServices, _turelController, GameSettings, _unlockTurretServise);
        // 33
        var settings = menu._settingsView ?? SceneObject.FindObjectOfType<SettingsView>() ?? throw new NullReferenceException("The scene has no settings view.");
        // Two overloads of one name: the first call hands over the sound controller, the second
        // the vibration controller.
        settings.SetAudioController(_audioController);
        settings.SetAudioController(_vibrationManager);
        // 34
        AddButtonVibration(_vibrationManager);
        // Set last, so an exception in a step above leaves it false and Update, LevelStarted and
        // StopGame return early instead of using controllers that are still null.
        _isBuilt = true;
    }

    /// <summary>
    /// Picks the level's sky and applies it; with no level info, Sky keeps its value and the render
    /// settings are not touched.
    /// </summary>
    private void ApplySky(LevelInfoSO? info)
    {
        if (info is null) return;
        // The second sky needs both the test flag and an odd zero-based level: _currentLevel 1 or
        // 3 (player level 2 or 4) takes SkyboxMaterial2, while 0 or 2 takes SkyboxMaterial.
        // Without the flag the first is used at each level.
        Sky = info.IsTestSkybox && _currentLevel % 2 == 1 ? info.SkyboxMaterial2 : info.SkyboxMaterial;
        if (Sky is not null) RenderSettings.UseSky(Sky);
    }

    /// <summary>
    /// Usable only after step 7 has set _mainCanvas. A missing panel and a panel of another type
    /// both turn into null through the cast, and so throw the same exception.
    /// </summary>
    private T Panel<T>(PanelType type) where T : class, IPanel =>
        _mainCanvas!.GetPanel(type) as T ?? throw new NullReferenceException($"The canvas has no {type} panel.");

    /// <summary>
    /// Looked up in the container at each call rather than cached; Build and FinishGame both go
    /// through it.
    /// </summary>
    private static WinRewardWindow RewardWindow() =>
        DIContainer.AsSingle<WinRewardWindow>() ?? throw new NullReferenceException("The reward window is not registered!...");

    /// <summary>
    /// Same lookup for the window that Build initialises and FinishGame later gives the total.
    /// </summary>
    private static WinOpenNewTurretWindow NewTurretWindow() =>
        DIContainer.AsSingle<WinOpenNewTurretWindow>() ?? throw new NullReferenceException("The new-turret window is not registered!...");

    /// <summary>Every button of the scene, active or not, gives a short haptic when pressed.</summary>
    private void AddButtonVibration(VibrationManager vibration)
    {
        _canvases.Clear();
        SceneObject.FindObjectsOfType(_canvases);
        // One delegate is made here and shared by the listeners, instead of a new one per button.
        Action pulse = vibration.Button;
        for (int c = 0; c < _canvases.Count; c++)
        {
            // Emptied per canvas, so buttons collected from the canvas before are not given the
            // listener again.
            _buttons.Clear();
            _canvases[c].SceneObject.GetComponentsInChildren(_buttons, includeInactive: true);
            for (int b = 0; b < _buttons.Count; b++) _buttons[b].OnClick.AddListener(pulse);
        }
        _canvases.Clear();
        _buttons.Clear();
    }

    /// <summary>The end of a won battle: report it, fill the win screen's bonus lines and totals, stop the fight a frame later.</summary>
    private IEnumerator<object?> FinishGame()
    {
        (DIContainer.AsSingle<IMakeCompleted>() ?? throw new NullReferenceException("The game state manager is not registered!...")).MakeCompleted();
        // The window itself must be registered, but its bonus lines may be null; the money below
        // is counted either way.
        var rewardWindow = RewardWindow();
        var bonuses = rewardWindow.BonusesForLevel;

        // The fight's results are read before StopGame runs, while the controllers still stand as
        // the last kill left them.
        bool isNoHit = _turelController!.ChechForNoHit();
        bonuses?.SetNoHitPanel(isNoHit, GameSettings.MoneyForNoHit);
        int noHitMoney = isNoHit ? GameSettings.MoneyForNoHit : 0;
        // The level in the event is the zero-based one, so player level 8 is reported as Level_7.
        // The invariant culture keeps the text the same on each device.
        EventsLogger.CustomEvent(string.Format(CultureInfo.InvariantCulture, "NoHit:Level_{0}:{1}", _currentLevel, isNoHit), addMoment: true);
        EventsLogger.CustomEvent(string.Format(CultureInfo.InvariantCulture, "NoHit:Level_{0}_loop:{1}", _currentLoopLevel, isNoHit), addMoment: true);

        int combo = _combo!.GetMaxCombo();
        // Pays for the longest chain of the battle, not for the sum of chains: chains of 3, 5 and
        // 2 with MoneyForCombo 10 give 5 * 10 = 50.
        int comboMoney = combo * GameSettings.MoneyForCombo;
        bonuses?.SetComboTexts(combo, comboMoney);
        EventsLogger.CustomEvent("MaxCombo:" + combo.ToString(CultureInfo.InvariantCulture), addMoment: true);

        int enemyMoney = _enemyController!.GetMoneyAmountForAllEnemy();
        bonuses?.SetEnemyTexts(_enemyController.GetEnemyAmount(), enemyMoney);

        // With 100 for no hit, 50 for the combo and 230 for enemies the total is 380; after a hit
        // the first part is 0 and it is 280.
        TotalMoney = noHitMoney + comboMoney + enemyMoney;
        // Both windows get the same total, so they agree whichever one is shown.
        rewardWindow.SetTotalMoney(TotalMoney);
        NewTurretWindow().SetTotalMoney(TotalMoney);

        // The battle stays live for this one frame, as _isGame is still true. StopGame must remain
        // the last step, because it stops the routines of this component, this one included.
        yield return null;
        StopGame();
    }
}
