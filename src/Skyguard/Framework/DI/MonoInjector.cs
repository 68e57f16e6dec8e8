using Skyguard.Framework.Cameras;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Framework.Modules.Upgrades;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;

namespace Skyguard.Framework.DI;

/// <summary>
/// The main scene's registration step: gathers the listed scene components and the data
/// modules configured here, lets every one register itself, then gives the data modules their
/// initialisation step. It runs when created, after the state manager and the pointer layer
/// (−200) and the scene singletons (−80) but before ordinary components, whose creation and
/// enabling steps may read the registry.
/// </summary>
[ExecutionOrder(-60)]
public class MonoInjector : Component
{
    public Store[] m_Stores = Array.Empty<Store>();
    public Senser[] m_Sensers = Array.Empty<Senser>();
    public MoneyManager[] m_MoneyManager = Array.Empty<MoneyManager>();
    public LevelsData[] m_LevelsData = Array.Empty<LevelsData>();
    public LevelGroupsManager[] m_LevelGroupsManager = Array.Empty<LevelGroupsManager>();
    public UpgradeObject[] m_UpgradesObject = Array.Empty<UpgradeObject>();
    /// <summary>Scene components to inject; those that are not dependencies are ignored.</summary>
    public Component?[] m_Dependencies = Array.Empty<Component?>();

    /// <summary>
    /// Makes the virtual-camera manager appended after the data modules, a fresh one per load.
    /// Tests may put another dependency in its place; null appends nothing.
    /// </summary>
    public Func<IDependency>? CreateCamerasManager { get; set; } = static () => new VirtualCamerasManager();

    /// <summary>What the last injection pass went through, in order.</summary>
    public InjectorDependencies? Dependencies { get; private set; }

    protected override void Awake() => InjectAndAwake();

    private void InjectAndAwake()
    {
        var dependencies = new InjectorDependencies(m_Dependencies);
        dependencies.AddDependencies(m_Stores);
        dependencies.AddDependencies(m_Sensers);
        dependencies.AddDependencies(m_MoneyManager);
        dependencies.AddDependencies(m_LevelsData);
        dependencies.AddDependencies(m_LevelGroupsManager);
        dependencies.AddDependencies(m_UpgradesObject);
        if (CreateCamerasManager is { } create) dependencies.AddDependency(create());
        Dependencies = dependencies;

        dependencies.InjectAll();

        // Only after every Inject: a module's initialisation may look the others up.
        foreach (var dependency in dependencies)
            if (dependency is IAwake awake) awake.Awake();
    }
}
