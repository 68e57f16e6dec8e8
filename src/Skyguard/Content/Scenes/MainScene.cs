using Skyguard.Content.Data;
using Skyguard.Content.Interface;
using Skyguard.Framework.DI;
using Skyguard.Framework.Input;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Game.Battle;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Scenes;

/// <summary>
/// The main scene (build index 1). Its components are created by priority: the game state
/// manager and the pointer layer (−200), then the injector (−60), which registers the scene's
/// services and data modules before the level loader and the battle root read the registry.
/// Every load makes fresh data modules over the run's data assets.
/// </summary>
public static class MainScene
{
    public const string Name = GameScenes.s_MainScene;

    public static void Build(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);

        var gameManager = new SceneObject("Game Manager").AddComponent<GameManager>();

        var input = new SceneObject("Input System").AddComponent<InputSystem>();
        input._mainGraphicRaycaster = new NoCanvasRaycaster();
        input._initEnableInput = false;

        var battle = new SceneObject("Enteringpoint").AddComponent<Enteringpoint>();
        battle.GameSettings = data.Tuning;
        battle._enemyQueueContainer = data.Waves;
        battle.AssetContainer = BattleAssets.Assets;
        battle._audioContainer = BattleAssets.CreateAudio();

        var ui = MainInterface.Build();
        battle._uiMap = ui.Map;

        var levelsManager = new SceneObject("Levels").AddComponent<LevelsManager>();
        levelsManager._levelsContents = levelsManager.Transform;

        var injector = new SceneObject("Mono Injector").AddComponent<MonoInjector>();
        injector.m_Dependencies = new Component?[]
        {
            gameManager, battle, levelsManager, ui.Canvas, ui.RewardWindow, ui.NewTurretWindow, ui.MoneyFlying, ui.PrefireTargets,
        };
        injector.m_Stores = CreateStores(data.Modules);
        injector.m_Sensers = CreateSensers(data.Modules);
        injector.m_MoneyManager = new[] { new MoneyManager(data.Modules.Money) };
        injector.m_LevelsData = new[] { new LevelsData(data.Modules.Progression) };
        injector.m_LevelGroupsManager = new[] { new LevelGroupsManager(data.Levels) };
    }

    private static Store[] CreateStores(ModuleAssets modules)
    {
        var stores = new Store[modules.Stores.Count];
        for (int i = 0; i < stores.Length; i++) stores[i] = new Store(modules.Stores[i]);
        return stores;
    }

    private static Senser[] CreateSensers(ModuleAssets modules)
    {
        var sensers = new Senser[modules.Switches.Count];
        for (int i = 0; i < sensers.Length; i++) sensers[i] = new Senser(modules.Switches[i]);
        return sensers;
    }
}
